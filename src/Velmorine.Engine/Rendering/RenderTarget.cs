namespace Velmorine.Engine.Rendering;

/// <summary>
/// A picture a <see cref="Camera"/> renders into instead of the screen, read back for the game: the game
/// asks for a picture with <see cref="RequestRender"/>, the host draws the camera's view into it on its
/// next frame, copies the pixels into <see cref="Pixels"/> and raises <see cref="Version"/>. Only what is
/// asked for is drawn, so a small view costs nothing on the frames nobody looks at it. A host that draws
/// nothing (the headless one) leaves requests waiting.
/// </summary>
public sealed class RenderTarget
{
    private static int nextId;

    /// <summary>A target of <paramref name="width"/> × <paramref name="height"/> pixels, black until first drawn.</summary>
    public RenderTarget(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, 4096);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, 4096);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A unique number for the host's cache of GPU targets.</summary>
    public int Id { get; }

    /// <summary>The target's name.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The last picture drawn: RGBA bytes, rows top to bottom.</summary>
    public byte[] Pixels { get; }

    /// <summary>A picture has been asked for and not yet drawn.</summary>
    public bool RenderRequested { get; private set; }

    /// <summary>Increases each time the host has drawn a new picture into <see cref="Pixels"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Asks the host for a picture on its next frame; asking again before it comes changes nothing.</summary>
    public void RequestRender() => RenderRequested = true;

    /// <summary>Withdraws a request not yet drawn.</summary>
    public void CancelRender() => RenderRequested = false;

    /// <summary>For the host: <see cref="Pixels"/> holds a new picture.</summary>
    public void MarkRendered()
    {
        RenderRequested = false;
        Version++;
    }
}
