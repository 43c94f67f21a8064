using System.Numerics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.UI;

/// <summary>
/// The root of the UI widget tree. Root objects with a <see cref="UIRect"/> are pages on the canvas; the
/// canvas is the whole screen measured in reference units.
/// <para>
/// Scaling rule: one reference unit is <see cref="ScaleFactor"/> = min(width ÷ 480, height ÷ 800) pixels,
/// so the whole 480 × 800 design area is always visible. A portrait window taller than 3 : 5 (540 × 960)
/// matches the width and gains height (480 × 853.3 units); a wider or landscape window matches the height
/// and gains width (1280 × 720 gives 1422.2 × 800 units). Anchors decide where widgets go in the extra room.
/// </para>
/// <para>
/// Each frame the world routes the pointer first (<see cref="HitTest(Vector2)"/>: the topmost usable widget
/// under a press takes it) and ticks the widgets on unscaled time after the late updates; the host then
/// calls <see cref="BuildDrawList(List{UIDrawCommand}, ITextMeasurer)"/> and draws the commands in order.
/// Tests and the playtest bot tap a widget at <see cref="UIRect.ScreenCenter"/>.
/// </para>
/// </summary>
public sealed partial class UIRoot
{
    /// <summary>The design screen size in reference units.</summary>
    public static readonly Vector2 ReferenceSize = new(480f, 800f);

    private readonly World world;
    private readonly List<UIRect> pages = new(16);
    private readonly List<UIRect> order = new(256);
    private UIDrawContext? drawing;
    private int screenWidth = 540;
    private int screenHeight = 960;

    internal UIRoot(World world) => this.world = world;

    internal World World => world;

    /// <summary>Pixels per reference unit for the current screen.</summary>
    public float ScaleFactor { get; private set; } = 1.125f;

    /// <summary>The whole screen in reference units (at least 480 × 800).</summary>
    public Vector2 CanvasSize { get; private set; } = new(480f, 853.3333f);

    /// <summary>Counts layouts; a rectangle laid out in the latest one carries the same count.</summary>
    internal long LayoutCount { get; private set; }

    /// <summary>Widgets reached by the latest layout, in drawing order.</summary>
    internal List<UIRect> Order => order;

    /// <summary>Turns a canvas point (reference units, origin bottom left) into engine pixels (origin bottom left, y up).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    /// <summary>Turns engine pixels (origin bottom left, y up) into a canvas point in reference units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    /// <summary>Turns a canvas rectangle into engine pixels (origin bottom left, y up).</summary>
    public UIRectangle CanvasToScreen(UIRectangle canvas) =>
        new(canvas.X * ScaleFactor, canvas.Y * ScaleFactor, canvas.Width * ScaleFactor, canvas.Height * ScaleFactor);

    /// <summary>Turns a canvas rectangle into host pixels (origin top left, y down; X, Y is the top-left corner).</summary>
    public UIRectangle CanvasToScreenTopLeft(UIRectangle canvas) =>
        new(canvas.X * ScaleFactor, screenHeight - ((canvas.Y + canvas.Height) * ScaleFactor), canvas.Width * ScaleFactor, canvas.Height * ScaleFactor);

    /// <summary>Lays the tree out again for the current screen size (done by every frame and draw list).</summary>
    public void RefreshLayout() => Walk(null);

    /// <summary>
    /// Clears <paramref name="into"/> and fills it with the commands that draw every shown widget, in host
    /// pixels (origin top left, y down). Reuses its buffers: a steady frame allocates nothing.
    /// </summary>
    public void BuildDrawList(List<UIDrawCommand> into, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(into);
        ArgumentNullException.ThrowIfNull(measurer);
        into.Clear();
        drawing ??= new UIDrawContext();
        UpdateScreen();
        drawing.Begin(into, measurer, ScaleFactor, screenWidth, screenHeight);
        Walk(drawing);
    }

    private void UpdateScreen()
    {
        screenWidth = world.Input.ScreenWidth;
        screenHeight = world.Input.ScreenHeight;
        ScaleFactor = MathF.Min(screenWidth / ReferenceSize.X, screenHeight / ReferenceSize.Y);
        CanvasSize = new Vector2(screenWidth / ScaleFactor, screenHeight / ScaleFactor);
    }
}
