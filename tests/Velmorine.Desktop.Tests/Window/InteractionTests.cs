using System.Globalization;
using System.Numerics;
using StbImageSharp;
using Velmorine.Desktop.Tests.Headless;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.UI;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>The real window under a real mouse: resizing relays the UI out, a click reaches the button.</summary>
[Collection(WindowCollection.Name)]
public sealed class InteractionTests(XDisplay display) : IDisposable
{
    private const int Size = 720;
    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-input-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AResizedWindowRelaysItsUIAndAMouseClickRelabelsTheButton()
    {
        // Where the UI puts the button text in a 720 × 720 window.
        var layout = new DemoWorld();
        _ = new HeadlessHost(layout.World, 1f / 60f, Size, Size);
        var labelRect = layout.ButtonLabel.Rect.GetScreenRectTopLeft();
        var titleRect = layout.Find("Title").GetComponent<UILabel>()!.Rect.GetScreenRectTopLeft();
        var buttonCentre = layout.Button.Rect.GetScreenRectTopLeft().Center;

        var untouched = Capture("untouched.png", click: null);
        var clicked = Capture("clicked.png", click: buttonCentre);
        foreach (var image in new[] { untouched, clicked })
        {
            Assert.Equal(Size, image.Width);
            Assert.Equal(Size, image.Height);
            Assert.True(CountNear(image, titleRect, 255, 219, 107, null) > 300, "the title is not where the relaid UI puts it");
        }

        // The button text changed from "Tap to test" to "Clicked! 1": its white pixels moved.
        int differing = CountNear(clicked, labelRect, 255, 255, 255, untouched);
        Assert.True(differing > 150, $"only {differing} text pixels changed: the click did not reach the button");
    }

    [Fact]
    public void F11FillsTheScreenAndTheSceneFollows()
    {
        string shot = Path.Combine(folder, "full.png");
        string[] screen = [];
        var run = GameProcess.Run(["--capture", shot, "--capture-after", "3"], display.Name, whileRunning: d =>
        {
            _ = XTool.WaitForWindow(d);
            screen = XTool.Run(d, "getdisplaygeometry").Split(' ');
            Thread.Sleep(300);

            // A tap shorter than a frame: the key queue must still see it.
            XTool.Run(d, "key", "F11");
        });
        Assert.True(run.ExitCode == 0, run.ToString());
        using var stream = File.OpenRead(shot);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        if (display.IsPrivate)
        {
            Assert.Equal(int.Parse(screen[0], CultureInfo.InvariantCulture), image.Width);
            Assert.Equal(int.Parse(screen[1], CultureInfo.InvariantCulture), image.Height);
        }
        else
        {
            // On a desktop with several monitors the window fills only its own.
            Assert.NotEqual((540, 960), (image.Width, image.Height));
        }

        // The sky still spans the top: the projection followed the new aspect instead of leaving black bars.
        Assert.True(CountNear(image, new UIRectangle(0f, 0f, image.Width, 4f), 0, 0, 0, null) == 0, "black bars at the top");
    }

    private ImageResult Capture(string name, Vector2? click)
    {
        string shot = Path.Combine(folder, name);
        var run = GameProcess.Run(["--capture", shot, "--capture-after", "6"], display.Name, whileRunning: d =>
        {
            string window = XTool.WaitForWindow(d);
            XTool.Run(d, "windowsize", "--sync", window, Size.ToString(CultureInfo.InvariantCulture), Size.ToString(CultureInfo.InvariantCulture));

            // A loaded machine can take a while for the first frames after start-up and the resize; the
            // click must land on the relaid button, not on where it stood before.
            Thread.Sleep(1500);
            if (click is Vector2 at)
            {
                XTool.Run(d, "mousemove", "--window", window, ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture));
                Thread.Sleep(300);
                XTool.Run(d, "mousedown", "1");
                Thread.Sleep(300);
                XTool.Run(d, "mouseup", "1");
            }
        });
        Assert.True(run.ExitCode == 0, run.ToString());
        using var stream = File.OpenRead(shot);
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>Pixels near the colour inside the rectangle; with <paramref name="other"/>, those that are near in only one of the two.</summary>
    private static int CountNear(ImageResult image, UIRectangle rect, byte r, byte g, byte b, ImageResult? other)
    {
        int count = 0;
        for (int y = Math.Max(0, (int)rect.Y); y < Math.Min(image.Height, (int)(rect.Y + rect.Height)); y++)
        {
            for (int x = Math.Max(0, (int)rect.X); x < Math.Min(image.Width, (int)(rect.X + rect.Width)); x++)
            {
                bool here = Near(image, x, y, r, g, b);
                count += (other == null ? here : here != Near(other, x, y, r, g, b)) ? 1 : 0;
            }
        }

        return count;
    }

    private static bool Near(ImageResult image, int x, int y, byte r, byte g, byte b)
    {
        int i = ((y * image.Width) + x) * 4;
        var d = new Vector3(image.Data[i] - r, image.Data[i + 1] - g, image.Data[i + 2] - b);
        return d.Length() < 40f;
    }
}
