using System.Text.RegularExpressions;
using Velmorine.Engine.Device;
using Velmorine.Engine.Preferences;
using Velmorine.Game.State;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// The settings in the real program: changed with the mouse in the window, quit through their own button,
/// and found again after a relaunch; and the curved world, which changes nothing but the picture.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class SettingsWindowTests(XDisplay display) : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("velmorine-settings-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [Fact]
    public void Music_off_sensitivity_fifty_and_low_effects_set_in_the_window_survive_quitting_and_a_relaunch()
    {
        var menu = MenuOnScreen.Lay();
        var settings = SettingsOnScreen.Lay();
        int allSteps = 0;

        // The back key opens the settings over the menu; the mouse changes three rows; their quit button ends the program.
        var first = GameProcess.Run(["--profile-dir", profile], display.Name, timeoutSeconds: 120, whileRunning: d =>
        {
            string window = XTool.WaitForWindow(d);
            using var x = new XConnection(d);
            x.WaitFor(window, image => menu.IsShownIn(image, 540, 960), "the menu");
            XTool.Run(d, "key", "Escape");
            var shown = x.WaitFor(window, image => settings.IsShownIn(image) && settings.MusicOnPixels(image) > 300, "the settings with the music on");
            Thread.Sleep(500);
            allSteps = settings.LitSteps(x.Grab(window) ?? shown);

            Click(x, d, window, SettingsOnScreen.Centre(settings.MusicSwitch));
            x.WaitFor(window, image => settings.MusicOnPixels(image) < 50, "the music switch off");
            Click(x, d, window, SettingsOnScreen.Centre(settings.Effects));
            x.WaitFor(window, image => settings.LitSteps(image) < allSteps * 0.5f, "one step lit for low effects");
            Click(x, d, window, settings.SliderAt(0.5f));
            x.WaitFor(window, image => settings.SliderFill(image).Right < settings.SliderFill(image).Left / 4, "the slider at the middle");
            Click(x, d, window, SettingsOnScreen.Centre(settings.Quit));
        });
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Equal(("0", "50", "2"), Stored());

        // Launched again: the settings show what was chosen, and nothing was written over.
        var second = GameProcess.Run(["--profile-dir", profile], display.Name, timeoutSeconds: 120, whileRunning: d =>
        {
            string window = XTool.WaitForWindow(d);
            using var x = new XConnection(d);
            x.WaitFor(window, image => menu.IsShownIn(image, 540, 960), "the menu");
            XTool.Run(d, "key", "Escape");
            var shown = x.WaitFor(window, settings.IsShownIn, "the settings");
            Thread.Sleep(500);
            shown = x.Grab(window) ?? shown;
            Assert.True(settings.MusicOnPixels(shown) < 50, "the music switch is on again");
            Assert.InRange(settings.LitSteps(shown), 1, allSteps * 0.5f);
            var (left, right) = settings.SliderFill(shown);
            Assert.True(left > 4 * right && left > 100, $"the slider does not stand at the middle ({left} / {right})");
            x.Close(window);
        });
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Equal(("0", "50", "2"), Stored());
    }

    [Fact]
    public void Headless_the_bot_plays_the_same_three_seeded_runs_with_the_curved_world_on_and_off()
    {
        string on = Path.Combine(profile, "on");
        string off = Path.Combine(profile, "off");
        var lines = new List<string[]>();
        foreach (var (folder, curved) in new[] { (on, "1"), (off, "0") })
        {
            // A first launch makes the profile; the setting is then written into it as the settings write it.
            var made = GameProcess.Run(["--headless", "--quit-after", "0.5", "--profile-dir", folder], null);
            Assert.True(made.ExitCode == 0, made.ToString());
            WriteSetting(folder, "SaveCurvedWorld", curved);

            var run = GameProcess.Run(["--headless", "--autoplay", "--runs", "3", "--seed", "7", "--profile-dir", folder], null, timeoutSeconds: 300);
            Assert.True(run.ExitCode == 0, run.ToString());
            var runs = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => RunLine().IsMatch(l)).ToArray();
            Assert.Equal(3, runs.Length);
            Assert.Equal(curved, ReadSetting(folder, "SaveCurvedWorld"));
            lines.Add(runs);
        }

        Assert.Equal(lines[0], lines[1]);
    }

    // A click, then a pause as a player's hand makes before moving on: a release that reached the game in
    // the same frame as the next move would be read where the pointer went (a drag of the slider to there).
    private static void Click(XConnection x, string d, string window, System.Numerics.Vector2 at)
    {
        x.Click(d, window, at);
        Thread.Sleep(250);
    }

    private (string Music, string Sensitivity, string Effects) Stored()
    {
        using var store = SqlitePreferenceStore.Open(profile);
        return (store.GetString("SaveSetVolumeBG"), store.GetString("SaveSensitivity"), store.GetString("SaveReducedEffect"));
    }

    private static string ReadSetting(string folder, string key)
    {
        using var store = SqlitePreferenceStore.Open(folder);
        return store.GetString(key);
    }

    // As the game writes a setting: the clear value and its scrambled copy, keyed by this installation.
    private static void WriteSetting(string folder, string key, string value)
    {
        string id = DeviceInfoFactory.ForProfile(folder, null).InstallId;
        using var store = SqlitePreferenceStore.Open(folder);
        try
        {
            SaveLoadData.store = store;
            SaveLoadData.khoaBiMat = id.Length <= 5 ? id : id[..5];
            SaveLoadData.SaveData(key, value, true);
            SaveLoadData.Flush();
        }
        finally
        {
            Modules.ResetToInitialValues();
        }
    }

    [GeneratedRegex(@"^run \d+: score=\d+ coins=\d+ seconds=\d+\.\d crashes=\d+ continues=\d+ cause=\S+$")]
    private static partial Regex RunLine();
}
