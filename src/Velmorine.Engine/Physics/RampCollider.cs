using System.Numerics;

namespace Velmorine.Engine.Physics;

/// <summary>
/// A wedge inside the local box (<see cref="Center"/>, <see cref="Size"/>): flat underneath, open at the
/// low end, its top sloping from the bottom of the box at the smallest local z up to the top of the box at
/// the largest, where it ends in an upright face. Trains carry one at their front so the hero can run onto
/// the roof: a body resting on the slope is lifted straight up as the track slides the ramp under it, and
/// rays and contacts see the slope. The ramp is meant to stand upright (turns about y only).
/// </summary>
public sealed class RampCollider : Collider
{
    /// <summary>Centre of the wedge's box in local space.</summary>
    public Vector3 Center;

    /// <summary>Full size of the wedge's box in local space; the rise is y, the run is z.</summary>
    public Vector3 Size = Vector3.One;

    private Vector3 LocalMin => Center - (Vector3.Abs(Size) * 0.5f);

    private Vector3 LocalMax => Center + (Vector3.Abs(Size) * 0.5f);

    private float Slope => MathF.Abs(Size.Y) / MathF.Max(MathF.Abs(Size.Z), 1e-6f);

    /// <summary>
    /// The height of the slope's surface straight under or over <paramref name="worldPoint"/>; false when
    /// the point is outside the ramp's footprint.
    /// </summary>
    public bool TryGetSurfaceHeight(Vector3 worldPoint, out float height)
    {
        height = 0f;
        var m = Transform.LocalToWorld;
        if (!Matrix4x4.Invert(m, out var inv))
        {
            return false;
        }

        var p = Vector3.Transform(worldPoint, inv);
        var min = LocalMin;
        var max = LocalMax;
        if (p.X < min.X || p.X > max.X || p.Z < min.Z || p.Z > max.Z)
        {
            return false;
        }

        height = Vector3.Transform(new Vector3(p.X, SurfaceAt(p.Z, min, max), p.Z), m).Y;
        return true;
    }

    internal override Bounds ComputeWorldBounds() => ShapeMath.TransformBox(Center, Size, Transform.LocalToWorld);

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var m = Transform.LocalToWorld;
        if (!Matrix4x4.Invert(m, out var inv))
        {
            return false;
        }

        var o = Vector3.Transform(origin, inv);
        var d = Vector3.TransformNormal(direction, inv);
        var min = LocalMin;
        var max = LocalMax;
        float s = Slope;
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        var enterNormal = Vector3.Zero;

        // The wedge is the meet of six half-spaces n·p <= c; the ray's parameter is the same in local and
        // world space because the direction was carried over with the same matrix.
        for (int i = 0; i < 6; i++)
        {
            (Vector3 n, float c) = i switch
            {
                0 => (new Vector3(-1f, 0f, 0f), -min.X),
                1 => (new Vector3(1f, 0f, 0f), max.X),
                2 => (new Vector3(0f, -1f, 0f), -min.Y),
                3 => (new Vector3(0f, 0f, 1f), max.Z),
                4 => (new Vector3(0f, 0f, -1f), -min.Z),
                _ => (new Vector3(0f, 1f, -s), min.Y - (s * min.Z)),
            };
            float denom = Vector3.Dot(n, d);
            float gap = c - Vector3.Dot(n, o);
            if (MathF.Abs(denom) < 1e-12f)
            {
                if (gap < 0f)
                {
                    return false;
                }

                continue;
            }

            float t = gap / denom;
            if (denom < 0f)
            {
                if (t > enter)
                {
                    enter = t;
                    enterNormal = n;
                }
            }
            else if (t < exit)
            {
                exit = t;
            }

            if (enter > exit)
            {
                return false;
            }
        }

        if (enterNormal == Vector3.Zero || enter < 0f || enter > maxDistance)
        {
            return false;
        }

        distance = enter;
        normal = WorldNormal(enterNormal, inv);
        return true;
    }

    internal override bool OverlapsSphere(Vector3 center, float radius)
    {
        if (!ShapeMath.SphereBox(ComputeWorldBounds(), center, radius))
        {
            return false;
        }

        var m = Transform.LocalToWorld;
        if (!Matrix4x4.Invert(m, out var inv))
        {
            return false;
        }

        var min = LocalMin;
        var onSlope = Vector3.Transform(new Vector3(Center.X, min.Y, min.Z), m);
        var n = WorldNormal(new Vector3(0f, 1f, -Slope), inv);
        return Vector3.Dot(center - onSlope, n) <= radius;
    }

    internal override bool Contact(in Bounds self, in Bounds selfBefore, in Bounds mover, in Bounds moverBefore, out ContactGeometry contact) =>
        RampContact.Find(this, self, selfBefore, mover, moverBefore, out contact);

    internal Vector3 LocalMinimum => LocalMin;

    internal Vector3 LocalMaximum => LocalMax;

    internal float LocalSlope => Slope;

    internal static float SurfaceAt(float z, Vector3 min, Vector3 max)
    {
        float run = MathF.Max(max.Z - min.Z, 1e-6f);
        float k = Math.Clamp((z - min.Z) / run, 0f, 1f);
        return min.Y + (k * (max.Y - min.Y));
    }

    internal static Vector3 WorldNormal(Vector3 localNormal, in Matrix4x4 inverse)
    {
        var n = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(inverse));
        float length = n.Length();
        return length > 0f ? n / length : Vector3.UnitY;
    }
}
