/*
 * Locates the source tree by climbing from the test binaries' folder until a folder holds
 * Velmorine.slnx, then builds font paths below it.
 */
namespace Velmorine.Game.Tests.Text;

/// <summary>Files of the source tree the tests read: the fonts the desktop program ships.</summary>
internal static class RepositoryFiles
{
    /// <summary>
    /// Evaluated once, on first use of the class; a failed search therefore reaches callers wrapped
    /// in a TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string FontsFolder => Path.Combine(Root, "src", "Velmorine.Desktop", "Assets", "Fonts");

    public static string Font(string file) => Path.Combine(FontsFolder, file);

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velmorine.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("The source tree (Velmorine.slnx) is not above " + AppContext.BaseDirectory);
    }
}
