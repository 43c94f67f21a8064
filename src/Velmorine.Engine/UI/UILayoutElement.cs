using Velmorine.Engine.Scene;

namespace Velmorine.Engine.UI;

/// <summary>
/// Sizes a child of a <see cref="UIListLayout"/>: the list gives it the larger of its minimum and preferred
/// size along the list (a negative value is unset; with both unset the child keeps its own size).
/// </summary>
public sealed class UILayoutElement : Component
{
    /// <summary>Smallest height in reference units, or negative for unset.</summary>
    public float MinHeight { get; set; } = -1f;

    /// <summary>Wanted height in reference units, or negative for unset.</summary>
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Smallest width in reference units, or negative for unset.</summary>
    public float MinWidth { get; set; } = -1f;

    /// <summary>Wanted width in reference units, or negative for unset.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>Leave this child where it is and out of the list.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>The size along an axis, or <paramref name="fallback"/> when neither value is set.</summary>
    internal float SizeAlong(bool vertical, float fallback)
    {
        float min = vertical ? MinHeight : MinWidth;
        float preferred = vertical ? PreferredHeight : PreferredWidth;
        if (min < 0f && preferred < 0f)
        {
            return fallback;
        }

        return MathF.Max(min, preferred);
    }

    internal static UILayoutElement? Find(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is UILayoutElement e && !e.IsDestroyed && e.Enabled)
            {
                return e;
            }
        }

        return null;
    }
}
