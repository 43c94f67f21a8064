using System.Diagnostics;
using System.Globalization;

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
        var menu = MenuOnScreen.Lay();
        using var pulse = new PulseSink();
        string wav = Path.Combine(folder, "heard.wav");
        using var recorder = pulse.Record(wav);

        // Every moment below is a place in the recording, read from how far the recorder has written.
        double clickedAt = 0;
        double releasedAt = 0;
        var run = GameProcess.Run([], display.Name, environment: pulse.Environment, whileRunning: d =>
        {
            string window = XTool.WaitForWindow(d);
            using var x = new XConnection(d);
            x.WaitFor(window, image => menu.IsShownIn(image, 540, 960), "the menu");

            // A few seconds of the menu's music before the click.
            WaitUntilRecorded(wav, Recording.SecondsSoFar(wav) + 5.0);
            clickedAt = Recording.SecondsSoFar(wav);
            x.Click(d, window, menu.ButtonCentre);
            releasedAt = Recording.SecondsSoFar(wav);
            WaitUntilRecorded(wav, releasedAt + 2.0);
            x.Close(window);
        });
        Stop(recorder);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("playing silently", run.Output);
        var recording = Recording.Read(File.ReadAllBytes(wav));

        // The menu's usual level well before the click against the loudest moment from the press to just
        // after the release (the sound leaves the game a frame and an output buffer after it).
        float music = recording.MedianRms(clickedAt - 4.5, clickedAt - 1.5, 0.25);
        float tap = recording.MaxRms(clickedAt - 0.5, releasedAt + 1.5, 0.25);
        Assert.True(music > 0.005f, $"rms {music} in the menu: no music was heard");
        Assert.True(tap > music * 2f, $"loudest rms {tap} around the click against {music} in the menu: the tap was not heard");
    }

    private static void WaitUntilRecorded(string wav, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (Recording.SecondsSoFar(wav) < seconds)
        {
            if (clock.Elapsed.TotalSeconds > 60)
            {
                throw new TimeoutException($"The recording did not reach {seconds:0.0} s within a minute.");
            }

            Thread.Sleep(20);
        }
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
