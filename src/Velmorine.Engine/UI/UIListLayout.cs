using System.Numerics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.UI;

/// <summary>
/// Stacks the shown children of its object top to bottom (or left to right), each at its own or its
/// <see cref="UILayoutElement"/>'s size, with padding and spacing; it can stretch them across and grow its
/// own rectangle to hold them all (the content of a scrolling list). It sets the children's anchors and
/// positions before every layout, so rows that open or close move the ones below at once.
/// </summary>
public sealed class UIListLayout : Component
{
    /// <summary>Top to bottom when true, left to right when false.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Gap between children in reference units.</summary>
    public float Spacing { get; set; }

    /// <summary>Space before the first child (the top or the left edge).</summary>
    public float PaddingStart { get; set; }

    /// <summary>Space after the last child.</summary>
    public float PaddingEnd { get; set; }

    /// <summary>Space on both sides across the list.</summary>
    public float PaddingSide { get; set; }

    /// <summary>Stretch each child across the list (inside the side padding).</summary>
    public bool StretchAcross { get; set; } = true;

    /// <summary>Resize this object along the list to fit its children.</summary>
    public bool FitContent { get; set; }

    /// <summary>Places the children and, with <see cref="FitContent"/>, sizes the owner; <paramref name="parentLayout"/> is the owner's parent rectangle.</summary>
    internal void Arrange(UIRect owner, UIRectangle parentLayout)
    {
        float cursor = PaddingStart;
        int placed = 0;
        var children = owner.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf || go.IsDestroyed)
            {
                continue;
            }

            var rect = UIRoot.FindRect(go);
            var element = UILayoutElement.Find(go);
            if (rect == null || (element != null && element.IgnoreLayout))
            {
                continue;
            }

            if (placed > 0)
            {
                cursor += Spacing;
            }

            Place(rect, element, ref cursor);
            placed++;
        }

        cursor += PaddingEnd;
        if (FitContent)
        {
            var span = owner.AnchorMax - owner.AnchorMin;
            var size = owner.SizeDelta;
            if (Vertical)
            {
                size.Y = cursor - (span.Y * parentLayout.Height);
            }
            else
            {
                size.X = cursor - (span.X * parentLayout.Width);
            }

            owner.SizeDelta = size;
        }
    }

    private void Place(UIRect rect, UILayoutElement? element, ref float cursor)
    {
        if (Vertical)
        {
            float height = element?.SizeAlong(true, rect.SizeDelta.Y) ?? rect.SizeDelta.Y;
            rect.AnchorMin = new Vector2(StretchAcross ? 0f : 0.5f, 1f);
            rect.AnchorMax = new Vector2(StretchAcross ? 1f : 0.5f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0f, -cursor);
            rect.SizeDelta = new Vector2(StretchAcross ? -2f * PaddingSide : rect.SizeDelta.X, height);
            cursor += height;
        }
        else
        {
            float width = element?.SizeAlong(false, rect.SizeDelta.X) ?? rect.SizeDelta.X;
            rect.AnchorMin = new Vector2(0f, StretchAcross ? 0f : 0.5f);
            rect.AnchorMax = new Vector2(0f, StretchAcross ? 1f : 0.5f);
            rect.Pivot = new Vector2(0f, 0.5f);
            rect.AnchoredPosition = new Vector2(cursor, 0f);
            rect.SizeDelta = new Vector2(width, StretchAcross ? -2f * PaddingSide : rect.SizeDelta.Y);
            cursor += width;
        }
    }

    internal static UIListLayout? Find(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is UIListLayout l && !l.IsDestroyed && l.Enabled)
            {
                return l;
            }
        }

        return null;
    }
}
