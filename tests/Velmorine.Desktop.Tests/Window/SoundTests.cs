using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using Velmorine.Desktop.Tests.Headless;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>With a sound device the game plays through raylib: a click on the demo button is heard.</summary>
[Collection(WindowCollection.Name)]
public sealed class SoundTests(XDisplay display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-sound-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AClickOnTheButtonIsHeardThroughTheSoundDevice()
    {
        var layout = new DemoWorld();
        layout.Host.RunFrames(1);
        var button = layout.Button.Rect.GetScreenRectTopLeft().Center;

        using var pulse = new PulseSink();
        string wav = Path.Combine(folder, "heard.wav");
        using var recorder = pulse.Record(wav);
        Thread.Sleep(300);
        var run = GameProcess.Run(["--capture", Path.Combine(folder, "shot.png"), "--capture-after", "6"], display.Name, environment: pulse.Environment, whileRunning: d =>
        {
            string window = XTool.WaitForWindow(d);

            // A loaded machine can take a while for its first frames; click twice so one slow frame cannot
            // swallow the only press.
            Thread.Sleep(1500);
            XTool.Run(d, "mousemove", "--window", window, ((int)button.X).ToString(CultureInfo.InvariantCulture), ((int)button.Y).ToString(CultureInfo.InvariantCulture));
            for (int i = 0; i < 2; i++)
            {
                Thread.Sleep(300);
                XTool.Run(d, "mousedown", "1");
                Thread.Sleep(300);
                XTool.Run(d, "mouseup", "1");
            }
        });
        Thread.Sleep(300);
        Stop(recorder);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("playing silently", run.Output);
        float peak = Peak(File.ReadAllBytes(wav));
        Assert.True(peak > 0.05f, $"peak {peak}: the click was not heard");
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

    /// <summary>The loudest sample of a 16-bit PCM WAV file, 0 … 1.</summary>
    private static float Peak(byte[] wav)
    {
        int at = 12;
        while (at + 8 <= wav.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(wav, at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(at + 4));
            at += 8;
            if (id == "data")
            {
                // A recording stopped early may still carry a placeholder size; read what is there.
                int end = size <= 0 || at + size > wav.Length ? wav.Length : at + size;
                int peak = 0;
                for (int i = at; i + 1 < end; i += 2)
                {
                    peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(i))));
                }

                return peak / 32768f;
            }

            at += size + (size & 1);
        }

        throw new InvalidOperationException("The recording has no data chunk.");
    }
}
