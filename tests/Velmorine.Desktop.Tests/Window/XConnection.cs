using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using StbImageSharp;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// The tests' own connection to the X display: it reads what a window shows, as a person looking at the
/// screen would, and closes a window the way a window manager's close button does. A test waits on what
/// the window shows instead of guessing how long the game takes to get there.
/// </summary>
internal sealed unsafe partial class XConnection : IDisposable
{
    private const string Library = "libX11.so.6";
    private const int ZPixmap = 2;
    private const int ClientMessage = 33;
    private readonly nint display;

    public XConnection(string name)
    {
        // Xlib's default handler ends the process on any error, such as reading a window that has just
        // closed; the calls below report failure through their results instead.
        _ = XSetErrorHandler(&IgnoreError);
        display = XOpenDisplay(name);
        if (display == 0)
        {
            throw new InvalidOperationException($"The tests cannot open the X display '{name}'.");
        }
    }

    /// <summary>The window's pixels as RGBA, or null when it cannot be read (closed, or not mapped).</summary>
    public ImageResult? Grab(string window)
    {
        nuint id = Id(window);
        if (XGetGeometry(display, id, out _, out _, out _, out uint width, out uint height, out _, out _) == 0 || width == 0 || height == 0)
        {
            return null;
        }

        var image = (XImage*)XGetImage(display, id, 0, 0, width, height, nuint.MaxValue, ZPixmap);
        if (image == null)
        {
            return null;
        }

        try
        {
            return ToRgba(image);
        }
        finally
        {
            _ = ((delegate* unmanaged<XImage*, int>)image->DestroyImage)(image);
        }
    }

    /// <summary>
    /// Reads the window until <paramref name="shows"/> holds for what it shows, at most
    /// <paramref name="seconds"/> of real time; returns that picture, or fails naming <paramref name="what"/>.
    /// </summary>
    public ImageResult WaitFor(string window, Func<ImageResult, bool> shows, string what, double seconds = 60, Func<ImageResult, string>? describe = null)
    {
        var clock = Stopwatch.StartNew();
        ImageResult? last = null;
        while (true)
        {
            var image = Grab(window);
            if (image != null && shows(image))
            {
                return image;
            }

            last = image ?? last;
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                string seen = last == null ? "nothing could be read" : describe?.Invoke(last) ?? $"{last.Width} × {last.Height}";
                throw new TimeoutException($"The window did not show {what} within {seconds} s (last seen: {seen}).");
            }

            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// Clicks the left button at <paramref name="at"/> (window pixels from the top left) and lets go only
    /// once the window has drawn a frame after the press. raylib reads the button's state once a frame, so a
    /// press and release that both fall within one slow frame would be a click the game never sees.
    /// </summary>
    public void Click(string display, string window, System.Numerics.Vector2 at)
    {
        XTool.Run(display, "mousemove", "--window", window, ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture));
        XTool.Run(display, "mousedown", "1");

        // Grabbed after the press: a picture that differs from it was drawn later, and the game reads its
        // input right after drawing.
        var pressed = Grab(window);
        if (pressed != null)
        {
            WaitFor(window, image => image.Width != pressed.Width || image.Height != pressed.Height || !image.Data.AsSpan().SequenceEqual(pressed.Data), "a frame drawn after the press", 30);
        }

        XTool.Run(display, "mouseup", "1");
    }

    /// <summary>Asks the window to close (WM_DELETE_WINDOW), as a window manager does for its close button.</summary>
    public void Close(string window)
    {
        nuint id = Id(window);
        var message = default(ClientMessageEvent);
        message.Type = ClientMessage;
        message.Window = id;
        message.MessageType = XInternAtom(display, "WM_PROTOCOLS", 0);
        message.Format = 32;
        message.Data0 = (nint)XInternAtom(display, "WM_DELETE_WINDOW", 0);
        _ = XSendEvent(display, id, 0, 0, &message);
        _ = XFlush(display);
    }

    public void Dispose() => _ = XCloseDisplay(display);

    private static nuint Id(string window) => nuint.Parse(window, NumberStyles.None, CultureInfo.InvariantCulture);

    private static ImageResult ToRgba(XImage* image)
    {
        if (image->BitsPerPixel != 32)
        {
            throw new NotSupportedException($"The display has {image->BitsPerPixel} bits per pixel; the tests read 32.");
        }

        int width = image->Width;
        int height = image->Height;
        var rgba = new byte[width * height * 4];
        var data = (byte*)image->Data;
        (int red, int green, int blue) = (Shift(image->RedMask), Shift(image->GreenMask), Shift(image->BlueMask));
        for (int y = 0; y < height; y++)
        {
            var row = data + ((long)y * image->BytesPerLine);
            for (int x = 0; x < width; x++)
            {
                var p = row + (x * 4);
                uint pixel = image->ByteOrder == 0
                    ? p[0] | ((uint)p[1] << 8) | ((uint)p[2] << 16) | ((uint)p[3] << 24)
                    : p[3] | ((uint)p[2] << 8) | ((uint)p[1] << 16) | ((uint)p[0] << 24);
                int i = ((y * width) + x) * 4;
                rgba[i] = (byte)(pixel >> red);
                rgba[i + 1] = (byte)(pixel >> green);
                rgba[i + 2] = (byte)(pixel >> blue);
                rgba[i + 3] = 255;
            }
        }

        return new ImageResult { Width = width, Height = height, Comp = ColorComponents.RedGreenBlueAlpha, SourceComp = ColorComponents.RedGreenBlueAlpha, Data = rgba };
    }

    private static int Shift(nuint mask) => mask == 0 ? 0 : System.Numerics.BitOperations.TrailingZeroCount(mask);

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    private static partial nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(Library)]
    private static partial int XGetGeometry(nint display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport(Library)]
    private static partial nint XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, nuint planes, int format);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XSendEvent(nint display, nuint window, int propagate, nint mask, ClientMessageEvent* message);

    [LibraryImport(Library)]
    private static partial int XFlush(nint display);

    /// <summary>Xlib's XImage, as far as the tests read it (64-bit layout).</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        public int Width;
        public int Height;
        public int XOffset;
        public int Format;
        public nint Data;
        public int ByteOrder;
        public int BitmapUnit;
        public int BitmapBitOrder;
        public int BitmapPad;
        public int Depth;
        public int BytesPerLine;
        public int BitsPerPixel;
        public nuint RedMask;
        public nuint GreenMask;
        public nuint BlueMask;
        public nint ObjectData;
        public nint CreateImage;
        public nint DestroyImage;
    }

    /// <summary>XClientMessageEvent inside the 192 bytes of an XEvent.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(32)]
        public nuint Window;

        [FieldOffset(40)]
        public nuint MessageType;

        [FieldOffset(48)]
        public int Format;

        [FieldOffset(56)]
        public nint Data0;
    }
}
