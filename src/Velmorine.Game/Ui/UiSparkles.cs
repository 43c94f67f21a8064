using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Ui;

/// <summary>
/// A burst of small glints in the interface: they fly out from a point, turn, shrink and fade. The glints
/// are made once with the burst; playing it again restarts them, on unscaled time (a page over a stopped
/// game still sparkles). With <see cref="repeatSeconds"/> set it plays again and again, each time at the next
/// of its <see cref="spots"/>, for a celebration.
/// </summary>
public sealed class UiSparkles : Component
{
    // The golden angle turns each burst's pattern against the last.
    private const float PatternTurn = 2.39996f;

    private readonly List<UIImage> glints = [];
    private float age = -1f;
    private float turn;
    private float wait;
    private int spot;

    /// <summary>Seconds a burst lasts.</summary>
    public float duration = 0.7f;

    /// <summary>How far the glints fly, in reference units.</summary>
    public float reach = 120f;

    /// <summary>Size of a glint at its largest, in reference units.</summary>
    public float glintSize = 46f;

    /// <summary>When above zero, seconds between bursts that follow one another by themselves.</summary>
    public float repeatSeconds;

    /// <summary>Centres the repeating bursts go through in turn (reference units from the burst's own centre).</summary>
    public List<Vector2> spots = [];

    /// <summary>True while a burst runs.</summary>
    public bool IsPlaying => age >= 0f;

    /// <summary>The glints, in order.</summary>
    public IReadOnlyList<UIImage> Glints => glints;

    /// <summary>A burst of <paramref name="count"/> glints centred on <paramref name="parent"/>'s point <paramref name="position"/>.</summary>
    public static UiSparkles Create(UIRect parent, string name, Vector2 anchor, Vector2 position, int count, Rgba tint, float glintSize = 46f)
    {
        var box = UiKit.Box(parent, name, anchor, position, Vector2.Zero);
        var burst = box.GameObject.AddComponent<UiSparkles>();
        burst.glintSize = glintSize;
        for (int i = 0; i < count; i++)
        {
            var glint = UiKit.Icon(box, "Glint", IconKind.Sparkle, new Vector2(0.5f), Vector2.Zero, burst.glintSize);
            glint.Color = tint.WithAlpha(0f);
            glint.RaycastTarget = false;
            burst.glints.Add(glint);
        }

        return burst;
    }

    /// <summary>Starts a burst at the burst's centre.</summary>
    public void Play()
    {
        age = 0f;
        turn += PatternTurn;
        Pose(0f);
    }

    /// <summary>Stops, with every glint hidden.</summary>
    public void Stop()
    {
        age = -1f;
        wait = 0f;
        for (int i = 0; i < glints.Count; i++)
        {
            glints[i].Color = glints[i].Color.WithAlpha(0f);
        }
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (age < 0f)
        {
            if (repeatSeconds > 0f && (wait += dt) >= repeatSeconds)
            {
                wait = 0f;
                if (spots.Count > 0)
                {
                    spot = (spot + 1) % spots.Count;
                    Transform.GameObject.GetComponent<UIRect>()!.AnchoredPosition = spots[spot];
                }

                Play();
            }

            return;
        }

        age += dt;
        if (age >= duration)
        {
            Stop();
            return;
        }

        Pose(age / duration);
    }

    private void Pose(float k)
    {
        float fly = 1f - ((1f - k) * (1f - k) * (1f - k));
        float alpha = k < 0.1f ? k / 0.1f : 1f - ((k - 0.1f) / 0.9f);
        for (int i = 0; i < glints.Count; i++)
        {
            float a = turn + (i * MathF.Tau / glints.Count);
            float far = reach * (0.55f + (0.45f * (((i * 7) + 3) % 5) / 4f));
            var rect = glints[i].Rect;
            rect.AnchoredPosition = new Vector2(MathF.Cos(a), MathF.Sin(a)) * far * fly;
            float s = (0.35f + (0.65f * MathF.Sin(MathF.Min(1f, k * 1.6f) * MathF.PI * 0.5f))) * (1f - (0.6f * k));
            rect.Scale = new Vector2(s * (i % 3 == 0 ? 1f : 0.7f));
            rect.Rotation = (a + (k * 1.5f)) * (180f / MathF.PI);
            glints[i].Color = glints[i].Color.WithAlpha(alpha);
        }
    }
}
