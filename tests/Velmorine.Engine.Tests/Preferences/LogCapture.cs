using System.Collections.Concurrent;
using Velmorine.Engine.Diagnostics;

namespace Velmorine.Engine.Tests.Preferences;

/// <summary>Tests that swap the engine log's sink run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineLogCollection
{
    public const string Name = "EngineLog";
}

/// <summary>Collects engine log lines while alive; only lines that mention <c>filter</c> count, so other tests' lines never leak in.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<string> lines = new();
    private readonly Action<string>? previous;
    private readonly string filter;

    public LogCapture(string filter)
    {
        this.filter = filter;
        previous = EngineLog.Sink;
        EngineLog.Sink = lines.Enqueue;
    }

    public IReadOnlyList<string> Lines => lines.Where(l => l.Contains(filter, StringComparison.Ordinal)).ToList();

    public void Dispose() => EngineLog.Sink = previous;
}
