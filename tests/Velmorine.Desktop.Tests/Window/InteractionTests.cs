using System.Globalization;
using StbImageSharp;
using Velmorine.Engine.UI;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>The real window under a real mouse: resizing relays the UI out, a click reaches the button.</summary>
[Collection(WindowCollection.Name)]
public sealed class InteractionTests(XDisplay display) : IDisposable
{
    private const int Size = 720;

    // Game time: the menu is up about seven and a half seconds in.
    private const string MenuSeconds = "16";
    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-input-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AResizedWindowRelaysItsMenuAndAMouseClickOnTapToPlayStartsTheRun()
    {
        // Where the UI puts the menu and the run's score in a 720 × 720 window.
        UIRectangle scoreRect = default;
        var menu = MenuOnScreen.Lay(Size, Size, layout =>
        {
            // The run's interface is laid out once it shows.
            layout.Host.Tap(layout.TapToPlayPointer);
            layout.Host.RunSeconds(3f);
            scoreRect = layout.Find("TextScorePlay").GetComponent<UIRect>()!.GetScreenRectTopLeft();
        });

        // Untouched, the program's own screenshot of the resized window shows the relaid menu.
        string shot = Path.Combine(folder, "untouched.png");
        var untouchedRun = GameProcess.Run(["--capture", shot, "--capture-after", MenuSeconds], display.Name, whileRunning: d =>
        {
            string window = XTool.WaitForWindow(d);
            XTool.Run(d, "windowsize", "--sync", window, Size.ToString(CultureInfo.InvariantCulture), Size.ToString(CultureInfo.InvariantCulture));
        });
        Assert.True(untouchedRun.ExitCode == 0, untouchedRun.ToString());
        ImageResult untouched;
        using (var stream = File.OpenRead(shot))
        {
            untouched = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        }

        Assert.Equal((Size, Size), (untouched.Width, untouched.Height));
        Assert.True(menu.TitlePixels(untouched) > 300, "the title is not where the relaid UI puts it");
        int faceBefore = menu.FacePixels(untouched);
        Assert.True(faceBefore > 4000, $"only {faceBefore} pixels of the play button");

        // Clicked once the relaid menu is on screen (not where the button stood before the resize), the
        // menu goes and the run's white score digits stand in the score card. Then the window is closed
        // as a window manager closes it, and the program ends normally.
        var clickedRun = GameProcess.Run([], display.Name, whileRunning: d =>
        {
            string window = XTool.WaitForWindow(d);
            XTool.Run(d, "windowsize", "--sync", window, Size.ToString(CultureInfo.InvariantCulture), Size.ToString(CultureInfo.InvariantCulture));
            using var x = new XConnection(d);
            var shown = x.WaitFor(window, image => menu.IsShownIn(image, Size, Size), "the relaid menu", describe: Describe);
            x.Click(d, window, menu.ButtonCentre);
            x.WaitFor(
                window,
                image => menu.FacePixels(image) < faceBefore / 10 && ScreenPixels.CountNear(image, scoreRect, 255, 255, 255, shown) > 150,
                "the run's score digits in place of the play button after the click",
                describe: image => $"{Describe(image)}, {ScreenPixels.CountNear(image, scoreRect, 255, 255, 255, shown)} score pixels changed");
            x.Close(window);
        });
        Assert.True(clickedRun.ExitCode == 0, clickedRun.ToString());

        string Describe(ImageResult image) => $"{image.Width} × {image.Height}, {menu.TitlePixels(image)} title and {menu.FacePixels(image)} button pixels";
    }

    [Fact]
    public void AClickShorterThanAFrameOnTapToPlayStartsTheRun()
    {
        UIRectangle scoreRect = default;
        var menu = MenuOnScreen.Lay(540, 960, layout =>
        {
            layout.Host.Tap(layout.TapToPlayPointer);
            layout.Host.RunSeconds(3f);
            scoreRect = layout.Find("TextScorePlay").GetComponent<UIRect>()!.GetScreenRectTopLeft();
        });

        // xdotool's click presses and releases at once: both reach the game between two of its frames.
        var run = GameProcess.Run([], display.Name, whileRunning: d =>
        {
            string window = XTool.WaitForWindow(d);
            using var x = new XConnection(d);
            var shown = x.WaitFor(window, image => menu.IsShownIn(image, 540, 960), "the menu", describe: image => $"{menu.TitlePixels(image)} title and {menu.FacePixels(image)} button pixels");
            int faceBefore = menu.FacePixels(shown);
            XTool.Run(d, "mousemove", "--window", window, ((int)menu.ButtonCentre.X).ToString(CultureInfo.InvariantCulture), ((int)menu.ButtonCentre.Y).ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(300);
            XTool.Run(d, "click", "1");
            x.WaitFor(
                window,
                image => menu.FacePixels(image) < faceBefore / 10 && ScreenPixels.CountNear(image, scoreRect, 255, 255, 255, shown) > 150,
                "the run's score digits in place of the play button after the click",
                seconds: 20,
                describe: image => $"{menu.FacePixels(image)} button pixels, {ScreenPixels.CountNear(image, scoreRect, 255, 255, 255, shown)} score pixels changed");
            x.Close(window);
        });
        Assert.True(run.ExitCode == 0, run.ToString());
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
        Assert.True(ScreenPixels.CountNear(image, new UIRectangle(0f, 0f, image.Width, 4f), 0, 0, 0, null) == 0, "black bars at the top");
    }
}
