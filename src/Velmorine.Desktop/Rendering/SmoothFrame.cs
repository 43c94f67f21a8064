using Raylib_cs;

namespace Velmorine.Desktop.Rendering;

/// <summary>
/// Smooth edges for the whole frame: the scene and the UI draw into a multisampled framebuffer of the
/// window's size, resolved into the window once they are drawn. A multisampled window would do the same
/// without the resolve, but it cannot be switched off while the game runs and its screenshots come out
/// unsmoothed; the resolved frame is what the player sees and what a capture reads back.
/// </summary>
internal sealed partial class SmoothFrame : IDisposable
{
    /// <summary>Samples per pixel: four is the smallest count that takes the stair steps off rails and panel corners.</summary>
    public const int Samples = 4;

    private const int GlFramebuffer = 0x8D40;
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlRenderbuffer = 0x8D41;
    private const int GlRgba8 = 0x8058;
    private const int GlDepth24Stencil8 = 0x88F0;
    private const int GlColorAttachment0 = 0x8CE0;
    private const int GlDepthStencilAttachment = 0x821A;
    private const int GlFramebufferComplete = 0x8CD5;
    private const int GlColorBufferBit = 0x4000;
    private const int GlNearest = 0x2600;
    private const int GlMaxSamples = 0x8D57;

    private uint framebuffer;
    private uint colour;
    private uint depth;
    private int width;
    private int height;
    private bool broken;

    /// <summary>Whether the frame being drawn goes through the multisampled buffer.</summary>
    public bool Active { get; private set; }

    /// <summary>
    /// Starts a frame of <paramref name="frameWidth"/> × <paramref name="frameHeight"/> pixels, smoothed when
    /// <paramref name="smooth"/> is set; call after <c>BeginDrawing</c>. Where the driver offers no
    /// multisampled buffer the frame is drawn straight into the window, as with smoothing off.
    /// </summary>
    public void Begin(int frameWidth, int frameHeight, bool smooth)
    {
        Active = smooth && !broken && frameWidth > 0 && frameHeight > 0 && Ensure(frameWidth, frameHeight);
        if (Active)
        {
            Rlgl.DrawRenderBatchActive();
            GlBindFramebuffer(GlFramebuffer, framebuffer);
        }
    }

    /// <summary>
    /// Draws into the multisampled buffer again after something drew into a texture of its own (which
    /// leaves the window's framebuffer bound).
    /// </summary>
    public void Resume()
    {
        if (Active)
        {
            Rlgl.DrawRenderBatchActive();
            GlBindFramebuffer(GlFramebuffer, framebuffer);
        }
    }

    /// <summary>Resolves the frame into the window; whatever is drawn afterwards goes straight to the window.</summary>
    public void End()
    {
        if (!Active)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        GlBindFramebuffer(GlReadFramebuffer, framebuffer);
        GlBindFramebuffer(GlDrawFramebuffer, 0);
        GlBlitFramebuffer(0, 0, width, height, 0, 0, width, height, GlColorBufferBit, GlNearest);
        GlBindFramebuffer(GlFramebuffer, 0);
        Active = false;
    }

    public void Dispose() => Release();

    // Makes (or remakes, on a resize) the buffer; false when the driver cannot.
    private bool Ensure(int w, int h)
    {
        if (framebuffer != 0 && w == width && h == height)
        {
            return true;
        }

        Release();
        int most = 0;
        GlGetIntegerv(GlMaxSamples, ref most);
        if (most < Samples)
        {
            broken = true;
            return false;
        }

        GlGenFramebuffers(1, ref framebuffer);
        GlGenRenderbuffers(1, ref colour);
        GlGenRenderbuffers(1, ref depth);
        GlBindRenderbuffer(GlRenderbuffer, colour);
        GlRenderbufferStorageMultisample(GlRenderbuffer, Samples, GlRgba8, w, h);
        GlBindRenderbuffer(GlRenderbuffer, depth);
        GlRenderbufferStorageMultisample(GlRenderbuffer, Samples, GlDepth24Stencil8, w, h);
        GlBindRenderbuffer(GlRenderbuffer, 0);
        GlBindFramebuffer(GlFramebuffer, framebuffer);
        GlFramebufferRenderbuffer(GlFramebuffer, GlColorAttachment0, GlRenderbuffer, colour);
        GlFramebufferRenderbuffer(GlFramebuffer, GlDepthStencilAttachment, GlRenderbuffer, depth);
        bool complete = GlCheckFramebufferStatus(GlFramebuffer) == GlFramebufferComplete;
        GlBindFramebuffer(GlFramebuffer, 0);
        if (!complete)
        {
            Release();
            broken = true;
            return false;
        }

        width = w;
        height = h;
        return true;
    }

    private void Release()
    {
        if (framebuffer != 0)
        {
            GlDeleteFramebuffers(1, ref framebuffer);
        }

        if (colour != 0)
        {
            GlDeleteRenderbuffers(1, ref colour);
        }

        if (depth != 0)
        {
            GlDeleteRenderbuffers(1, ref depth);
        }

        framebuffer = colour = depth = 0;
        width = height = 0;
    }

    // raylib's own layer binds framebuffers and blits but cannot make multisampled storage; these few
    // calls go to the GL library directly, with raylib's batch flushed before each switch.
    private const string Gl = "libGL.so.1";

    [System.Runtime.InteropServices.LibraryImport(Gl, EntryPoint = "glGenFramebuffers")]
    private static partial void GlGenFramebuffers(int n, ref uint ids);

    [System.Runtime.InteropServices.LibraryImport(Gl, EntryPoint = "glDeleteFramebuffers")]
    private static partial void GlDeleteFramebuffers(int n, ref uint ids);

    [System.Runtime.InteropServices.LibraryImport(Gl, EntryPoint = "glBindFramebuffer")]
    private static partial void GlBindFramebuffer(int target, uint id);

    [System.Runtime.InteropServices.LibraryImport(Gl, EntryPoint = "glGenRenderbuffers")]
    private static partial void GlGenRenderbuffers(int n, ref uint ids);

    [System.Runtime.InteropServices.LibraryImport(Gl, EntryPoint = "glDeleteRenderbuffers")]
    private static partial void GlDeleteRenderbuffers(int n, ref uint ids);

    [System.Runtime.InteropServices.LibraryImport(Gl, EntryPoint = "glBindRenderbuffer")]
    private static partial void GlBindRenderbuffer(int target, uint id);

    [System.Runtime.InteropServices.LibraryImport(Gl, EntryPoint = "glRenderbufferStorageMultisample")]
    private static partial void GlRenderbufferStorageMultisample(int target, int samples, int format, int w, int h);

    [System.Runtime.InteropServices.LibraryImport(Gl, EntryPoint = "glFramebufferRenderbuffer")]
    private static partial void GlFramebufferRenderbuffer(int target, int attachment, int renderbufferTarget, uint id);

    [System.Runtime.InteropServices.LibraryImport(Gl, EntryPoint = "glCheckFramebufferStatus")]
    private static partial int GlCheckFramebufferStatus(int target);

    [System.Runtime.InteropServices.LibraryImport(Gl, EntryPoint = "glBlitFramebuffer")]
    private static partial void GlBlitFramebuffer(int x0, int y0, int x1, int y1, int dx0, int dy0, int dx1, int dy1, int mask, int filter);

    [System.Runtime.InteropServices.LibraryImport(Gl, EntryPoint = "glGetIntegerv")]
    private static partial void GlGetIntegerv(int name, ref int value);
}
