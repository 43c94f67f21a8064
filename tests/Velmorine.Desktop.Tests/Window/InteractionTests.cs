using System.Globalization;
using System.Numerics;
using StbImageSharp;
using Velmorine.Desktop.Tests.Headless;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>The real window under a real mouse: resizing relays the UI out, a click reaches the button.</summary>
[Collection(WindowCollection.Name)]
public sealed class InteractionTests(XDisplay display) : IDisposable
{
    private const int Size = 720;

    // The menu is up about six seconds after the window opens; the run's HUD a few seconds after the click.
    private const int MenuMilliseconds = 8000;
    private const string ClickedSeconds = "16";
    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-input-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AResizedWindowRelaysItsMenuAndAMouseClickOnTapToPlayStartsTheRun()
    {
        // Where the UI puts the menu and the run's score in a 720 × 720 window.
        Vector2 buttonCentre;
        UIRectangle titleRect, buttonRect, scoreRect;
        Rgba titleColour, faceColour;
        using (var layout = new GameWorld(width: Size, height: Size))
        {
            layout.RunToMenu();
            titleRect = layout.Title.Rect.GetScreenRectTopLeft();
            titleColour = layout.Title.Color;
            buttonRect = layout.TapToPlay.Rect.GetScreenRectTopLeft();
            buttonCentre = layout.TapToPlayWindow;
            faceColour = layout.TapToPlay.Transform.Find("Face")!.GameObject.GetComponent<UIImage>()!.Color;

            // The run's interface is laid out once it shows.
            layout.Host.Tap(layout.TapToPlayPointer);
            layout.Host.RunSeconds(3f);
            scoreRect = layout.Find("TextScorePlay").GetComponent<UIRect>()!.GetScreenRectTopLeft();
        }

        var untouched = Capture("untouched.png", click: null);
        var clicked = Capture("clicked.png", click: buttonCentre);
        foreach (var image in new[] { untouched, clicked })
        {
            Assert.Equal(Size, image.Width);
            Assert.Equal(Size, image.Height);
        }

        // Untouched, the relaid menu shows its title and its orange button.
        Assert.True(CountNear(untouched, titleRect, titleColour.R8, titleColour.G8, titleColour.B8, null) > 300, "the title is not where the relaid UI puts it");
        int faceBefore = CountNear(untouched, buttonRect, faceColour.R8, faceColour.G8, faceColour.B8, null);
        Assert.True(faceBefore > 4000, $"only {faceBefore} pixels of the play button");

        // Clicked, the menu has gone and the run's white score digits stand in the score card.
        int faceAfter = CountNear(clicked, buttonRect, faceColour.R8, faceColour.G8, faceColour.B8, null);
        Assert.True(faceAfter < faceBefore / 10, $"{faceAfter} play-button pixels after the click: the click did not reach the button");
        int digits = CountNear(clicked, scoreRect, 255, 255, 255, untouched);
        Assert.True(digits > 150, $"only {digits} score pixels changed: the run's HUD did not appear");
    }

    [Fact]
    public void F11FillsTheScreenAndTheSceneFollows()
    {
        string shot = Path.Combine(folder, "full.png");
        string[] screen = [];
        var run = GameProcess.Run(["--capture", shot, "--capture-after", "5"], display.Name, whileRunning: d =>
        {
            _ = XTool.WaitForWindow(d);
            screen = XTool.Run(d, "getdisplaygeometry").Split(' ');
            Thread.Sleep(800);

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
        var run = GameProcess.Run(["--capture", shot, "--capture-after", ClickedSeconds], display.Name, whileRunning: d =>
        {
            string window = XTool.WaitForWindow(d);
            XTool.Run(d, "windowsize", "--sync", window, Size.ToString(CultureInfo.InvariantCulture), Size.ToString(CultureInfo.InvariantCulture));

            // The click must land on the relaid button of the menu, after the loading screen, not on where
            // the button stood before the resize.
            Thread.Sleep(MenuMilliseconds);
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
