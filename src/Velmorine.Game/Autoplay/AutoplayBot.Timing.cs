using Velmorine.Game.State;

namespace Velmorine.Game.Autoplay;

// The hero's movement as a player learns it: how high and how long a jump goes, how long a roll lasts,
// how quickly a lane change is over. The bot plans every move with these.
public sealed partial class AutoplayBot
{
    // Track units per second at run speed 1: the run speed a player feels is the scroll seen.
    private const float TrackUnitsPerRunSpeed = 36f;

    // A plain jump rises 5 units in about 0.28 s, holds 0.2 s, then drops under gravity after a push
    // down of 14 units per second per unit of run speed; the sneakers' jump rises 7 and holds 0.5 s.
    private const float JumpHeight = 5f;
    private const float RiseSeconds = 0.28f;
    private const float ApexEnd = 0.49f;
    private const float SneakerHeight = 7f;
    private const float SneakerRiseSeconds = 0.3f;
    private const float SneakerApexEnd = 0.81f;
    private const float LandingPush = 14f;
    private const float Gravity = 9.81f;

    // A roll lasts its clip; a roll in the air first drops the hero at 40 units per second per unit of run speed.
    private const float RollSeconds = 0.75f;
    private const float RollPush = 40f;

    // A lane change covers the 5 units between lanes at 25 units per second.
    private const float ChangeSeconds = 0.2f;

    // Safety margins: over an obstacle's top, and around the moments a plan relies on.
    private const float HeightMargin = 0.25f;
    private const float TimeMargin = 0.04f;

    private float RunSpeed => MathF.Max(scrollSpeed / TrackUnitsPerRunSpeed, 0.5f);

    private static bool Sneakers => Modules.usePower;

    private float Height => Sneakers ? SneakerHeight : JumpHeight;

    private float Apex => Sneakers ? SneakerApexEnd : ApexEnd;

    // Seconds to fall `drop` units from the top of a jump.
    private float FallSeconds(float drop)
    {
        float v0 = LandingPush * RunSpeed;
        return (-v0 + MathF.Sqrt((v0 * v0) + (2f * Gravity * MathF.Max(drop, 0f)))) / Gravity;
    }

    /// <summary>Seconds from take-off to landing on the ground it left.</summary>
    private float AirSeconds => Apex + FallSeconds(Height);

    // Seconds after take-off at which the feet pass `height` going up, and coming down.
    private float RiseTo(float height) => (Sneakers ? SneakerRiseSeconds : RiseSeconds) * height / Height;

    private float DownPast(float height) => Apex + FallSeconds(Height - height);

    // Whether a jump taken `start` seconds from now (negative: already taken) keeps the feet over the hazard.
    private bool JumpClears(in Hazard h, float start)
    {
        float over = h.Top + HeightMargin;
        return over < Height
            && h.Near - start >= RiseTo(over) + TimeMargin
            && h.Far - start <= DownPast(over) - TimeMargin;
    }

    // Seconds since the current jump left the ground, or NaN when the hero is not in a jump the bot saw start.
    private float InJump(bool air) => air && clock - jumpStart < AirSeconds + 0.3f ? clock - jumpStart : float.NaN;

    // Seconds until the hero is back on the ground it left (0 when on it, or when it cannot tell).
    private float LandsIn(bool air)
    {
        float t = InJump(air);
        return float.IsNaN(t) ? 0f : MathF.Max(AirSeconds - t, 0f);
    }

    // Seconds a roll in the air takes to bring the hero down from `feet`.
    private float DropSeconds(float feet) => MathF.Max(feet, 0f) / (RollPush * RunSpeed);
}
