using System.Numerics;
using Velmorine.Engine.Audio;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.Sound.Effects;

/// <summary>Builds the effect objects the pools and the crash and reward moments use.</summary>
public static class ParticleTemplates
{
    /// <summary>A ring of small glowing chips: a sparkle when it swells.</summary>
    public static Mesh BurstMesh(Rgba color, int pieces = 10, float radius = 0.6f)
    {
        var builder = new MeshBuilder();
        var light = color.Scaled(1.3f);
        for (int i = 0; i < pieces; i++)
        {
            // A golden-angle spiral spreads the chips evenly without any randomness.
            float y = 1f - (2f * (i + 0.5f) / pieces);
            float r = MathF.Sqrt(1f - (y * y));
            float a = i * 2.3999632f;
            var at = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r) * radius;
            float size = 0.12f + (0.06f * (i % 3));
            builder.AddBox(at, new Vector3(size), light, color, color);
        }

        return builder.Build("ParticleBurst");
    }

    /// <summary>A pickup effect for the pools: <see cref="PlayParticle"/> with one burst child.</summary>
    public static GameObject CreatePickupEffect(World world, string name, AudioClip? clip, Rgba color, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject(name, parent);
        root.AddComponent<PlayParticle>().audioPlay = clip;
        AddBurst(world, root.Transform, color, 0.45f);
        return root;
    }

    /// <summary>A one-off effect that sounds, shows its burst and removes itself (<see cref="DestroyParticle"/>).</summary>
    public static GameObject CreateOneOffTemplate(World world, string name, AudioClip? sound, Rgba color, float timeMore = 0f)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject(name);
        root.SetActive(false);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = BurstMesh(color, 14, 0.9f);
        renderer.Unlit = true;
        root.AddComponent<ParticleBurst>().duration = 0.6f;
        var effect = root.AddComponent<DestroyParticle>();
        effect.sound = sound;
        effect.timeMore = timeMore;
        return root;
    }

    private static void AddBurst(World world, Transform parent, Rgba color, float duration)
    {
        var child = world.CreateObject("Burst", parent);
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Mesh = BurstMesh(color);
        renderer.Unlit = true;
        child.AddComponent<ParticleBurst>().duration = duration;
    }
}
