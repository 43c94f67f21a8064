/*
 * Runs the real program on the test display, opens an advertising page by its scene name and
 * judges the saved picture by counting pixels near the expected colours. Capture runs the process
 * and loads its PNG, and Count does the measuring. One further test checks that an unknown scene
 * name ends the program with an error. xUnit makes a new instance per test, so each has its own
 * temporary folder, deleted in Dispose.
 */
using System.Numerics;
using StbImageSharp;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>The advertising pages as the window draws them, opened on their own with --scene.</summary>
[Collection(WindowCollection.Name)]
public sealed class AdPagesScreenshotTests(XDisplay display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-ads-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_rewarded_advertisement_fills_the_window_with_its_card()
    {
        var image = Capture("PreviewRewardedAd", 3.5f);

        // The character card's violet header and the progress bar's green.
        Assert.True(Count(image, 140, 77, 230) > 40000, "advertisement card not drawn");
        Assert.True(Count(image, 51, 199, 107) > 800, "countdown bar not drawn");
    }

    [Fact]
    public void The_free_keys_box_shows_its_header_and_watch_button()
    {
        var image = Capture("PreviewFreeKeys", 1.5f);

        Assert.True(Count(image, 51, 199, 250) > 20000, "key box header not drawn");
        Assert.True(Count(image, 51, 199, 107) > 5000, "watch button not drawn");
    }

    [Fact]
    public void An_unknown_scene_stops_the_program_with_one_line()
    {
        var run = GameProcess.Run(["--scene", "Nowhere", "--profile-dir", Path.Combine(folder, "profile"), "--quit-after", "1"], display.Name);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no scene named 'Nowhere'", run.Error);
    }

    private ImageResult Capture(string scene, float after)
    {
        string shot = Path.Combine(folder, scene + ".png");
        var run = GameProcess.Run(["--scene", scene, "--seed", "1", "--profile-dir", Path.Combine(folder, "profile"), "--capture", shot, "--capture-after", after.ToString(System.Globalization.CultureInfo.InvariantCulture)], display.Name);
        // The file is checked along with the exit code, so a run that saved nothing fails with its
        // printed output.
        Assert.True(run.ExitCode == 0 && File.Exists(shot), run.ToString());
        using var stream = File.OpenRead(shot);
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    private static int Count(ImageResult image, byte r, byte g, byte b)
    {
        int count = 0;
        for (int i = 0; i < image.Data.Length; i += 4)
        {
            // Four bytes per pixel, alpha ignored. Against (51, 199, 107), a pixel (60, 190, 120)
            // lies about 18 away and counts, while (51, 199, 140) lies 33 away and does not.
            var d = new Vector3(image.Data[i] - r, image.Data[i + 1] - g, image.Data[i + 2] - b);
            count += d.Length() < 30f ? 1 : 0;
        }

        return count;
    }
}
