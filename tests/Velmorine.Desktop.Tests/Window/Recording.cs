using System.Buffers.Binary;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>A 16-bit PCM WAV recording, for measuring how loud it was over a stretch of time.</summary>
internal sealed class Recording
{
    private readonly short[] samples;
    private readonly int rate;
    private readonly int channels;

    private Recording(short[] samples, int rate, int channels)
    {
        this.samples = samples;
        this.rate = rate;
        this.channels = channels;
    }

    /// <summary>Length in seconds.</summary>
    public double Seconds => samples.Length / (double)(rate * channels);

    public static Recording Read(byte[] wav)
    {
        int rate = 44100;
        int channels = 2;
        int at = 12;
        while (at + 8 <= wav.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(wav, at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(at + 4));
            at += 8;
            if (id == "fmt ")
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(at + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(at + 4));
            }
            else if (id == "data")
            {
                // A recording stopped early may still carry a placeholder size; read what is there.
                int end = size <= 0 || at + size > wav.Length ? wav.Length : at + size;
                var samples = new short[(end - at) / 2];
                for (int i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(at + (2 * i)));
                }

                return new Recording(samples, rate, channels);
            }

            at += size + (size & 1);
        }

        throw new InvalidOperationException("The recording has no data chunk.");
    }

    /// <summary>
    /// Seconds of sound in the WAV file <paramref name="path"/> that a recorder is still writing: where in
    /// the recording "now" falls. Zero while the header is not yet complete.
    /// </summary>
    public static double SecondsSoFar(string path)
    {
        byte[] head = new byte[4096];
        long length;
        int read;
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            length = file.Length;
            read = file.Read(head, 0, head.Length);
        }

        int rate = 0;
        int channels = 0;
        int at = 12;
        while (at + 8 <= read)
        {
            string id = System.Text.Encoding.ASCII.GetString(head, at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(at + 4));
            at += 8;
            if (id == "fmt " && at + 8 <= read)
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(head.AsSpan(at + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(at + 4));
            }
            else if (id == "data")
            {
                return rate > 0 && channels > 0 ? (length - at) / (2.0 * rate * channels) : 0;
            }

            at += size + (size & 1);
        }

        return 0;
    }

    /// <summary>Root mean square level, 0 … 1, from <paramref name="from"/> to <paramref name="to"/> seconds.</summary>
    public float Rms(double from, double to)
    {
        int start = Math.Clamp((int)(from * rate) * channels, 0, samples.Length);
        int end = Math.Clamp((int)(to * rate) * channels, start, samples.Length);
        if (end == start)
        {
            throw new InvalidOperationException($"The recording of {Seconds:0.00} s holds nothing from {from:0.00} s to {to:0.00} s.");
        }

        double sum = 0;
        for (int i = start; i < end; i++)
        {
            double v = samples[i] / 32768.0;
            sum += v * v;
        }

        return (float)Math.Sqrt(sum / (end - start));
    }

    /// <summary>The median level of the <paramref name="slice"/>-second slices from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public float MedianRms(double from, double to, double slice)
    {
        var levels = Slices(from, to, slice);
        levels.Sort();
        return levels[levels.Count / 2];
    }

    /// <summary>The loudest of the <paramref name="slice"/>-second slices from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public float MaxRms(double from, double to, double slice) => Slices(from, to, slice).Max();

    private List<float> Slices(double from, double to, double slice)
    {
        var levels = new List<float>();
        for (double t = from; t + slice <= to + 1e-9; t += slice)
        {
            levels.Add(Rms(t, t + slice));
        }

        return levels;
    }
}
