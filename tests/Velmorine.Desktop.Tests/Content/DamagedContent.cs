using Velmorine.Desktop.Tests.Window;

namespace Velmorine.Desktop.Tests.Content;

/// <summary>
/// A copy of the program's Content folder with one file damaged, for running the real program on it
/// (<c>--content</c>) and reading what it says.
/// </summary>
internal sealed class DamagedContent : IDisposable
{
    public DamagedContent(string file, string find, string? replace)
    {
        Folder = Directory.CreateTempSubdirectory("velmorine-content-").FullName;
        string shipped = Path.Combine(GameProcess.ProgramFolder, "Content");
        foreach (var source in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(Folder, Path.GetRelativePath(shipped, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }

        DamagedFile = Path.Combine(Folder, file);
        if (replace == null)
        {
            File.Delete(DamagedFile);
            return;
        }

        string text = File.ReadAllText(DamagedFile);
        if (!text.Contains(find, StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"{file} no longer holds '{find}': the case needs mending.");
        }

        File.WriteAllText(DamagedFile, text.Replace(find, replace, StringComparison.Ordinal));
    }

    /// <summary>The copy of the content folder.</summary>
    public string Folder { get; }

    /// <summary>The damaged file in the copy.</summary>
    public string DamagedFile { get; }

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    /// <summary>
    /// Asserts what a player must see: exit code 1 and exactly one line on the error stream, naming the
    /// damaged file and holding <paramref name="fragment"/> (the entry and what is wrong), with no stack trace.
    /// </summary>
    public void AssertOneLine(GameProcess.Result run, string fragment)
    {
        Assert.True(run.ExitCode == 1, run.ToString());
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, run.ToString());
        string line = lines[0].TrimEnd('\r');
        Assert.StartsWith($"Velmorine: {DamagedFile}: ", line, StringComparison.Ordinal);
        Assert.Contains(fragment, line, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", run.Output + run.Error, StringComparison.Ordinal);
    }
}
