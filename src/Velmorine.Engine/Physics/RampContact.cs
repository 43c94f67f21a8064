using System.Numerics;

namespace Velmorine.Engine.Physics;

/// <summary>
/// A box against a ramp, worked out in the ramp's local space. Six ways out are weighed — up off the
/// slope, down under it, out of either side, out past the upright high end, back down the slope — and the
/// shortest in world units wins, with the same preference for stepping up onto shallow overlaps as boxes
/// have. Up off the slope is always straight up, so the track sliding the ramp under a body lifts the
/// body without pushing it backwards.
/// </summary>
internal static class RampContact
{
    private enum Way
    {
        Up,
        Down,
        PlusX,
        MinusX,
        PlusZ,
        MinusZ,
    }

    public static bool Find(RampCollider ramp, in Bounds self, in Bounds mover, out ContactGeometry contact)
    {
        contact = default;
        float off = PhysicsWorld.ContactOffset;
        if (!ShapeMath.Near(self, mover, off))
        {
            return false;
        }

        var m = ramp.Transform.LocalToWorld;
        if (!Matrix4x4.Invert(m, out var inv))
        {
            return false;
        }

        var b = ShapeMath.TransformBox(mover.Center, mover.Size, inv);
        var bMin = b.Min;
        var bMax = b.Max;
        var min = ramp.LocalMinimum;
        var max = ramp.LocalMaximum;
        float s = ramp.LocalSlope;

        float zTop = Math.Clamp(bMax.Z, min.Z, max.Z);
        float hTop = RampCollider.SurfaceAt(zTop, min, max);
        float zBack = Math.Clamp(min.Z + ((bMin.Y - min.Y) / MathF.Max(s, 1e-6f)), min.Z, float.MaxValue);

        float sx = Vector3.TransformNormal(Vector3.UnitX, m).Length();
        float sy = Vector3.TransformNormal(Vector3.UnitY, m).Length();
        float sz = Vector3.TransformNormal(Vector3.UnitZ, m).Length();

        Span<float> local = [hTop - bMin.Y, bMax.Y - min.Y, max.X - bMin.X, bMax.X - min.X, max.Z - bMin.Z, bMax.Z - zBack];
        Span<float> world = [local[0] * sy, local[1] * sy, local[2] * sx, local[3] * sx, local[4] * sz, local[5] * sz];

        int best = 0;
        for (int i = 0; i < 6; i++)
        {
            if (world[i] < -off)
            {
                return false;
            }

            if (world[i] < world[best])
            {
                best = i;
            }
        }

        if (world[best] > 0f && best != (int)Way.Up && world[(int)Way.Up] <= PhysicsWorld.StepOffset)
        {
            best = (int)Way.Up;
        }

        float cx = (MathF.Max(bMin.X, min.X) + MathF.Min(bMax.X, max.X)) * 0.5f;
        float cz = (MathF.Max(bMin.Z, min.Z) + MathF.Min(bMax.Z, max.Z)) * 0.5f;
        float cy = (MathF.Max(bMin.Y, min.Y) + MathF.Min(bMax.Y, RampCollider.SurfaceAt(cz, min, max))) * 0.5f;
        var slopeNormal = new Vector3(0f, 1f, -s);

        (Vector3 point, Vector3 normal, Vector3 way) = (Way)best switch
        {
            Way.Up => (new Vector3(cx, hTop, zTop), slopeNormal, Vector3.UnitY),
            Way.Down => (new Vector3(cx, min.Y, cz), -Vector3.UnitY, -Vector3.UnitY),
            Way.PlusX => (new Vector3(max.X, cy, cz), Vector3.UnitX, Vector3.UnitX),
            Way.MinusX => (new Vector3(min.X, cy, cz), -Vector3.UnitX, -Vector3.UnitX),
            Way.PlusZ => (new Vector3(cx, cy, max.Z), Vector3.UnitZ, Vector3.UnitZ),
            _ => (new Vector3(cx, Math.Clamp(bMin.Y, min.Y, max.Y), Math.Min(zBack, max.Z)), slopeNormal, -Vector3.UnitZ),
        };

        float depth = local[best];
        contact.Point = Vector3.Transform(point, m);
        contact.Normal = RampCollider.WorldNormal(normal, inv);
        contact.Separation = -world[best];
        contact.Push = depth > 0f ? Vector3.TransformNormal(way * depth, m) : Vector3.Zero;
        return true;
    }
}
