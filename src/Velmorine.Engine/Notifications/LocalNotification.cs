using Velmorine.Engine.Rendering;

namespace Velmorine.Engine.Notifications;

/// <summary>
/// A reminder for the player, shown by the desktop after <see cref="DelaySeconds"/> (and then every
/// <see cref="RepeatSeconds"/>, when that is above 0), whether or not the game is still running.
/// </summary>
public sealed record LocalNotification
{
    /// <summary>Names the reminder: scheduling one under a key in use replaces it.</summary>
    public required string Key { get; init; }

    public required string Title { get; init; }

    public required string Body { get; init; }

    /// <summary>Seconds from now until it shows; at least 1.</summary>
    public required long DelaySeconds { get; init; }

    /// <summary>Seconds between showings after the first; 0 shows it once.</summary>
    public long RepeatSeconds { get; init; }

    /// <summary>The local date and time it was asked for, from which the delay counts.</summary>
    public required DateTime ScheduledAt { get; init; }

    /// <summary>The name of its icon.</summary>
    public string Icon { get; init; } = string.Empty;

    /// <summary>The accent a desktop may colour it with.</summary>
    public Rgba Accent { get; init; } = Rgba.White;

    /// <summary>Whether it may come a little late so the desktop can group it with others.</summary>
    public bool Inexact { get; init; }

    /// <summary>The local date and time it first shows.</summary>
    public DateTime DueAt => ScheduledAt.AddSeconds(DelaySeconds);
}
