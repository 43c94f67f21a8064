using Velmorine.Game.Contracts;

namespace Velmorine.Game.Track.Data;

/// <summary>The sizes of the placed shapes along the track; the builder, the rules and the route check share them.</summary>
public static class PlacedShapes
{
    public const float CarLength = 14f;
    public const float CarGap = 1f;
    public const float TrainHeight = 5.2f;
    public const float RampLength = 10f;
    public const float WallLength = 3f;
    public const float LaneWidth = 5f;

    /// <summary>Extent along z (an obstacle's <c>lengthBarrier</c>; a row's span for coins).</summary>
    public static float LengthOf(PlacedData p) => p.kind switch
    {
        PlacedKind.barrier or PlacedKind.lowBar or PlacedKind.sign or PlacedKind.cone => 1f,
        PlacedKind.bush => 2.5f,
        PlacedKind.wall => WallLength,
        PlacedKind.train => (p.cars * CarLength) + ((p.cars - 1) * CarGap),
        PlacedKind.ramp => RampLength,
        PlacedKind.tunnel or PlacedKind.drop or PlacedKind.gap => p.length,
        _ => p.item == TypeItems.coin ? (p.count - 1) * p.spacing : 0f,
    };

    /// <summary>Whether the kind is an obstacle (carries the obstacle behaviour).</summary>
    public static bool IsObstacle(PlacedKind kind) => kind is not (PlacedKind.item or PlacedKind.drop or PlacedKind.gap);

    /// <summary>Whether the kind shapes the sky road itself (a drop section or a gap), placed in whole lanes.</summary>
    public static bool IsRoad(PlacedKind kind) => kind is PlacedKind.drop or PlacedKind.gap;
}
