using System.Numerics;

namespace Velmorine.Engine.Physics;

/// <summary>Box arithmetic shared by the collider shapes.</summary>
internal static class ShapeMath
{
    private const float Parallel = 1e-12f;

    /// <summary>The world-aligned box around a local box carried by <paramref name="m"/> (row-vector matrix).</summary>
    public static Bounds TransformBox(Vector3 center, Vector3 size, in Matrix4x4 m)
    {
        var e = Vector3.Abs(size) * 0.5f;
        var c = Vector3.Transform(center, m);
        var extents = new Vector3(
            (MathF.Abs(m.M11) * e.X) + (MathF.Abs(m.M21) * e.Y) + (MathF.Abs(m.M31) * e.Z),
            (MathF.Abs(m.M12) * e.X) + (MathF.Abs(m.M22) * e.Y) + (MathF.Abs(m.M32) * e.Z),
            (MathF.Abs(m.M13) * e.X) + (MathF.Abs(m.M23) * e.Y) + (MathF.Abs(m.M33) * e.Z));
        return new Bounds(c, extents * 2f);
    }

    /// <summary>True when the boxes overlap or come within <paramref name="margin"/> of each other.</summary>
    public static bool Near(in Bounds a, in Bounds b, float margin)
    {
        var d = Vector3.Abs(a.Center - b.Center);
        var e = a.Extents + b.Extents + new Vector3(margin);
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    /// <summary>
    /// Ray against a box. A ray that starts inside the box does not hit it, so a probe can be cast again
    /// from just below a surface it found.
    /// </summary>
    public static bool RayBox(in Bounds box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var min = box.Min;
        var max = box.Max;
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        distance = 0f;
        normal = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = direction[axis];
            float lo = min[axis];
            float hi = max[axis];
            if (MathF.Abs(d) < Parallel)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }

                continue;
            }

            float t1 = (lo - o) / d;
            float t2 = (hi - o) / d;
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
                enterSign = sign;
            }

            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        if (enterAxis < 0 || enter < 0f || enter > maxDistance || exit < 0f)
        {
            return false;
        }

        distance = enter;
        normal = Axis(enterAxis, enterSign);
        return true;
    }

    /// <summary>
    /// How <paramref name="mover"/> touches the box <paramref name="solid"/>: the axis of least overlap
    /// decides the contact, except that a shallow overlap from above (at most
    /// <see cref="PhysicsWorld.StepOffset"/>) always counts as standing on top, so a body gliding over the
    /// joint between two floor boxes is never stopped by the edge of the next one.
    /// </summary>
    public static bool BoxContact(in Bounds solid, in Bounds mover, out ContactGeometry contact)
    {
        var sMin = solid.Min;
        var sMax = solid.Max;
        var mMin = mover.Min;
        var mMax = mover.Max;
        var plus = sMax - mMin;
        var minus = mMax - sMin;
        var overlap = Vector3.Min(plus, minus);
        float off = PhysicsWorld.ContactOffset;
        contact = default;
        if (overlap.X < -off || overlap.Y < -off || overlap.Z < -off)
        {
            return false;
        }

        int axis = 0;
        float depth = overlap.X;
        if (overlap.Y < depth)
        {
            axis = 1;
            depth = overlap.Y;
        }

        if (overlap.Z < depth)
        {
            axis = 2;
            depth = overlap.Z;
        }

        float sign = plus[axis] <= minus[axis] ? 1f : -1f;
        if (depth > 0f && axis != 1 && plus.Y <= minus.Y && plus.Y <= PhysicsWorld.StepOffset)
        {
            axis = 1;
            depth = plus.Y;
            sign = 1f;
        }

        var point = (Vector3.Max(sMin, mMin) + Vector3.Min(sMax, mMax)) * 0.5f;
        point[axis] = sign > 0f ? sMax[axis] : sMin[axis];
        contact.Point = point;
        contact.Normal = Axis(axis, sign);
        contact.Separation = -depth;
        contact.Push = depth > 0f ? contact.Normal * depth : Vector3.Zero;
        return true;
    }

    /// <summary>True when a sphere touches a box.</summary>
    public static bool SphereBox(in Bounds box, Vector3 center, float radius) =>
        Vector3.DistanceSquared(box.ClosestPoint(center), center) <= radius * radius;

    public static Vector3 Axis(int axis, float sign) => axis switch
    {
        0 => new Vector3(sign, 0f, 0f),
        1 => new Vector3(0f, sign, 0f),
        _ => new Vector3(0f, 0f, sign),
    };
}
