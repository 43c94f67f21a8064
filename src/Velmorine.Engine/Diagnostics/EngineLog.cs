namespace Velmorine.Engine.Diagnostics;

/// <summary>
/// The engine's diagnostic log: one line per event, never shown to the player. Lines go to <see cref="Sink"/>
/// when a host or test sets it, else to the standard error stream. A line the player must hear about as
/// well (progress that is not being saved, a copy of the profile that was kept) is a <see cref="Notice"/>.
/// </summary>
public static class EngineLog
{
    /// <summary>Receives every line; null sends lines to the standard error stream.</summary>
    public static Action<string>? Sink;

    /// <summary>
    /// Receives the notices as well, for the host to tell the player (the desktop program prints them in the
    /// terminal); null leaves them in the log alone.
    /// </summary>
    public static Action<string>? NoticeSink;

    /// <summary>Writes one diagnostic line.</summary>
    public static void Write(string line)
    {
        var sink = Sink;
        if (sink != null)
            sink(line);
        else
            Console.Error.WriteLine(line);
    }

    /// <summary>
    /// Writes one line to the log and hands the same line to <see cref="NoticeSink"/>; with no <see cref="Sink"/>
    /// the notice sink alone has it, so a terminal that is the log as well shows it once.
    /// </summary>
    public static void Notice(string line)
    {
        var notice = NoticeSink;
        if (Sink != null || notice == null)
            Write(line);
        notice?.Invoke(line);
    }
}
