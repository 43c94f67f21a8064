using Velmorine.Game.Contracts;

namespace Velmorine.Game.Flow;

/// <summary>The tutorial's instructions from the game's string tables, for the hero to show as the player learns each move.</summary>
public sealed class FlowGuideTexts : IHeroGuideTexts
{
    /// <summary>The one instance the hero templates share.</summary>
    public static FlowGuideTexts Instance { get; } = new();

    /// <inheritdoc/>
    public string Text(string key, int indexLanguage) => FlowTexts.Get(key);
}
