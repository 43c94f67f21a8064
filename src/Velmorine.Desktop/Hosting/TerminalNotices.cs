using Velmorine.Engine.Diagnostics;

namespace Velmorine.Desktop.Hosting;

/// <summary>
/// Shows the engine's notices (progress that is not being saved, a copy of the profile that was kept) in the
/// terminal as well as in the debug log: one line each, in the program's voice.
/// </summary>
internal sealed class TerminalNotices : IDisposable
{
    private readonly Action<string>? previous;

    private TerminalNotices(TextWriter terminal)
    {
        previous = EngineLog.NoticeSink;
        EngineLog.NoticeSink = line => terminal.WriteLine("Velmorine: " + WithoutSubsystem(line));
    }

    /// <summary>Sends notices to <paramref name="terminal"/> until disposed.</summary>
    public static TerminalNotices Show(TextWriter terminal) => new(terminal);

    public void Dispose() => EngineLog.NoticeSink = previous;

    // The log's lines begin with the part of the engine that wrote them ("Preferences: …"), which says nothing to a player.
    private static string WithoutSubsystem(string line)
    {
        int colon = line.IndexOf(": ", StringComparison.Ordinal);
        return colon > 0 && line.AsSpan(0, colon).IndexOf(' ') < 0 ? line[(colon + 2)..] : line;
    }
}
