using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Velmorine.Desktop.Tests.Headless;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>With a sound device the game plays through raylib: the menu's music, and the tap on "Tap to play".</summary>
[Collection(WindowCollection.Name)]
public sealed class SoundTests(XDisplay display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-sound-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheMenuPlaysItsMusicAndAClickOnTapToPlayIsHeardAboveIt()
    {
        Vector2 button;
        using (var layout = new GameWorld())
        {
            layout.RunToMenu();
            button = layout.TapToPlayWindow;
        }

        using var pulse = new PulseSink();
        string wav = Path.Combine(folder, "heard.wav");
        using var recorder = pulse.Record(wav);
        var clock = Stopwatch.StartNew();
        double clickedAt = 0;
        var run = GameProcess.Run(["--capture", Path.Combine(folder, "shot.png"), "--capture-after", "15"], display.Name, environment: pulse.Environment, whileRunning: d =>
        {
            string window = XTool.WaitForWindow(d);

            // Past the loading screen, with a few seconds of the menu's music before the click.
            Thread.Sleep(9000);
            XTool.Run(d, "mousemove", "--window", window, ((int)button.X).ToString(CultureInfo.InvariantCulture), ((int)button.Y).ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(300);
            XTool.Run(d, "mousedown", "1");
            Thread.Sleep(100);
            XTool.Run(d, "mouseup", "1");
            clickedAt = clock.Elapsed.TotalSeconds;
        });
        Thread.Sleep(300);
        Stop(recorder);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("playing silently", run.Output);
        var recording = Recording.Read(File.ReadAllBytes(wav));

        // The recorder starts a little after its process, so times in the recording run slightly early:
        // compare the menu's usual level well before the click with the loudest moment around it.
        float music = recording.MedianRms(clickedAt - 4.5, clickedAt - 1.5, 0.25);
        float tap = recording.MaxRms(clickedAt - 1.0, clickedAt + 1.5, 0.25);
        Assert.True(music > 0.005f, $"rms {music} in the menu: no music was heard");
        Assert.True(tap > music * 2f, $"loudest rms {tap} around the click against {music} in the menu: the tap was not heard");
    }

    private static void Stop(Process recorder)
    {
        if (!recorder.HasExited)
        {
            // parecord finishes its WAV header on a terminate signal.
            Process.Start("kill", ["-TERM", recorder.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();
            if (!recorder.WaitForExit(5000))
            {
                recorder.Kill();
            }
        }
    }
}
