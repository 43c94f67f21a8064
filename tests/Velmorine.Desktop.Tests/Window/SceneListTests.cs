/*
 * Checks that the program's scene list, its preview scenes and the README agree with one another.
 * PreviewScenes.All is the common source: the printed list, the theory cases and the README text
 * are compared with it by name and description. Runs go through GameProcess.Run with a null
 * display and are judged by exit code, output and error text. Profile folders lie under one
 * temporary folder that Dispose deletes.
 */
using Velmorine.Game.Flow.Layout;
using Velmorine.Game.Preview;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// The scenes <c>--scene</c> opens, asked of the real program: the list it prints, and every preview it
/// names opened headless. No window, so these run beside the window tests.
/// </summary>
public sealed class SceneListTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share this folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-scenes-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Supplies names alone; a preview added to PreviewScenes.All becomes a theory case without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Previews()
    {
        var names = new TheoryData<string>();
        foreach (var preview in PreviewScenes.All)
        {
            names.Add(preview.Name);
        }

        return names;
    }

    [Fact]
    public void Scene_list_prints_the_game_scene_and_every_preview_with_a_description_and_touches_no_profile()
    {
        string profile = Path.Combine(folder, "profile");
        var run = GameProcess.Run(["--scene", "list", "--profile-dir", profile], null);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(string.Empty, run.Error);

        string[] lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string[] expected = [MainGameScene.Name, .. PreviewScenes.All.Select(p => p.Name)];
        Assert.Equal(expected, lines.Select(l => l.Split(' ')[0]));
        for (int i = 1; i < lines.Length; i++)
        {
            Assert.Equal(PreviewScenes.All[i - 1].Description, lines[i][expected[i].Length..].Trim());
        }

        // A name, at least one space, then a description of 11 characters or more; this also
        // covers the game scene's line, which the loop skipped.
        Assert.All(lines, l => Assert.Matches(@"^\S+ +\S.{10,}$", l));
        Assert.Equal(expected.Length, PreviewScenes.All.Select(p => p.Name).Append(MainGameScene.Name).Distinct().Count());
        Assert.False(Directory.Exists(profile), "listing the scenes made a profile folder");
    }

    [Theory]
    [MemberData(nameof(Previews))]
    public void Every_listed_preview_opens_headless_and_runs_without_error(string scene)
    {
        // At 60 frames for a second of game time, the 3 seconds asked for must be reported as
        // exactly 180 frames.
        var run = GameProcess.Run(["--headless", "--scene", scene, "--seed", "1", "--quit-after", "3", "--profile-dir", Path.Combine(folder, scene)], null);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(string.Empty, run.Error);
        Assert.Contains($"ran 180 frames headless (3 s of game time, scene '{scene}')", run.Output);
    }

    [Fact]
    public void The_readme_names_every_preview_in_the_scene_row_and_describes_each_as_the_list_does()
    {
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // Single throws unless exactly one README line starts this way, so the table row must keep
        // its form and stay on one line.
        string row = readme.Split('\n').Single(l => l.StartsWith("| `--scene NAME` |", StringComparison.Ordinal));
        Assert.Contains("`--scene list`", row);
        foreach (var preview in PreviewScenes.All)
        {
            Assert.Contains($"`{preview.Name}`", row);
            // The closing newline pins the end of the description: extra words after it in the
            // README fail the test.
            Assert.Contains($"- `{preview.Name}`: {preview.Description}\n", readme);
        }
    }

    [Fact]
    public void An_unknown_scene_points_to_the_list()
    {
        var run = GameProcess.Run(["--headless", "--scene", "Nowhere", "--quit-after", "1", "--profile-dir", Path.Combine(folder, "nowhere")], null);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("There is no scene named 'Nowhere'. --scene list names them.", run.Error);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder to the first one holding the solution file; Parent
        // is null above the root, which ends the loop.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Velmorine.slnx")))
            {
                return d.FullName;
            }
        }

        throw new InvalidOperationException("The tests run outside the repository.");
    }
}
