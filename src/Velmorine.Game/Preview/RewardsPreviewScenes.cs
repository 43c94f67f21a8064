using Velmorine.Engine.Scene;
using Velmorine.Game.Flow;
using Velmorine.Game.Rewards;
using Velmorine.Game.State;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Preview;

/// <summary>
/// The game scene with the daily check-in or the bonus wheel opened over its menu as soon as the menu is
/// up, for looking at them on their own. In the spinning one the wheel turns at once: the free spin when
/// one is due (taken and paid as a player takes it), otherwise a turn for show that neither pays nor
/// counts; the popup shows the piece it stops on.
/// </summary>
public static class RewardsPreviewScenes
{
    public const string Daily = "PreviewBonusDaily";
    public const string Wheel = "PreviewBonusWheel";
    public const string WheelSpin = "PreviewBonusWheelSpin";

    public static void BuildDaily(World world, TrackContent track) => Build(world, track, wheel: false, spin: false);

    public static void BuildWheel(World world, TrackContent track) => Build(world, track, wheel: true, spin: false);

    public static void BuildWheelSpin(World world, TrackContent track) => Build(world, track, wheel: true, spin: true);

    private static void Build(World world, TrackContent track, bool wheel, bool spin)
    {
        ArgumentNullException.ThrowIfNull(world);
        var page = VelmorineGame.BuildGameScene(world, track);
        world.CreateObject("PreviewOpenReward").AddComponent(new OpenOnMenu(page, wheel, spin));
    }

    private sealed class OpenOnMenu(PageMainGame page, bool wheel, bool spin) : Component
    {
        protected override void Update()
        {
            if (Modules.statusGame != StatusGame.menu || Modules.containMainGame is not { ActiveInHierarchy: true })
            {
                return;
            }

            if (wheel)
            {
                page.ButtonBonusWheelClick();
            }
            else
            {
                page.ButtonBonusDailyClick();
            }

            var box = page.bonusWheelBox?.GetComponent<BonusWheelBox>();
            if (spin && box?.pickerWheel is PickerWheel picker)
            {
                if (BonusWheelBox.FreeSpinAvailable(Modules.Now))
                {
                    box.ButtonFreeClick();
                }
                else
                {
                    picker.OnSpinEnd(piece => box.rewardAnim?.PlayRewardAnim(piece.Label, piece.Amount, capped: false));
                    picker.Spin();
                }
            }

            GameObject.SetActive(false);
        }
    }
}
