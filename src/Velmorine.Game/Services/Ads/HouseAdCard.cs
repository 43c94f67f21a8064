using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Services.Ads;

/// <summary>What an in-house advertisement shows: one of the game's characters, boards or power-ups.</summary>
public sealed record HouseAdCard(string Name, HouseAdArtKind Art, string Title, string Body, Rgba Accent)
{
    /// <summary>The cards the advertisements take turns with.</summary>
    public static readonly IReadOnlyList<HouseAdCard> All =
    [
        new("Stela", HouseAdArtKind.Runner, "STELA JOINS THE RUN", "Parkour from the Old Town. Unlock her in the character shop.", new Rgba(0.55f, 0.3f, 0.9f)),
        new("Hoverboard", HouseAdArtKind.Hoverboard, "RIDE A HOVERBOARD", "Double tap during a run: the board takes the next crash for you.", AdWidgets.BoardPink),
        new("Jetpack", HouseAdArtKind.Jetpack, "FLY WITH THE JETPACK", "Grab it on the track and soar over the trains, collecting every coin.", new Rgba(1f, 0.55f, 0.15f)),
        new("Keys", HouseAdArtKind.Key, "KEYS KEEP YOU RUNNING", "Crashed? Pay keys to carry on from where you fell.", AdWidgets.KeyCyan),
    ];
}
