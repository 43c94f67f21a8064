namespace Velmorine.Game.Contracts;

/// <summary>The tutorial instructions in the player's language ("playSwipeRight", "playSwipeUp"…).</summary>
public interface IHeroGuideTexts
{
    string Text(string key, int indexLanguage);
}
