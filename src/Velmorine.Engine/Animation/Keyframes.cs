namespace Velmorine.Engine.Animation;

/// <summary>Finds the pair of keys around a time; keys are sorted with distinct times.</summary>
internal static class Keyframes
{
    /// <summary>
    /// The index of the key at or before <paramref name="time"/> and the fraction of the way to the next key.
    /// Before the first key the first key holds (fraction 0); after the last, the last key holds.
    /// </summary>
    public static int Locate(float[] times, float time, out float fraction)
    {
        int last = times.Length - 1;
        if (last <= 0 || time <= times[0])
        {
            fraction = 0f;
            return 0;
        }

        if (time >= times[last])
        {
            fraction = 0f;
            return last;
        }

        int lo = 0;
        int hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        fraction = (time - times[lo]) / (times[hi] - times[lo]);
        return lo;
    }
}
