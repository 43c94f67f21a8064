namespace Velmorine.Desktop.CommandLine;

/// <summary>Where the profile folder is when <c>--profile-dir</c> does not say.</summary>
internal static class ProfileLocation
{
    /// <summary>The folder for the profile: the given one, else $XDG_DATA_HOME/Velmorine, else ~/.local/share/Velmorine.</summary>
    public static string Resolve(string? given, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrEmpty(given))
        {
            return Path.GetFullPath(given);
        }

        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        string? dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, "Velmorine");
        }

        string home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "Velmorine");
    }
}
