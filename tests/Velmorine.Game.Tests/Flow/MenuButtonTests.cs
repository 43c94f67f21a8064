/*
 * Drives the menu through a FlowScene and checks which page buttons it offers and what a tap on
 * them opens. The tests plant dialogs and pages in the main page's own fields or the static
 * Modules fields, then call ResetGame, which rebuilds the menu and decides afresh which buttons
 * show. The collection attribute keeps these tests from running beside others of the same
 * collection, as they share the Modules state.
 */
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Flow.Support;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Flow;

/// <summary>The menu's page buttons: offered only for pages the scene has, and each opening its own.</summary>
[Collection(ModulesCollection.Name)]
public sealed class MenuButtonTests
{
    [Fact]
    public void A_button_shows_only_while_its_page_exists_and_appears_with_the_page_on_the_next_menu()
    {
        using var scene = new FlowScene();
        var main = (PageMainGame)Modules.pageMainGame!;

        Assert.True(FlowScene.Shown(scene.Find("ButtonTopSlot")));

        // A scene without its wheel dialog does not offer the wheel's button.
        main.bonusWheelBox = null;
        // The button's slot is judged during the reset, so this call must follow the change to the
        // field.
        main.ResetGame();
        Assert.False(FlowScene.Shown(scene.Find("ButtonBonusWheelSlot")));

        var wheel = scene.World.CreateObject("BonusWheelBox");
        // Hidden but present: the slot depends on the dialog existing, not on it being open.
        wheel.SetActive(false);
        main.bonusWheelBox = wheel;
        main.ResetGame();

        Assert.True(FlowScene.Shown(scene.Find("ButtonBonusWheelSlot")));
    }

    [Fact]
    public void A_dialog_button_opens_its_dialog_over_the_menu_and_a_page_button_replaces_the_main_page()
    {
        using var scene = new FlowScene();
        var main = (PageMainGame)Modules.pageMainGame!;
        var daily = scene.World.CreateObject("BonusDailyBox");
        var opened = daily.AddComponent<CountingDialog>();
        daily.SetActive(false);
        main.bonusDailyBox = daily;
        var shop = scene.World.CreateObject("ContainShopItem");
        var started = shop.AddComponent<CountingPage>();
        shop.SetActive(false);
        Modules.containShopItem = shop;
        main.ResetGame();
        scene.Host.RunFrames(2);

        scene.Tap("ButtonBonusDaily");
        Assert.True(daily.ActiveSelf);
        Assert.Equal(1, opened.Count);
        Assert.False(main.CheckNoMessageShow());
        Assert.True(FlowScene.Shown(Modules.containMainGame));

        // Closes the dialog by hand so the shop button is tapped on a bare menu.
        daily.SetActive(false);
        scene.Tap("ButtonShop");
        Assert.True(shop.ActiveSelf);
        Assert.Equal(1, started.Count);
        Assert.False(FlowScene.Shown(Modules.containMainGame));
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    /// <summary>
    /// Counts the opening calls, so a button that started its dialog twice would fail the test.
    /// </summary>
    private sealed class CountingDialog : Component, IMessage
    {
        public int Count { get; private set; }

        public void StartShowMessage() => Count++;
    }

    private sealed class CountingPage : Component, IPage
    {
        public int Count { get; private set; }

        public void CallStart() => Count++;
    }
}
