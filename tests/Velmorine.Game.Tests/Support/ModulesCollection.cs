namespace Velmorine.Game.Tests.Support;

/// <summary>
/// Tests that touch the static game state run one at a time, in this one collection. Tests outside it
/// never touch that state (the bot's long runs play it in processes of their own), so the collection runs
/// beside them rather than after them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ModulesCollection
{
    public const string Name = "Modules";
}
