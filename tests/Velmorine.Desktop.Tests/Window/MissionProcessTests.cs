/*
 * Runs the real program as a separate process and judges the day's mission and challenge by what
 * it leaves: exit code, standard output, the profile's SQLite store or a captured picture. The
 * headless tests compute the expected records with DailyOffers and look for them in the store once
 * the process has ended. The window tests go through Capture, which returns a picture, and Count,
 * which tallies the pixels of one colour in a rectangle.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using StbImageSharp;
using Velmorine.Engine.Preferences;
using Velmorine.Server;
using Velmorine.Server.Missions;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// The day's mission and challenge as the real program meets them: stored on a fresh profile, completed by
/// the bot in a few runs and paid, and on screen in their dialogs and in a run, in three languages.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class MissionProcessTests(XDisplay display) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so cases share no profile, database or
    /// picture.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-missions-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Headless_a_fresh_profile_stores_the_days_mission_and_challenge_from_its_own_server()
    {
        string profile = Path.Combine(folder, "fresh");
        // The records depend on the day, so the expected ones are computed from the default offers
        // and the system clock instead of being written out.
        var today = new DailyOffers(DailyOffers.DefaultMissions, DailyOffers.DefaultChallenges, TimeProvider.System);

        var run = GameProcess.Run(["--headless", "--quit-after", "8", "--profile-dir", profile], display: null);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var store = SqlitePreferenceStore.Open(profile);
        Assert.Equal(today.Mission(), store.GetString("SaveDataMissions"));
        Assert.Equal(today.Challenge(), store.GetString("SaveDataChallenge"));

        // The guarded copies are there too, so the next launch reads the records back.
        Assert.NotEqual(string.Empty, store.GetString("SaveDataMissionsmh"));
        Assert.NotEqual(string.Empty, store.GetString("SaveDataChallengemh"));
    }

    [Fact]
    public async Task Headless_the_bot_completes_the_days_mission_in_five_runs_and_the_reward_is_in_the_profile()
    {
        // A mission whose reward dwarfs every coin the runs bring in, so the profile shows it was paid.
        const int reward = 100_000;
        MissionOffer[] missions = [new MissionOffer(1, 8, 0, reward)];
        await using var server = await ScoreServerHost.StartAsync(new ScoreServerOptions
        {
            SqlitePath = Path.Combine(folder, "scores.db"),
            Missions = missions,
            Challenges = [new ChallengeOffer("CAP", 1, 2, 3)],
        });
        string mission = new DailyOffers(missions, [], TimeProvider.System).Mission()!;
        var tried = new List<string>();
        // Whether the bot completes the mission depends on how its runs go, so up to three seeds
        // are tried, each on its own profile, and the first that completes it settles the test.
        for (int seed = 1; seed <= 3; seed++)
        {
            string profile = Path.Combine(folder, "bot" + seed.ToString(CultureInfo.InvariantCulture));
            var run = GameProcess.Run(
                ["--headless", "--autoplay", "--runs", "5", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--server", server.BaseAddress.ToString(), "--profile-dir", profile],
                display: null,
                timeoutSeconds: 300);
            Assert.True(run.ExitCode == 0, run.ToString());
            // Adds up the coins over the run lines: 12, 0 and 30 give 42.
            int runCoins = RunLine().Matches(run.Output).Sum(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));

            using var store = SqlitePreferenceStore.Open(profile);
            string old = store.GetString("SaveDataMissionsOld");
            tried.Add($"seed {seed}: last completed '{old}', active '{store.GetString("SaveDataMissions")}'");
            if (old != mission)
            {
                continue;
            }

            // Completed today: not taken again, and paid on top of every coin the runs collected.
            Assert.Equal(string.Empty, store.GetString("SaveDataMissions"));
            int coins = int.Parse(store.GetString("SaveCoin"), CultureInfo.InvariantCulture);
            // At least, not exactly: with 42 coins collected the profile must hold 100,042 or
            // more, which the runs' own coins would not reach without the reward.
            Assert.True(coins >= reward + runCoins, $"{coins} coins in the profile after runs that collected {runCoins}");
            return;
        }

        Assert.Fail("no seed completed the mission: " + string.Join("; ", tried));
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("JP")]
    [InlineData("SA")]
    public void The_dialogs_and_a_run_with_the_panels_show_in_the_window(string language)
    {
        // The program's own server accepts the day's records at the first menu: both dialogs show them with Cancel.
        var missions = Capture("PreviewMissions", language, 3.0);
        // The rectangle is 420 × 110, or 46,200 pixels, so a little under half must be green and
        // text or icons may cover the rest.
        Assert.True(Count(missions, 60, 170, 480, 280, IsGreen) > 20_000, "no green head on the mission dialog");
        Assert.True(Count(missions, 290, 360, 460, 500, IsGold) > 1_000, "no reward icon");
        Assert.True(Count(missions, 140, 670, 400, 740, IsRed) > 8_000, "no Cancel on the active mission");

        var challenge = Capture("PreviewChallenge", language, 3.0);
        Assert.True(Count(challenge, 80, 380, 340, 480, IsPink) > 15_000, "no word strip on the challenge dialog");
        Assert.True(Count(challenge, 140, 670, 400, 740, IsRed) > 8_000, "no Cancel on the active challenge");

        // The mission panel under the score, the word across the top with its first two letters lit.
        var run = Capture("PreviewMissionRun", language, 3.5);
        Assert.True(Count(run, 14, 138, 190, 196, IsNavy) > 4_000, "no mission panel");
        Assert.True(Count(run, 180, 210, 360, 270, IsYellow) > 150, "no lit letters on the challenge panel");
        Assert.True(Count(run, 180, 210, 360, 270, IsWhite) > 150, "no letters still to collect");
    }

    [Fact]
    public void With_the_server_out_of_reach_the_mission_dialog_shows_no_missions_and_Apply()
    {
        // Nothing is expected to listen on loopback port 1, so no offers arrive and the dialog has
        // to show its empty state.
        var image = Capture("PreviewMissions", "EN", 3.0, ["--server", "http://127.0.0.1:1"]);

        Assert.True(Count(image, 60, 170, 480, 280, IsGreen) > 20_000, "no mission dialog");
        Assert.True(Count(image, 60, 350, 480, 510, IsGold) < 50, "a reward shows without a mission");
        Assert.True(Count(image, 140, 670, 400, 740, IsGreen) > 8_000, "no Apply button");
        Assert.True(Count(image, 140, 670, 400, 740, IsRed) < 100, "a Cancel button without a mission");
    }

    /// <summary>
    /// Runs one scene until the program has written its picture, then loads it. The exit code is
    /// checked first, so a failure shows the program's output and not just a missing file.
    /// </summary>
    private ImageResult Capture(string scene, string language, double seconds, string[]? more = null)
    {
        // The random part keeps two captures of one scene apart, and the profile folder takes its
        // name from the picture, so each capture starts on a fresh profile.
        string shot = Path.Combine(folder, $"{scene}-{language}-{Guid.NewGuid():N}.png");
        var args = new List<string>
        {
            "--scene", scene, "--lang", language, "--seed", "3", "--profile-dir", Path.Combine(folder, "profile-" + Path.GetFileNameWithoutExtension(shot)),
            "--capture", shot, "--capture-after", seconds.ToString(CultureInfo.InvariantCulture),
        };
        args.AddRange(more ?? []);
        var run = GameProcess.Run(args, display.Name);
        Assert.True(run.ExitCode == 0, run.ToString());
        using var stream = File.OpenRead(shot);
        // Four channels are forced whatever the PNG holds, because Count steps four bytes per
        // pixel.
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    private static bool IsGreen(byte r, byte g, byte b) => g > 160 && r < 110 && b < 140;

    /// <summary>
    /// Red and pink differ in blue alone: (230, 60, 60) is red, (230, 60, 150) is pink, and a blue
    /// of 110 to 120 is neither.
    /// </summary>
    private static bool IsRed(byte r, byte g, byte b) => r > 200 && g < 110 && b < 110;

    private static bool IsGold(byte r, byte g, byte b) => r > 190 && g > 140 && b < 90;

    private static bool IsPink(byte r, byte g, byte b) => r > 200 && g < 110 && b > 120;

    private static bool IsNavy(byte r, byte g, byte b) => r < 70 && g < 80 && b is > 50 and < 140;

    private static bool IsYellow(byte r, byte g, byte b) => r > 220 && g > 200 && b < 60;

    private static bool IsWhite(byte r, byte g, byte b) => r > 235 && g > 235 && b > 235;

    /// <summary>
    /// The rectangle includes x0 and y0 but not x1 and y1, and is clipped to the picture, so one
    /// wholly outside counts 0.
    /// </summary>
    private static int Count(ImageResult image, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> match)
    {
        int count = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
            {
                // Rows lie one after another: in a picture 540 wide, x = 60 and y = 170 start at
                // byte (170 * 540 + 60) * 4 = 367,440. Alpha is not looked at.
                int i = ((y * image.Width) + x) * 4;
                if (match(image.Data[i], image.Data[i + 1], image.Data[i + 2]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Multiline lets ^ match at the start of each output line; the group holds the coins, 37 in
    /// 'run 2: score=1500 coins=37 '.
    /// </summary>
    [GeneratedRegex(@"^run \d+: score=\d+ coins=(\d+) ", RegexOptions.Multiline)]
    private static partial Regex RunLine();
}
