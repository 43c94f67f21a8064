/*
 * Launches the program as a separate process and judges it by its exit code, its output and the
 * files it leaves. The asset tests clone the program folder into a temporary one, spoil a single
 * file there and run the clone, so the build shared with other tests stays intact. The remaining
 * tests run the built program itself, and the headless ones pass no display name.
 */
namespace Velmorine.Desktop.Tests.Window;

/// <summary>A broken installation or command line stops the real program with a message, before any window.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartupFailureTests(XDisplay display) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row starts from its own
    /// empty folder.
    /// </summary>
    private readonly string copy = Directory.CreateTempSubdirectory("velmorine-install-").FullName;

    public void Dispose() => Directory.Delete(copy, recursive: true);

    [Theory]
    [InlineData("Fonts/NotoSans-Bold.ttf")]
    [InlineData("Fonts/NotoSans-Regular.ttf")]
    [InlineData("Shaders/lit.fs")]
    [InlineData("Shaders/lit.vs")]
    public void AMissingAssetStopsStartUpNamingTheFile(string asset)
    {
        CopyProgram(GameProcess.ProgramFolder, copy);
        string missing = Path.Combine(copy, "Assets", asset);
        File.Delete(missing);

        var run = GameProcess.Run(["--quit-after", "1"], display.Name, copy);
        Assert.Equal(1, run.ExitCode);
        // The full path inside the copy is expected, which also shows that the program looked for
        // its assets there and not in the folder it was copied from.
        Assert.Contains($"'{missing}'", run.Error);
        Assert.Contains("is missing", run.Error);
    }

    [Theory]
    [InlineData("Fonts/NotoSans-Bold.ttf", "could not be loaded")]
    [InlineData("Shaders/lit.fs", "does not compile or link")]
    public void ABrokenAssetStopsStartUpNamingTheFile(string asset, string complaint)
    {
        CopyProgram(GameProcess.ProgramFolder, copy);
        string broken = Path.Combine(copy, "Assets", asset);
        // The file still exists, so a mere presence check would pass; the failure has to come from
        // loading or compiling the content.
        File.WriteAllText(broken, "this is not what it should be\n");

        var run = GameProcess.Run(["--quit-after", "1"], display.Name, copy);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains(broken, run.Error);
        Assert.Contains(complaint, run.Error);
    }

    [Fact]
    public void RunsWithoutTheBotAreRefusedWithExitCodeTwo()
    {
        var run = GameProcess.Run(["--runs", "5"], display.Name);
        Assert.Equal(2, run.ExitCode);
        // Compares the whole error output, so any additional line on it fails the test too.
        Assert.Equal("Velmorine: --runs needs --autoplay.", run.Error.Trim());
    }

    [Fact]
    public void HeadlessRunsTheSceneForTheGivenGameTimeOnTheGivenProfile()
    {
        string profile = Path.Combine(copy, "profile");
        var run = GameProcess.Run(["--headless", "--quit-after", "8", "--seed", "5", "--profile-dir", profile], null);
        Assert.True(run.ExitCode == 0, run.ToString());
        // Game time advances at 60 frames per second: 8 s × 60 = 480 frames.
        Assert.Contains("ran 480 frames headless", run.Output);
        Assert.Contains("scene 'MainGame'", run.Output);
        Assert.True(File.Exists(Path.Combine(profile, "profile.db")), "no profile in the given folder");
    }

    [Fact]
    public void SceneMainGameSkipsTheLoadingScreenAndAnUnknownSceneIsRefused()
    {
        var direct = GameProcess.Run(["--headless", "--scene", "MainGame", "--quit-after", "1"], null);
        Assert.True(direct.ExitCode == 0, direct.ToString());
        Assert.Contains("scene 'MainGame'", direct.Output);

        var unknown = GameProcess.Run(["--headless", "--scene", "Demo", "--quit-after", "1"], null);
        Assert.Equal(1, unknown.ExitCode);
        Assert.Contains("There is no scene named 'Demo'.", unknown.Error);
    }

    /// <summary>
    /// Mirrors the tree by swapping the source prefix of each path for the target. Directories come
    /// first because File.Copy does not create missing parents; the target root itself is not in
    /// the listing and must already exist.
    /// </summary>
    private static void CopyProgram(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }

        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = file.Replace(from, to, StringComparison.Ordinal);
            File.Copy(file, target, overwrite: true);
            // Carries the Unix mode of the program's executable over to the copy, since it can
            // only be launched with its execute permission.
            if (OperatingSystem.IsLinux() && Path.GetFileName(file) == "Velmorine")
            {
                File.SetUnixFileMode(target, File.GetUnixFileMode(file));
            }
        }
    }
}
