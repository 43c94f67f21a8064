using Velmorine.Game.Track.Art;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Tests.Track;

/// <summary>The longest segment the content may hold still builds: its ground and sides fit in one mesh each.</summary>
public sealed class SegmentLengthTests
{
    [Theory]
    [InlineData("downtown")]
    [InlineData("harbour")]
    [InlineData("park")]
    public void The_longest_segment_the_loader_allows_builds_its_meshes(string scenery)
    {
        var ground = SceneryArt.Ground(SegmentReader.MaxLength, scenery);
        var sides = SceneryArt.Sides(SegmentReader.MaxLength, scenery, 1_000_000);

        Assert.True(ground.TriangleCount > 0);
        Assert.True(sides.TriangleCount > 0);
    }
}
