namespace Velmorine.Game.Missions;

/// <summary>The models a mission pickup can have on the track.</summary>
public enum MissionItemModel
{
    /// <summary>A transit ticket, orange.</summary>
    ticket,

    /// <summary>A can of spray paint, green.</summary>
    spray,

    /// <summary>A gold medal on a red ribbon.</summary>
    badge,

    /// <summary>A blue cap.</summary>
    cap,
}
