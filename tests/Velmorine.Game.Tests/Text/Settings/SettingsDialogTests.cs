/*
 * Drives the settings dialog the way a player would and checks what each tap leaves behind. A test
 * builds a SettingsScene, opens the dialog from the menu or the pause dialog, taps widgets by
 * name, and then compares the static Modules fields, the labels, the saved preferences, the
 * headless shell and the recorded sounds. Because Modules is static, the class belongs to the
 * shared Modules collection, whose tests do not run in parallel with one another. Tests of
 * persistence open a SQLite store in a temporary folder, dispose scene and store, and open both
 * again on the same folder to stand for the next launch.
 */
using System.Reflection;
using Velmorine.Engine.Audio;
using Velmorine.Engine.Preferences;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Flow.Support;
using Velmorine.Game.Tests.Sound;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Text;
using Velmorine.Game.Text.Settings;

namespace Velmorine.Game.Tests.Text.Settings;

/// <summary>The settings dialog as a player uses it: opened from the menu, every row changed, saved at once and applied.</summary>
[Collection(ModulesCollection.Name)]
public sealed class SettingsDialogTests : IDisposable
{
    /// <summary>
    /// Expected in the store after any single tap. The list also holds keys with no entry in Rows,
    /// such as the language and the sensitivity, so a tap that saved only its own setting would
    /// fail.
    /// </summary>
    private static readonly string[] SettingKeys =
    [
        "SaveSetLanguage", "SaveSetVolumeBG", "SaveSetVolumeAT", "SaveReducedEffect", "SaveSkyEffect", "SaveSensitivity",
        "SaveCountryEnemy", "SaveCurvedWorld", "SaveWindowMode",
    ];

    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row starts from an empty
    /// folder, while the two launches inside one case share it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-settings-").FullName;

