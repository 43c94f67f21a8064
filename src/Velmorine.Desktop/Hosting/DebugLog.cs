using Velmorine.Engine.Diagnostics;

namespace Velmorine.Desktop.Hosting;

/// <summary>
/// The program's debug log: the engine's diagnostic lines (advertising callbacks, a profile that was set
/// aside, an animation clip that was missing) go to <c>debug.log</c> in the profile folder, begun afresh at
/// every launch, so the terminal shows only what the program means to say. A folder that cannot be written
/// leaves the lines on the standard error stream; a log that stops taking lines (a full disk) drops them,
/// never the game.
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
            return new DebugLog(null, previous);
        }
    }

    public void Dispose()
    {
        if (writer == null)
        {
            return;
        }

        EngineLog.Sink = previous;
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
