/*
 * Builds the shipped content into a segment pool and scrolls it past the hero. The first test
 * compares each pooled segment with its data, the second measures allocation while scrolling, and
 * the third follows each ordinary scene through two passes. A harness supplies the world, pool and
 * controller, while the static Modules fields choose the scene, status and speed. Progress is
 * measured by the controller's recycleCount, which rises as segments leave the front of the shown
 * list.
 */
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Tests.Track;

[Collection(ModulesCollection.Name)]
public class ShippedPoolTests
{
    [Fact]
    public void Every_shipped_scene_builds_into_a_pool_whose_segments_match_their_data()
    {
        var content = TrackContentLoader.LoadShipped();
        var h = new TrackHarness(content);
        Assert.Equal(1f, h.Pool.GetPercent());
        Assert.Equal(content.scenes.Count, h.Pool.listUseTerrain.Count);
        var distinct = new HashSet<TerrainInformation>();
        for (int s = 0; s < content.scenes.Count; s++)
        {
            var codes = content.scenes[s].codes;
            var built = h.Pool.listUseTerrain[s].listTerrain;
            // Both order and repeats must agree, because the controller's position in a scene's
            // codes is also the position in this list.
            Assert.Equal(codes, built.Select(b => b.codeTerrain));
            foreach (var segment in built)
            {
                // Add returns false for an object met before, in this scene or an earlier one. A
                // code listed twice therefore needs two objects, since one object cannot stand at
                // two places on the track.
                Assert.True(distinct.Add(segment), "each occurrence of a code has its own object");
                var data = content.Find(segment.codeTerrain)!;
                Assert.False(segment.GameObject.ActiveSelf);
                Assert.Equal(data.lengthTerrain, segment.lengthTerrain);
                Assert.Equal(data.listTerrainRan, segment.listTerrainRan);
                Assert.NotNull(segment.coinDisplays);
                Assert.NotNull(segment.coinInsteads);
                // A gap in the sky road is no object: the road is simply not laid there.
                int displays = data.displays.Count(p => p.kind != PlacedKind.gap) + data.coinDisplays.Sum(g => g.items.Sum(i => i.count))
                    + data.structures.Sum(p => p.kind == PlacedKind.tunnel ? 3 : 1);
                int insteads = data.insteads.Count + data.coinInsteads.Sum(g => g.items.Sum(i => i.count));
                // For example, two displays of which one is a gap, a coin item with count 5 and
                // one tunnel make 1 + 5 + 3 = 9 objects.
                Assert.Equal(displays, segment.listDisplays.Count);
                Assert.Equal(insteads, segment.listInsteads.Count);
                Assert.All(segment.listDisplays, d => Assert.True(d.GetComponent<BarrierController>() != null || d.GetComponent<ItemInformation>() != null || d.GetComponent<BonusRoadDown>() != null, d.Name));
                Assert.Equal(data.displays.Count(p => p.kind == PlacedKind.drop), segment.dropSections.Count);
                Assert.All(segment.barrierParts, p => Assert.NotNull(p.parentBarrier));
            }
        }

        // A pool built once stays complete: further steps build nothing.
        int children = h.Pool.Transform.ChildCount;
        h.Frames(10);
        Assert.Equal(children, h.Pool.Transform.ChildCount);
        Assert.Equal(1f, h.Pool.GetPercent());
    }

    [Fact]
    public void Scrolling_a_whole_scene_at_the_top_speed_allocates_nothing_per_frame()
    {
        var content = TrackContentLoader.LoadShipped();
        // Two passes and four segments more: a scene of 12 codes gives 28 recycles.
        int recycles = (2 * content.scenes[0].codes.Count) + 4;

        // The same stretch once in a world of its own first: what the process sets up once for good (the
        // runtime's equality comparer for transforms, made on the first reparenting) is then done whichever
        // tests ran before this one.
        _ = RunRecycles(StartScrolling(content), recycles);

        // In a fresh world, from the first frame on, through two passes of the whole scene.
        TrackHarness? h = null;
        int frames = 0;
        // The first lambda builds the world and runs its opening frame; the second does the
        // scrolling and relies on the h that the first one stored. Keeping them apart keeps the
        // cost of building out of the scrolling.
        long allocated = Allocation.Fewest(
            () =>
            {
                h = StartScrolling(content);
                h.World.Frame(TrackHarness.Frame);
            },
            () => frames = RunRecycles(h!, recycles));
        // A stretch of only a few frames could show zero bytes without proving anything, so a
        // minimum length is required.
        Assert.True(frames > 100);
        Assert.True(allocated == 0, $"{allocated} bytes over {frames} frames");
    }

