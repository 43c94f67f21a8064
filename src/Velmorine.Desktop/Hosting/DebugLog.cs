using Velmorine.Engine.Diagnostics;

namespace Velmorine.Desktop.Hosting;

/// <summary>
/// The program's debug log: the engine's diagnostic lines (advertising callbacks, a profile that was set
/// aside, an animation clip that was missing) go to <c>debug.log</c> in the profile folder, begun afresh at
/// every launch, so the terminal shows only what the program means to say. A folder where the log cannot be
/// written (read-only, a full disk) drops the lines, never the game; what the player must know reaches the
/// terminal as a notice all the same.
/// </summary>
internal sealed class DebugLog : IDisposable
{
    /// <summary>The log's file name inside the profile folder.</summary>
    public const string FileName = "debug.log";

    private readonly StreamWriter? writer;
    private readonly Action<string>? previous;
    private bool broken;

    private DebugLog(StreamWriter? writer, Action<string>? previous)
    {
        this.writer = writer;
        this.previous = previous;
    }

    /// <summary>Sends the engine's lines to the log in <paramref name="profileDirectory"/> until disposed.</summary>
    public static DebugLog Open(string profileDirectory)
    {
        var previous = EngineLog.Sink;
        try
        {
            Directory.CreateDirectory(profileDirectory);
            var stream = new FileStream(Path.Combine(profileDirectory, FileName), FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            var writer = new StreamWriter(stream) { AutoFlush = true };
            var log = new DebugLog(writer, previous);
            EngineLog.Sink = log.WriteLine;
            return log;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Sink = _ => { };
            return new DebugLog(null, previous);
        }
    }

    public void Dispose()
    {
        EngineLog.Sink = previous;
        if (writer == null)
        {
            return;
        }

        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // The last buffered bytes could not be written either; nothing is lost that the log had not already lost.
        }
    }

    private void WriteLine(string line)
    {
        if (broken)
        {
            return;
        }

        try
        {
            writer!.WriteLine(line);
        }
        catch (IOException)
        {
            broken = true;
        }
    }
}
