using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Ui;

/// <summary>
/// Lets a widget go with a short fade rather than vanish: from <see cref="Begin"/> it stops taking taps,
/// fades out (swelling a touch) over <see cref="seconds"/> of unscaled time, then hides itself. Shown
/// again, it is whole and takes taps at once.
/// </summary>
public sealed class UiFadeOut : Component
{
    public float seconds = 0.3f;

    private UICanvasGroup? group;
    private float left = -1f;

    /// <summary>True from <see cref="Begin"/> until the widget has hidden.</summary>
    public bool IsFading => left >= 0f;

    /// <summary>Gives <paramref name="target"/> its fade, with a fade group of its own.</summary>
    public static UiFadeOut Attach(GameObject target, float seconds = 0.3f)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetComponent<UICanvasGroup>() == null)
        {
            target.AddComponent<UICanvasGroup>();
        }

        var fade = target.AddComponent<UiFadeOut>();
        fade.seconds = seconds;
        return fade;
    }

    /// <summary>Starts the fade; a widget already hidden stays hidden.</summary>
    public void Begin()
    {
        if (!GameObject.ActiveInHierarchy || seconds <= 0f)
        {
            GameObject.SetActive(false);
            return;
        }

        group ??= GetComponent<UICanvasGroup>();
        if (group != null)
        {
            group.Interactable = false;
            group.BlocksRaycasts = false;
        }

        left = seconds;
    }

    /// <summary>Stops a fade under way and shows the widget whole.</summary>
    public void Cancel()
    {
        left = -1f;
        Restore();
    }

    protected override void OnEnable() => Cancel();

    protected override void Update()
    {
        if (left < 0f)
        {
            return;
        }

        left -= Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            left = -1f;
            GameObject.SetActive(false);
            Restore();
            return;
        }

        float k = left / seconds;
        if (group != null)
        {
            group.Alpha = k * k;
        }

        var rect = GetComponent<UIRect>();
        if (rect != null)
        {
            rect.Scale = new Vector2(1f + (0.04f * (1f - k)));
        }
    }

    private void Restore()
    {
        group ??= GetComponent<UICanvasGroup>();
        if (group != null)
        {
            group.Alpha = 1f;
            group.Interactable = true;
            group.BlocksRaycasts = true;
        }

        var rect = GetComponent<UIRect>();
        if (rect != null)
        {
            rect.Scale = Vector2.One;
        }
    }
}
