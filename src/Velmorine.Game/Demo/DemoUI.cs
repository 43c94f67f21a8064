/*
 * Builds the demo's overlay page: a title panel with two coins, a round gauge and a click-counting
 * button. Build creates each block in turn under one stretched page and returns nothing. Behaviour
 * comes from components wired here: DemoTimer drives the gauge's pie, and a click on the button
 * reaches DemoClickCounter, which is handed the label and the sound first. AddShadow, AddLabel and
 * AddBlip make the repeated or longer pieces.
 */
using System.Numerics;
using Velmorine.Engine.Audio;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Demo;

/// <summary>The demo's title panel and a button that counts its clicks with a short blip.</summary>
public static class DemoUI
{
    /// <summary>Name of the page object.</summary>
    public const string PageName = "Demo UI";

    /// <summary>The title's text.</summary>
    public const string Title = "VELMORINE";

    /// <summary>The button's text before the first click.</summary>
    public const string ButtonText = "Tap to test";

    /// <summary>Builds the UI objects into <paramref name="world"/>.</summary>
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var page = UIRect.Create(world, PageName);
        page.Stretch();

        // The shadow repeats the panel's anchor, size and corner radius and sits 6 units lower
        // (-42 against -36), so a change to the panel's layout has to be made here too.
        AddShadow(page, new Vector2(0.5f, 1f), new Vector2(0f, -42f), new Vector2(360f, 112f), 22f);
        var panel = UIRect.Create("Title Panel", page).Place(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(360f, 112f));
        var panelImage = panel.GameObject.AddComponent<UIImage>();
        panelImage.Color = new Rgba(0.1f, 0.12f, 0.24f, 0.72f);
        panelImage.CornerRadius = 22f;
        AddLabel(panel, "Title", Title, FontRef.Default, 50f, new Rgba(1f, 0.86f, 0.42f), new Vector2(0f, 16f), new Vector2(340f, 64f));
        AddLabel(panel, "Subtitle", "run the city", new FontRef("NotoSans-Regular.ttf"), 25f, new Rgba(0.92f, 0.94f, 1f), new Vector2(0f, -30f), new Vector2(340f, 30f));

        AddShadow(page, new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(280f, 78f), 39f);
        var coin = DemoIcons.Coin();
        // The coins' centres fall at x -150 and 150; being 36 wide, each reaches out to 168 of the
        // panel's half width of 180.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var icon = UIRect.Create("Coin", panel).Place(new Vector2(0.5f), new Vector2(side * 150f, 16f), new Vector2(36f, 36f));
            icon.GameObject.AddComponent<UIImage>().Texture = coin;
        }

        var gaugeBack = UIRect.Create("Gauge", page).Place(new Vector2(1f, 1f), new Vector2(-24f, -168f), new Vector2(52f, 52f));
        var back = gaugeBack.GameObject.AddComponent<UIImage>();
        back.Color = new Rgba(0.1f, 0.12f, 0.24f, 0.6f);
        // Half of the 52-unit side, which rounds the square into a disc; the 40-unit pie leaves a
        // 6-unit rim.
        back.CornerRadius = 26f;
        var pieRect = UIRect.Create("Pie", gaugeBack).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(40f, 40f));
        var pie = pieRect.GameObject.AddComponent<UIImage>();
        pie.Color = new Rgba(0.45f, 0.9f, 1f);
        pie.FillMethod = ImageFillMethod.Radial360;
        // The timer rewrites the pie's fill on each update: with its default period of 4 seconds,
        // 1 second elapsed gives 0.25.
        gaugeBack.GameObject.AddComponent<DemoTimer>().Pie = pie;

        var buttonRect = UIRect.Create("Demo Button", page).Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(280f, 78f));
        var buttonImage = buttonRect.GameObject.AddComponent<UIImage>();
        buttonImage.Color = new Rgba(0.98f, 0.45f, 0.3f);
        buttonImage.CornerRadius = 39f;
        var button = buttonRect.GameObject.AddComponent<UIButton>();
        var label = AddLabel(buttonRect, "Label", ButtonText, FontRef.Default, 30f, Rgba.White, Vector2.Zero, new Vector2(260f, 60f));
        var counter = buttonRect.GameObject.AddComponent<DemoClickCounter>();
        counter.Label = label;
        counter.Sound = AddBlip(buttonRect.GameObject);
        button.Clicked += counter.OnClicked;
    }

    private static void AddShadow(UIRect page, Vector2 anchor, Vector2 position, Vector2 size, float radius)
    {
        var shadow = UIRect.Create("Shadow", page).Place(anchor, position, size);
        var image = shadow.GameObject.AddComponent<UIImage>();
        image.Color = new Rgba(0.05f, 0.03f, 0.1f, 0.35f);
        image.CornerRadius = radius;
    }

    private static UILabel AddLabel(UIRect parent, string name, string text, FontRef font, float size, Rgba color, Vector2 position, Vector2 box)
    {
        var rect = UIRect.Create(name, parent).Place(new Vector2(0.5f), position, box);
        var label = rect.GameObject.AddComponent<UILabel>();
        label.Text = text;
        label.Font = font;
        label.FontSize = size;
        label.Color = color;
        label.Wrap = false;
        // With wrapping off, a text too long for its box gets smaller instead of breaking into a
        // second line.
        label.ShrinkToFit = true;
        return label;
    }

    private static AudioSource AddBlip(GameObject owner)
    {
        // A short falling chirp, made here so the demo needs no sound files.
        const int rate = 22050;
        // Integer division gives 1837 samples, about a twelfth of a second.
        var samples = new float[rate / 12];
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)samples.Length;
            // The pitch falls from 990 Hz towards 570 Hz. Summing the phase keeps the wave
            // continuous as the frequency changes; multiplying the current frequency by the
            // elapsed time would make the pitch drop twice as fast.
            phase += MathF.Tau * (990f - (420f * t)) / rate;
            // The first 60 samples (about 2.7 ms) rise from zero and 1 - t fades the rest to
            // almost nothing, so neither end clicks.
            samples[i] = 0.35f * MathF.Sin(phase) * (1f - t) * MathF.Min(1f, i / 60f);
        }

        var source = owner.AddComponent<AudioSource>();
        source.Clip = new AudioClip("Demo Blip", samples, rate);
        return source;
    }
}
