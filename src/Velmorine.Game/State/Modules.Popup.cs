using System.Numerics;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.State;

public static partial class Modules
{
    // The gains a run shows are small: their texts are made once, before any run.
    private static readonly string[] PlusTexts = NumberTexts("+", 33);

    // A score booster's "+1" can come while a multiplier's "+n" still shows: two popups wait in the run's container.
    private const int PreparedPopups = 2;

    /// <summary>
    /// Shows a short-lived "+n" label: a copy of <see cref="panelEffectAddPoint"/> under
    /// <paramref name="parent"/> at the local position <paramref name="location"/>, gone after
    /// <paramref name="timeDestroy"/> seconds. In the run's own container (<see cref="containEffectAddPoint"/>)
    /// it is hidden and kept for the next one, so the pickups of a run copy nothing; elsewhere (the menu's
    /// counters) it is destroyed. Returns the copy, or null without a template.
    /// </summary>
    public static GameObject? ShowPanelEffectAddPoint(int pointAdd, Vector3 location, Transform? parent, float timeDestroy)
    {
        var template = panelEffectAddPoint;
        if (template == null || template.IsDestroyed)
        {
            return null;
        }

        bool keep = parent != null && containEffectAddPoint is { IsDestroyed: false } run && parent == run.Transform;
        var copy = keep ? HiddenPopup(parent!, template.Name) : null;
        if (copy == null)
        {
            copy = template.World.Instantiate(template);
            copy.Name = template.Name;
            copy.Transform.Position = location;
            // Attached without keeping the world placement: the location becomes the position inside the parent.
            copy.Transform.SetParent(parent, keepWorld: false);
        }
        else
        {
            copy.Transform.LocalPosition = location;
        }

        copy.SetActive(true);
        SetText(GetChildGameObject(copy, "TextXPoint"), PlusText(pointAdd));
        var timer = copy.GetComponent<TimedDestroy>() ?? copy.AddComponent<TimedDestroy>();
        if (keep)
        {
            timer.HideAfter(timeDestroy);
        }
        else
        {
            timer.DestroyAfter(timeDestroy);
        }

        return copy;
    }

    /// <summary>Makes the run's "+n" popups once, hidden in their container, before any run.</summary>
    public static void PreparePointPopup()
    {
        var container = containEffectAddPoint;
        var template = panelEffectAddPoint;
        if (container == null || container.IsDestroyed || template == null || template.IsDestroyed)
        {
            return;
        }

        var made = new List<GameObject>(PreparedPopups);
        while (made.Count < PreparedPopups)
        {
            var popup = ShowPanelEffectAddPoint(0, Vector3.Zero, container.Transform, 0f);
            if (popup == null)
            {
                break;
            }

            made.Add(popup);
        }

        foreach (var popup in made)
        {
            popup.SetActive(false);
        }
    }

    private static GameObject? HiddenPopup(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (!child.ActiveSelf && !child.IsDestroyed && string.Equals(child.Name, name, StringComparison.Ordinal) && child.GetComponent<TimedDestroy>() != null)
            {
                return child;
            }
        }

        return null;
    }

    private static string PlusText(int pointAdd) =>
        pointAdd >= 0 && pointAdd < PlusTexts.Length ? PlusTexts[pointAdd] : "+" + IntText(pointAdd);

    // "+0" … or "x0" …: the texts of a label that shows a small number after its mark.
    private static string[] NumberTexts(string mark, int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++)
        {
            texts[i] = mark + IntText(i);
        }

        return texts;
    }
}
