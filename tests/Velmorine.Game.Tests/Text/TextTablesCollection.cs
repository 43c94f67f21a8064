namespace Velmorine.Game.Tests.Text;

/// <summary>Tests that load the shared text tables run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TextTablesCollection
{
    public const string Name = "Text tables";
}
