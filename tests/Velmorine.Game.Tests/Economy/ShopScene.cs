/*
 * Gives shop tests a short way to reach the shop as a player does and to find its widgets. Open
 * sets the coins, taps the menu's shop button and fails at once if the page does not appear. Rows
 * are found by an object name built from kind and code, and the buttons, labels and bars are then
 * searched for inside the row, so equal child names in different rows do not clash. Taps pass
 * through Tap, which runs frames before returning.
 */
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Economy.Shop;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Tests.Economy;

/// <summary>The game scene on the city's track with the shop opened from the menu's shop button, and the shop's widgets by row.</summary>
internal sealed class ShopScene
{
    public ShopScene(TestScene scene)
    {
        Scene = scene;
    }

    public TestScene Scene { get; }

    public PageShopItems Page => Modules.containShopItem!.GetComponent<PageShopItems>()!;

    public static ShopScene Open(TestScene scene, int coins)
    {
        var shop = new ShopScene(scene);
        // The balance is set in memory, not saved, and before the tap so that the page opens with
        // it.
        Modules.totalCoin = coins;
        shop.TapNamed("ButtonShop");
        Assert.True(TestScene.Shown(Modules.containShopItem), "the menu's shop button did not open the shop");
        return shop;
    }

    /// <summary>The row of item or upgrade <paramref name="code"/>.</summary>
    public GameObject Row(int code, bool upgrade) => Scene.Find((upgrade ? "Upgrade" : "Item") + code.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public UIButton Buy(int code, bool upgrade) => Row(code, upgrade).Transform.FindDeep("ButtonBuy")!.GameObject.GetComponent<UIButton>()!;

    public UILabel Label(int code, bool upgrade, string name) => Row(code, upgrade).Transform.FindDeep(name)!.GameObject.GetComponent<UILabel>()!;

    /// <summary>
    /// Looks in the upgrade row, where the level bar is found under ProgressBox.
    /// </summary>
    public UiLevelBar Bar(int code) => Row(code, true).Transform.FindDeep("ProgressBox")!.GameObject.GetComponent<UiLevelBar>()!;

    public void TapBuy(int code, bool upgrade) => Tap(Buy(code, upgrade).Rect);

    public void TapNamed(string name) => Tap(Scene.Rect(name));

    /// <summary>
    /// Returns after two frames, so that callers can check the result of the click directly.
    /// </summary>
    public void Tap(UIRect rect)
    {
        Scene.Host.Tap(rect.ScreenCenter);
        Scene.Host.RunFrames(2);
    }
}
