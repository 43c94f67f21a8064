using StbImageSharp;
using Velmorine.Desktop.Tests.Headless;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.Ui;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// Where the settings dialog's rows stand in a 540 × 960 window, as the headless game lays them out, and
/// what a picture of the window shows in them: the dialog's head, the music switch's track, the lit steps
/// of the effects level and the slider's fill on either side of the middle.
/// </summary>
internal sealed class SettingsOnScreen
{
    private SettingsOnScreen(GameWorld layout)
    {
        var dialog = layout.Page.mesSetting!.Transform;
        UIRectangle Rect(string name) => dialog.FindDeep(name)!.GameObject.GetComponent<UIRect>()!.GetScreenRectTopLeft();
        Head = Rect("Accent");
        MusicSwitch = Rect("ButtonBGMusic");
        Effects = Rect("ButtonReducedEffects");
        EffectSteps = Rect("LevelSteps");
        Slider = Rect("SliderSensitivity");
        Quit = Rect("ButtonQuitGame");
    }

    public UIRectangle Head { get; }

    public UIRectangle MusicSwitch { get; }

    public UIRectangle Effects { get; }

    public UIRectangle EffectSteps { get; }

    public UIRectangle Slider { get; }

    public UIRectangle Quit { get; }

    /// <summary>The dialog as laid out over the menu of a fresh game.</summary>
    public static SettingsOnScreen Lay()
    {
        using var layout = new GameWorld();
        layout.RunToMenu();
        layout.Page.ButtonSettingClick();
        layout.Host.RunSeconds(0.5f);
        return new SettingsOnScreen(layout);
    }

    public bool IsShownIn(ImageResult image) => ScreenPixels.CountNear(image, Head, UiPalette.AccentSettings) > 2000;

    public int MusicOnPixels(ImageResult image) => ScreenPixels.CountNear(image, MusicSwitch, UiPalette.Go);

    public int LitSteps(ImageResult image) => ScreenPixels.CountNear(image, EffectSteps, UiPalette.Gold);

    /// <summary>Pixels of the slider's colour in its left and its right third: the fill reaches the handle.</summary>
    public (int Left, int Right) SliderFill(ImageResult image)
    {
        float third = Slider.Width / 3f;
        var left = new UIRectangle(Slider.X, Slider.Y, third, Slider.Height);
        var right = new UIRectangle(Slider.X + (2f * third), Slider.Y, third, Slider.Height);
        return (ScreenPixels.CountNear(image, left, UiPalette.AccentSettings), ScreenPixels.CountNear(image, right, UiPalette.AccentSettings));
    }

    public static System.Numerics.Vector2 Centre(UIRectangle rect) => rect.Center;

    /// <summary>The window pixel nearest to <paramref name="along"/> of the slider's length (a click lands on whole pixels).</summary>
    public System.Numerics.Vector2 SliderAt(float along) => new(MathF.Round(Slider.X + (Slider.Width * along)) + 0.01f, MathF.Round(Slider.Y + (Slider.Height * 0.5f)));

    public static Rgba Groove => UiPalette.Groove;
}
