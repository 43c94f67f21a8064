namespace Velmorine.Game.Tests.Support;

/// <summary>Tests that touch the static game state run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ModulesCollection
{
    public const string Name = "Modules";
}
