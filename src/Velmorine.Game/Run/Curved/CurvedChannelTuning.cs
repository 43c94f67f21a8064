using System.Numerics;

namespace Velmorine.Game.Run.Curved;

/// <summary>One amount of the curved world: its bounds and the range its drift rate is drawn from.</summary>
/// <param name="min">The lowest the amount goes.</param>
/// <param name="max">The highest the amount goes.</param>
/// <param name="speed">The range (low, high) of the change per physics step, before scaling by the run speed.</param>
public sealed record CurvedChannelTuning(float min, float max, Vector2 speed);
