/*
 * Ties the shared cooldown box to the key stock in Modules, which the base class zeroes and saves
 * when the clock has gone back beyond its tolerance.
 */
using Velmorine.Game.State;

namespace Velmorine.Game.Economy.FreeRewards;

/// <summary>The free-keys box.</summary>
public sealed class CooldownKey : CooldownReward
{
    public override string StampName => "GetKey";

    public override string RewardCode => "Key";

    protected override string TitleKey => "menuGetKeys";

    protected override string InfoKey => "menuNoteKeys";

    protected override int Stock
    {
        get => Modules.totalKey;
        set => Modules.totalKey = value;
    }

    protected override void SaveStock() => Modules.SaveKey();
}
