namespace Velmorine.Engine.Notifications;

/// <summary>
/// The desktop's reminders, kept by the desktop rather than by the game, so they show after it has
/// closed. Both calls return at once; the host does the work off the game's thread, in the order asked.
/// </summary>
public interface ILocalNotifications
{
    /// <summary>Removes the reminder kept under <paramref name="key"/>, if any.</summary>
    void Cancel(string key);

    /// <summary>Keeps <paramref name="notification"/>, replacing one under the same key.</summary>
    void Schedule(LocalNotification notification);
}
