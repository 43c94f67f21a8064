using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.UI;

/// <summary>
/// The layout of one UI object, in reference units (the 480 × 800 design screen) with the origin at the
/// bottom left and y up, relative to the parent's rectangle: the anchors mark points of the parent as
/// fractions (0, 0 bottom left … 1, 1 top right), <see cref="SizeDelta"/> is the size beyond the anchors'
/// span, and <see cref="AnchoredPosition"/> places the <see cref="Pivot"/> relative to the anchors.
/// A root object with a UIRect is a page on the canvas (the whole screen); its children with a UIRect are
/// its widgets, drawn in hierarchy order (later siblings on top). Showing and hiding is
/// <see cref="GameObject.SetActive(bool)"/>. The transform's local position (x, y) moves the widget from
/// where its layout puts it, which is how clips slide widgets in and out; its scale and z turn apply too.
/// Animated numbers: "anchoredPosition.x", "anchoredPosition.y", "sizeDelta.x", "sizeDelta.y".
/// </summary>
public sealed class UIRect : Component, IAnimatedProperties
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }

    /// <summary>The point of this rectangle (as a fraction of its size) that is placed and scaled about.</summary>
    public Vector2 Pivot { get => pivot; set => pivot = value; }

    /// <summary>Position of the pivot relative to the anchor point, in reference units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size in addition to the span of the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }

    /// <summary>Drawing order among root pages: higher draws later (on top); equal orders keep creation order.</summary>
    public int SortOrder { get; set; }

    /// <summary>Limits what the children draw and where they take the pointer to this rectangle.</summary>
    public bool ClipChildren { get; set; }

    /// <summary>
    /// Scale of the widget and its children about the pivot (the x and y of the transform's local scale), so
    /// dialogs can grow in and shrink out.
    /// </summary>
    public Vector2 Scale
    {
        get
        {
            var s = Transform.LocalScale;
            return new Vector2(s.X, s.Y);
        }
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>
    /// Turn of the widget and its children about the pivot, in degrees anticlockwise (the z of the
    /// transform's rotation), for wheels and spinners. Non-uniform scales above a turned widget are treated
    /// as uniform.
    /// </summary>
    public float Rotation
    {
        get => LocalTurn() * (180f / MathF.PI);
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
    }

    /// <summary>Lower-left corner relative to the lower-left anchor (Unity's offset min).</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * pivot);
        set
        {
            var max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor (Unity's offset max).</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>The size of the rectangle as last laid out (reference units, before any scale).</summary>
    public Vector2 Size => LayoutRect.Size;

    /// <summary>The parent's layout, or null for a page on the canvas.</summary>
    public UIRect? ParentRect => Transform.Parent?.GameObject.GetComponent<UIRect>();

    // Layout results, written by the root's walk: the rectangle before scaling (layout space), the map from
    // layout space to canvas units (offset + scale), the rectangle on the canvas, and inherited state.
    internal UIRectangle LayoutRect;
    internal Vector2 MapOffset;
    internal Vector2 MapScale = Vector2.One;
    internal UIRectangle CanvasRect;
    internal Vector2 CanvasPivot;
    internal float CanvasTurn;
    internal UIRectangle ClipRect;
    internal bool HasClip;
    internal float Alpha = 1f;
    internal Rgba Tint = Rgba.White;
    internal bool InteractableInTree = true;
    internal bool BlocksRaycastsInTree = true;
    internal long LayoutStamp = -1;

    // Extra scale and tint a button on this object applies while pressed.
    internal float PressScale = 1f;
    internal Rgba PressTint = Rgba.White;

    /// <summary>Creates an active object with a UIRect, at the canvas or under <paramref name="parent"/>.</summary>
    public static UIRect Create(World world, string name, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var go = world.CreateObject(name, parent);
        return go.AddComponent<UIRect>();
    }

    /// <summary>Creates an active child object with a UIRect under <paramref name="parent"/>.</summary>
    public static UIRect Create(string name, UIRect parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return Create(parent.World, name, parent.Transform);
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public UIRect Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * inset);
        return this;
    }

    /// <summary>
    /// Pins the rectangle to one point of the parent (<paramref name="anchor"/>, also used as pivot), at
    /// <paramref name="position"/> from it, with a fixed <paramref name="size"/>.
    /// </summary>
    public UIRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        AnchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>The local turn in radians, anticlockwise, read from the transform's rotation.</summary>
    internal float LocalTurn()
    {
        var q = Transform.LocalRotation;
        if (q.X == 0f && q.Y == 0f && q.Z == 0f)
        {
            return 0f;
        }

        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }

    /// <summary>True when <paramref name="canvasPoint"/> lies on the widget as drawn (turns included).</summary>
    internal bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (CanvasTurn != 0f)
        {
            canvasPoint = CanvasPivot + UIRoot.Turn(canvasPoint - CanvasPivot, -CanvasTurn);
        }

        return CanvasRect.Contains(canvasPoint);
    }

    /// <summary>Computes this rectangle in layout space inside <paramref name="parent"/>.</summary>
    internal UIRectangle LayoutIn(UIRectangle parent)
    {
        var pMin = parent.Min;
        var pSize = parent.Size;
        var aMin = pMin + (anchorMin * pSize);
        var aMax = pMin + (anchorMax * pSize);
        var size = aMax - aMin + sizeDelta;
        var nudge = Transform.LocalPosition;
        var pivotAt = aMin + ((aMax - aMin) * pivot) + AnchoredPosition + new Vector2(nudge.X, nudge.Y);
        var min = pivotAt - (size * pivot);
        return new UIRectangle(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rectangle on the canvas in reference units, after scales (origin bottom left, y up; before any turn).</summary>
    public UIRectangle GetCanvasRect()
    {
        World.UI.RefreshLayout();
        return CanvasRect;
    }

    /// <summary>The rectangle on screen in pixels in the engine convention (origin bottom left, y up).</summary>
    public UIRectangle GetScreenRect()
    {
        var root = World.UI;
        root.RefreshLayout();
        return root.CanvasToScreen(CanvasRect);
    }

    /// <summary>The rectangle on screen in pixels in the host's convention (origin top left, y down).</summary>
    public UIRectangle GetScreenRectTopLeft()
    {
        var root = World.UI;
        root.RefreshLayout();
        return root.CanvasToScreenTopLeft(CanvasRect);
    }

    /// <summary>The centre on screen in pixels, engine convention: the point to tap this widget at.</summary>
    public Vector2 ScreenCenter => GetScreenRect().Center;

    /// <summary>True when the last layout reached this object (it and its parents are shown).</summary>
    public bool WasLaidOut => LayoutStamp == World.UI.LayoutCount;

    int IAnimatedProperties.FindAnimatedProperty(string name) => name switch
    {
        "anchoredPosition.x" => 0,
        "anchoredPosition.y" => 1,
        "sizeDelta.x" => 2,
        "sizeDelta.y" => 3,
        _ => -1,
    };

    float IAnimatedProperties.GetAnimatedProperty(int id) => id switch
    {
        0 => AnchoredPosition.X,
        1 => AnchoredPosition.Y,
        2 => sizeDelta.X,
        _ => sizeDelta.Y,
    };

    void IAnimatedProperties.SetAnimatedProperty(int id, float value)
    {
        switch (id)
        {
            case 0:
                AnchoredPosition = AnchoredPosition with { X = value };
                break;
            case 1:
                AnchoredPosition = AnchoredPosition with { Y = value };
                break;
            case 2:
                sizeDelta.X = value;
                break;
            default:
                sizeDelta.Y = value;
                break;
        }
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        sizeDelta = max - min;
        AnchoredPosition = min + (sizeDelta * pivot);
    }
}
