/*
 * Checks the wiring that FreeRewardsSetup and AdsBoot leave behind. The first test installs the
 * boxes on a bare menu, opens each through its own card, and then confirms that the shared
 * references in Modules and the counter on the menu are the installed objects. The second confirms
 * that asking for the advertising controller twice yields one instance.
 */
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Economy.FreeRewards;
using Velmorine.Game.Services.Ads;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Services;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Economy;

[Collection(ModulesCollection.Name)]
public sealed class FreeRewardsSetupTests : IDisposable
{
    private readonly AdsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_menu_buttons_open_their_boxes_and_the_save_me_finds_the_not_enough_keys_box()
    {
        var menu = UIRect.Create(scene.World, "Menu").Stretch();
        // The cards are 160 units apart and 136 wide, which leaves 24 between them, so a tap on
        // one centre cannot hit the other.
        var keyCard = UIRect.Create("KeyCounter", menu).Place(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(-80f, -200f), new System.Numerics.Vector2(136f, 54f));
        var skisCard = UIRect.Create("SkisCounter", menu).Place(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(80f, -200f), new System.Numerics.Vector2(136f, 54f));
        var boxes = FreeRewardsSetup.Install(scene.World, AdsScene.Settings(), menu.GameObject, null, null, keyCard.Transform, skisCard.Transform);
        var openKeys = FreeRewardsSetup.AddOpenButton(keyCard, boxes.Keys);
        var openSkis = FreeRewardsSetup.AddOpenButton(skisCard, boxes.Skis);

        scene.Host.Tap(openSkis.Rect.ScreenCenter);
        scene.Host.RunSeconds(0.3f);
        Assert.True(boxes.Skis.messageBox!.ActiveSelf);
        Assert.False(boxes.Keys.messageBox!.ActiveSelf);
        Assert.Equal("GET HOVERBOARD", boxes.Skis.textTitle!.Text);

        // The first box is closed and given time to hide, so the second tap happens with neither
        // box open.
        boxes.Skis.ButtonCloseClick();
        scene.Host.RunSeconds(0.3f);
        scene.Host.Tap(openKeys.Rect.ScreenCenter);
        scene.Host.RunSeconds(0.3f);
        Assert.True(boxes.Keys.messageBox.ActiveSelf);

        Assert.Same(boxes.NotEnoughKeys.GameObject, Modules.mesNotEnoughKey);
        // Looked up as IMessage because the box is reached through that contract and not through
        // its concrete type.
        Assert.NotNull(Modules.mesNotEnoughKey!.GetComponent<IMessage>());
        Assert.Same(boxes.Counts, menu.GameObject.GetComponent<MenuStockCounter>());
    }

    [Fact]
    public void Ensure_keeps_the_one_controller_of_the_world()
    {
        var first = AdsBoot.Ensure(scene.World);
        Assert.Same(first, AdsBoot.Ensure(scene.World));
        Assert.Same(first, Modules.adsManager);
    }
}
