/*
 * Swaps the static EngineLog.Sink for one that stores lines, and puts the old sink back on
 * Dispose. Nested captures must therefore be disposed in reverse order.
 */
using Velmorine.Engine.Diagnostics;

namespace Velmorine.Engine.Tests.Animation;

/// <summary>Tests that replace the engine log's sink run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineLogCollection
{
    public const string Name = "Engine log";
}

/// <summary>Collects engine log lines while alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<string>? previous;

    public LogCapture()
    {
        previous = EngineLog.Sink;
        EngineLog.Sink = line =>
        {
            // Lines may arrive from several threads, and List is not thread-safe; Count takes the
            // same lock.
            lock (Lines)
            {
                Lines.Add(line);
            }
        };
    }

    public List<string> Lines { get; } = new();

    public int Count(string fragment)
    {
        lock (Lines)
        {
            return Lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));
        }
    }

    public void Dispose() => EngineLog.Sink = previous;
}
