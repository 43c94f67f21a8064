using System.Globalization;
using Velmorine.Engine.Device;
using Velmorine.Engine.Preferences;
using Velmorine.Engine.UI;
using Velmorine.Game.Flow;
using Velmorine.Game.Rewards;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Flow.Support;
using Velmorine.Game.Tests.Services;

namespace Velmorine.Game.Tests.Rewards;

/// <summary>
/// A launch of the game with its main page on a profile store and a device clock the test moves, the
/// advertising controller over scripted networks, and the daily check-in and bonus wheel the page opens.
/// A relaunch is a new scene on the store of the one before.
/// </summary>
public sealed class RewardsScene : IDisposable
{
    public RewardsScene(InMemoryPreferenceStore? store = null, DateTime? now = null, int seed = 5)
    {
        Scene = new AdsScene(seed, store, new ManualClock(now ?? AdsScene.Start));
        Scene.UseScriptedNetworks();
        Scene.SkipTutorial();
        var template = Scene.World.CreateObject("001");
        template.AddComponent(new RecordingHero());
        template.SetActive(false);
        Modules.listHeroUse = [template];
        Modules.trackController = new ScoringTrack();
        Page = Scene.BuildMainPage();
        Scene.Host.RunFrames(3);
    }

    public AdsScene Scene { get; }

    public PageMainGame Page { get; }

    public InMemoryPreferenceStore Store => Scene.Store;

    public ManualClock Clock => Scene.Clock;

    public BonusDailyBox Daily => Page.bonusDailyBox!.GetComponent<BonusDailyBox>()!;

    public BonusWheelBox Wheel => Page.bonusWheelBox!.GetComponent<BonusWheelBox>()!;

    public PickerWheel Picker => Wheel.pickerWheel!;

    /// <summary>The stocks the rewards pay into: coins, keys, boards, head starts.</summary>
    public static (int Coins, int Keys, int Boards, int HeadStarts) Stocks =>
        (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart);

    /// <summary>A stored timer date, as the next launch reads it.</summary>
    public static DateTime StoredTimer(string key) => Modules.LoadTimerDate(key);

    public static string Form(DateTime at) => at.ToString("M/d/yyyy h:mm:ss tt", CultureInfo.InvariantCulture);

    /// <summary>A wheel of <paramref name="pieces"/> (12 s spins) in place of the shipped one, opened by the menu's button.</summary>
    public BonusWheelBox UseWheel(params WheelPiece[] pieces)
    {
        var content = new RewardsContent { dailyCheckIn = RewardsContent.Shipped.dailyCheckIn, wheelPieces = pieces, spinSeconds = 12f };
        var box = BonusWheelBox.Create(Scene.World, content);
        Page.bonusWheelBox = box.GameObject;
        return box;
    }

    /// <summary>How much each stock has risen since <paramref name="before"/>.</summary>
    public static (int Coins, int Keys, int Boards, int HeadStarts) Rise((int Coins, int Keys, int Boards, int HeadStarts) before)
    {
        var now = Stocks;
        return (now.Coins - before.Coins, now.Keys - before.Keys, now.Boards - before.Boards, now.HeadStarts - before.HeadStarts);
    }

    /// <summary>The rise a piece pays, as the four stocks' rises.</summary>
    public static (int Coins, int Keys, int Boards, int HeadStarts) RiseOf(WheelPiece piece) => piece.Label switch
    {
        UserRewardType.GOLD => (piece.Amount, 0, 0, 0),
        UserRewardType.KEY => (0, piece.Amount, 0, 0),
        UserRewardType.HOVERBOARD => (0, 0, piece.Amount, 0),
        _ => (0, 0, 0, piece.Amount),
    };

    /// <summary>The profile key a stock of <paramref name="kind"/> is saved under.</summary>
    public static string SaveKey(UserRewardType kind) => kind switch
    {
        UserRewardType.GOLD => "SaveCoin",
        UserRewardType.KEY => "SaveKey",
        UserRewardType.HOVERBOARD => "SaveSkis",
        _ => "SaveHeadStart",
    };

    /// <summary>Opens the daily check-in from the menu's button, as a player does, and lets its opening play.</summary>
    public BonusDailyBox OpenDaily()
    {
        Tap("ButtonBonusDaily");
        Scene.Host.RunSeconds(0.3f);
        return Daily;
    }

    /// <summary>Opens the bonus wheel from the menu's button and lets its opening play.</summary>
    public BonusWheelBox OpenWheel()
    {
        Tap("ButtonBonusWheel");
        Scene.Host.RunSeconds(0.3f);
        return Wheel;
    }

    /// <summary>Taps the live widget called <paramref name="name"/> at its centre and lets the release's frame run.</summary>
    public void Tap(string name) => Tap(Scene.Rect(name));

    public void Tap(UIRect rect)
    {
        Scene.Host.Tap(rect.ScreenCenter);
        Scene.Host.RunFrames(3);
    }

    /// <summary>The rewarded advertisement the last tap asked for: loaded, then watched to the end.</summary>
    public void WatchAdvertisement()
    {
        var ad = Scene.Brava.Last("rewarded");
        ad.FinishLoad();
        ad.Earn();
        Scene.Host.RunFrames(2);
    }

    /// <summary>The face colour of a kit button.</summary>
    public static Velmorine.Engine.Rendering.Rgba Face(UIButton button) => Velmorine.Game.Ui.UiKit.Face(button.Rect)!.Color;

    /// <summary>
    /// The piece the drawn wheel shows under the pointer, read from the slices as drawn: their turns, the
    /// wheel's turn and their fill, not from the wheel's own pick.
    /// </summary>
    public static int DrawnPieceUnderPointer(PickerWheel wheel)
    {
        var slices = wheel.wheelCircle!.Transform.Find("Slices")!;
        int found = -1;
        float wheelTurn = wheel.wheelCircle.Rotation;
        for (int i = 0; i < slices.ChildCount; i++)
        {
            var slice = slices.GetChild(i).GameObject.GetComponent<UIImage>()!;
            // The pie runs clockwise from twelve o'clock of its own turned frame.
            float start = -(wheelTurn + slice.Rect.Rotation);
            float span = slice.FillAmount * 360f;
            float into = PickerWheel.Normalize(0f - start);
            if (into < span)
            {
                Assert.True(found < 0, $"the pointer stands on slices {found} and {i} at once");
                found = i;
            }
        }

        Assert.True(found >= 0, "the pointer stands on no slice");
        return found;
    }

    public void Dispose() => Scene.Dispose();

    /// <summary>How far the pointer stands from the nearest border between two pieces, degrees.</summary>
    public static float BorderDistance(PickerWheel wheel)
    {
        float z = wheel.Angle;
        float nearest = 360f;
        for (int i = 0; i < wheel.wheelPieces.Length; i++)
        {
            float border = PickerWheel.Normalize((i * wheel.pieceAngle) + wheel.pieceHalfAngle);
            float d = MathF.Abs(PickerWheel.Normalize(z - border + 180f) - 180f);
            nearest = MathF.Min(nearest, d);
        }

        return nearest;
    }
}
