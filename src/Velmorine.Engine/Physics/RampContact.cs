using System.Numerics;

namespace Velmorine.Engine.Physics;

/// <summary>
/// A box against a ramp, worked out in the ramp's local space. Six ways out are weighed — up off the
/// slope, down under it, out of either side, out past the upright high end, back down the slope — and
/// chosen as for boxes (<see cref="ContactChoice.Pick"/>). Up off the slope is straight up, so the track
/// sliding a ramp under a body lifts the body without pushing it back along the track.
/// </summary>
internal static class RampContact
{
    public static bool Find(RampCollider ramp, in Bounds self, in Bounds selfBefore, in Bounds mover, in Bounds moverBefore, out ContactGeometry contact)
    {
        contact = default;
        if (!ShapeMath.Near(self, mover, PhysicsWorld.ContactOffset))
        {
            return false;
        }

        var m = ramp.Transform.LocalToWorld;
        if (!Matrix4x4.Invert(m, out var inv))
        {
            return false;
        }

        var scale = new Vector3(
            Vector3.TransformNormal(Vector3.UnitX, m).Length(),
            Vector3.TransformNormal(Vector3.UnitY, m).Length(),
            Vector3.TransformNormal(Vector3.UnitZ, m).Length());
        var b = ShapeMath.TransformBox(mover.Center, mover.Size, inv);
        Span<float> local = stackalloc float[6];
        Span<float> now = stackalloc float[6];
        Depths(ramp, b, scale, local, now);
        if (!ContactChoice.Touching(now))
        {
            return false;
        }

        // The ramp moved too: its frame a step ago is this one shifted back by its motion.
        var rampMotion = self.Center - selfBefore.Center;
        var bBefore = ShapeMath.TransformBox(moverBefore.Center + rampMotion, moverBefore.Size, inv);
        Span<float> localBefore = stackalloc float[6];
        Span<float> before = stackalloc float[6];
        Depths(ramp, bBefore, scale, localBefore, before);
        int way = ContactChoice.Pick(now, before);

        var min = ramp.LocalMinimum;
        var max = ramp.LocalMaximum;
        var bMin = b.Min;
        var bMax = b.Max;
        float zTop = Math.Clamp(bMax.Z, min.Z, max.Z);
        float zBack = MathF.Min(BackOfSlope(ramp, bMin.Y), max.Z);
        float cx = (MathF.Max(bMin.X, min.X) + MathF.Min(bMax.X, max.X)) * 0.5f;
        float cz = (MathF.Max(bMin.Z, min.Z) + MathF.Min(bMax.Z, max.Z)) * 0.5f;
        float cy = (MathF.Max(bMin.Y, min.Y) + MathF.Min(bMax.Y, RampCollider.SurfaceAt(cz, min, max))) * 0.5f;
        var slopeNormal = new Vector3(0f, 1f, -ramp.LocalSlope);

        (Vector3 point, Vector3 normal, Vector3 direction) = way switch
        {
            ContactChoice.Up => (new Vector3(cx, RampCollider.SurfaceAt(zTop, min, max), zTop), slopeNormal, Vector3.UnitY),
            ContactChoice.Down => (new Vector3(cx, min.Y, cz), -Vector3.UnitY, -Vector3.UnitY),
            ContactChoice.PlusX => (new Vector3(max.X, cy, cz), Vector3.UnitX, Vector3.UnitX),
            ContactChoice.MinusX => (new Vector3(min.X, cy, cz), -Vector3.UnitX, -Vector3.UnitX),
            ContactChoice.PlusZ => (new Vector3(cx, cy, max.Z), Vector3.UnitZ, Vector3.UnitZ),
            _ => (new Vector3(cx, Math.Clamp(bMin.Y, min.Y, max.Y), zBack), slopeNormal, -Vector3.UnitZ),
        };

        float depth = local[way];
        contact.Point = Vector3.Transform(point, m);
        contact.Normal = RampCollider.WorldNormal(normal, inv);
        contact.Separation = -now[way];
        contact.Push = depth > 0f ? Vector3.TransformNormal(direction * depth, m) : Vector3.Zero;
        return true;
    }

    // Depths in the ramp's units (local) and in world units (now), in the order of ContactChoice.
    private static void Depths(RampCollider ramp, in Bounds b, Vector3 scale, Span<float> local, Span<float> world)
    {
        var min = ramp.LocalMinimum;
        var max = ramp.LocalMaximum;
        var bMin = b.Min;
        var bMax = b.Max;
        float top = RampCollider.SurfaceAt(Math.Clamp(bMax.Z, min.Z, max.Z), min, max);
        local[ContactChoice.Up] = top - bMin.Y;
        local[ContactChoice.Down] = bMax.Y - min.Y;
        local[ContactChoice.PlusX] = max.X - bMin.X;
        local[ContactChoice.MinusX] = bMax.X - min.X;
        local[ContactChoice.PlusZ] = max.Z - bMin.Z;
        local[ContactChoice.MinusZ] = bMax.Z - BackOfSlope(ramp, bMin.Y);
        world[ContactChoice.Up] = local[ContactChoice.Up] * scale.Y;
        world[ContactChoice.Down] = local[ContactChoice.Down] * scale.Y;
        world[ContactChoice.PlusX] = local[ContactChoice.PlusX] * scale.X;
        world[ContactChoice.MinusX] = local[ContactChoice.MinusX] * scale.X;
        world[ContactChoice.PlusZ] = local[ContactChoice.PlusZ] * scale.Z;
        world[ContactChoice.MinusZ] = local[ContactChoice.MinusZ] * scale.Z;
    }

    // Where along z the slope reaches height y: a box whose bottom is at y is clear of the slope once its
    // front is behind this.
    private static float BackOfSlope(RampCollider ramp, float y)
    {
        var min = ramp.LocalMinimum;
        return MathF.Max(min.Z, min.Z + ((y - min.Y) / MathF.Max(ramp.LocalSlope, 1e-6f)));
    }
}
