/*
 * Exports the rendered clips for inspection by hand, along with a text report of their measured
 * levels, so it is a tool more than a check. When the variable is unset the test passes without
 * doing anything. Otherwise it takes the clips from the shared SoundFixture, and Write lays out
 * each WAV header and its samples by hand.
 */
using System.Globalization;
using System.Text;
using Velmorine.Engine.Audio;
using Velmorine.Game.Sound.Synth;

namespace Velmorine.Game.Tests.Sound;

/// <summary>
/// Writes every clip as a 16-bit WAV into the folder named by VELMORINE_SOUND_DUMP, for listening or for
/// inspecting with sox; does nothing when the variable is not set.
/// </summary>
public sealed class ClipDump(SoundFixture fixture) : IClassFixture<SoundFixture>
{
    [Fact]
    public void WritesWavesWhenAsked()
    {
        string? folder = Environment.GetEnvironmentVariable("VELMORINE_SOUND_DUMP");
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        Directory.CreateDirectory(folder);
        var report = new StringBuilder();
        foreach (var clip in fixture.Library.Clips.Values)
        {
            Write(Path.Combine(folder, clip.Name + ".wav"), clip);
            report.AppendLine(CultureInfo.InvariantCulture, $"{clip.Name,-14} {clip.Length,6:0.000}s peak {Dynamics.Peak(clip.Samples):0.000} rms {Dynamics.Rms(clip.Samples):0.000} mom {Dynamics.MomentaryRms(clip.Samples, clip.SampleRate):0.000} centroid {Signal.SpectralCentroid(clip.Samples, clip.SampleRate),7:0}");
        }

        report.AppendLine(CultureInfo.InvariantCulture, $"render {fixture.Library.RenderTime.TotalMilliseconds:0} ms");
        File.WriteAllText(Path.Combine(folder, "report.txt"), report.ToString());
        Assert.True(File.Exists(Path.Combine(folder, "report.txt")));
    }

    private static void Write(string path, AudioClip clip)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream);
        // One channel at two bytes a sample: 22050 samples give 44100 bytes.
        int bytes = clip.Samples.Length * 2;
        // The u8 literals go out as raw bytes; a string would get a length prefix and spoil the
        // header.
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk and
        // 8 for the data header make 36.
        writer.Write(36 + bytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(bytes);
        foreach (float s in clip.Samples)
        {
            // 1.0 becomes 32767 and -1.0 becomes -32767; a sample of 1.5 is held at 32767 instead
            // of wrapping round in the cast.
            writer.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f));
        }
    }
}
