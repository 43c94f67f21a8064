namespace Velmorine.Engine.Diagnostics;

/// <summary>
/// The engine's debug log: problems worth a developer's attention that must never stop the game (a bone
/// a clip names but the rig lacks, a trigger no state machine declares). Lines go to <see cref="Sink"/>.
/// </summary>
public static class EngineLog
{
    private static Action<string> sink = DefaultSink;

    /// <summary>Where lines go; the debug trace unless a host or test sets another. Null restores the trace.</summary>
    public static Action<string>? Sink
    {
        get => sink;
        set => sink = value ?? DefaultSink;
    }

    /// <summary>Writes one warning line.</summary>
    public static void Warning(string message) => sink("[engine] " + message);

    private static void DefaultSink(string line) => System.Diagnostics.Trace.WriteLine(line);
}
