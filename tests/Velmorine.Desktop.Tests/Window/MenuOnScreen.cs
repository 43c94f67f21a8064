using System.Numerics;
using StbImageSharp;
using Velmorine.Desktop.Tests.Headless;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// Where the menu's title and "Tap to play" stand in a window of some size, as the headless game lays
/// them out, and whether a picture of the window shows them there: the sign that the menu is up and a
/// click on the button will reach it.
/// </summary>
internal sealed class MenuOnScreen
{
    private MenuOnScreen(GameWorld layout)
    {
        TitleRect = layout.Title.Rect.GetScreenRectTopLeft();
        TitleColour = layout.Title.Color;
        ButtonRect = layout.TapToPlay.Rect.GetScreenRectTopLeft();
        ButtonCentre = layout.TapToPlayWindow;
        FaceColour = layout.TapToPlay.Transform.Find("Face")!.GameObject.GetComponent<UIImage>()!.Color;
    }

    public UIRectangle TitleRect { get; }

    public Rgba TitleColour { get; }

    public UIRectangle ButtonRect { get; }

    public Rgba FaceColour { get; }

    /// <summary>The centre of "Tap to play" in window pixels from the top left.</summary>
    public Vector2 ButtonCentre { get; }

    /// <summary>The menu as laid out in a <paramref name="width"/> × <paramref name="height"/> window.</summary>
    public static MenuOnScreen Lay(int width = 540, int height = 960) => Lay(width, height, null);

    /// <summary>The same, then <paramref name="more"/> runs on the headless game (to lay out what follows the menu).</summary>
    public static MenuOnScreen Lay(int width, int height, Action<GameWorld>? more)
    {
        using var layout = new GameWorld(width: width, height: height);
        layout.RunToMenu();
        var menu = new MenuOnScreen(layout);
        more?.Invoke(layout);
        return menu;
    }

    public int TitlePixels(ImageResult image) => ScreenPixels.CountNear(image, TitleRect, TitleColour);

    public int FacePixels(ImageResult image) => ScreenPixels.CountNear(image, ButtonRect, FaceColour);

    /// <summary>True when <paramref name="image"/> shows the title and the play button where the layout puts them.</summary>
    public bool IsShownIn(ImageResult image, int width, int height) =>
        image.Width == width && image.Height == height && TitlePixels(image) > 300 && FacePixels(image) > 4000;
}
