using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Ui;

/// <summary>
/// Builds the widgets every page shares, in one look: rounded cards over a soft shadow, buttons that
/// press down, large numerals, drawn icons and the dimmed backdrop behind a dialog. Pages lay themselves
/// out in C# through these calls and colour them from <see cref="UiPalette"/>; their words and the
/// language's fonts come from the text lookup.
/// </summary>
public static partial class UiKit
{
    /// <summary>The bold font of titles, numerals and buttons.</summary>
    public static FontRef Bold => FontRef.Default;

    /// <summary>The regular font of running text.</summary>
    public static FontRef Regular => new("NotoSans-Regular.ttf");

    /// <summary>A plain layout object pinned at <paramref name="anchor"/>.</summary>
    public static UIRect Box(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UIRect.Create(name, parent).Place(anchor, position, size);

    /// <summary>A full-screen page on the canvas, drawn above pages of a lower <paramref name="sortOrder"/>.</summary>
    public static UIRect Page(World world, string name, int sortOrder)
    {
        var page = UIRect.Create(world, name).Stretch();
        page.SortOrder = sortOrder;
        return page;
    }

    /// <summary>
    /// A column of the reference width (480 units) down the middle of <paramref name="page"/>, as tall as it:
    /// the page's content goes in it, its backgrounds stay on the page. A portrait screen is the column's
    /// width already; a landscape one keeps the page laid out as designed, centred, instead of stretching
    /// lists and rows across the whole width.
    /// </summary>
    public static UIRect Column(UIRect page, string name = "Column")
    {
        var column = UIRect.Create(name, page);
        column.AnchorMin = new Vector2(0.5f, 0f);
        column.AnchorMax = new Vector2(0.5f, 1f);
        column.Pivot = new Vector2(0.5f, 0.5f);
        column.SizeDelta = new Vector2(UIRoot.ReferenceSize.X, 0f);
        return column;
    }

    /// <summary>A flat coloured shape: a rectangle, rounded by <paramref name="radius"/> (half its size gives a disc).</summary>
    public static UIImage Image(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, float radius = 0f)
    {
        var image = Box(parent, name, anchor, position, size).GameObject.AddComponent<UIImage>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A label; text fits its box by shrinking rather than spilling.</summary>
    public static UILabel Label(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Rgba color, bool bold = true)
    {
        var label = Box(parent, name, anchor, position, size).GameObject.AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.MinFontSize = MathF.Min(fontSize, 12f);
        label.Color = color;
        label.Font = bold ? Bold : Regular;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>One line that never wraps, in the bold font: numerals, names, captions.</summary>
    public static UILabel Line(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Rgba color, TextHorizontalAlignment align = TextHorizontalAlignment.Center)
    {
        var label = Label(parent, name, anchor, position, size, text, fontSize, color);
        label.Wrap = false;
        label.HorizontalAlignment = align;
        return label;
    }

    /// <summary>A drawn icon of <paramref name="kind"/>.</summary>
    public static UIImage Icon(UIRect parent, string name, IconKind kind, Vector2 anchor, Vector2 position, float size)
    {
        var image = Box(parent, name, anchor, position, new Vector2(size)).GameObject.AddComponent<UIImage>();
        image.Texture = UiIcons.Get(kind);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// A count with its icon on a pill: the icon at the left, the number at the right. The pill hangs from
    /// <paramref name="position"/> below <paramref name="anchor"/>; the returned label is the number.
    /// </summary>
    public static UILabel Counter(UIRect parent, string name, IconKind icon, Vector2 anchor, Vector2 position, Rgba face, Rgba ink)
    {
        var pill = Panel(parent, name, anchor, position, new Vector2(136f, 54f), face, 27f, 0.8f);
        pill.Rect.Pivot = new Vector2(0.5f, 1f);
        Icon(pill.Rect, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(8f, 0f), 40f).Rect.Pivot = new Vector2(0f, 0.5f);
        var value = Line(pill.Rect, "Value", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(80f, 40f), "0", 28f, ink, TextHorizontalAlignment.Right);
        value.Rect.Pivot = new Vector2(1f, 0.5f);
        return value;
    }

    /// <summary>
    /// A progress bar: a rounded groove and its fill, empty at first. Set the returned image's
    /// <see cref="UIImage.FillAmount"/> (0 to 1) to show the progress.
    /// </summary>
    public static UIImage Bar(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color)
    {
        var groove = Image(parent, name, anchor, position, size, UiPalette.Groove, size.Y * 0.5f);
        var fill = Image(groove.Rect, "Fill", new Vector2(0.5f), Vector2.Zero, size, color, size.Y * 0.5f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>
    /// A level bar of <paramref name="stepCount"/> rounded steps across <paramref name="size"/>, all unlit;
    /// <see cref="UiLevelBar.Show"/> lights the level reached.
    /// </summary>
    public static UiLevelBar LevelBar(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, int stepCount, Rgba lit)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepCount);
        var row = Box(parent, name, anchor, position, size);
        var bar = row.GameObject.AddComponent<UiLevelBar>();
        bar.Lit = lit;
        float gap = size.Y * 0.3f;
        float width = (size.X - (gap * (stepCount - 1))) / stepCount;
        for (int i = 0; i < stepCount; i++)
        {
            var at = new Vector2(i * (width + gap), 0f);
            var step = Image(row, "Step", new Vector2(0f, 0.5f), at, new Vector2(width, size.Y), bar.Unlit, MathF.Min(width, size.Y) * 0.5f);
            bar.Add(step);
        }

        bar.Show(0);
        return bar;
    }

    /// <summary>A full-screen vertical gradient from <paramref name="bottom"/> to <paramref name="top"/>, in thin bands.</summary>
    public static void Gradient(UIRect parent, Rgba bottom, Rgba top, int bands = 32)
    {
        for (int i = 0; i < bands; i++)
        {
            var band = UIRect.Create("Gradient", parent);
            band.AnchorMin = new Vector2(0f, i / (float)bands);
            band.AnchorMax = new Vector2(1f, (i + 1) / (float)bands);
            // A hair of overlap, so no seam shows between bands.
            band.SizeDelta = new Vector2(0f, 1f);
            band.GameObject.AddComponent<UIImage>().Color = Rgba.Lerp(bottom, top, (i + 0.5f) / bands);
        }
    }
}
