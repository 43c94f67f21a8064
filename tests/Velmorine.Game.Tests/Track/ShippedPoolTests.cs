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
            Assert.Equal(codes, built.Select(b => b.codeTerrain));
            foreach (var segment in built)
            {
                Assert.True(distinct.Add(segment), "each occurrence of a code has its own object");
                var data = content.Find(segment.codeTerrain)!;
                Assert.False(segment.GameObject.ActiveSelf);
                Assert.Equal(data.lengthTerrain, segment.lengthTerrain);
                Assert.Equal(data.listTerrainRan, segment.listTerrainRan);
                Assert.NotNull(segment.coinDisplays);
                Assert.NotNull(segment.coinInsteads);
                int displays = data.displays.Count + data.coinDisplays.Sum(g => g.items.Sum(i => i.count))
                    + data.structures.Sum(p => p.kind == PlacedKind.tunnel ? 3 : 1);
                int insteads = data.insteads.Count + data.coinInsteads.Sum(g => g.items.Sum(i => i.count));
                Assert.Equal(displays, segment.listDisplays.Count);
                Assert.Equal(insteads, segment.listInsteads.Count);
                Assert.All(segment.listDisplays, d => Assert.True(d.GetComponent<BarrierController>() != null || d.GetComponent<ItemInformation>() != null, d.Name));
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
        int recycles = (2 * content.scenes[0].codes.Count) + 4;

        // The same stretch once in a world of its own first: what the process sets up once for good (the
        // runtime's equality comparer for transforms, made on the first reparenting) is then done whichever
        // tests ran before this one.
        _ = RunRecycles(StartScrolling(content), recycles);

        // In a fresh world, from the first frame on, through two passes of the whole scene.
        var h = StartScrolling(content);
        h.World.Frame(TrackHarness.Frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int frames = RunRecycles(h, recycles);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(frames > 100);
        Assert.True(allocated == 0, $"{allocated} bytes over {frames} frames");
    }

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
