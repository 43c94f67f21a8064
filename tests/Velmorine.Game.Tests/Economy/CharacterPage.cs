using Velmorine.Engine.UI;
using Velmorine.Game.Economy.Characters;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Text;

namespace Velmorine.Game.Tests.Economy;

/// <summary>
/// The character page in the game scene on the city's track, opened from the menu's button and driven
/// by taps where a player taps, on a launched profile holding the given coins.
/// </summary>
internal sealed class CharacterPage : IDisposable
{
    public CharacterPage(int coins = 0, Action? beforeBuild = null)
    {
        Scene = new TestScene(seed: 5).Launch().SkipTutorial();
        Modules.totalCoin = coins;
        beforeBuild?.Invoke();
        Scene.BuildCity();
    }

    public TestScene Scene { get; }

    public PageConstructHero Page => Modules.containHeroConstruct!.GetComponent<PageConstructHero>()!;

    public UILabel HeroButton => Page.textValueHero!;

    public UILabel SkisButton => Page.textValueSkis!;

    /// <summary>Taps the menu's character button, then lets both lists build.</summary>
    public void Open()
    {
        Tap("ButtonHero");
        Scene.Host.RunSeconds(0.4f);
    }

    /// <summary>Taps the widget called <paramref name="name"/> and lets the frame after the release run.</summary>
    public void Tap(string name)
    {
        var rect = Scene.Rect(name);
        Assert.True(rect.GameObject.ActiveInHierarchy, name + " is not on screen");
        Scene.Host.Tap(rect.ScreenCenter);
        Scene.Host.RunFrames(2);
    }

    /// <summary>Taps the thumbnail of <paramref name="code"/> in the tab on show.</summary>
    public void TapThumb(string code) => Tap((Page.panelBuySkis!.ActiveSelf ? "ThumbSkis" : "ThumbHero") + code);

    public void BuyHero() => Tap("ButtonCoinHero");

    public void BuySkis() => Tap("ButtonCoinSkis");

    public void BoardsTab()
    {
        Tap("ButtonTabSkis");
        Scene.Host.RunSeconds(0.4f);
    }

    public static string Text(string key) => Texts.Get(key);

    public void Dispose() => Scene.Dispose();
}
