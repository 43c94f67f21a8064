namespace Velmorine.Engine.Diagnostics;

/// <summary>
/// The engine's diagnostic log: one line per event, never shown to the player. Lines go to <see cref="Sink"/>
/// when a host or test sets it, else to the standard error stream.
/// </summary>
public static class EngineLog
{
    /// <summary>Receives every line; null sends lines to the standard error stream.</summary>
    public static Action<string>? Sink;

    /// <summary>Writes one diagnostic line.</summary>
    public static void Write(string line)
    {
        var sink = Sink;
        if (sink != null)
            sink(line);
        else
            Console.Error.WriteLine(line);
    }
}
