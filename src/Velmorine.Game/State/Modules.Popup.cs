using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Flow;

namespace Velmorine.Game.State;

public static partial class Modules
{
    /// <summary>
    /// Shows a short-lived "+n" label: a copy of <see cref="panelEffectAddPoint"/> under
    /// <paramref name="parent"/> at the local position <paramref name="location"/>, destroyed after
    /// <paramref name="timeDestroy"/> seconds. Returns the copy, or null without a template.
    /// </summary>
    public static GameObject? ShowPanelEffectAddPoint(int pointAdd, Vector3 location, Transform? parent, float timeDestroy)
    {
        var template = panelEffectAddPoint;
        if (template == null || template.IsDestroyed)
        {
            return null;
        }

        var copy = template.World.Instantiate(template);
        copy.Transform.Position = location;
        // Attached without keeping the world placement: the location becomes the position inside the parent.
        copy.Transform.SetParent(parent, keepWorld: false);
        copy.SetActive(true);
        SetText(GetChildGameObject(copy, "TextXPoint"), "+" + IntText(pointAdd));
        var timer = copy.GetComponent<TimedDestroy>() ?? copy.AddComponent<TimedDestroy>();
        timer.DestroyAfter(timeDestroy);
        return copy;
    }
}
