/*
 * Reduces rendered clips to a few numbers that can be compared: a mean frequency, a split of power
 * over bands and a loudness outline. The two spectral measures cut the samples into windowed
 * frames of 2048, run the private Fft on each in place and add up the lower half of the bins.
 * Outline works on the samples directly. All three return zeros for silence instead of dividing by
 * zero.
 */
using System.Numerics;

namespace Velmorine.Game.Tests.Sound;

/// <summary>Measurements on rendered samples: spectral centroid and an envelope outline.</summary>
internal static class Signal
{
    /// <summary>Average of the magnitude spectrum's frequencies, weighted by magnitude, over frames of 2048 samples.</summary>
    public static double SpectralCentroid(float[] samples, int sampleRate)
    {
        const int size = 2048;
        double weighted = 0;
        double total = 0;
        var frame = new Complex[size];
        // The Math.Max gives a clip shorter than one frame a single zero-padded pass. In longer
        // clips an incomplete last frame is dropped: 5000 samples give frames at 0 and 2048, and
        // the final 904 are not measured.
        for (int start = 0; start + size <= Math.Max(samples.Length, size); start += size)
        {
            for (int i = 0; i < size; i++)
            {
                int j = start + i;
                // A Hann window fades the frame to zero at both ends, so the cut edges do not
                // smear energy across the spectrum.
                double window = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (size - 1)));
                frame[i] = new Complex(j < samples.Length ? samples[j] * window : 0, 0);
            }

            Fft(frame);
            // Bin 0 is the constant offset and has no pitch. The bins from size / 2 up mirror the
            // lower ones for real input, so they add nothing.
            for (int k = 1; k < size / 2; k++)
            {
                double magnitude = frame[k].Magnitude;
                // Bin k lies at k * sampleRate / size Hz; at 44100 Hz, bin 100 is about 2153 Hz.
                // Starting with the double magnitude keeps the division from truncating.
                weighted += magnitude * k * sampleRate / size;
                total += magnitude;
            }
        }

        return total > 0 ? weighted / total : 0;
    }

    /// <summary>Share of the clip's power in octave-wide bands from 150 Hz up (the first band holds everything below).</summary>
    public static double[] BandProfile(float[] samples, int sampleRate)
    {
        const int size = 2048;
        // These are inclusive upper edges: 300 Hz falls in band 1 and 700 Hz in band 3. The
        // MaxValue at the end guarantees that the search loop below stops inside the array.
        double[] edges = [150, 300, 600, 1200, 2400, 4800, 9600, double.MaxValue];
        var bands = new double[edges.Length];
        var frame = new Complex[size];
        // Frames overlap by half, so sound that the window fades out at one frame's edge is near
        // the middle of the next.
        for (int start = 0; start + size <= Math.Max(samples.Length, size); start += size / 2)
        {
            for (int i = 0; i < size; i++)
            {
                int j = start + i;
                double window = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (size - 1)));
                frame[i] = new Complex(j < samples.Length ? samples[j] * window : 0, 0);
            }

            Fft(frame);
            for (int k = 1; k < size / 2; k++)
            {
                double hz = (double)k * sampleRate / size;
                int band = 0;
                while (hz > edges[band])
                {
                    band++;
                }

                bands[band] += frame[k].Magnitude * frame[k].Magnitude;
            }
        }

        double total = bands.Sum();
        return total > 0 ? bands.Select(b => b / total).ToArray() : bands;
    }

    /// <summary>RMS of <paramref name="parts"/> equal slices of the clip, scaled so the loudest is 1.</summary>
    public static double[] Outline(float[] samples, int parts)
    {
        var outline = new double[parts];
        // Integer division leaves a remainder unread: 10 samples in 4 parts use slices of 2 and
        // skip the last 2. With fewer samples than parts the slice is 1 and the surplus parts stay
        // 0. The parts argument must be above zero.
        int slice = Math.Max(1, samples.Length / parts);
        for (int p = 0; p < parts; p++)
        {
            double sum = 0;
            for (int i = p * slice; i < Math.Min(samples.Length, (p + 1) * slice); i++)
            {
                sum += samples[i] * samples[i];
            }

            outline[p] = Math.Sqrt(sum / slice);
        }

        double max = outline.Max();
        return max > 0 ? outline.Select(v => v / max).ToArray() : outline;
    }

    /// <summary>
    /// Iterative radix-2 transform that overwrites its input. The length must be a power of two.
    /// The result is not scaled, which does not matter to the callers because they return ratios.
    /// </summary>
    private static void Fft(Complex[] data)
    {
        int n = data.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            // Counts j upwards with its bits reversed, so for n = 8 it runs 4, 2, 6 as i runs 1,
            // 2, 3. Swapping only when i < j exchanges each pair once rather than undoing it
            // later.
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (data[i], data[j]) = (data[j], data[i]);
            }
        }

        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            var step = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (int i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (int k = 0; k < len / 2; k++)
                {
                    // Both inputs are read into locals first, since the next two writes overwrite
                    // the places they came from.
                    var even = data[i + k];
                    var odd = data[i + k + (len / 2)] * w;
                    data[i + k] = even + odd;
                    data[i + k + (len / 2)] = even - odd;
                    w *= step;
                }
            }
        }
    }
}
