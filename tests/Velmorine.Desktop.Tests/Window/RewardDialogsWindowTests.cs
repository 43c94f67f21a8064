/*
 * Plays the reward dialogs with real clicks while the game runs on a faked calendar, then checks
 * what its profile holds. The callback given to GameProcess.Run clicks and waits until grabbed
 * pictures show the expected state; after the run, NextLaunch reads the profile and the result is
 * compared with a fresh one. The wheel runs are given no seed, so PaidPiece takes the outcome from
 * debug.log and the expected stock and colour follow from it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Velmorine.Engine.Rendering;
using Velmorine.Game.Rewards;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// The daily check-in and the bonus wheel used in the real window with the mouse, on a calendar after the
/// advertisements' start day (libfaketime moves the program's calendar only), and what the next launch
/// reads from the profile the program left.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class RewardDialogsWindowTests(XDisplay display) : IDisposable
{
    /// <summary>
    /// Has to name the same moment as FAKETIME below, because the expected timers are counted from
    /// it.
    /// </summary>
    private static readonly DateTime Start = new(2027, 1, 10, 12, 0, 0);
    /// <summary>
    /// The @ makes the faked clock start at that moment and run on instead of standing still. The
    /// monotonic clock stays real.
    /// </summary>
    private static readonly Dictionary<string, string> Calendar = new()
    {
        ["LD_PRELOAD"] = "/usr/lib/x86_64-linux-gnu/faketime/libfaketime.so.1",
        ["FAKETIME"] = "@2027-01-10 12:00:00",
        ["FAKETIME_DONT_FAKE_MONOTONIC"] = "1",
    };

    /// <summary>
    /// xUnit builds a new instance for each test, so no coins or timers carry over from one test to
    /// another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-rewards-").FullName;

    private string Profile => Path.Combine(folder, "profile");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void One_check_in_watched_in_the_window_is_what_the_next_launch_finds()
    {
        Assert.True(File.Exists(Calendar["LD_PRELOAD"]), "the window tests need libfaketime (apt-get install faketime)");
        var screen = RewardsOnScreen.Lay();
        // Started before the game, so its elapsed time is an upper bound on how far the faked
        // calendar had run when a timer was saved.
        var clock = Stopwatch.StartNew();
        var run = GameProcess.Run(["--profile-dir", Profile], display.Name, timeoutSeconds: 240, environment: Calendar, whileRunning: d =>
        {
            string window = XTool.WaitForWindow(d);
            using var x = new XConnection(d);
            x.WaitFor(window, image => screen.Menu.IsShownIn(image, 540, 960), "the menu");
            x.Click(d, window, screen.DailyButton);
            x.WaitFor(window, screen.DailyShown, "the daily check-in");
            x.Click(d, window, screen.CheckinButton.Center);
            x.WaitFor(window, screen.AdEarned, "the rewarded advertisement played to its end", 90);

            // The bar is full a moment before the countdown's last frame pays.
            Thread.Sleep(1500);
            x.Click(d, window, screen.AdClose);
            x.WaitFor(window, screen.FirstStepDone, "the first step marked done");
            x.Close(window);
        });
        Assert.True(run.ExitCode == 0, run.ToString());

        // Five minutes lies past the run's 240-second limit and well before the four-hour wait is
        // over.
        var next = NextLaunch.Read(Profile, Start.AddMinutes(5));
        Assert.Equal(1, next.AdsDaily);
        // A check-in 40 s after the launch should leave 16:00:40: not before 16:00:00, and no
        // later than that plus the measured time.
        Assert.InRange(next.TimerAdsDaily, Start.AddHours(4), Start.AddHours(4) + clock.Elapsed);
        var fresh = Fresh();
        // The first day's amount is added to the coins alone, so the keys must equal those of a
        // fresh profile.
        Assert.Equal(fresh.Coins + RewardsContent.Shipped.dailyCheckIn[0].amount, next.Coins);
        Assert.Equal(fresh.Keys, next.Keys);
    }

    [Fact]
    public void A_free_spin_in_the_window_stops_on_the_piece_it_paid_and_the_next_launch_waits_two_hours()
    {
        var screen = RewardsOnScreen.Lay();
        var clock = Stopwatch.StartNew();
        // Filled inside the callback while the window exists, but judged only after the exit, when
        // the log tells which piece was paid.
        Rgba left = default, right = default;
        var run = GameProcess.Run(["--profile-dir", Profile], display.Name, timeoutSeconds: 240, environment: Calendar, whileRunning: d =>
        {
            string window = XTool.WaitForWindow(d);
            using var x = new XConnection(d);
            x.WaitFor(window, image => screen.Menu.IsShownIn(image, 540, 960), "the menu");
            x.Click(d, window, screen.WheelButton);
            x.WaitFor(window, screen.FreeButtonGreen, "the bonus wheel with its free spin");
            x.Click(d, window, screen.FreeButton.Center);
            x.WaitFor(window, screen.FreeButtonGrey, "the buttons greyed while the wheel turns");
            x.WaitFor(window, screen.FreeSpinWaits, "the wait for the next free spin, shown as the wheel stops", 90);
            // The wait appears as the wheel stops, so this asks for a steady colour as well.
            // WaitFor hands back the picture that passed, and both colours are read from that same
            // picture.
            var rest = x.WaitFor(window, image => screen.FreeSpinWaits(image) && Stands(screen, x, window, image), "the wheel standing still");
            left = screen.ColourUnderPointer(rest);
            right = screen.ColourRightOfPointer(rest);
            x.Close(window);
        });
        Assert.True(run.ExitCode == 0, run.ToString());

        var (index, piece) = PaidPiece();
        // Both sides show the paid piece; or the tip stands so near its border with a neighbour that one side
        // shows the neighbour, or the white line between them (the tip is then on the other side's piece).
        var expected = ExpectedColour(index, piece);
        // The order matters: equal sides are judged first, so two white sides fail instead of
        // being excused as a line. With white on the left only, the right side must be the paid
        // piece; with two different piece colours, either may be.
        bool onPiece = Near(left, right) ? Near(expected, left)
            : IsLine(left) ? Near(expected, right)
            : IsLine(right) ? Near(expected, left)
            : Near(expected, left) || Near(expected, right);
        Assert.True(onPiece, $"either side of the pointer the window shows {left} and {right}, not piece {index} ({piece.Label}, {expected})");
        var next = NextLaunch.Read(Profile, Start.AddMinutes(5));
        AssertOnlyRise(next, piece);
        Assert.InRange(next.TimerBonusWheel, Start.AddHours(2), Start.AddHours(2) + clock.Elapsed);
    }

    [Fact]
    public void A_program_killed_while_the_wheel_turns_has_kept_the_reward_and_the_wait()
    {
        var screen = RewardsOnScreen.Lay();
        var clock = Stopwatch.StartNew();
        var run = GameProcess.Run(["--profile-dir", Profile], display.Name, timeoutSeconds: 240, environment: Calendar, whileRunning: d =>
        {
            string window = XTool.WaitForWindow(d);
            using var x = new XConnection(d);
            x.WaitFor(window, image => screen.Menu.IsShownIn(image, 540, 960), "the menu");
            x.Click(d, window, screen.WheelButton);
            x.WaitFor(window, screen.FreeButtonGreen, "the bonus wheel with its free spin");
            x.Click(d, window, screen.FreeButton.Center);
            x.WaitFor(window, screen.FreeButtonGrey, "the buttons greyed while the wheel turns");
            Thread.Sleep(2000);
            // Makes sure the kill lands mid-spin; after the stop, the test would no longer show
            // that the reward is saved before the wheel rests.
            Assert.True(screen.FreeButtonGrey(x.Grab(window)!), "the spin ended before the kill");

            // The whole program, at once, as a crash or a pulled plug ends it.
            int pid = int.Parse(XTool.Run(d, "getwindowpid", window), CultureInfo.InvariantCulture);
            using var game = Process.GetProcessById(pid);
            // On Linux this is SIGKILL, which a program cannot handle, so whatever the profile
            // holds afterwards was written before this point.
            game.Kill();
            game.WaitForExit();
        });
        // Zero would mean the game had ended by itself rather than by the kill.
        Assert.NotEqual(0, run.ExitCode);

        var (_, piece) = PaidPiece();
        var next = NextLaunch.Read(Profile, Start.AddMinutes(5));
        AssertOnlyRise(next, piece);
        Assert.InRange(next.TimerBonusWheel, Start.AddHours(2), Start.AddHours(2) + clock.Elapsed);
    }

    // The colour under the pointer the same a moment later.
    private static bool Stands(RewardsOnScreen screen, XConnection x, string window, StbImageSharp.ImageResult image)
    {
        Thread.Sleep(300);
        var later = x.Grab(window);
        // A grab that yields no picture counts as not standing, so the caller's wait tries again.
        return later != null && Near(screen.ColourUnderPointer(image), screen.ColourUnderPointer(later));
    }

    // The piece the game logged as paid when the spin started.
    private (int Index, WheelPiece Piece) PaidPiece()
    {
        string log = File.ReadAllText(Path.Combine(Profile, "debug.log"));
        var match = PaidLine().Match(log);
        Assert.True(match.Success, "no payout in debug.log:\n" + log);
        int index = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        // The logged index picks the row in the shipped table, and the logged label and amount
        // must both agree with that row.
        var piece = RewardsContent.Shipped.wheelPieces[index];
        Assert.Equal(piece.Label.ToString(), match.Groups[2].Value);
        Assert.Equal(piece.Amount, int.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture));
        // A second match would mean that one spin was paid twice.
        Assert.Single(PaidLine().Matches(log));
        return (index, piece);
    }

    // Exactly one stock rose from what a fresh profile holds, by the piece.
    private void AssertOnlyRise(NextLaunch next, WheelPiece piece)
    {
        var fresh = Fresh();
        // The piece has one label, so at most one of these sums adds anything: a KEY piece of 2
        // raises Keys by 2 and adds 0 to the rest.
        var expected = fresh with
        {
            Coins = fresh.Coins + (piece.Label == UserRewardType.GOLD ? piece.Amount : 0),
            Keys = fresh.Keys + (piece.Label == UserRewardType.KEY ? piece.Amount : 0),
            Boards = fresh.Boards + (piece.Label == UserRewardType.HOVERBOARD ? piece.Amount : 0),
            HeadStarts = fresh.HeadStarts + (piece.Label == UserRewardType.HEADSTART ? piece.Amount : 0),
        };
        // Only the four stocks are compared, since the spin also moves the wheel's timer away from
        // its fresh value.
        Assert.True(
            (next.Coins, next.Keys, next.Boards, next.HeadStarts) == (expected.Coins, expected.Keys, expected.Boards, expected.HeadStarts),
            $"after {piece.Label} x{piece.Amount} on a fresh profile ({fresh}) the next launch reads {next}");
    }

    // What the next launch reads from a profile nothing has played on.
    private NextLaunch Fresh() => NextLaunch.Read(Path.Combine(folder, "fresh"), Start);

    private static Rgba ExpectedColour(int index, WheelPiece piece)
    {
        var colour = PickerWheel.PieceColor(piece.Label);
        // Pieces with an odd index are drawn 12 % closer to white: a channel of 100 becomes about
        // 119, which Near already tells apart from 100.
        return index % 2 == 0 ? colour : Rgba.Lerp(colour, Rgba.White, 0.12f);
    }

    /// <summary>
    /// Every channel must be within 15 steps: 100 and 115 are near, 100 and 116 are not.
    /// </summary>
    private static bool Near(Rgba a, Rgba b) =>
        Math.Abs(a.R8 - b.R8) < 16 && Math.Abs(a.G8 - b.G8) < 16 && Math.Abs(a.B8 - b.B8) < 16;

    // The white separator between two pieces (no piece is that pale).
    private static bool IsLine(Rgba c) => c.R8 > 200 && c.G8 > 200 && c.B8 > 200;

    /// <summary>
    /// The groups are index, label and amount, in the order PaidPiece reads them. The number after
    /// "paid" must be there but is not captured.
    /// </summary>
    [GeneratedRegex(@"Bonus wheel: piece (\d+) (\w+) x(\d+) paid \d+")]
    private static partial Regex PaidLine();
}
