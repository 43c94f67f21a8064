/*
 * Launches the real program on an X display, has it save a screenshot, and judges the picture by
 * counting pixels. Expected positions and colours come from a headless GameWorld or MenuOnScreen
 * laid out in the test process, so both layouts must agree on a 540 × 960 window. The helpers at
 * the end read the decoded image as four bytes per pixel, which Load guarantees. Another test
 * starts the program without a usable display and checks how it fails.
 */
using System.Numerics;
using StbImageSharp;
using Velmorine.Desktop.Tests.Headless;
using Velmorine.Engine.UI;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, so these take turns with
/// the collection's other window tests.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotTests(XDisplay display) : IDisposable
{
    /// <summary>Long enough for the loading screen, the opening of the game scene and a second in the menu.</summary>
    public const string MenuSeconds = "10";

    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-shot-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheWindowOpensOnTheMenuWithItsTitleAndPlayButtonDrawn()
    {
        // The test never creates the nested folder, so the capture succeeds only if the program
        // makes missing folders itself.
        string shot = Path.Combine(folder, "nested", "shot.png");
        var run = GameProcess.Run(["--capture", shot, "--capture-after", MenuSeconds, "--stats"], display.Name);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(shot), run.ToString());

        var image = Load(shot);
        Assert.Equal(540, image.Width);
        Assert.Equal(960, image.Height);

        // Not blank: the sky, the lit city and the track give many colours and a wide spread.
        Assert.True(DistinctColours(image) > 500, $"only {DistinctColours(image)} colours");
        // Complements the colour count: many nearly equal shades could pass that check, but would
        // give a small spread of brightness.
        Assert.True(LumaDeviation(image) > 20.0, $"luma deviation {LumaDeviation(image)}");

        // The title and "Tap to play" sit where the UI lays them out, in their own colours.
        using var game = new GameWorld();
        // The title and buttons are read only after this, once the headless game has reached the
        // menu that the screenshot shows.
        game.RunToMenu();
        var title = game.Title;
        Assert.True(CountNear(image, title.Rect.GetScreenRectTopLeft(), title.Color.R8, title.Color.G8, title.Color.B8) > 300, "title not drawn");
        var buttonText = game.TapToPlayText;
        Assert.True(CountNear(image, buttonText.Rect.GetScreenRectTopLeft(), 255, 255, 255) > 150, "button text not drawn");
        var face = game.TapToPlay.Transform.Find("Face")!.GameObject.GetComponent<UIImage>()!.Color;
        // Counted over the whole button, text included, so the limit asks for a good share of face
        // colour, not a full cover.
        Assert.True(CountNear(image, game.TapToPlay.Rect.GetScreenRectTopLeft(), face.R8, face.G8, face.B8) > 4000, "button face not drawn");

        // Icons reach the screen through the texture cache: the gold coin of the coin counter.
        var coin = game.Find("CoinCounter").Transform.Find("Icon")!.GameObject.GetComponent<UIRect>()!;
        Assert.True(CountNear(image, coin.GetScreenRectTopLeft(), 255, 204, 51) > 100, "coin icon not drawn");

        // The top of the sky is bluer than the horizon band below it.
        var top = Pixel(image, 270, 2);
        // Samples the middle column, third row from the top, and compares only blue with red
        // there; the horizon itself is not sampled.
        Assert.True(top.B > top.R, $"sky top {top}");

        // The real frame loop, once warm in the menu, allocates nothing; only one-off events may (the
        // advertisement that finishes loading in the background a few seconds in), each in one frame.
        var allocating = System.Text.RegularExpressions.Regex.Match(run.Output, @" allocated (\d+) bytes \(\d+ per frame\) in (\d+) frames\.");
        Assert.True(allocating.Success, run.ToString());
        // Group 2 is the number of frames that allocated; the byte total in group 1 is matched but
        // not limited.
        int frames = int.Parse(allocating.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(frames <= 5, $"{frames} menu frames allocated: steady frames are not free\n{run}");
    }

    [Fact]
    public void CaptureAfterMenuWaitsForTheMenuAndPrintsNoFiguresUnlessAsked()
    {
        string shot = Path.Combine(folder, "menu.png");
        var run = GameProcess.Run(["--capture", shot, "--capture-after", "menu"], display.Name);
        Assert.True(run.ExitCode == 0, run.ToString());

        // Laid out without arguments here, yet checked against a 540 × 960 picture, so the default
        // layout has to suit that size.
        var menu = MenuOnScreen.Lay();
        var image = Load(shot);
        Assert.True(menu.IsShownIn(image, 540, 960), $"the screenshot does not show the menu: {menu.TitlePixels(image)} title and {menu.FacePixels(image)} button pixels");
        // This run leaves out --stats, so neither word of the figures may appear in the output.
        Assert.DoesNotContain("frames", run.Output);
        Assert.DoesNotContain("allocated", run.Output);
    }

    [Fact]
    public void WithoutADisplayTheProgramSaysSoInOneLineAndFails()
    {
        var run = GameProcess.Run(["--quit-after", "1"], ":99999");
        Assert.Equal(1, run.ExitCode);
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("Velmorine needs a display: ", lines[0]);
        Assert.Contains(":99999", lines[0]);

        // A null display differs from an unreachable one: the message must then name the unset
        // DISPLAY variable.
        var unset = GameProcess.Run(["--quit-after", "1"], null);
        Assert.Equal(1, unset.ExitCode);
        Assert.StartsWith("Velmorine needs a display: DISPLAY is not set", unset.Error);
    }

    private static ImageResult Load(string path)
    {
        // Asking for RGBA gives four bytes per pixel whatever channels the file stores; the index
        // arithmetic below depends on it.
        using var stream = File.OpenRead(path);
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    private static (byte R, byte G, byte B) Pixel(ImageResult image, int x, int y)
    {
        // Rows lie one after another from the top: in a 540-wide image, pixel (270, 2) starts at
        // (2 × 540 + 270) × 4 = 5400.
        int i = ((y * image.Width) + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static int DistinctColours(ImageResult image)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < image.Data.Length; i += 4)
        {
            // Packs red, green and blue into 24 bits of one integer, so equal colours collide in
            // the set; alpha is ignored.
            seen.Add(image.Data[i] | (image.Data[i + 1] << 8) | (image.Data[i + 2] << 16));
        }

        return seen.Count;
    }

    /// <summary>
    /// Standard deviation of brightness in one pass, as the root of the mean square less the
    /// squared mean. Half black and half white gives √(32512.5 − 16256.25) = 127.5; a single flat
    /// colour gives about 0.
    /// </summary>
    private static double LumaDeviation(ImageResult image)
    {
        double sum = 0;
        double squares = 0;
        int n = image.Data.Length / 4;
        for (int i = 0; i < image.Data.Length; i += 4)
        {
            double luma = (0.299 * image.Data[i]) + (0.587 * image.Data[i + 1]) + (0.114 * image.Data[i + 2]);
            sum += luma;
            squares += luma * luma;
        }

        double mean = sum / n;
        return Math.Sqrt((squares / n) - (mean * mean));
    }

    /// <summary>
    /// Counts pixels whose RGB distance from the colour is under 40: 23 off in all three channels
    /// (39.8) still counts, 24 off (41.6) does not. The rectangle is cut to the image, its right
    /// and bottom edges excluded, so one lying wholly outside yields 0.
    /// </summary>
    private static int CountNear(ImageResult image, UIRectangle rect, byte r, byte g, byte b)
    {
        int count = 0;
        int x0 = Math.Max(0, (int)rect.X);
        int y0 = Math.Max(0, (int)rect.Y);
        int x1 = Math.Min(image.Width, (int)(rect.X + rect.Width));
        int y1 = Math.Min(image.Height, (int)(rect.Y + rect.Height));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = Pixel(image, x, y);
                var d = new Vector3(p.R - r, p.G - g, p.B - b);
                count += d.Length() < 40f ? 1 : 0;
            }
        }

        return count;
    }
}
