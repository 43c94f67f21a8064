namespace Velmorine.Game.Track.Data;

/// <summary>The face a scene's tunnels show the runner.</summary>
public enum TunnelFront
{
    /// <summary>Plain concrete with a yellow warning bar.</summary>
    concrete = 0,

    /// <summary>Red brick with an arch of pale stone and a keystone.</summary>
    brick = 1,

    /// <summary>A steel frame with black and yellow hazard stripes and lamps.</summary>
    steel = 2,
}
