using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Text;
using Velmorine.Game.Track.Building;
using Velmorine.Game.Track.Data;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Flow;

/// <summary>
/// The loading screen: the pools to build, its own picture of the city at dusk, the title, the progress
/// bar and its label. When the bar is full the page is carried into the game scene and fades over the menu.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    /// <summary>The page's name (the game scene looks for it to know the loading screen is handing over).</summary>
    public const string PageName = "Loading Page";

    public static void Build(World world, TrackContent content)
    {
        CityLook.Apply(world.Rendering.Settings);
        var pool = TrackSetup.BuildPool(world, content);
        var others = TrackSetup.BuildOthers(world);

        var page = UIRect.Create(world, PageName);
        page.Stretch();
        page.GameObject.AddComponent<UIImage>().Color = new Rgba(0.09f, 0.1f, 0.3f);
        LoadingArt.Paint(page);

        // The title stands in the sky with a soft dark shadow under it, the bar on a glass pill below.
        Label(page, "Title Shadow", "VELMORINE", 64f, new Rgba(0.05f, 0.03f, 0.15f, 0.55f), new Vector2(3f, 246f), new Vector2(460f, 90f));
        Label(page, "Title", "VELMORINE", 64f, new Rgba(1f, 0.86f, 0.42f), new Vector2(0f, 250f), new Vector2(460f, 90f));
        UiKit.Panel(page, "Bar Card", new Vector2(0.5f), new Vector2(0f, -292f), new Vector2(400f, 110f), UiPalette.GlassSolid, 26f, 0.8f);

        var back = UIRect.Create("Bar Back", page).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -272f), new Vector2(360f, 30f));
        var backImage = back.GameObject.AddComponent<UIImage>();
        backImage.Color = new Rgba(0.05f, 0.06f, 0.14f, 0.85f);
        backImage.CornerRadius = 15f;
        var bar = UIRect.Create("Bar", back).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(348f, 20f));
        var barImage = bar.GameObject.AddComponent<UIImage>();
        barImage.FillMethod = ImageFillMethod.Horizontal;
        barImage.FillAmount = 0f;
        barImage.CornerRadius = 10f;

        var loadingLabel = Label(page, "Loading Text", "Loading", 26f, new Rgba(0.9f, 0.92f, 1f), new Vector2(0f, -318f), new Vector2(300f, 36f));

        // The label reads "Loading" in the player's language, so it needs that language's letters.
        loadingLabel.Font = Texts.LabelFont;
        var dots = loadingLabel.GameObject.AddComponent<TextLoading>();
        dots.textLoading = loadingLabel;

        var controllerObject = world.CreateObject("LoadController");
        var controller = controllerObject.AddComponent<LoadController>();
        controller.poolTerrains = pool.GameObject;
        controller.poolOthers = others.GameObject;
        controller.imgProgress = barImage;
        controller.colorStart = new Rgba(0.95f, 0.36f, 0.28f);
        controller.colorEnd = new Rgba(0.36f, 0.88f, 0.42f);
        controller.handover = page.GameObject.AddComponent<LoadingHandover>();
        dots.CallStart();
        controller.CallStart();
    }

    /// <summary>
    /// Keeps the text on one line and shrinks it when it is too wide for the box, so a longer
    /// translation still fits.
    /// </summary>
    private static UILabel Label(UIRect parent, string name, string text, float size, Rgba color, Vector2 position, Vector2 box)
    {
        var rect = UIRect.Create(name, parent).Place(new Vector2(0.5f), position, box);
        var label = rect.GameObject.AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Wrap = false;
        label.ShrinkToFit = true;
        return label;
    }
}
