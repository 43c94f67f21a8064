/*
 * Supplies the hoverboard stamp, texts and stock to the shared cooldown logic; RewardCode also
 * becomes the ending of the menu button's name in FreeRewardsSetup.AddOpenButton.
 */
using Velmorine.Game.State;

namespace Velmorine.Game.Economy.FreeRewards;

/// <summary>The free-hoverboards box.</summary>
public sealed class CooldownSkis : CooldownReward
{
    public override string StampName => "GetSkis";

    public override string RewardCode => "Skis";

    protected override string TitleKey => "menuGetHoverboard";

    protected override string InfoKey => "menuNoteHoverboard";

    protected override int Stock
    {
        get => Modules.totalSkis;
        set => Modules.totalSkis = value;
    }

    protected override void SaveStock() => Modules.SaveSkis();
}
