namespace Velmorine.Server.Analytics;

/// <summary>Picks the events' store the options ask for: the PostgreSQL database of the scores, or a SQLite file beside theirs.</summary>
public static class EventStores
{
    public static IEventStore Create(ScoreServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return string.IsNullOrWhiteSpace(options.PostgresConnectionString)
            ? new SqliteEventStore(options.ResolveEventsPath(), options.Clock)
            : new PostgresEventStore(options.PostgresConnectionString, options.Clock);
    }
}
