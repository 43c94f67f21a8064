/*
 * Lays out the UI tree in one depth-first pass and, when given a draw context, draws it in the
 * same pass. Root objects become pages sorted by sort order, and each page is visited with a frame
 * covering the whole canvas. A visit combines the parent's frame with the node's own settings,
 * stores the result on the node, then hands the new frame down to its children. The walk also
 * refills the shared order list, parents before children, and stamps each visited node with the
 * current layout count.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.UI;

/// <summary>The layout walk: pages in order, each widget's rectangle, scale, turn, fade and clip.</summary>
public sealed partial class UIRoot
{
    /// <summary>
    /// A null context gives layout only. The screen update must come first because the canvas frame
    /// is built from CanvasSize, and the count must rise before any node is stamped with it.
    /// </summary>
    private void Walk(UIDrawContext? draw)
    {
        UpdateScreen();
        LayoutCount++;
        order.Clear();
        CollectPages();
        // Offset and Turn stay zero and HasClip false, so pages start with layout points equal to
        // canvas points and no clipping.
        var canvas = new Frame
        {
            Layout = new UIRectangle(0f, 0f, CanvasSize.X, CanvasSize.Y),
            Scale = Vector2.One,
            Alpha = 1f,
            Tint = Rgba.White,
            Interactable = true,
            Blocks = true,
        };
        for (int i = 0; i < pages.Count; i++)
        {
            Visit(pages[i], in canvas, draw);
        }
    }

    private void CollectPages()
    {
        pages.Clear();
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var go = roots[i];
            if (!go.ActiveSelf || go.IsDestroyed)
            {
                continue;
            }

            var rect = FindRect(go);
            if (rect == null)
            {
                continue;
            }

            // Stable insertion by sort order: equal orders keep creation order.
            int at = pages.Count;
            // With orders 0, 5, 5 in the list, a new 3 goes in at index 1, while a new 5 stays at
            // the end.
            while (at > 0 && pages[at - 1].SortOrder > rect.SortOrder)
            {
                at--;
            }

            pages.Insert(at, rect);
        }
    }

    private void Visit(UIRect node, in Frame parent, UIDrawContext? draw)
    {
        var go = node.GameObject;
        // Runs before LayoutIn, so any change it makes to this node counts in the same pass.
        UIListLayout.Find(go)?.Arrange(node, parent.Layout);
        var layout = node.LayoutIn(parent.Layout);
        var s = node.Scale * node.PressScale;
        var pivotAt = layout.Min + (layout.Size * node.Pivot);
        // Copies the struct, so changes made here reach this node's children but not its siblings.
        var frame = parent;
        frame.Layout = layout;
        frame.Scale = parent.Scale * s;
        frame.Turn = parent.Turn + node.LocalTurn();
        // Canvas point of layout point q: Offset + Turn(Scale * q). The pivot stays where the parent puts it.
        var pivotOnCanvas = parent.Offset + Turn(parent.Scale * pivotAt, parent.Turn);
        // Under an untransformed parent, a pivot at (100, 50) with scale 0.5 gives offset (50,
        // 25), and 50 + 0.5 * 100 puts the pivot back at 100.
        frame.Offset = pivotOnCanvas - Turn(frame.Scale * pivotAt, frame.Turn);
        var group = UICanvasGroup.Find(go);
        if (group != null)
        {
            frame.Alpha *= group.Alpha;
            frame.Interactable &= group.Interactable;
            frame.Blocks &= group.BlocksRaycasts;
        }

        frame.Tint = Multiply(parent.Tint, node.PressTint);
        // Leaves out the turn: CanvasRect is the unturned box, to be read together with
        // CanvasPivot and CanvasTurn.
        var min = pivotOnCanvas + (frame.Scale * (layout.Min - pivotAt));
        var size = frame.Scale * layout.Size;
        node.LayoutRect = layout;
        node.MapOffset = frame.Offset;
        node.MapScale = frame.Scale;
        // A negative scale makes the size negative; a corner at 100 with size -40 becomes X 60,
        // width 40.
        node.CanvasRect = new UIRectangle(MathF.Min(min.X, min.X + size.X), MathF.Min(min.Y, min.Y + size.Y), MathF.Abs(size.X), MathF.Abs(size.Y));
        node.CanvasPivot = pivotOnCanvas;
        node.CanvasTurn = frame.Turn;
        // Takes the parent's clip, since ClipChildren limits the children and not the node itself.
        node.ClipRect = parent.Clip;
        node.HasClip = parent.HasClip;
        node.Alpha = frame.Alpha;
        node.Tint = frame.Tint;
        node.InteractableInTree = frame.Interactable;
        node.BlocksRaycastsInTree = frame.Blocks;
        node.LayoutStamp = LayoutCount;
        order.Add(node);

        var components = go.components;
        draw?.SetNode(node);
        // Zero alpha skips only the drawing; the node is still laid out, listed in order and its
        // children visited.
        if (draw != null && frame.Alpha > 0f)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is UIGraphic g && g.Enabled && !g.IsDestroyed)
                {
                    g.Draw(draw, node);
                }
            }
        }

        // Read once, so the push and the pop below stay paired.
        bool clips = node.ClipChildren;
        if (clips)
        {
            frame.Clip = parent.HasClip ? parent.Clip.Intersect(node.CanvasRect) : node.CanvasRect;
            frame.HasClip = true;
            draw?.PushClip(node.CanvasRect);
        }

        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }

            // A child without a live UIRect ends its branch; widgets deeper down are not reached.
            var childRect = FindRect(child);
            if (childRect != null)
            {
                Visit(childRect, in frame, draw);
            }
        }

        if (draw != null && frame.Alpha > 0f)
        {
            // The children have moved the context to their own nodes, so it is set back before the
            // caret is drawn over them, still inside this node's clip.
            draw.SetNode(node);
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is UIInputField field && field.Enabled && !field.IsDestroyed)
                {
                    field.DrawCaret(draw, node);
                }
            }
        }

        if (clips)
        {
            draw?.PopClip();
        }
    }

    /// <summary>
    /// Returns the first rect not destroyed, or null, which both callers treat as "skip this
    /// object".
    /// </summary>
    internal static UIRect? FindRect(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is UIRect r && !r.IsDestroyed)
            {
                return r;
            }
        }

        return null;
    }

    /// <summary>Turns a vector anticlockwise (y up) by <paramref name="radians"/>.</summary>
    internal static Vector2 Turn(Vector2 v, float radians)
    {
        if (radians == 0f)
        {
            return v;
        }

        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    private static Rgba Multiply(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private struct Frame
    {
        public UIRectangle Layout;
        public Vector2 Offset;
        public Vector2 Scale;
        public float Turn;
        public float Alpha;
        public Rgba Tint;
        /// <summary>
        /// Meaningful only while HasClip is true; nested clipping nodes narrow it by intersection.
        /// </summary>
        public UIRectangle Clip;
        public bool HasClip;
        public bool Interactable;
        public bool Blocks;
    }
}
