namespace Velmorine.Engine.Physics;

/// <summary>
/// Picks the way a moving box leaves a shape it touches, from six candidate depths in world units (how
/// far the box would travel to get out that way; negative when it is already clear by that much), now and
/// at the end of the previous step. Order: up, down, +x, −x, +z, −z.
/// </summary>
internal static class ContactChoice
{
    public const int Up = 0;
    public const int Down = 1;
    public const int PlusX = 2;
    public const int MinusX = 3;
    public const int PlusZ = 4;
    public const int MinusZ = 5;

    // A body just pushed out rests on the surface up to rounding; that still counts as touching.
    private const float Rounding = 1e-4f;

    /// <summary>False when the box is clear by more than the contact offset in some direction.</summary>
    public static bool Touching(ReadOnlySpan<float> now)
    {
        for (int i = 0; i < now.Length; i++)
        {
            if (now[i] < -PhysicsWorld.ContactOffset)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// While the two merely touch, the direction they are apart in. Once they overlap, in this order:
    /// a shallow overlap from above steps up onto the top (so the joint between two floor boxes never
    /// stops a body gliding over it); a body that rested on the shape a step ago stays on it (a ramp or a
    /// rising platform carries it); the side the box came in through, judged by which side was the last
    /// to close (so a fast obstacle pushes the hero back instead of popping it on top); else the
    /// shallowest way out.
    /// </summary>
    public static int Pick(ReadOnlySpan<float> now, ReadOnlySpan<float> before)
    {
        int shallowest = 0;
        for (int i = 1; i < now.Length; i++)
        {
            if (now[i] < now[shallowest])
            {
                shallowest = i;
            }
        }

        if (now[shallowest] <= Rounding)
        {
            return shallowest;
        }

        if (now[Up] <= PhysicsWorld.StepOffset)
        {
            return Up;
        }

        if (Touching(before) && before[Up] <= PhysicsWorld.StepOffset)
        {
            return Up;
        }

        int entry = -1;
        float latest = -1f;
        for (int i = 0; i < now.Length; i++)
        {
            float was = before[i];
            if (was < 0f && now[i] > was)
            {
                float closedAt = -was / (now[i] - was);
                if (closedAt > latest)
                {
                    latest = closedAt;
                    entry = i;
                }
            }
        }

        return entry >= 0 ? entry : shallowest;
    }
}
