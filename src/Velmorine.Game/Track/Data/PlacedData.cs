using Velmorine.Game.Contracts;

namespace Velmorine.Game.Track.Data;

/// <summary>One obstacle, structure or pickup of a segment, as the content file gives it.</summary>
public sealed class PlacedData
{
    /// <summary>Name other entries use to point at this one as their alternate; may be empty.</summary>
    public string id = string.Empty;

    public PlacedKind kind;

    /// <summary>Pickup kind when <see cref="kind"/> is <see cref="PlacedKind.item"/>.</summary>
    public TypeItems item;

    /// <summary>Lane −1, 0 or 1; a half lane (±0.5) only for pickups between lanes.</summary>
    public float lane;

    /// <summary>Distance from the segment's near end to the near end of the object.</summary>
    public float z;

    /// <summary>Height above the ground (pickups on roofs, arcs).</summary>
    public float y;

    public int percentShow = 100;

    /// <summary>Id of the instead (or instead group) shown when this one is absent; empty: none.</summary>
    public string other = string.Empty;

    /// <summary>Motion per fixed step at run speed 1; negative drives toward the hero.</summary>
    public float speedMove;

    /// <summary>Cars of a train (1 … 3).</summary>
    public int cars = 1;

    /// <summary>Colour scheme of a train (0 … 2).</summary>
    public int livery;

    /// <summary>Extent along the track for tunnels; other kinds take theirs from their shape.</summary>
    public float length;

    /// <summary>Coins in a row laid from this entry (coin pickups only).</summary>
    public int count = 1;

    /// <summary>Spacing of the coins of a row.</summary>
    public float spacing = 3f;

    /// <summary>Peak height of an arc over the row (0: flat row).</summary>
    public float arc;

    /// <summary>Sound a horn and light up as it closes in (trains).</summary>
    public bool horn;

    public int percentPlay = 100;

    /// <summary>Where in its segment file the entry stands, for messages.</summary>
    public string entry = string.Empty;
}
