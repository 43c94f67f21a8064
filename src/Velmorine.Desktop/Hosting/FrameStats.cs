using System.Globalization;

namespace Velmorine.Desktop.Hosting;

/// <summary>
/// Counts frames and the managed bytes the frame loop allocates once warmed up (after the first second of
/// a scene, when caches have filled), for the F3 overlay and the line a scripted run prints on exit.
/// Opening a scene builds it, which is no steady frame: the count starts over one second after the last
/// scene change, so the line speaks of the scene on screen.
/// </summary>
internal sealed class FrameStats
{
    private const float WarmUpSeconds = 1f;
    private readonly char[] line = new char[96];
    private long lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    private long lastFrameBytes;
    private long steadyBytes;
    private int steadyFrames;
    private int allocatingFrames;
    private float steadySeconds;
    private float lastElapsed;
    private float steadyFrom = WarmUpSeconds;
    private string? scene;

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Closes a frame at <paramref name="elapsed"/> seconds since the start, run in <paramref name="activeScene"/>.</summary>
    public void EndFrame(float elapsed, string? activeScene = null)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        lastFrameBytes = now - lastAllocated;
        lastAllocated = now;
        Frames++;
        if (!ReferenceEquals(activeScene, scene) && activeScene != null)
        {
            if (scene != null)
            {
                steadyFrom = elapsed + WarmUpSeconds;
                steadyBytes = 0;
                steadyFrames = 0;
                allocatingFrames = 0;
                steadySeconds = 0f;
            }

            scene = activeScene;
        }

        if (lastElapsed >= steadyFrom)
        {
            steadyBytes += lastFrameBytes;
            steadyFrames++;
            allocatingFrames += lastFrameBytes > 0 ? 1 : 0;
            steadySeconds += elapsed - lastElapsed;
        }

        lastElapsed = elapsed;
    }

    /// <summary>
    /// One line about the run: frames, rate and steady-state allocation, with the number of frames that
    /// allocated at all (a one-off event, such as an advertisement finishing its load, is one frame).
    /// </summary>
    public string Summary()
    {
        float fps = steadySeconds > 0f ? steadyFrames / steadySeconds : 0f;
        long perFrame = steadyFrames > 0 ? steadyBytes / steadyFrames : 0;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"Velmorine ran {Frames} frames; after warm-up {steadyFrames} frames at {fps:0.0} fps allocated {steadyBytes} bytes ({perFrame} per frame) in {allocatingFrames} frames.");
    }

    /// <summary>The overlay's second line, written into a reused buffer.</summary>
    public ReadOnlySpan<char> OverlayLine(int draws, int batches)
    {
        var span = line.AsSpan();
        int n = 0;
        n += Append(span[n..], draws);
        n += Append(span[n..], " meshes in ");
        n += Append(span[n..], batches);
        n += Append(span[n..], " draws, ");
        n += Append(span[n..], (int)lastFrameBytes);
        n += Append(span[n..], " B/frame");
        return span[..n];
    }

    private static int Append(Span<char> into, int value) =>
        value.TryFormat(into, out int written, default, CultureInfo.InvariantCulture) ? written : 0;

    private static int Append(Span<char> into, string text)
    {
        int n = Math.Min(text.Length, into.Length);
        text.AsSpan(0, n).CopyTo(into);
        return n;
    }
}
