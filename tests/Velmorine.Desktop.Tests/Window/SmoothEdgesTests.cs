using StbImageSharp;
using Velmorine.Desktop.CommandLine;
using Velmorine.Desktop.Hosting;
using Velmorine.Game.State;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// The window's smoothed edges, read from the frame the player sees: the resolved frame a capture reads
/// back shows blended pixels along the rails' and sleepers' edges, and the lowest effects level, set in
/// the profile as the settings save it, draws the same menu with hard stair steps.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SmoothEdgesTests(XDisplay display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-smooth-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Edges_are_smoothed_in_the_window_and_the_lowest_effects_level_turns_it_off()
    {
        var smooth = Capture("smooth", effectsLevel: null);
        var hard = Capture("hard", effectsLevel: 2);

        // The track in front of the hero, left of him, right of the side buttons and above the wide ones:
        // rails and sleepers, nothing of the interface (whose text is smoothed at every level).
        int blendedSmooth = BlendedEdgePixels(smooth, 115, 545, 220, 665);
        int blendedHard = BlendedEdgePixels(hard, 115, 545, 220, 665);
        Assert.True(blendedSmooth > 100, $"only {blendedSmooth} blended edge pixels with smoothing on");
        Assert.True(blendedSmooth > 3 * blendedHard, $"smoothed {blendedSmooth} against {blendedHard} blended edge pixels at the lowest level");
    }

    private ImageResult Capture(string name, int? effectsLevel)
    {
        string profile = Path.Combine(folder, "profile-" + name);
        if (effectsLevel is int level)
        {
            // The profile as the settings dialog leaves it.
            using (var session = GameSetup.Start(new CommandLineOptions { Headless = true, ProfileDirectory = profile }))
            {
                Modules.reducedEffect = level;
                Modules.SaveSettingValue();
            }

            Modules.ResetToInitialValues();
        }

        string shot = Path.Combine(folder, name + ".png");
        var run = GameProcess.Run(["--scene", "MainGame", "--seed", "3", "--profile-dir", profile, "--capture", shot, "--capture-after", "menu"], display.Name);
        Assert.True(run.ExitCode == 0, run.ToString());
        using var stream = File.OpenRead(shot);
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    // Pixels lying between their two side neighbours in brightness where those differ strongly: the
    // in-between shades smoothing puts along an edge, which a hard edge never has.
    private static int BlendedEdgePixels(ImageResult image, int x0, int y0, int x1, int y1)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0 + 1; x < x1 - 1; x++)
            {
                float left = Luma(image, x - 1, y);
                float right = Luma(image, x + 1, y);
                float here = Luma(image, x, y);
                float low = MathF.Min(left, right);
                float high = MathF.Max(left, right);
                if (high - low > 40f && here > low + 10f && here < high - 10f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static float Luma(ImageResult image, int x, int y)
    {
        int i = ((y * image.Width) + x) * 4;
        return (0.299f * image.Data[i]) + (0.587f * image.Data[i + 1]) + (0.114f * image.Data[i + 2]);
    }
}
