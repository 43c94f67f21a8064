using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Text;
using Velmorine.Game.Track.Building;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Flow;

/// <summary>The loading screen: the pools to build, the title, the progress bar and its label.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static void Build(World world, TrackContent content)
    {
        CityLook.Apply(world.Rendering.Settings);
        var pool = TrackSetup.BuildPool(world, content);
        var others = TrackSetup.BuildOthers(world);

        var page = UIRect.Create(world, "Loading Page");
        page.Stretch();
        page.GameObject.AddComponent<UIImage>().Color = new Rgba(0.12f, 0.14f, 0.3f);
        var band = UIRect.Create("Band", page).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(480f, 260f));
        band.GameObject.AddComponent<UIImage>().Color = new Rgba(0.2f, 0.24f, 0.48f);
        Label(page, "Title", "VELMORINE", 58f, new Rgba(1f, 0.84f, 0.4f), new Vector2(0f, 110f), new Vector2(440f, 80f));

        var back = UIRect.Create("Bar Back", page).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(360f, 30f));
        var backImage = back.GameObject.AddComponent<UIImage>();
        backImage.Color = new Rgba(0.05f, 0.06f, 0.14f, 0.85f);
        backImage.CornerRadius = 15f;
        var bar = UIRect.Create("Bar", back).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(348f, 20f));
        var barImage = bar.GameObject.AddComponent<UIImage>();
        barImage.FillMethod = ImageFillMethod.Horizontal;
        barImage.FillAmount = 0f;
        barImage.CornerRadius = 10f;

        var loadingLabel = Label(page, "Loading Text", "Loading", 28f, new Rgba(0.9f, 0.92f, 1f), new Vector2(0f, -50f), new Vector2(300f, 40f));

        // The label reads "Loading" in the player's language, so it needs that language's letters.
        loadingLabel.Font = Texts.LabelFont;
        var dots = loadingLabel.GameObject.AddComponent<TextLoading>();
        dots.textLoading = loadingLabel;

        var cover = UIRect.Create(world, "Effect Panel");
        cover.Stretch();
        cover.GameObject.AddComponent<UIImage>().Color = new Rgba(0.02f, 0.02f, 0.05f);
        var panel = cover.GameObject.AddComponent<RunEffectPanel>();
        panel.startOpen = false;
        cover.GameObject.SetActive(false);

        var controllerObject = world.CreateObject("LoadController");
        var controller = controllerObject.AddComponent<LoadController>();
        controller.poolTerrains = pool.GameObject;
        controller.poolOthers = others.GameObject;
        controller.imgProgress = barImage;
        controller.colorStart = new Rgba(0.95f, 0.36f, 0.28f);
        controller.colorEnd = new Rgba(0.36f, 0.88f, 0.42f);
        controller.effectPanel = cover.GameObject;
        dots.CallStart();
        controller.CallStart();
    }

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
