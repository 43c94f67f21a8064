/*
 * Holds the named colours shared by the pickup, scenery and sky-road models, which refer to this
 * class as P. It has no logic: builders read a colour and often darken it with Scaled for sides
 * and trim. Several entries serve unrelated models, so changing one recolours all of its users.
 * The arrays at the end give each scenery style a set of façade colours to draw from.
 */
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Track.Art;

/// <summary>The colours of the city: saturated, late-afternoon, each obstacle kind its own.</summary>
internal static class TrackPalette
{
    public static readonly Rgba Gravel = Rgba.FromBytes(128, 124, 118);
    public static readonly Rgba GravelDark = Rgba.FromBytes(104, 100, 96);
    public static readonly Rgba Sleeper = Rgba.FromBytes(112, 76, 50);
    public static readonly Rgba Rail = Rgba.FromBytes(70, 74, 82);
    public static readonly Rgba RailTop = Rgba.FromBytes(190, 196, 204);
    public static readonly Rgba Pavement = Rgba.FromBytes(196, 186, 170);
    public static readonly Rgba Kerb = Rgba.FromBytes(150, 146, 140);
    public static readonly Rgba Grass = Rgba.FromBytes(108, 168, 84);
    public static readonly Rgba Water = Rgba.FromBytes(58, 128, 176);
    /// <summary>
    /// Widely shared: magnets, sneakers, balloon bands, shop awnings, containers and the kerbs of
    /// drop sections use it.
    /// </summary>
    public static readonly Rgba Red = Rgba.FromBytes(220, 52, 48);
    public static readonly Rgba White = Rgba.FromBytes(242, 240, 236);
    public static readonly Rgba Yellow = Rgba.FromBytes(250, 200, 40);
    public static readonly Rgba Black = Rgba.FromBytes(36, 36, 40);
    public static readonly Rgba SignBlue = Rgba.FromBytes(40, 104, 214);
    public static readonly Rgba Concrete = Rgba.FromBytes(172, 170, 164);
    public static readonly Rgba ConcreteDark = Rgba.FromBytes(128, 126, 122);
    public static readonly Rgba Brick = Rgba.FromBytes(168, 78, 58);
    public static readonly Rgba BrickDark = Rgba.FromBytes(124, 58, 46);
    public static readonly Rgba Stone = Rgba.FromBytes(222, 210, 186);
    public static readonly Rgba Drain = Rgba.FromBytes(58, 58, 64);
    public static readonly Rgba Marking = Rgba.FromBytes(240, 200, 60);
    public static readonly Rgba Steel = Rgba.FromBytes(150, 156, 166);
    public static readonly Rgba Orange = Rgba.FromBytes(250, 128, 30);
    public static readonly Rgba Leaf = Rgba.FromBytes(70, 150, 64);
    public static readonly Rgba LeafDark = Rgba.FromBytes(50, 118, 52);
    public static readonly Rgba Trunk = Rgba.FromBytes(110, 80, 56);
    public static readonly Rgba Glass = Rgba.FromBytes(120, 170, 210);
    /// <summary>
    /// Used for street lamp heads as well as lit windows.
    /// </summary>
    public static readonly Rgba WindowLit = Rgba.FromBytes(255, 226, 150);
    public static readonly Rgba Headlight = Rgba.FromBytes(255, 250, 210);
    public static readonly Rgba Gold = Rgba.FromBytes(255, 200, 40);
    /// <summary>
    /// Darker partner of Gold, put on side faces to give gold parts depth.
    /// </summary>
    public static readonly Rgba GoldEdge = Rgba.FromBytes(230, 160, 20);
    public static readonly Rgba KeyCyan = Rgba.FromBytes(60, 220, 240);
    public static readonly Rgba Purple = Rgba.FromBytes(140, 70, 200);

    /// <summary>Façade colours per scenery style.</summary>
    public static readonly Rgba[] Downtown =
    [
        Rgba.FromBytes(206, 120, 92), Rgba.FromBytes(226, 190, 140), Rgba.FromBytes(120, 140, 170), Rgba.FromBytes(190, 96, 110),
        Rgba.FromBytes(236, 214, 170), Rgba.FromBytes(150, 170, 130),
    ];

    /// <summary>
    /// SceneryArt picks an entry with Next(Length), so the array must not be empty: a length of
    /// zero would divide by zero. Adding or removing entries changes which colour a seed yields but
    /// not the building sizes, as each pick uses one draw whatever the length.
    /// </summary>
    public static readonly Rgba[] Harbour =
    [
        Rgba.FromBytes(170, 80, 60), Rgba.FromBytes(90, 120, 150), Rgba.FromBytes(200, 170, 110), Rgba.FromBytes(110, 140, 110),
    ];

    /// <summary>
    /// Wall colours only; the red of the pitched roofs is set in SceneryArt.Park.
    /// </summary>
    public static readonly Rgba[] Park =
    [
        Rgba.FromBytes(240, 220, 190), Rgba.FromBytes(220, 170, 150), Rgba.FromBytes(190, 210, 230), Rgba.FromBytes(250, 236, 200),
    ];
}