    /// <summary>
    /// Runs after the test body, when its using blocks have already closed the stores kept in this
    /// folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_menu_button_and_the_back_key_open_the_settings_and_the_back_key_closes_them()
    {
        using var scene = new SettingsScene();
        Assert.True(FlowScene.Shown(scene.Flow.Find("ButtonSettingSlot")));

        scene.OpenFromMenu();
        Assert.Equal("SETTINGS", scene.Text("TextTitle"));
        Assert.False(scene.Flow.Page.CheckNoMessageShow());

        // Back runs only two frames, so Settle has to play the closing out before Shown is read.
        scene.Back();
        scene.Settle();
        Assert.False(FlowScene.Shown(scene.Dialog));

        // In the menu with nothing open, the back key opens them; with them open, it only closes them.
        scene.Back();
        scene.Settle();
        Assert.True(FlowScene.Shown(scene.Dialog));
        scene.Back();
        scene.Settle();
        // Extra frames catch a single key press that closes the dialog and is then taken by the
        // menu as a request to open it again.
        scene.Flow.Host.RunFrames(3);
        Assert.False(FlowScene.Shown(scene.Dialog));
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    /// <summary>
    /// Columns are the button, the Modules field, the preference key, the field's value after one
    /// tap from an empty store, and the value label. The window row ends at 1 and the effects row
    /// at 2, because those two settings start from 0; the others drop to 0. The sky row is absent
    /// because it cannot be tapped.
    /// </summary>
    public static TheoryData<string, string, string, int, string> Rows => new()
    {
        { "ButtonBGMusic", nameof(Modules.volumeBackground), "SaveSetVolumeBG", 0, "ValueBGMusic" },
        { "ButtonAGMusic", nameof(Modules.volumeAction), "SaveSetVolumeAT", 0, "ValueAGMusic" },
        { "ButtonReducedEffects", nameof(Modules.reducedEffect), "SaveReducedEffect", 2, "ValueReducedEffect" },
        { "ButtonCountryEnemy", nameof(Modules.countryEnemy), "SaveCountryEnemy", 0, "ValueCountryEnemy" },
        { "ButtonCurvedWorld", nameof(Modules.curvedWorld), "SaveCurvedWorld", 0, "ValueCurvedWorld" },
        { "ButtonWindowMode", nameof(Modules.windowMode), "SaveWindowMode", 1, "ValueWindowMode" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_tap_changes_its_setting_saves_every_setting_at_once_and_the_next_launch_reads_it_back(string button, string field, string key, int after, string valueLabel)
    {
        // Declared outside both launches so that the second can compare its label with the text
        // from before the tap.
        string shownBefore;
        // Using blocks dispose in reverse order, so the scene goes first and the store it writes
        // to is still open until then.
        using (var store = SqlitePreferenceStore.Open(folder))
        using (var scene = new SettingsScene(store))
        {
            scene.OpenFromMenu();
            shownBefore = scene.Text(valueLabel);
            scene.Tap(button);

            Assert.Equal(after, Field(field));
            Assert.NotEqual(shownBefore, scene.Text(valueLabel));
            Assert.Equal(Texts.Number(after), scene.Flow.Saved(key));

            // Written with every other setting, before the tap's frame ended.
            foreach (string setting in SettingKeys)
            {
                Assert.True(store.HasKey(setting), setting + " was not saved");
            }
        }

        using (var store = SqlitePreferenceStore.Open(folder))
        using (var scene = new SettingsScene(store))
        {
            // Read before the dialog is opened, so the stored value must already have been loaded
            // while the scene was built.
            Assert.Equal(after, Field(field));
            scene.OpenFromMenu();
            Assert.NotEqual(shownBefore, scene.Text(valueLabel));
        }
    }

    [Fact]
    public void The_window_row_hands_the_mode_to_the_shell_and_a_relaunch_hands_the_stored_one_over_again()
    {
        using (var store = SqlitePreferenceStore.Open(folder))
        using (var scene = new SettingsScene(store))
        {
            Assert.False(scene.Shell.FullScreen);
            scene.OpenFromMenu();
            Assert.Equal("Windowed", scene.Text("ValueWindowMode"));
            scene.Tap("ButtonWindowMode");
            Assert.True(scene.Shell.FullScreen);
            Assert.Equal("Full screen", scene.Text("ValueWindowMode"));

            // The full-screen key goes through the same setting; the open row follows it.
            Modules.SetWindowMode(0);
            // The mode was changed without touching the row, so the open dialog needs frames to
            // refresh its label.
            scene.Flow.Host.RunFrames(2);
            Assert.Equal("Windowed", scene.Text("ValueWindowMode"));
            // Leaves full screen as the last mode set. With 0 still in force the second launch
            // would start windowed and its assertion would fail.
            Modules.SetWindowMode(1);
        }

        using (var store = SqlitePreferenceStore.Open(folder))
        using (var scene = new SettingsScene(store))
        {
            // No dialog is opened here, so the stored mode has to reach the shell during start-up.
            Assert.True(scene.Shell.FullScreen);
        }
    }

    [Fact]
    public void Music_off_plays_the_background_on_at_volume_zero_from_its_beginning()
    {
        using var scene = new SettingsScene();
        var cues = CueRecorder.Install(scene.Flow.World);
        // A new float array is all zeros, so the clip is silent. It is assigned before ResetGame,
        // after which the background source is found playing it.
        Modules.audioBackgrond = new AudioClip("audioBackgrond", new float[44100 * 4]);
        scene.Flow.Page.ResetGame();
        scene.Flow.Host.RunSeconds(1f);
        var music = Modules.containMainGame!.GetComponent<AudioSource>()!;
        // Playback must be well past the start first, otherwise the later check for less than 0.1
        // seconds would not prove a restart.
        Assert.True(music.PlaybackTime > 0.5f);
        scene.OpenFromMenu();
        // Counted once the dialog is open, so starts caused by the reset are left out of the final
        // comparison.
        int starts = MusicStarts(cues);

        scene.Tap("ButtonBGMusic");
        // The existing source must be reused; a replaced component would fail here even if it
        // played the same clip.
        Assert.Same(music, Modules.containMainGame.GetComponent<AudioSource>());
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Equal(0f, music.Volume);
        Assert.True(music.PlaybackTime < 0.1f, "the music did not start again");
        Assert.Equal("audioBackgrond", music.Clip!.Name);
        Assert.False(scene.Switch("ButtonBGMusic").IsOn);
        Assert.Equal("Off", scene.Text("ValueBGMusic"));

        scene.Tap("ButtonBGMusic");
        Assert.Equal(1f, music.Volume);
        Assert.True(music.IsPlaying);
        Assert.True(scene.Switch("ButtonBGMusic").IsOn);
        // Both taps start the loop, the first at volume 0 and the second at volume 1, hence two
        // more starts than before.
        Assert.Equal(starts + 2, MusicStarts(cues));
    }

    [Fact]
    public void Turning_the_sounds_off_is_silent_and_turning_them_on_sounds_its_click()
    {
        using var scene = new SettingsScene();
        var cues = CueRecorder.Install(scene.Flow.World);
        scene.OpenFromMenu();
        // Taken after the dialog is open, so a click made by opening it is already in the
        // baseline.
        int clicks = Clicks(cues);

        scene.Tap("ButtonAGMusic");
        Assert.Equal(0, Modules.volumeAction);
        Assert.Equal(clicks, Clicks(cues));

        // Nothing sounds while they are off: the next row's click neither.
        scene.Tap("ButtonCountryEnemy");
        Assert.Equal(clicks, Clicks(cues));

        scene.Tap("ButtonAGMusic");
        Assert.Equal(1, Modules.volumeAction);
        // Of the three taps only the last one adds a click: the new value already applies when the
        // tap's own sound is due.
        Assert.Equal(clicks + 1, Clicks(cues));
    }

    [Fact]
    public void The_effects_level_steps_high_low_medium_high_and_its_bar_shows_the_level()
    {
        using var scene = new SettingsScene();
        scene.OpenFromMenu();
        var steps = new List<(int, string, int)>();
        // Three taps go full circle, from 0 through 2 and 1 back to 0.
        for (int i = 0; i < 3; i++)
        {
            scene.Tap("ButtonReducedEffects");
            steps.Add((Modules.reducedEffect, scene.Text("ValueReducedEffect"), scene.Setting.levelReducedEffect!.Level));
        }

        // The bar runs opposite to the stored value and equals 3 minus it: value 2 fills one step,
        // value 0 fills three.
        Assert.Equal([(2, "Low", 1), (1, "Medium", 2), (0, "High", 3)], steps);
        Assert.Equal("0", scene.Flow.Saved("SaveReducedEffect"));
    }

    [Fact]
    public void The_sky_row_only_shows_the_stored_value()
    {
        using var scene = new SettingsScene();
        scene.OpenFromMenu();
        Assert.Equal("Off", scene.Text("ValueSkyEffect"));
        // The pill itself must exist, since a failed FindDeep would throw here; only its button
        // component may be absent.
        Assert.Null(scene.Dialog.Transform.FindDeep("ValueSkyEffectPill")!.GameObject.GetComponent<Engine.UI.UIButton>());
    }

    [Fact]
    public void The_privacy_page_goes_to_the_shell_and_where_none_opens_the_dialog_says_where_it_is()
    {
        using var scene = new SettingsScene();
        var cues = CueRecorder.Install(scene.Flow.World);
        scene.OpenFromMenu();
        int clicks = Clicks(cues);

        scene.Tap("ButtonPrivacyPolicy");
        // Assert.Single also fails when the shell was asked twice for one tap.
        string address = Assert.Single(scene.Shell.AddressesAsked);
        Assert.Equal(GameSettings.Current.privacyPolicyAddress, address);
        // The address has to be a file URI, and the page it names must really exist on disk.
        Assert.True(File.Exists(new Uri(address).LocalPath), address);
        Assert.Equal(clicks, Clicks(cues));

        var notice = scene.Setting.noticePanel!;
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal(Texts.Get("menuNoBrowser"), scene.Text("TextNotice"));
        Assert.Equal(address, scene.Text("TextNoticeAddress"));

        // It goes by itself, on the clock that runs while a run is paused too.
        scene.Flow.World.Time.TimeScale = 0f;
        // World time stands still at scale 0, so the notice can only disappear by counting
        // unscaled time. The extra half second keeps the check clear of the exact limit.
        scene.Flow.Host.RunSeconds(MessageSetting.NoticeSeconds + 0.5f);
        Assert.False(notice.ActiveInHierarchy);
    }

    [Fact]
    public void Quit_sounds_the_button_and_asks_the_shell_to_end_the_program()
    {
        using var scene = new SettingsScene();
        var cues = CueRecorder.Install(scene.Flow.World);
        scene.OpenFromMenu();
        int clicks = Clicks(cues);
        Assert.False(scene.Shell.QuitRequested);

        scene.Tap("ButtonQuitGame");
        Assert.True(scene.Shell.QuitRequested);
        Assert.Equal(clicks + 1, Clicks(cues));
    }

    [Fact]
    public void From_the_pause_dialog_the_settings_open_over_it_and_the_back_key_closes_only_them()
    {
        using var scene = new SettingsScene();
        scene.Flow.StartRun();
        scene.Flow.Page.ButtonPauseGameClick();
        scene.Settle();
        var pause = scene.Flow.Page.mesPauseGame!;
        // Pausing sets the time scale to 0, so every opening and closing below has to play out on
        // unscaled time.
        Assert.Equal(0f, scene.Flow.TimeScale);

        // The root is the pause dialog because the menu has a widget of the same name, and Tap
        // would search only the settings dialog.
        scene.TapIn(pause, "ButtonSetting");
        scene.Settle();
        Assert.True(FlowScene.Shown(scene.Dialog));
        scene.Tap("ButtonCurvedWorld");
        Assert.Equal(0, Modules.curvedWorld);

        scene.Back();
        scene.Settle();
        Assert.False(FlowScene.Shown(scene.Dialog));
        Assert.True(FlowScene.Shown(pause));
        Assert.True(pause.GetComponent<MessagePauseGame>()!.IsOpen);
        Assert.Equal(0f, scene.Flow.TimeScale);

        // The next back key is the pause dialog's: the run resumes through the countdown.
        scene.Back();
        // Checked without Settle: the dialog counts as closed soon after the key, before its
        // closing has played out.
        Assert.False(pause.GetComponent<MessagePauseGame>()!.IsOpen);
    }

    /// <summary>
    /// Only looping plays count, so a one-shot play of the same clip would not be taken for a music
    /// start.
    /// </summary>
    private static int MusicStarts(CueRecorder cues) => cues.Plays.Count(p => p.Clip == "audioBackgrond" && p.Loop);

    private static int Clicks(CueRecorder cues) => cues.Plays.Count(p => p.Clip == "audioButton");

    /// <summary>
    /// Works only for public static int fields of Modules. A property or an unknown name gives a
    /// null field and throws, and another type fails the cast.
    /// </summary>
    private static int Field(string name) => (int)typeof(Modules).GetField(name, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
}
