using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Track.Data;

/// <summary>
/// What a scene's own track looks like: the liveries its trains wear (body, stripe, roof), the face of its
/// tunnels, the colour of the gravel and the detail on the ground between the lanes.
/// </summary>
public sealed class SceneTrack
{
    /// <summary>The city's plain track: three liveries, concrete tunnels, grey gravel and nothing between the lanes.</summary>
    public static readonly SceneTrack Default = new();

    /// <summary>Train liveries, each body, stripe and roof; a train's livery number picks one (round again past the last).</summary>
    public IReadOnlyList<Rgba[]> liveries =
    [
        [Rgba.FromBytes(230, 90, 40), Rgba.FromBytes(250, 220, 120), Rgba.FromBytes(150, 150, 150)],
        [Rgba.FromBytes(40, 140, 120), Rgba.FromBytes(240, 240, 230), Rgba.FromBytes(140, 146, 150)],
        [Rgba.FromBytes(60, 90, 180), Rgba.FromBytes(250, 200, 60), Rgba.FromBytes(150, 150, 160)],
    ];

    public TunnelFront tunnel = TunnelFront.concrete;

    /// <summary>The track bed's gravel.</summary>
    public Rgba gravel = Rgba.FromBytes(128, 124, 118);

    /// <summary>Scattered darker stones on the bed.</summary>
    public bool stones;

    /// <summary>Drain grates between the lanes, this many units apart; 0 for none.</summary>
    public float drains;

    /// <summary>Painted edge lines along the outer rails.</summary>
    public bool markings;

    /// <summary>The livery for a train's livery number.</summary>
    public Rgba[] Livery(int number) => liveries[((number % liveries.Count) + liveries.Count) % liveries.Count];
}
