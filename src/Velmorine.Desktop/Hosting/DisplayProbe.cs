using System.Runtime.InteropServices;

namespace Velmorine.Desktop.Hosting;

/// <summary>
/// Asks the X server whether a display can be opened before raylib tries: GLFW crashes the process when
/// it cannot, and the player deserves a sentence instead of a segfault. The probe's connection stays open
/// until the window exists, because a bare X server (Xvfb) resets itself when its last client leaves and
/// would refuse the window that connects a moment later.
/// </summary>
internal static partial class DisplayProbe
{
    private static nint held;

    /// <summary>Null when a display opens (and is held open until <see cref="Release"/>); otherwise why not, in one line.</summary>
    public static string? WhyNoDisplay()
    {
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "DISPLAY is not set (start it inside a desktop session or Xvfb, or use --headless)";
        }

        nint display;
        try
        {
            display = XOpenDisplay(null);
        }
        catch (DllNotFoundException)
        {
            return "libX11.so.6 is not installed (apt-get install libx11-6)";
        }
        catch (EntryPointNotFoundException)
        {
            return "libX11.so.6 has no XOpenDisplay";
        }

        if (display == 0)
        {
            return $"cannot open the X display '{name}' (is an X server or Xvfb running there?)";
        }

        Release();
        held = display;
        return null;
    }

    /// <summary>Closes the probe's connection once the window holds its own.</summary>
    public static void Release()
    {
        if (held != 0)
        {
            _ = XCloseDisplay(held);
            held = 0;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
