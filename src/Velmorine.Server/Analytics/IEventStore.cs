namespace Velmorine.Server.Analytics;

/// <summary>Where the analytics events live, beside the scores. Values are bound as parameters, never built into SQL.</summary>
public interface IEventStore : IAsyncDisposable
{
    /// <summary>Most rows a count read returns.</summary>
    public const int MaxCountRows = 500;

    /// <summary>Stores the batch in one transaction, each event once however often it arrives; completes once committed.</summary>
    Task AddAsync(IReadOnlyList<EventRecord> events, CancellationToken cancellationToken);

    /// <summary>Events per name (<see cref="EventCount.Parameter"/> and <see cref="EventCount.Value"/> empty), by name.</summary>
    Task<IReadOnlyList<EventCount>> CountByNameAsync(CancellationToken cancellationToken);

    /// <summary>Events per name, parameter and value, by name, parameter and value.</summary>
    Task<IReadOnlyList<EventCount>> CountByValueAsync(CancellationToken cancellationToken);
}
