using Velmorine.Engine.Rendering;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Services.Ads;

/// <summary>
/// What an in-house advertisement shows: one of the game's characters, boards or power-ups. The title and
/// body are string-table keys, read in the player's language when the card is shown.
/// </summary>
public sealed record HouseAdCard(string Name, HouseAdArtKind Art, string TitleKey, string BodyKey, Rgba Accent)
{
    /// <summary>The cards the advertisements take turns with.</summary>
    public static readonly IReadOnlyList<HouseAdCard> All =
    [
        new("Stela", HouseAdArtKind.Runner, "adCardStelaTitle", "adCardStelaBody", new Rgba(0.55f, 0.3f, 0.9f)),
        new("Hoverboard", HouseAdArtKind.Hoverboard, "adCardHoverboardTitle", "adCardHoverboardBody", UiPalette.BoardPink),
        new("Jetpack", HouseAdArtKind.Jetpack, "adCardJetpackTitle", "adCardJetpackBody", new Rgba(1f, 0.55f, 0.15f)),
        new("Keys", HouseAdArtKind.Key, "adCardKeysTitle", "adCardKeysBody", UiPalette.KeyCyan),
    ];
}
