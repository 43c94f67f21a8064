namespace Velmorine.Engine.Notifications;

/// <summary>The reminders of a host without a desktop (tests, the headless run): kept in memory, shown by nobody.</summary>
public sealed class HeadlessNotifications : ILocalNotifications
{
    private readonly Dictionary<string, LocalNotification> kept = new(StringComparer.Ordinal);

    /// <summary>The reminders kept now, by key.</summary>
    public IReadOnlyDictionary<string, LocalNotification> Kept => kept;

    /// <summary>Every call in order, as "cancel KEY" or "schedule KEY".</summary>
    public List<string> Calls { get; } = [];

    /// <inheritdoc/>
    public void Cancel(string key)
    {
        Calls.Add("cancel " + key);
        kept.Remove(key);
    }

    /// <inheritdoc/>
    public void Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        Calls.Add("schedule " + notification.Key);
        kept[notification.Key] = notification;
    }
}
