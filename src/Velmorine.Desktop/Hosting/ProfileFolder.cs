using Velmorine.Desktop.CommandLine;
using Velmorine.Engine.Preferences;

namespace Velmorine.Desktop.Hosting;

/// <summary>
/// The profile folder this process plays on, held for as long as it runs: one game per folder, since two
/// games writing one profile would each undo the other's progress. A temporary profile (asked for, or the
/// bot's when no folder is given) is a fresh folder removed at the end.
/// </summary>
internal sealed class ProfileFolder : IDisposable
{
    /// <summary>The file held locked in the folder while a game plays on it.</summary>
    public const string LockFileName = "velmorine.lock";

    private readonly FileStream? lockFile;

    private ProfileFolder(string path, FileStream? lockFile, bool temporary)
    {
        Path = path;
        this.lockFile = lockFile;
        IsTemporary = temporary;
    }

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>True for a throwaway profile, removed when the process ends.</summary>
    public bool IsTemporary { get; }

    /// <summary>
    /// Takes the folder <paramref name="options"/> name (or a temporary one); throws a <see cref="StartupException"/>
    /// with one line for the player when it cannot be a profile folder or another game holds it.
    /// </summary>
    public static ProfileFolder Take(CommandLineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.TemporaryProfile || (options.Autoplay && options.ProfileDirectory == null))
        {
            string temporary = Directory.CreateTempSubdirectory("velmorine-profile-").FullName;
            return new ProfileFolder(temporary, null, temporary: true);
        }

        string path = ProfileLocation.Resolve(options.ProfileDirectory);
        Create(path);
        return new ProfileFolder(path, Lock(path), temporary: false);
    }

    public void Dispose()
    {
        lockFile?.Dispose();
        if (!IsTemporary)
        {
            return;
        }

        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind is the system's to clean.
        }
    }

    private static void Create(string path)
    {
        if (File.Exists(path))
        {
            throw new StartupException($"Velmorine: the profile folder '{path}' is a file, not a folder.");
        }

        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"Velmorine: the profile folder '{path}' cannot be created: {Why(path, e)}.", e);
        }
    }

    // The first folder on the way that is missing tells why: its parent is a file, or it cannot be written.
    private static string Why(string path, Exception e)
    {
        for (string? parent = System.IO.Path.GetDirectoryName(path); parent != null; parent = System.IO.Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
            {
                return $"'{parent}' is a file";
            }

            if (Directory.Exists(parent))
            {
                return e is UnauthorizedAccessException ? $"'{parent}' cannot be written" : $"nothing can be made in '{parent}' ({Reason(e)})";
            }
        }

        return Reason(e);
    }

    // The lock is the operating system's: it goes with the process however that ends, so a killed game never
    // leaves the folder locked. A folder where the lock file cannot even be made (read-only) cannot be written
    // by a second game either, so it goes unlocked.
    private static FileStream? Lock(string folder)
    {
        string path = System.IO.Path.Combine(folder, LockFileName);
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!File.Exists(path))
            {
                return null;
            }
        }

        // Held by another game, or a file that can only be read (a read-only folder): a lock taken for reading
        // tells the two apart.
        try
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        catch (IOException)
        {
            throw Refused(folder);
        }
    }

    private static StartupException Refused(string folder) =>
        new($"Velmorine is already running on the profile in '{folder}'; close that game first, or start this one with --temp-profile to play on a temporary profile.");

    // The runtime's words without the path it appends, which the line names already.
    private static string Reason(Exception e)
    {
        string message = e.Message.TrimEnd('.');
        int quoted = message.IndexOf(" '", StringComparison.Ordinal);
        int cut = message.IndexOf(" : '", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : quoted > 0 && message.EndsWith('\'') ? message[..quoted] : message;
    }
}
