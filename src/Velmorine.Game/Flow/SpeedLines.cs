using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;

namespace Velmorine.Game.Flow;

/// <summary>
/// Streaks rushing down the sides of the screen while the hero flies: a full-screen overlay of thin bars
/// that fall at different speeds and wrap around. Shown by <see cref="Play"/>, hidden by <see cref="Stop"/>.
/// </summary>
public sealed class SpeedLines : Component, IPlayableEffect
{
    private const int Count = 14;
    private readonly UIRect[] streaks = new UIRect[Count];
    private readonly float[] speeds = new float[Count];
    private readonly float[] offsets = new float[Count];
    private bool built;

    /// <summary>Builds the streaks under <paramref name="overlay"/> and returns the effect, hidden.</summary>
    public static SpeedLines Create(UIRect overlay)
    {
        var lines = overlay.GameObject.AddComponent<SpeedLines>();
        lines.Build(overlay);
        overlay.GameObject.SetActive(false);
        return lines;
    }

    /// <inheritdoc/>
    public void Play() => GameObject.SetActive(true);

    /// <summary>Hides the streaks.</summary>
    public void Stop() => GameObject.SetActive(false);

    protected override void Update()
    {
        if (!built)
        {
            return;
        }

        float height = World.UI.CanvasSize.Y + 200f;
        float dt = Time.DeltaTime;
        for (int i = 0; i < Count; i++)
        {
            offsets[i] -= speeds[i] * dt;
            if (offsets[i] < -height)
            {
                offsets[i] += height;
            }

            streaks[i].Transform.LocalPosition = new Vector3(0f, offsets[i], 0f);
        }
    }

    private void Build(UIRect overlay)
    {
        var random = new Engine.Numbers.GameRandom(11);
        for (int i = 0; i < Count; i++)
        {
            // Keep the middle clear, where the hero runs.
            float side = i % 2 == 0 ? random.Range(0.02f, 0.26f) : random.Range(0.74f, 0.98f);
            var streak = UIRect.Create("Streak", overlay);
            streak.AnchorMin = new Vector2(side, 1f);
            streak.AnchorMax = new Vector2(side, 1f);
            streak.Pivot = new Vector2(0.5f, 0f);
            streak.SizeDelta = new Vector2(random.Range(2f, 4f), random.Range(70f, 150f));
            var image = streak.GameObject.AddComponent<UIImage>();
            image.Color = new Rgba(1f, 1f, 1f, random.Range(0.25f, 0.55f));
            image.CornerRadius = 2f;
            streaks[i] = streak;
            speeds[i] = random.Range(900f, 1500f);
            offsets[i] = -random.Range(0f, 900f);
        }

        built = true;
    }
}
