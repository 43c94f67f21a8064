using Velmorine.Engine.Rendering;

namespace Velmorine.Engine.UI;

/// <summary>
/// A text label: font, size in reference units, colour, alignment, word wrapping or shrinking to fit, and
/// the colour mark-up of <see cref="TextMarkup"/>. The mark-up is read once per text change and the lines
/// are broken once per change of text, size or width; drawing then only emits slices of <see cref="Text"/>.
/// Animated numbers: the colour's and "fontSize".
/// </summary>
public sealed partial class UILabel : UIGraphic
{
    private readonly List<TextRun> runs = new(4);
    private readonly List<Rgba> colorStack = new(2);
    private string text = string.Empty;
    private bool richText = true;
    private int version;

    /// <summary>The text, possibly with colour mark-up.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (string.Equals(value, text, StringComparison.Ordinal))
            {
                return;
            }

            text = value;
            Reparse();
        }
    }

    /// <summary>The font the host draws with.</summary>
    public FontRef Font { get; set; } = FontRef.Default;

    /// <summary>Font size in reference units.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>The smallest size <see cref="ShrinkToFit"/> may go down to, in reference units.</summary>
    public float MinFontSize { get; set; } = 10f;

    /// <summary>Line height as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Across alignment.</summary>
    public TextHorizontalAlignment HorizontalAlignment { get; set; } = TextHorizontalAlignment.Center;

    /// <summary>Up-and-down alignment.</summary>
    public TextVerticalAlignment VerticalAlignment { get; set; } = TextVerticalAlignment.Middle;

    /// <summary>Break lines at spaces (and inside words too long for a line) to fit the width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Make the font smaller, down to <see cref="MinFontSize"/>, until the text fits the rectangle.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Whether the colour mark-up is read (otherwise tags show as typed).</summary>
    public bool RichText
    {
        get => richText;
        set
        {
            if (richText != value)
            {
                richText = value;
                Reparse();
            }
        }
    }

    /// <summary>The coloured runs of visible text, as read from the mark-up.</summary>
    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>The visible text without mark-up (builds a new string; not for per-frame use).</summary>
    public string PlainText
    {
        get
        {
            var sb = new System.Text.StringBuilder(text.Length);
            for (int i = 0; i < runs.Count; i++)
            {
                sb.Append(text, runs[i].Start, runs[i].Length);
            }

            return sb.ToString();
        }
    }

    private protected override int FindOwnProperty(string name) => name == "fontSize" ? 0 : -1;

    private protected override float GetOwnProperty(int id) => FontSize;

    private protected override void SetOwnProperty(int id, float value) => FontSize = value;

    private void Reparse()
    {
        version++;
        if (richText)
        {
            TextMarkup.Parse(text, runs, colorStack);
        }
        else
        {
            runs.Clear();
            if (text.Length > 0)
            {
                runs.Add(new TextRun(0, text.Length, null));
            }
        }
    }

    internal override void Draw(UIDrawContext context, UIRect layout)
    {
        var px = context.ToPixels(layout.CanvasRect);
        float sizePx = FontSize * context.Scale * MathF.Abs(layout.MapScale.Y);
        float minPx = MathF.Min(sizePx, MinFontSize * context.Scale * MathF.Abs(layout.MapScale.Y));
        if (sizePx <= 0f)
        {
            return;
        }

        EnsureLines(context.Measurer, sizePx, minPx, px.Z, px.W);
        EmitLines(context, layout, px);
    }
}
