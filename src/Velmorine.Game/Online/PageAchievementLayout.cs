using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Online;

/// <summary>
/// Builds the leaderboards page in reference units: the player's card with the podium, the double-coins
/// offer, the board tabs, the boards with their loading panels, the navigation and the profile editor.
/// </summary>
public static partial class PageAchievementLayout
{
    /// <summary>Name of the page's object.</summary>
    public const string PageName = "PageAchievement";

    /// <summary>Drawing order of the page among the full-screen pages.</summary>
    public const int SortOrder = 20;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>
    /// Builds the page hidden, registers it as the game's leaderboards page and gives it the world's
    /// request runner. Show it and call <see cref="PageAchievement.CallStart"/> to open it.
    /// </summary>
    public static PageAchievement Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = UIRect.Create(world, PageName).Stretch();
        root.SortOrder = SortOrder;
        // Hidden before the page component wakes: it wires its buttons when first shown.
        root.GameObject.SetActive(false);
        var parts = root.GameObject.AddComponent<PageAchievement>();
        Background(root);

        // The page keeps its portrait layout on any screen: a landscape window shows it centred.
        var column = UiKit.Column(root);
        Navigation(column, parts);
        RecordCard(column, parts);
        Offer(column, parts);
        Boards(column, parts);
        ProfileEditor(root, parts);
        parts.requestRunner = ScoreRequestRunner.For(world);
        Modules.containAchievement = root.GameObject;
        return parts;
    }

    private static void Background(UIRect root)
    {
        var back = UIRect.Create("Background", root).Stretch().GameObject.AddComponent<UIImage>();
        back.Color = new Rgba(0.06f, 0.22f, 0.3f);
        var glow = UIRect.Create("Glow", root);
        glow.AnchorMin = new Vector2(0f, 0.45f);
        glow.AnchorMax = Vector2.One;
        glow.SizeDelta = Vector2.Zero;
        glow.GameObject.AddComponent<UIImage>().Color = new Rgba(0.09f, 0.36f, 0.45f);
    }

    private static void Navigation(UIRect root, PageAchievement parts)
    {
        parts.buttonGoHome = UiKit.IconButton(root, "ButtonTopHome", TopLeft, new Vector2(14f, -14f), 48f, UiPalette.AccentBoardsDeep, IconKind.Home, 0.62f);
        parts.buttonShop = UiKit.IconButton(root, "ButtonTopShop", TopRight, new Vector2(-14f, -14f), 48f, UiPalette.AccentMenu, IconKind.Bag, 0.62f);
        parts.buttonPlay = UiKit.Button(root, "ButtonTopPlay", Bottom, new Vector2(0f, 18f), new Vector2(300f, 60f), UiPalette.Go, Texts.Get("menuPlay"), 30f);
        parts.textPlay = UiKit.Caption(parts.buttonPlay);
    }

    private static void RecordCard(UIRect root, PageAchievement parts)
    {
        var card = UiKit.Panel(root, "Record", Top, new Vector2(0f, -70f), new Vector2(452f, 232f), UiPalette.Card, 18f).Rect;
        var avatarBack = UiKit.Image(card, "AvatarFrame", TopLeft, new Vector2(14f, -14f), new Vector2(88f, 88f), UiPalette.AccentBoards, 44f);
        parts.fbAvatar = UIRect.Create("Avatar", avatarBack.Rect).Stretch(4f).GameObject.AddComponent<UIImage>();
        parts.fbAvatar.Texture = Modules.iconAvatarNull ?? BuiltInAvatars.Get(0);
        parts.fbAvatar.CornerRadius = 40f;
        parts.fbName = UiKit.Line(card, "Name", TopLeft, new Vector2(114f, -16f), new Vector2(180f, 30f), string.Empty, 24f, UiPalette.Ink, TextHorizontalAlignment.Left);
        parts.textNoName = parts.fbName;
        // The best score says what it is; the rank stands on the podium.
        parts.textBest = UiKit.Line(card, "BestCaption", TopLeft, new Vector2(114f, -46f), new Vector2(96f, 22f), Texts.Get("playHighScore"), 14f, UiPalette.InkSoft, TextHorizontalAlignment.Left);
        parts.fbScore = UiKit.Line(card, "Best", TopLeft, new Vector2(212f, -46f), new Vector2(84f, 22f), string.Empty, 17f, UiPalette.Ink, TextHorizontalAlignment.Left);
        parts.buttonLoginFacebook = UiKit.Button(card, "ButtonTopProfile", TopLeft, new Vector2(114f, -72f), new Vector2(180f, 34f), UiPalette.AccentBoards, Texts.Get("topLoginFacebook"), 15f);
        parts.textLoginFB = UiKit.Caption(parts.buttonLoginFacebook);
        parts.textNoteBonus = UiKit.Line(card, "NoteBonus", TopLeft, new Vector2(14f, -108f), new Vector2(280f, 18f), string.Empty, 12f, UiPalette.InkSoft, TextHorizontalAlignment.Left);
        // The note promised coins for signing in to a social network, which this game has no use for: it
        // is kept filled for a future sign-in but not shown.
        parts.textNoteBonus.GameObject.SetActive(false);

        parts.textScore = UiKit.Line(card, "ScoreCaption", TopLeft, new Vector2(14f, -130f), new Vector2(120f, 22f), Texts.Get("topScore"), 16f, UiPalette.InkSoft, TextHorizontalAlignment.Left);
        var high = UiKit.Line(card, "HighScore", TopLeft, new Vector2(14f, -150f), new Vector2(200f, 46f), "0", 40f, UiPalette.Ink, TextHorizontalAlignment.Left);
        parts.textHighScore = high.GameObject.AddComponent<EffectUpScore>();
        UiKit.Icon(card, "HighCoinIcon", IconKind.Coin, TopLeft, new Vector2(214f, -160f), 26f);
        var highCoin = UiKit.Line(card, "HighCoin", TopLeft, new Vector2(246f, -154f), new Vector2(90f, 36f), "0", 28f, UiPalette.Ink, TextHorizontalAlignment.Left);
        parts.textHighCoin = highCoin.GameObject.AddComponent<EffectUpScore>();

        UiKit.Icon(card, "KeyIcon", IconKind.Key, TopLeft, new Vector2(14f, -202f), 22f);
        parts.textKey = UiKit.Line(card, "TopTextKey", TopLeft, new Vector2(42f, -200f), new Vector2(80f, 24f), "0", 18f, UiPalette.Ink, TextHorizontalAlignment.Left);
        UiKit.Icon(card, "CoinIcon", IconKind.Coin, TopLeft, new Vector2(130f, -202f), 22f);
        parts.textCoin = UiKit.Line(card, "TopTextCoin", TopLeft, new Vector2(158f, -200f), new Vector2(120f, 24f), "0", 18f, UiPalette.Ink, TextHorizontalAlignment.Left);
        Podium(card, parts);
    }

    // The podium drawn in the card; the page stands the character (or its stand-in) above it.
    private static void Podium(UIRect card, PageAchievement parts)
    {
        var area = UiKit.Box(card, "Podium", new Vector2(1f, 0f), new Vector2(-14f, 14f), new Vector2(130f, 204f));
        UiKit.Image(area, "Halo", Top, new Vector2(0f, -6f), new Vector2(120f, 120f), UiPalette.Gold.WithAlpha(0.25f), 60f);
        // The step wears the player's place on the country board (gold, silver, bronze, then teal) once it is known.
        parts.podiumStep = UiKit.Image(area, "Step", Bottom, Vector2.Zero, new Vector2(120f, 46f), UiPalette.Gold, 10f);
        parts.podiumTop = UiKit.Image(area, "StepTop", Bottom, new Vector2(0f, 36f), new Vector2(128f, 18f), UiPalette.GoldDeep, 9f);
        parts.fbIndex = UiKit.Line(parts.podiumStep.Rect, "Rank", Centre, new Vector2(0f, -4f), new Vector2(100f, 34f), string.Empty, 26f, Rgba.White);

        // The character is a 3D model under the page; the card shows it through this view, feet on the step.
        parts.heroView = UiKit.Box(area, "HeroView", Bottom, new Vector2(0f, 48f), new Vector2(124f, 154f)).GameObject.AddComponent<UIModelView>();
    }

    private static void Offer(UIRect root, PageAchievement parts)
    {
        parts.doubleCoin = UiKit.Button(root, "DoubleCoin", Top, new Vector2(0f, -314f), new Vector2(300f, 48f), Rgba.White, Texts.Get("topDoubleCoin"), 22f, IconKind.Coin);
        parts.textDoubleCoin = UiKit.Caption(parts.doubleCoin);
        parts.textDoubleCoin!.Color = Rgba.Black;
        // Closed, the offer stays in view but greyed, so it does not read as a button to press.
        parts.doubleCoin.DisabledTint = new Rgba(0.7f, 0.7f, 0.72f, 0.8f);
    }
}
