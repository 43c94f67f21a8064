using Velmorine.Engine.UI;

namespace Velmorine.Game.Flow;

/// <summary>
/// The full-screen transition panel: "TriClose" fades it in to cover the screen before a scene change,
/// "TriOpen" fades it out to reveal the new scene, after which the panel is removed.
/// </summary>
public sealed class RunEffectPanel : Engine.Scene.Component
{
    /// <summary>Seconds of one fade.</summary>
    public const float FadeSeconds = 0.8f;

    public bool startOpen = true;
    public float timeRun = 1.1f;

    private UICanvasGroup? group;
    private float from;
    private float to;
    private float age = -1f;

    /// <inheritdoc/>
    protected override void Awake() => BindCall(nameof(RemovePanel), RemovePanel);

    /// <inheritdoc/>
    protected override void Start()
    {
        if (startOpen)
        {
            Trigger("TriOpen");
            Invoke(nameof(RemovePanel), timeRun);
        }
    }

    /// <summary>Covers the screen.</summary>
    public void CallClose() => Trigger("TriClose");

    /// <summary>Plays the named transition: "TriOpen" reveals, "TriClose" covers.</summary>
    public void Trigger(string name)
    {
        group ??= GameObject.GetComponent<UICanvasGroup>() ?? GameObject.AddComponent<UICanvasGroup>();
        (from, to) = name == "TriOpen" ? (1f, 0f) : (0f, 1f);
        group.Alpha = from;
        age = 0f;
    }

    /// <summary>Current cover, 0 clear … 1 opaque.</summary>
    public float Cover => group?.Alpha ?? 0f;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (age < 0f || group == null)
        {
            return;
        }

        age += Time.UnscaledDeltaTime;
        float k = Math.Min(1f, age / FadeSeconds);
        group.Alpha = from + ((to - from) * k);
        if (k >= 1f)
        {
            age = -1f;
        }
    }

    private void RemovePanel() => World.Destroy(GameObject);
}
