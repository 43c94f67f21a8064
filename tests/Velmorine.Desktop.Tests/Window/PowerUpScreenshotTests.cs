/*
 * Starts the real game in a power-up scene, has it save its own screenshot and counts pixels of an
 * expected colour in fixed regions of the picture. Each test goes through Capture, which insists
 * on a clean exit before decoding the image, then passes the image to Count with a colour
 * predicate. The region corners are pixel coordinates from the top left, chosen for a 540 × 960
 * window.
 */
using StbImageSharp;

namespace Velmorine.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class PowerUpScreenshotTests(XDisplay display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-powerup-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_jetpack_flight_in_the_window_shows_the_gold_sky_trail_at_flight_height_and_the_timers()
    {
        var image = Capture("PowerUpJetpack", 4.2);

        // Gold sky coins ahead, up at the height the hero flies.
        Assert.True(Count(image, 0, 250, 540, 480, IsGold) > 100, "no sky coin trail");

        // The timer panels' navy glass at the bottom right.
        Assert.True(Count(image, 380, 760, 540, 860, IsNavy) > 2000, "no timer panels");
    }

    [Fact]
    public void A_hoverboard_ride_with_the_magnet_in_the_window_shows_coins_flying_in_and_the_timers()
    {
        var image = Capture("PowerUpHoverboard", 3.0);

        // Coins close to the hero (flying in to the magnet) and the two timers.
        Assert.True(Count(image, 120, 380, 480, 760, IsGold) > 400, "no coins near the hero");
        Assert.True(Count(image, 380, 760, 540, 860, IsNavy) > 2000, "no timer panels");
    }

    /// <summary>
    /// The fixed seed and a separate profile folder keep earlier runs from influencing the picture.
    /// The invariant culture writes 4.2 with a point even where the system uses a decimal comma.
    /// </summary>
    private ImageResult Capture(string scene, double seconds)
    {
        string shot = Path.Combine(folder, scene + ".png");
        var run = GameProcess.Run(
            ["--scene", scene, "--seed", "3", "--profile-dir", Path.Combine(folder, "profile-" + scene), "--capture", shot,
                "--capture-after", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            display.Name);
        Assert.True(run.ExitCode == 0, run.ToString());
        using var stream = File.OpenRead(shot);
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    private static bool IsGold(byte r, byte g, byte b) => r > 190 && g > 140 && b < 90;

    private static bool IsNavy(byte r, byte g, byte b) => r < 70 && g < 80 && b is > 60 and < 140;


    /// <summary>
    /// The left and top edges are included, the right and bottom excluded, and all are clamped to
    /// the image. The timer region 380–540 by 760–860 therefore covers 160 × 100 = 16,000 pixels,
    /// of which over 2,000 must be navy.
    /// </summary>
    private static int Count(ImageResult image, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> match)
    {
        int count = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
            {
                // Four bytes per pixel, row after row; the fourth, alpha, is not tested.
                int i = ((y * image.Width) + x) * 4;
                if (match(image.Data[i], image.Data[i + 1], image.Data[i + 2]))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
