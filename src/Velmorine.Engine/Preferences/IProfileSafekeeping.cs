namespace Velmorine.Engine.Preferences;

/// <summary>
/// What a file-backed store can do for values that failed to read: tell which stored rows it could not read,
/// and keep the file as it was before anything is written over them. Values read as defaults are otherwise
/// lost at the next save.
/// </summary>
public interface IProfileSafekeeping
{
    /// <summary>True when <paramref name="key"/> has a stored row the store could not read (a kind it does not know, a value of the wrong type).</summary>
    bool IsUnreadable(string key);

    /// <summary>
    /// Keeps one copy of the profile file beside it, named with the time, and says so in one line, before the
    /// next write; <paramref name="reason"/> says what failed to read. Later calls in the same process do nothing.
    /// </summary>
    void KeepCopy(string reason);
}
