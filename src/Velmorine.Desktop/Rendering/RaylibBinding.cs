using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmorine.Desktop.Rendering;

/// <summary>
/// Binds raylib's native entry points ahead of their first call. The runtime binds each one lazily and
/// allocates a little when it does, so a call the game first makes in the middle of a run (a plain
/// rectangle on a panel seen for the first time) would allocate in that frame. Done once, off the main
/// thread; it takes a few tens of milliseconds.
/// </summary>
internal static class RaylibBinding
{
    /// <summary>Starts binding every entry point the bindings declare; the returned task ends when all are bound.</summary>
    public static Task BindAllInBackground() => Task.Run(BindAll);

    /// <summary>Binds every entry point the native library has (the bindings still declare a few older names it lacks).</summary>
    public static void BindAll()
    {
        Bind(typeof(Raylib));
        Bind(typeof(Rlgl));
        Bind(typeof(GlReadBack));
    }

    private static void Bind(Type bindings)
    {
        foreach (var method in bindings.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
        {
            if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0)
            {
                continue;
            }

            try
            {
                Marshal.Prelink(method);
            }
            catch (EntryPointNotFoundException)
            {
                // Never called by the game.
            }
        }
    }
}
