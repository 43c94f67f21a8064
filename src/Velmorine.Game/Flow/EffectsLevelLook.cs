using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Flow;

/// <summary>
/// Keeps the look in step with the effects level the player chose: the lowest level (2) draws without
/// smoothed edges, the costliest thing the frame does for its looks. Lives on the start-up object, so it
/// holds in every scene, and reads the level each frame, so a change in the settings shows at once.
/// </summary>
public sealed class EffectsLevelLook : Component
{
    /// <summary>The effects level at which smoothing goes.</summary>
    public const int LowLevel = 2;

    /// <summary>Whether edges are smoothed at effects level <paramref name="level"/>.</summary>
    public static bool SmoothsEdges(int level) => level < LowLevel;

    /// <summary>Whether the coins taken fly up into the counter at effects level <paramref name="level"/>.</summary>
    public static bool ShowsFlyingCoins(int level) => level < LowLevel;

    protected override void LateUpdate() => World.Rendering.Settings.SmoothEdges = SmoothsEdges(Modules.reducedEffect);
}
