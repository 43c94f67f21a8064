using System.Runtime.InteropServices;

namespace Velmorine.Desktop.Audio;

/// <summary>
/// Keeps ALSA's own error lines off the terminal while raylib looks for a sound device: on a machine
/// without a sound card it prints dozens of them, and the game already falls back to silence.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    /// <summary>Sends ALSA's library errors nowhere; harmless where ALSA is not installed.</summary>
    public static void Silence()
    {
        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // ALSA's handler is variadic; the arguments after the fixed ones are simply never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
