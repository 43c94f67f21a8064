using System.Numerics;

namespace Velmorine.Engine.Physics;

/// <summary>
/// Ray casts and sphere overlaps against the colliders as they stand now (not as of the last step), on
/// the layers of a mask. Only active, enabled colliders answer. Rays pass through triggers unless asked
/// not to — pickups hanging over the track must not read as ground or ceiling — while sphere overlaps
/// include them by default, as they look for pickups.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest collider along a ray. A ray that starts inside a collider does not hit that collider.
    /// <paramref name="maxDistance"/> may be <see cref="float.PositiveInfinity"/> for no limit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        if (!TryNormalize(direction, out var dir))
        {
            return false;
        }

        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (!Accepts(c, layerMask, includeTriggers))
            {
                continue;
            }

            if (c.RaycastShape(origin, dir, best, out float distance, out var normal) && (!found || distance < best))
            {
                found = true;
                best = distance;
                hit = new RaycastHit(origin + (dir * distance), normal, distance, c);
            }
        }

        return found;
    }

    /// <summary>
    /// Every collider along a ray, nearest first, written into <paramref name="results"/>; returns how many.
    /// When there are more hits than room, the nearest ones are kept.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, RaycastHit[] results, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !TryNormalize(direction, out var dir))
        {
            return 0;
        }

        int count = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (!Accepts(c, layerMask, includeTriggers) || !c.RaycastShape(origin, dir, maxDistance, out float distance, out var normal))
            {
                continue;
            }

            if (count == results.Length && distance >= results[count - 1].Distance)
            {
                continue;
            }

            int at = count < results.Length ? count++ : count - 1;
            while (at > 0 && results[at - 1].Distance > distance)
            {
                results[at] = results[at - 1];
                at--;
            }

            results[at] = new RaycastHit(origin + (dir * distance), normal, distance, c);
        }

        return count;
    }

    /// <summary>
    /// The colliders touching a sphere, written into <paramref name="results"/> in the world's order; returns
    /// how many (at most the buffer's length).
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, Collider[] results, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        int count = 0;
        for (int i = 0; i < active.Count && count < results.Length; i++)
        {
            var c = active[i];
            if (Accepts(c, layerMask, includeTriggers) && c.OverlapsSphere(center, radius))
            {
                results[count++] = c;
            }
        }

        return count;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with every collider touching the sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (int i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (Accepts(c, layerMask, includeTriggers) && c.OverlapsSphere(center, radius))
            {
                results.Add(c);
            }
        }

        return results.Count;
    }

    private static bool Accepts(Collider c, int layerMask, bool includeTriggers) =>
        (includeTriggers || !c.IsTrigger) && (layerMask & (1 << c.LayerIndex)) != 0;

    private static bool TryNormalize(Vector3 direction, out Vector3 unit)
    {
        float length = direction.Length();
        if (length < 1e-12f || float.IsNaN(length))
        {
            unit = Vector3.Zero;
            return false;
        }

        unit = direction / length;
        return true;
    }
}
