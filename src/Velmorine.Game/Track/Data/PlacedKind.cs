using Velmorine.Game.Contracts;

namespace Velmorine.Game.Track.Data;

/// <summary>The shapes a level designer can place on a segment: obstacles, structures and pickups.</summary>
public enum PlacedKind
{
    /// <summary>Low striped board: jump it.</summary>
    barrier,

    /// <summary>Overhead bar on posts: roll under it.</summary>
    lowBar,

    /// <summary>Tall sign on legs: jump it or roll under it.</summary>
    sign,

    /// <summary>Concrete block: every hit is head-on; change lanes.</summary>
    wall,

    /// <summary>A train of one to three cars; its roof is walkable.</summary>
    train,

    /// <summary>Slope that leads onto a train roof in the same lane.</summary>
    ramp,

    /// <summary>Traffic cone: only slows the hero.</summary>
    cone,

    /// <summary>Hedge: only slows the hero.</summary>
    bush,

    /// <summary>Tunnel over all three lanes; never cleared, carries its entry and exit markers.</summary>
    tunnel,

    /// <summary>Any pickup of <see cref="TypeItems"/>.</summary>
    item,

    /// <summary>A stretch of one lane of the sky road that sags, springs back and falls away once the hero is on it.</summary>
    drop,

    /// <summary>A stretch of one lane of the sky road with no road at all.</summary>
    gap,
}
