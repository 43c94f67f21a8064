using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.Track;

/// <summary>
/// A short pooled burst of sparkles: a soft glow that swells and fades where a pickup was, and a few small
/// star glints that fly out from it, shrink and fade, all added to the picture (they only brighten it) and
/// turned to the camera. Shown for <see cref="duration"/> seconds, then it hides itself. Everything it
/// draws is made once, with the pool: a burst in play allocates nothing.
/// </summary>
public sealed class PickupEffect : Component
{
    /// <summary>Steps the fade is drawn in: glints of one burst share one step, so they draw together.</summary>
    public const int FadeSteps = 6;

    // The golden angle turns each burst's pattern against the last, so no two look alike.
    private const float PatternTurn = 2.39996f;

    public float duration = 0.4f;
    public float size = 1f;

    /// <summary>How far the glints fly, in units of <see cref="size"/>.</summary>
    public float spread = 1f;

    /// <summary>Where the burst goes back to when it ends, so no coin collects finished sparkles.</summary>
    public Transform? home;

    private readonly List<MeshRenderer> sparks = [];
    private MeshRenderer? glow;
    private float age = -1f;
    private float turn;

    /// <summary>True while the burst runs; a sparkle whose coin was hidden is free again.</summary>
    public bool IsPlaying => age >= 0f && GameObject.ActiveInHierarchy;

    /// <summary>The glints of the burst.</summary>
    public IReadOnlyList<MeshRenderer> Sparks => sparks;

    /// <summary>Gives the burst its glow and <paramref name="count"/> glints, drawn with the two meshes.</summary>
    public void Build(Mesh sparkMesh, Mesh? glowMesh, int count)
    {
        if (glowMesh != null)
        {
            glow = Part("Glow", glowMesh);
        }

        for (int i = 0; i < count; i++)
        {
            sparks.Add(Part("Spark", sparkMesh));
        }
    }

    /// <summary>Starts the burst where the object stands.</summary>
    public void Play()
    {
        age = 0f;
        turn += PatternTurn;
        GameObject.SetActive(true);
        Transform.LocalScale = Vector3.One;
        Pose(0f);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        // Built shown so that it starts during loading; it hides until it is first played.
        if (age < 0f)
        {
            GameObject.SetActive(false);
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (age < 0f)
        {
            return;
        }

        age += Time.DeltaTime;
        if (age >= duration)
        {
            age = -1f;
            GameObject.SetActive(false);
            if (home != null && Transform.Parent != home)
            {
                Transform.SetParent(home);
            }

            return;
        }

        Pose(age / duration);
    }

    // Lays the glow and the glints out at <paramref name="k"/> of the burst (0 … 1), facing the camera.
    private void Pose(float k)
    {
        var facing = World.Rendering.MainCamera?.Transform.Rotation ?? Quaternion.Identity;
        var right = Vector3.Transform(Vector3.UnitX, facing);
        var up = Vector3.Transform(Vector3.UnitY, facing);
        var centre = Transform.Position;

        // A quick flash in, then a long fade out; glints of a burst fade together.
        float fade = k < 0.12f ? k / 0.12f : 1f - ((k - 0.12f) / 0.88f);
        var tint = Rgba.White.Scaled(MathF.Ceiling(fade * FadeSteps) / FadeSteps);
        if (glow != null)
        {
            float g = size * (0.55f + (0.5f * k));
            Place(glow, centre, facing, g, tint);
        }

        float fly = 1f - ((1f - k) * (1f - k));
        for (int i = 0; i < sparks.Count; i++)
        {
            // Spread evenly round the centre, each glint a little nearer or farther than its neighbours.
            float a = turn + (i * MathF.Tau / sparks.Count);
            float reach = size * spread * (0.75f + (0.35f * (((i * 7) + 3) % 5) / 4f));
            var offset = ((right * MathF.Cos(a)) + (up * MathF.Sin(a))) * reach * fly;
            offset += up * (0.25f * size * k);
            float s = size * 0.36f * (1f - (0.8f * k)) * MathF.Min(1f, k * 8f + 0.3f);
            var spin = facing * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a + (k * 2f));
            Place(sparks[i], centre + offset, spin, s, tint);
        }
    }

    private static void Place(MeshRenderer part, Vector3 position, Quaternion rotation, float scale, Rgba tint)
    {
        var t = part.Transform;
        t.Position = position;
        t.Rotation = rotation;
        t.LocalScale = new Vector3(scale);
        part.Tint = tint;
    }

    private MeshRenderer Part(string name, Mesh mesh)
    {
        var part = World.CreateObject(name, Transform);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Unlit = true;
        renderer.Blend = MeshBlend.Additive;
        return renderer;
    }
}
