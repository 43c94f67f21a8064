using Velmorine.Engine.Animation;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.UI;

/// <summary>
/// Fades and locks a whole subtree: its alpha multiplies everything below, and it can stop the subtree
/// from taking presses (a dialog while it fades out). Animated number: "alpha".
/// </summary>
public sealed class UICanvasGroup : Component, IAnimatedProperties
{
    private float alpha = 1f;

    /// <summary>Opacity of the subtree, 0 … 1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether widgets below may be used.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the subtree is seen by presses at all; when false presses pass through to what lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    int IAnimatedProperties.FindAnimatedProperty(string name) => name == "alpha" ? 0 : -1;

    float IAnimatedProperties.GetAnimatedProperty(int id) => Alpha;

    void IAnimatedProperties.SetAnimatedProperty(int id, float value) => Alpha = value;

    internal static UICanvasGroup? Find(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is UICanvasGroup g && !g.IsDestroyed && g.Enabled)
            {
                return g;
            }
        }

        return null;
    }
}
