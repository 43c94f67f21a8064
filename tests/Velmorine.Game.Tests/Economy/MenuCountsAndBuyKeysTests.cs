/*
 * Covers two parts that depend on the stock: the menu counter, which announces changes as floating
 * gains or losses before updating its numbers, and the box shown when keys do not suffice for a
 * continue. The tests set the stock, the number of continues used and the game status directly in
 * the static Modules, run frames, and read the outcome from the recorded widgets, the scene log or
 * Modules itself. Opened prepares the box in a given situation, Tap presses one of its buttons,
 * and EffectText reads the single effect under a parent.
 */
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Economy.FreeRewards;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Economy;

[Collection(ModulesCollection.Name)]
public sealed class MenuCountsAndBuyKeysTests : IDisposable
{
    private readonly RunScene scene = new();

    /// <summary>
    /// Modules is static, so values set by one test would leak into the next without this reset.
    /// </summary>
    public void Dispose() => Modules.ResetToInitialValues();

    [Fact]
    public void Two_seconds_in_the_menu_shows_the_whole_stock_as_a_gain_then_the_counts_then_losses()
    {
        var template = scene.World.CreateObject("EffectAddPoint");
        scene.World.CreateObject("TextXPoint", template.Transform);
        // The template is kept inactive, and the effects under the two parents are checked apart
        // from it. Its TextXPoint child is the name EffectText looks for.
        template.SetActive(false);
        Modules.panelEffectAddPoint = template;
        var menu = scene.World.CreateObject("Menu");
        var keyParent = scene.World.CreateObject("ParentKey", menu.Transform);
        var skisParent = scene.World.CreateObject("ParentSkis", menu.Transform);
        var textKey = scene.World.CreateObject("TextKey", menu.Transform);
        var textSkis = scene.World.CreateObject("TextSkis", menu.Transform);
        Modules.statusGame = StatusGame.menu;
        Modules.totalKey = 10;
        Modules.totalSkis = 5;
        MenuStockCounter.Attach(menu, textSkis, textKey, skisParent.Transform, keyParent.Transform);

        // The two runs bracket the two-second mark: nothing at 1.9 seconds, the effect at 2.05.
        scene.Host.RunSeconds(1.9f);
        Assert.Equal(0, keyParent.Transform.ChildCount);
        scene.Host.RunSeconds(0.15f);
        Assert.Equal("+10", EffectText(keyParent));
        Assert.Equal("+5", EffectText(skisParent));
        // The number is still unwritten while the effect shows; it appears once the effect has
        // gone, which the next run checks.
        Assert.Null(scene.Widgets.TextOf(textKey));

        scene.Host.RunSeconds(0.3f);
        Assert.Equal("10", scene.Widgets.TextOf(textKey));
        Assert.Equal("5", scene.Widgets.TextOf(textSkis));
        Assert.Equal(0, keyParent.Transform.ChildCount);

        // Nothing changes during a run; back in the menu a spent stock reads as a loss.
        Modules.statusGame = StatusGame.play;
        Modules.totalKey = 7;
        scene.Host.RunSeconds(2f);
        Assert.Equal(0, keyParent.Transform.ChildCount);
        Modules.statusGame = StatusGame.menu;
        // The runs now add up to 6.05 seconds, just past another two-second mark, while the one at
        // 4 seconds fell inside the run and was passed over. The loss is measured from the last
        // count shown, 7 - 10 = -3, and the unchanged boards produce no effect.
        scene.Host.RunSeconds(1.7f);
        Assert.Equal("-3", EffectText(keyParent));
        Assert.Equal(0, skisParent.Transform.ChildCount);
    }

    [Fact]
    public void The_not_enough_keys_box_shows_the_price_of_the_next_continue_and_the_keys_owned()
    {
        var box = MessageBuyKeys.Create(scene.World);
        Modules.mesNotEnoughKey = box.GameObject;
        // With two continues already used, the next one costs 4 keys, one more than the 3 owned.
        Modules.timeSaveMe = 2;
        Modules.totalKey = 3;

        Modules.mesNotEnoughKey.SetActive(true);
        // Goes through the shared reference and the contract, activating the object first and then
        // asking it to show itself.
        Modules.mesNotEnoughKey.GetComponent<Velmorine.Game.Contracts.IMessage>()!.StartShowMessage();
        scene.Host.RunSeconds(0.3f);

        Assert.True(box.GameObject.ActiveSelf);
        Assert.Equal("NEED KEYS: 4", box.textNeedKeys!.Text);
        Assert.Equal("3", box.textTotalKeySave!.Text);
    }

    [Fact]
    public void Giving_up_on_a_profile_without_the_gift_gives_it_and_the_next_time_ends_the_run()
    {
        var box = Opened(keys: 0, continuesUsed: 0);
        // The flag may be set after opening because the box consults it when the cancel button is
        // pressed.
        Modules.bonusFirst = 0;

        Tap(box, "ButtonCancel");
        Assert.Equal(1, Modules.bonusFirst);
        Assert.Contains("open BonusFirst", scene.Log);
        Assert.DoesNotContain("interstitial True", scene.Log);
        Assert.False(box.GameObject.ActiveSelf);

        // Clearing the log keeps the entry from the first refusal out of the second check, where
        // the flag is now 1 and the run ends with an interstitial.
        scene.Log.Clear();
        box.StartShowMessage();
        scene.Host.RunSeconds(0.3f);
        Tap(box, "ButtonCancel");
        Assert.Contains("interstitial True", scene.Log);
        Assert.DoesNotContain("open BonusFirst", scene.Log);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void Retrying_continues_when_the_keys_now_suffice_and_otherwise_ends_the_run(int keys, bool continues)
    {
        var box = Opened(keys, continuesUsed: 2);
        // The gift counts as already given, so the case with too few keys goes straight to ending
        // the run.
        Modules.bonusFirst = 1;
        Modules.statusGame = StatusGame.over;

        Tap(box, "ButtonApply");

        Assert.Equal(continues ? StatusGame.play : StatusGame.over, Modules.statusGame);
        // After two continues the price is 4: with 4 keys all are spent and play resumes, while
        // with 3 nothing is taken and the game stays over.
        Assert.Equal(continues ? 0 : keys, Modules.totalKey);
        Assert.Equal(!continues, scene.Log.Contains("interstitial True"));
        Assert.False(box.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Keys and continues are set before StartShowMessage so that the box opens on the situation
    /// the test describes.
    /// </summary>
    private MessageBuyKeys Opened(int keys, int continuesUsed)
    {
        var box = MessageBuyKeys.Create(scene.World);
        Modules.mesNotEnoughKey = box.GameObject;
        Modules.totalKey = keys;
        Modules.timeSaveMe = continuesUsed;
        box.StartShowMessage();
        scene.Host.RunSeconds(0.3f);
        return box;
    }

    private void Tap(MessageBuyKeys box, string button)
    {
        var target = box.GameObject.Transform.FindDeep(button)!.GameObject.GetComponent<UIButton>()!;
        scene.Host.Tap(target.Rect.ScreenCenter);
        scene.Host.RunSeconds(0.4f);
    }

    private string? EffectText(GameObject parent)
    {
        // Exactly one child is demanded first, so that the text read cannot come from a leftover
        // or doubled effect.
        Assert.Equal(1, parent.Transform.ChildCount);
        return scene.Widgets.TextOf(Modules.GetChildGameObject(parent.Transform.GetChild(0).GameObject, "TextXPoint"));
    }
}
