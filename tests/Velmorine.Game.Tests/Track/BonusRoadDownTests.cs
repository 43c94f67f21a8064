using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Track;

/// <summary>A drop section of the sky road with a box dropped onto it, as the hero lands on one.</summary>
[Collection(ModulesCollection.Name)]
public sealed class BonusRoadDownTests
{
    private const float SectionY = 2f;

    private static (BonusRoadDown Drop, Transform Section) Section(World world)
    {
        var go = world.CreateObject("Drop");
        go.Layer = Layers.NameToLayer("QRL-Terrain");
        go.Transform.LocalPosition = new Vector3(0f, SectionY, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -0.5f, 0f);
        box.Size = new Vector3(5f, 1f, 20f);
        return (go.AddComponent<BonusRoadDown>(), go.Transform);
    }

    // A body falling onto the section from just above it; the hero's layer unless told otherwise.
    private static Rigidbody Faller(World world, string layer = "QRL-Hero", float above = 0.3f)
    {
        var go = world.CreateObject("Faller");
        go.Layer = Layers.NameToLayer(layer);
        go.Transform.Position = new Vector3(0f, SectionY + above + 0.5f, 0f);
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        return go.AddComponent<Rigidbody>();
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 15f)]
    [InlineData(0.25f)]
    public void After_the_sag_and_the_spring_back_a_section_stands_where_it_started_then_falls_its_whole_way_whatever_the_frame_time(float frameTime)
    {
        using var scene = new TestScene(seed: 3, platform: false, frameTime: frameTime);
        var (drop, section) = Section(scene.World);
        Faller(scene.World);
        Assert.True(scene.Host.RunUntil(() => drop.statusRun, 200), "the landing never started the section");

        // The frame of the landing may have begun the sag already.
        float lowest = MathF.Min(SectionY, section.Position.Y);
        float springEnd = float.NaN;
        int frames = 0;
        while (!drop.startRunTrap)
        {
            Assert.True(++frames < 400, "the fall never began");
            bool springing = drop.startRunEnd;
            scene.Host.Frame();
            lowest = MathF.Min(lowest, section.Position.Y);
            if (springing && !drop.startRunEnd)
            {
                // The spring back has just ended: the sag is undone to the last hair.
                Assert.Equal(SectionY, section.Position.Y, 4);
                springEnd = scene.World.Time.FrameTime;
            }

            Assert.True(section.Position.Y >= SectionY - 3.2f - 1e-4f, $"sagged to {section.Position.Y}");
        }

        Assert.Equal(SectionY - 3.2f, lowest, 4);
        Assert.Equal(SectionY, section.Position.Y, 4);

        // The wait before the fall is drawn from 0.1 … 0.5 s; the timed call fires on the first frame past it.
        float waited = scene.World.Time.FrameTime - springEnd;
        Assert.InRange(waited, 0.1f - 1e-4f, 0.5f + frameTime + 1e-4f);

        Assert.True(scene.Host.RunUntil(() => !drop.startRunTrap, 400), "the fall never ended");
        Assert.Equal(SectionY - 140f, section.Position.Y, 3);
        scene.Host.RunSeconds(1f);
        Assert.Equal(SectionY - 140f, section.Position.Y, 3);
    }

    [Fact]
    public void Only_the_heros_first_contact_starts_the_section_and_a_section_shown_again_is_idle_with_its_pending_fall_cancelled()
    {
        using var scene = new TestScene(seed: 3, platform: false);
        var (drop, section) = Section(scene.World);

        // A body on another layer lands and rests on it: nothing happens.
        var other = Faller(scene.World, "Default");
        scene.Host.RunSeconds(1f);
        Assert.False(drop.statusRun);
        Assert.Equal(SectionY, section.Position.Y, 4);
        scene.World.Destroy(other.GameObject);

        // The hero's landing starts it; the sequence runs through its spring back, and a second landing
        // meanwhile changes nothing.
        Faller(scene.World);
        Assert.True(scene.Host.RunUntil(() => drop.startRunEnd, 200));
        float runStart = drop.runStart;
        Faller(scene.World, above: 3f);
        Assert.True(scene.Host.RunUntil(() => !drop.startRunEnd, 200));
        Assert.True(drop.statusRun);
        Assert.False(drop.startRunStart);
        Assert.Equal(runStart, drop.runStart);
        Assert.True(drop.IsInvoking(nameof(BonusRoadDown.StartTrap)));

        // Hidden while its fall waits, shown again: idle, and the fall never comes.
        drop.GameObject.SetActive(false);
        drop.GameObject.SetActive(true);
        Assert.False(drop.statusRun);
        Assert.False(drop.IsInvoking(nameof(BonusRoadDown.StartTrap)));
        scene.Host.RunSeconds(1f);
        Assert.False(drop.startRunTrap);
        Assert.True(section.Position.Y > SectionY - 3.3f, $"fell to {section.Position.Y}");
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(0, false)]
    public void The_heros_contact_starts_the_section_as_often_as_its_chance_says(int percentPlay, bool starts)
    {
        using var scene = new TestScene(seed: 3, platform: false);
        var (drop, _) = Section(scene.World);
        drop.percentPlay = percentPlay;
        Faller(scene.World);
        scene.Host.RunSeconds(0.5f);
        Assert.Equal(starts, drop.statusRun);
    }
}
