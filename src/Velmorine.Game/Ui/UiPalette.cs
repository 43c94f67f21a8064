using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Ui;

/// <summary>
/// The colours of the game's interface: light cards with dark ink, a navy glass for the run HUD, and one
/// accent per page so the player knows where they are at a glance.
/// </summary>
public static class UiPalette
{
    public static readonly Rgba Card = new(0.98f, 0.98f, 1f);
    public static readonly Rgba CardTint = new(0.93f, 0.95f, 1f);
    public static readonly Rgba Ink = new(0.12f, 0.15f, 0.3f);
    public static readonly Rgba InkSoft = new(0.38f, 0.42f, 0.58f);
    public static readonly Rgba Glass = new(0.09f, 0.12f, 0.27f, 0.72f);
    /// <summary>The glass of the run's score and counters: dense enough that a bright stripe behind never shows through the numbers.</summary>
    public static readonly Rgba GlassSolid = new(0.09f, 0.12f, 0.27f, 0.92f);
    public static readonly Rgba GlassLight = new(0.16f, 0.2f, 0.4f, 0.6f);
    public static readonly Rgba Shadow = new(0.03f, 0.02f, 0.1f);
    public static readonly Rgba Backdrop = new(0.04f, 0.05f, 0.14f, 0.6f);
    public static readonly Rgba White = Rgba.White;
    public static readonly Rgba Gold = new(1f, 0.79f, 0.18f);
    public static readonly Rgba GoldDeep = new(0.86f, 0.55f, 0.08f);
    public static readonly Rgba KeyCyan = new(0.2f, 0.78f, 0.98f);

    /// <summary>The hoverboard's pink: the board icon, the free-boards box.</summary>
    public static readonly Rgba BoardPink = new(0.98f, 0.42f, 0.55f);

    /// <summary>The empty groove of a bar.</summary>
    public static readonly Rgba Groove = new(0.85f, 0.87f, 0.94f);

    /// <summary>The face of a text field.</summary>
    public static readonly Rgba Field = new(0.92f, 0.94f, 0.98f);

    /// <summary>Accent of the menu: a warm orange.</summary>
    public static readonly Rgba AccentMenu = new(1f, 0.52f, 0.2f);

    /// <summary>Accent of the run interface: gold, like the coins.</summary>
    public static readonly Rgba AccentRun = Gold;

    /// <summary>Accent of the save-me dialog: the key's cyan.</summary>
    public static readonly Rgba AccentSaveMe = new(0.13f, 0.66f, 0.93f);

    /// <summary>Accent of the pause and countdown dialogs: violet.</summary>
    public static readonly Rgba AccentPause = new(0.46f, 0.38f, 0.95f);

    /// <summary>Accent of the results page: a bright yellow.</summary>
    public static readonly Rgba AccentResults = new(1f, 0.85f, 0.1f);

    /// <summary>Accent of the mystery-box page: purple, the colour of the crate.</summary>
    public static readonly Rgba AccentBox = new(0.62f, 0.3f, 0.9f);

    /// <summary>Accent of the first-game-over gift: fresh green.</summary>
    public static readonly Rgba AccentGift = new(0.2f, 0.78f, 0.42f);

    /// <summary>Accent of the leaderboards page: a sea teal.</summary>
    public static readonly Rgba AccentBoards = new(0.1f, 0.72f, 0.68f);

    /// <summary>The deeper teal of the leaderboards page: tabs not chosen, headings, the home button.</summary>
    public static readonly Rgba AccentBoardsDeep = new(0.05f, 0.45f, 0.5f);

    /// <summary>Accent of the settings and the language list: a calm steel blue.</summary>
    public static readonly Rgba AccentSettings = new(0.26f, 0.45f, 0.72f);
    /// <summary>Accent of the shop: the amber of a coin in lamplight.</summary>
    public static readonly Rgba AccentShop = new(0.98f, 0.62f, 0.14f);

    /// <summary>The deeper amber of the shop: tabs not chosen, row headings.</summary>
    public static readonly Rgba AccentShopDeep = new(0.7f, 0.38f, 0.08f);

    /// <summary>Buttons that go ahead (play, watch, apply): the gift's green.</summary>
    public static readonly Rgba Go = AccentGift;

    public static readonly Rgba Danger = new(0.94f, 0.3f, 0.3f);

    /// <summary>The face of a button whose action cannot be had now (not enough keys): grey-blue, quiet.</summary>
    public static readonly Rgba Unavailable = new(0.62f, 0.66f, 0.76f);
}
