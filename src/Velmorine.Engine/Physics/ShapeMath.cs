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
    /// How <paramref name="mover"/> touches the box <paramref name="solid"/>, given where both stood at the
    /// end of the previous step (see <see cref="ContactChoice.Pick"/>).
    /// </summary>
    public static bool BoxContact(in Bounds solid, in Bounds solidBefore, in Bounds mover, in Bounds moverBefore, out ContactGeometry contact)
    {
        contact = default;
        Span<float> now = stackalloc float[6];
        Depths(solid, mover, now);
        if (!ContactChoice.Touching(now))
        {
            return false;
        }

        Span<float> before = stackalloc float[6];
        Depths(solidBefore, moverBefore, before);
        int way = ContactChoice.Pick(now, before);
        int axis = way >> 1;
        float sign = (way & 1) == 0 ? 1f : -1f;

        // Axis order of the candidates is y, x, z.
        int component = axis == 0 ? 1 : axis == 1 ? 0 : 2;
        var sMin = solid.Min;
        var sMax = solid.Max;
        var point = (Vector3.Max(sMin, mover.Min) + Vector3.Min(sMax, mover.Max)) * 0.5f;
        point[component] = sign > 0f ? sMax[component] : sMin[component];
        float depth = now[way];
        contact.Point = point;
        contact.Normal = Axis(component, sign);
        contact.Separation = -depth;
        contact.Push = depth > 0f ? contact.Normal * depth : Vector3.Zero;
        return true;
    }

    private static void Depths(in Bounds solid, in Bounds mover, Span<float> depths)
    {
        var sMin = solid.Min;
        var sMax = solid.Max;
        var mMin = mover.Min;
        var mMax = mover.Max;
        depths[ContactChoice.Up] = sMax.Y - mMin.Y;
        depths[ContactChoice.Down] = mMax.Y - sMin.Y;
        depths[ContactChoice.PlusX] = sMax.X - mMin.X;
        depths[ContactChoice.MinusX] = mMax.X - sMin.X;
        depths[ContactChoice.PlusZ] = sMax.Z - mMin.Z;
        depths[ContactChoice.MinusZ] = mMax.Z - sMin.Z;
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
