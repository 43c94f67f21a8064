namespace Velmorine.Engine.Preferences;

/// <summary>Where the profile folder lives: the folder given on the command line, else the user's data folder.</summary>
public static class ProfileLocation
{
    /// <summary>The folder name under the user's data folder.</summary>
    public const string FolderName = "Velmorine";

    /// <summary>
    /// The profile folder for this process: <paramref name="profileDirOption"/> when given, else
    /// <c>$XDG_DATA_HOME/Velmorine</c>, else <c>~/.local/share/Velmorine</c>.
    /// </summary>
    public static string Resolve(string? profileDirOption = null) =>
        Resolve(profileDirOption,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>
    /// The same rule with the environment passed in. A relative or empty <paramref name="xdgDataHome"/> is ignored,
    /// as the XDG base-directory rules require; with no home folder either, the working folder is used.
    /// </summary>
    public static string Resolve(string? profileDirOption, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrWhiteSpace(profileDirOption))
            return Path.GetFullPath(profileDirOption);
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, FolderName);
        if (string.IsNullOrEmpty(home))
            home = Environment.CurrentDirectory;
        return Path.Combine(home, ".local", "share", FolderName);
    }
}
