/*
 * Encodes the clips of the shared sound library as WAV bytes, then reads header fields and samples
 * back at their fixed offsets. When the dump variable names a folder, the same pass also writes
 * the clips there and gathers a line of measurements for each. The assertions for a clip come
 * before its file is written, and the report is written after the loop, so a failure leaves a
 * partial dump with no new report.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Velmorine.Game.Sound;
using Velmorine.Game.Sound.Synth;

namespace Velmorine.Game.Tests.Sound;

/// <summary>
/// Clips as WAV files. Set VELMORINE_SOUND_DUMP to a folder to keep every clip there with a report of its
/// numbers, for listening or for `sox FILE -n stat`.
/// </summary>
public sealed class WaveFileTests(SoundFixture sounds) : IClassFixture<SoundFixture>
{
    [Fact]
    public void EveryClipEncodesToAMonoPcmWaveThatReadsBackWithinOneStep()
    {
        string? dump = Environment.GetEnvironmentVariable("VELMORINE_SOUND_DUMP");
        var report = new StringBuilder();
        foreach (var clip in sounds.Library.Clips.Values)
        {
            var bytes = WaveFile.Encode(clip);
            var span = bytes.AsSpan();
            Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
            // The RIFF size field leaves out the four-byte tag and the size field itself, hence
            // the 8.
            Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
            Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
            Assert.Equal(clip.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
            // Two bytes per mono 16-bit sample; the sample data follows this field, at byte 44.
            Assert.Equal(clip.Samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
            // Checking one sample in 97 keeps long clips quick to compare.
            for (int i = 0; i < clip.Samples.Length; i += 97)
            {
                // Full scale is 32767, so one step is about 0.00003 and the tolerance permits
                // rounding or truncation in the encoder, but no shift by a sample.
                float back = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + (2 * i))..]) / 32767f;
                Assert.Equal(clip.Samples[i], back, 1f / 32767f);
            }

            if (!string.IsNullOrEmpty(dump))
            {
                Directory.CreateDirectory(dump);
                File.WriteAllBytes(Path.Combine(dump, clip.Name + ".wav"), bytes);
                // The invariant culture keeps the decimal point the same on every machine, so
                // reports can be compared.
                report.AppendLine(CultureInfo.InvariantCulture, $"{clip.Name,-14} {clip.Length,7:0.000} s  peak {Dynamics.Peak(clip.Samples):0.000}  rms {Dynamics.Rms(clip.Samples):0.000}  loudest 50 ms {Dynamics.MomentaryRms(clip.Samples, clip.SampleRate):0.000}  centroid {Signal.SpectralCentroid(clip.Samples, clip.SampleRate),6:0} Hz");
            }
        }

        if (!string.IsNullOrEmpty(dump))
        {
            report.AppendLine(CultureInfo.InvariantCulture, $"rendered in {sounds.Library.RenderTime.TotalMilliseconds:0} ms");
            File.WriteAllText(Path.Combine(dump, "report.txt"), report.ToString());
        }
    }
}
