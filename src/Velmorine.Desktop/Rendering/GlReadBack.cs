using System.Runtime.InteropServices;

namespace Velmorine.Desktop.Rendering;

/// <summary>
/// Reads pixels back from the framebuffer bound now (raylib's own read-back allocates a native copy each
/// time; this one fills the caller's buffer). Declared the plain way so that <see cref="RaylibBinding"/>
/// can bind it ahead of its first call, which comes in the middle of a race.
/// </summary>
internal static unsafe class GlReadBack
{
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    /// <summary>
    /// Copies the <paramref name="width"/> × <paramref name="height"/> pixels at the framebuffer's origin into
    /// <paramref name="rgba"/>, rows bottom to top as OpenGL keeps them.
    /// </summary>
    public static void Read(int width, int height, Span<byte> rgba)
    {
        if (rgba.Length < width * height * 4)
        {
            throw new ArgumentException($"{width} × {height} pixels need {width * height * 4} bytes.", nameof(rgba));
        }

        fixed (byte* p = rgba)
        {
            ReadPixels(0, 0, width, height, Rgba, UnsignedByte, p);
        }
    }

#pragma warning disable SYSLIB1054 // a generated stub could not be bound ahead of its first call
    [DllImport("libGL.so.1", EntryPoint = "glReadPixels", ExactSpelling = true)]
    private static extern void ReadPixels(int x, int y, int width, int height, int format, int type, byte* pixels);
#pragma warning restore SYSLIB1054
}