    /// <summary>
    /// The terrain is reset before play and speed are set, so scrolling starts from a freshly laid
    /// track. Modules is static, so the values the scrolling needs are set here and not taken from
    /// whichever test ran before.
    /// </summary>
    private static TrackHarness StartScrolling(TrackContent content)
    {
        var h = new TrackHarness(content);
        Modules.widgets = null;
        Modules.mainCharacter!.Transform.Position = new System.Numerics.Vector3(0f, 0f, 0f);
        h.Controller.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1.5f;
        return h;
    }

    /// <summary>
    /// Yields indices into the full scene list, not positions among the ordinary scenes, because
    /// the test uses the number for the content, the pool and indexTypeTerrain alike. With a bonus
    /// scene at index 1 of four, it would give 0, 2 and 3. xUnit needs the member to be public and
    /// static.
    /// </summary>
    public static TheoryData<int> ShippedScenes()
    {
        var scenes = new TheoryData<int>();
        // The ordinary scenes: a bonus scene is laid from its end by the bonus road (SceneSwitchTests), never as the run's scene.
        var shipped = TrackContentLoader.LoadShipped().scenes;
        for (int i = 0; i < shipped.Count; i++)
        {
            if (!shipped[i].bonus)
            {
                scenes.Add(i);
            }
        }

        return scenes;
    }

    [Theory]
    [MemberData(nameof(ShippedScenes))]
    public void Every_shipped_scene_scrolls_to_the_hero_recycles_its_segments_in_order_and_brings_its_obstacles_to_him(int scene)
    {
        var content = TrackContentLoader.LoadShipped();
        var h = new TrackHarness(content);
        // Set before ResetTerrain, which picks the scene to lay from it.
        Modules.indexTypeTerrain = scene;
        h.Controller.ResetTerrain();
        Assert.Equal(scene, h.Controller.indexScenesNow);
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1.5f;
        var codes = content.scenes[scene].codes;
        var recycled = new List<string>();
        var seenAhead = new HashSet<BarrierInformation>();
        int reached = 0;
        // Runs until one segment more than two passes has gone, so 12 codes give 25 recycles and
        // the wrap back to the first code is covered twice.
        for (int frame = 0; recycled.Count <= 2 * codes.Count; frame++)
        {
            Assert.True(frame < 20_000, $"scene {scene}: {recycled.Count} segments recycled in {frame} frames");
            // Noted before the frame, because a recycle takes this segment out of the front of the
            // list and its code could no longer be read there.
            var oldest = h.Controller.listShowTerrain[0];
            int before = h.Controller.recycleCount;
            h.World.Frame(TrackHarness.Frame);
            if (h.Controller.recycleCount > before)
            {
                recycled.Add(oldest.codeTerrain);
            }

            foreach (var segment in h.Controller.listShowTerrain)
            {
                foreach (var part in segment.barrierParts)
                {
                    if (!part.GameObject.ActiveInHierarchy)
                    {
                        continue;
                    }

                    float z = part.Transform.Position.Z;
                    // A part counts once per approach: it must first be seen beyond z 1 and later
                    // at z 0 or less. One going 12, 0.5, -0.2 counts at the last step, while one
                    // first seen at 0.5 does not. Removing it from the set lets it count again
                    // when its segment is laid ahead once more.
                    if (z > 1f)
                    {
                        seenAhead.Add(part);
                    }
                    else if (z <= 0f && seenAhead.Remove(part))
                    {
                        reached++;
                    }
                }
            }
        }

        // Twice through the scene in its own order; an alternative may stand in for the segment due.
        for (int i = 0; i < recycled.Count; i++)
        {
            // The index wraps round the scene: with 12 codes, recycle 13 is checked against
            // codes[1].
            var due = content.Find(codes[i % codes.Count])!;
            Assert.True(recycled[i] == due.codeTerrain || due.listTerrainRan.Contains(recycled[i]), $"scene {scene}: segment {i} was {recycled[i]}, {due.codeTerrain} was due");
        }

        Assert.True(reached >= 2 * codes.Count, $"scene {scene}: only {reached} obstacle parts came from ahead to the hero");

        // Only the segments on show are out of the pool, and all of them are this scene's.
        int shown = 0;
        // All scenes' lists are counted, so a segment of another scene left active would make the
        // total too high.
        foreach (var list in h.Pool.listUseTerrain)
        {
            shown += list.listTerrain.Count(s => s.GameObject.ActiveSelf);
        }

        Assert.Equal(h.Controller.listShowTerrain.Count, shown);
        Assert.All(h.Controller.listShowTerrain, s => Assert.Contains(s, h.Pool.listUseTerrain[scene].listTerrain));
    }

    /// <summary>
    /// The target is relative to the current count, so it also works on a track that has already
    /// scrolled. The track must be moving, since only recycling ends the loop.
    /// </summary>
    private static int RunRecycles(TrackHarness h, int recycles)
    {
        int target = h.Controller.recycleCount + recycles;
        int frames = 0;
        while (h.Controller.recycleCount < target)
        {
            h.World.Frame(TrackHarness.Frame);
            frames++;
        }

        return frames;
    }
}
