using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Services.Ads;
using Velmorine.Game.State;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Economy.FreeRewards;

/// <summary>Puts the free-keys and free-boards boxes, the not-enough-keys box and the menu count effects into a game scene.</summary>
public static class FreeRewardsSetup
{
    /// <summary>
    /// Builds the two boxes and the not-enough-keys box (registered as <see cref="Modules.mesNotEnoughKey"/>) and
    /// puts the count effects on <paramref name="menuPage"/>: <paramref name="textKey"/> and <paramref name="textSkis"/>
    /// are the menu's count labels, the parents are where the "+" effects appear.
    /// </summary>
    public static FreeRewardBoxes Install(World world, AdsSettings settings, GameObject menuPage, GameObject? textKey, GameObject? textSkis, Transform? parentKey, Transform? parentSkis)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(menuPage);
        var keys = CooldownReward.Create<CooldownKey>(world, settings.keySecondsCooldown, textKey);
        var skis = CooldownReward.Create<CooldownSkis>(world, settings.skisSecondsCooldown, textSkis);
        var buyKeys = MessageBuyKeys.Create(world);
        Modules.mesNotEnoughKey = buyKeys.GameObject;
        var counts = MenuStockCounter.Attach(menuPage, textSkis, textKey, parentSkis, parentKey);
        return new FreeRewardBoxes(keys, skis, buyKeys, counts);
    }

    /// <summary>
    /// The menu's free-keys or free-boards button: a round green "+" on the lower right corner of
    /// <paramref name="counter"/> (the count's card), clear of the number, that opens <paramref name="box"/>.
    /// </summary>
    public static UIButton AddOpenButton(UIRect counter, CooldownReward box, float size = 30f)
    {
        ArgumentNullException.ThrowIfNull(counter);
        ArgumentNullException.ThrowIfNull(box);
        var button = UiKit.IconButton(counter, "ButtonFree" + box.RewardCode, new Vector2(1f, 0f), new Vector2(size / 3f, -size / 3f), size, UiPalette.Go, IconKind.Plus, 0.6f, 1f);
        button.Clicked += box.OpenBox;
        return button;
    }
}
