using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Ui;

/// <summary>
/// A label's background that follows the length of its text: at start it records how much wider the
/// background is than the text's box; each frame the background becomes <see cref="widthStart"/> +
/// <see cref="widthPerUnit"/> × the number of characters wide (never wider than <see cref="maxWidth"/>,
/// so a long word cannot push it off its row) and the text's box that much narrower, in which a label
/// that shrinks to fit makes a text too long for it smaller. Sits on the background's object.
/// </summary>
public sealed class AutoScaleUILabel : Component
{
    /// <summary>The label the background carries.</summary>
    public UILabel? label;

    public float widthStart = 100f;
    public float widthPerUnit = 7f;

    /// <summary>The widest the background may grow.</summary>
    public float maxWidth = float.PositiveInfinity;

    private float difference;
    private bool measured;

    /// <summary>The background's width for the text it holds now.</summary>
    public float TargetWidth => MathF.Min(widthStart + (widthPerUnit * (label?.Text.Length ?? 0)), maxWidth);

    protected override void Start() => Measure();

    protected override void Update()
    {
        if (label == null)
        {
            return;
        }

        Measure();
        var background = GetComponent<UIRect>();
        if (background == null)
        {
            return;
        }

        float width = TargetWidth;
        background.SizeDelta = new Vector2(width, background.SizeDelta.Y);
        label.Rect.SizeDelta = new Vector2(MathF.Max(0f, width - difference), label.Rect.SizeDelta.Y);
    }

    private void Measure()
    {
        if (measured || label == null || GetComponent<UIRect>() is not { } background)
        {
            return;
        }

        difference = background.SizeDelta.X - label.Rect.SizeDelta.X;
        measured = true;
    }
}
