/*
 * Builds interface pages in code, part by part, and leaves their behaviour to the components it
 * attaches. Results and MysteryBox follow the same path: create the page, add its controller
 * component, subscribe the controller's tap handler, then create the visible parts and store them
 * in the controller's fields. Both finish by registering the page in Modules and switching it off,
 * so a caller gets a complete but hidden page. Leaderboards only delegates to another layout. The
 * private helpers cover the repeated pieces: backgrounds, glint bursts and reward icons.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Economy;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Flow.Layout;

/// <summary>The pages after a run: the results of a new best score, the mystery boxes, and the stand-in for the leaderboards.</summary>
internal static class PageLayout
{
    /// <summary>
    /// Shared by both pages built here, and well below LoadingHandover.CarriedOrder (950), so the
    /// carried loading screen stays above them.
    /// </summary>
    public const int PageOrder = 10;

    public static GameObject Results(World world)
    {
        var page = UiKit.Page(world, "ContainHighScore", PageOrder);
        var results = page.GameObject.AddComponent<PageHighScore>();
        // The background comes first because later children of a page draw over earlier ones. The
        // same rule puts the rays and glow behind the card and the star in front of it.
        Background(page, new Rgba(0.1f, 0.13f, 0.33f), new Rgba(0.22f, 0.2f, 0.5f));
        UiKit.TapSurface(page).Clicked += results.TapToContinue;

        // A new best is a celebration: slow golden rays turning behind the star, a glow, and glints
        // bursting around the card one after another while the page shows.
        var rays = UiKit.Icon(page, "Rays", IconKind.Rays, new Vector2(0.5f), new Vector2(0f, 216f), 460f);
        rays.Color = UiPalette.Gold.WithAlpha(0.8f);
        rays.GameObject.AddComponent<Online.SpinTurn>().speed = 14f;
        var glow = UiKit.Icon(page, "Glow", IconKind.Glow, new Vector2(0.5f), new Vector2(0f, 170f), 360f);
        glow.Color = UiPalette.AccentResults.WithAlpha(0.7f);
        var card = UiKit.Panel(page, "Card", new Vector2(0.5f), new Vector2(0f, 30f), new Vector2(390f, 270f), UiPalette.Card, 32f);
        UiKit.AccentStrip(card, UiPalette.AccentResults);
        // The card's top edge is at 30 + 270 / 2 = 165 and the star reaches down to 216 - 60 =
        // 156, so it overlaps the card by 9 units. Resizing or moving the card means moving the
        // star, rays and glow too.
        var star = UiKit.Icon(page, "Star", IconKind.Star, new Vector2(0.5f), new Vector2(0f, 216f), 120f);
        PopMotion.Attach(star.GameObject, "StarPop", 0.2f, 1f, 0f, 1f, 0.45f);
        results.star = star.GameObject;
        Celebration(page, results, 0.15f, [new(0f, 250f), new(-175f, 190f), new(170f, -130f), new(-90f, 310f)]);
        Celebration(page, results, 0.25f, [new(175f, 230f), new(-180f, -135f), new(100f, 305f), new(-185f, 60f)]);
        Celebration(page, results, 0.2f, [new(-130f, 260f), new(185f, 70f), new(0f, -150f), new(150f, 300f)]);
        results.textTitleHighScore = UiKit.Label(card.Rect, "TextTitleHighScore", new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(350f, 46f), Texts.Get("otherNewHighScore"), 34f, UiPalette.Ink);
        var score = UiKit.Line(card.Rect, "TextHighScore", new Vector2(0.5f), new Vector2(0f, -30f), new Vector2(360f, 100f), "0", 76f, UiPalette.Ink);
        score.ShrinkToFit = false;
        score.GameObject.AddComponent<EffectUpScore>();
        results.textHighScore = score;
        // The view spans -310 to -120 vertically and the card ends at 30 - 135 = -105, which
        // leaves a gap of 15 units between them.
        results.heroView = UiKit.Box(page, "HeroView", new Vector2(0.5f), new Vector2(0f, -215f), new Vector2(190f, 190f)).GameObject.AddComponent<UIModelView>();
        var cont = UiKit.Label(page, "TextTapToContinue", new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(360f, 40f), Texts.Get("otherTapContinue"), 28f, Rgba.White, bold: false);
        cont.GameObject.AddComponent<UiPulse>();
        results.textTapToContinue = cont;
        // Registered before it is hidden, so the game state holds a direct reference to the
        // inactive page.
        Modules.containHighScore = page.GameObject;
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    /// <summary>
    /// Registration and initial visibility are left to Create; unlike its siblings, this method
    /// does neither itself.
    /// </summary>
    public static GameObject Leaderboards(World world) => Online.PageAchievementLayout.Create(world).GameObject;

    public static GameObject MysteryBox(World world)
    {
        var page = UiKit.Page(world, "ContainOpenBox", PageOrder);
        var box = page.GameObject.AddComponent<PageOpenMysteryBox>();
        Background(page, new Rgba(0.2f, 0.08f, 0.36f), new Rgba(0.42f, 0.18f, 0.66f));
        UiKit.TapSurface(page).Clicked += box.TapScene;

        box.textCoin = UiKit.Counter(page, "Coins", IconKind.Coin, new Vector2(0.5f, 1f), new Vector2(-148f, -26f), UiPalette.Glass, Rgba.White);
        box.textKey = UiKit.Counter(page, "Keys", IconKind.Key, new Vector2(0.5f, 1f), new Vector2(0f, -26f), UiPalette.Glass, Rgba.White);
        box.textBox = UiKit.Counter(page, "Boxes", IconKind.MysteryBox, new Vector2(0.5f, 1f), new Vector2(148f, -26f), UiPalette.Glass, Rgba.White);

        // The reward container, aura, crate and sparkles are all centred on this box, so moving
        // the stage moves them together.
        var stage = UiKit.Box(page, "Stage", new Vector2(0.5f), new Vector2(0f, 70f), new Vector2(320f, 320f));
        var container = UiKit.Box(stage, "ContainItemBonus", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 200f));
        PopMotion.Attach(container.GameObject, "RewardPop", 0.3f, 1f, 0f, 1f, 0.35f);
        box.containItemBonus = container.GameObject;

        var aura = UiKit.Icon(stage, "EffectAura", IconKind.Glow, new Vector2(0.5f), Vector2.Zero, 330f);
        PopMotion.Attach(aura.GameObject, "AuraFlare", 0.6f, 1.2f, 0.35f, 1f, 0.5f, restAlpha: 0.35f, restScale: 0.8f);
        aura.GameObject.SetActive(false);
        box.effectAura = aura.GameObject;

        var crate = UiKit.Icon(stage, "MysteryBox", IconKind.MysteryBox, new Vector2(0.5f), Vector2.Zero, 210f);
        PopMotion.Attach(crate.GameObject, "BoxBurst", 1f, 1.35f, 1f, 0f, 0.4f);
        crate.GameObject.SetActive(false);
        box.mysteryBox = crate.GameObject;

        // The box bursts into warm glints that fly out past its edges and fade.
        var sparkles = UiSparkles.Create(stage, "EffectSparkles", new Vector2(0.5f), Vector2.Zero, 14, new Rgba(1f, 0.92f, 0.7f), 64f);
        // The crate is 210 wide, so its edges lie 105 from the centre; a reach below that would
        // keep the glints over the crate.
        sparkles.reach = 190f;
        sparkles.duration = 0.9f;
        box.sparkles = sparkles;

        // The index passed to each reward equals its position in the list, so a new kind goes at
        // the end with the next number. Reordering these calls without renumbering breaks that
        // match.
        box.listItemBonus.Add(Reward(page, IconKind.Coin, 0, new Vector2(100f, 1000f)));
        box.listItemBonus.Add(Reward(page, IconKind.Key, 1, new Vector2(1f, 3f)));
        box.listItemBonus.Add(Reward(page, IconKind.Hoverboard, 2, new Vector2(1f, 3f)));
        box.listItemBonus.Add(Reward(page, IconKind.HeadStart, 3, new Vector2(1f, 2f)));
        box.listItemBonus.Add(Reward(page, IconKind.ScoreBooster, 4, new Vector2(1f, 2f)));

        // Title and note start blank, while the status line already carries the tap prompt. Its
        // text is looked up once, when the page is built.
        box.textTitleItem = UiKit.Label(page, "TextTitleItem", new Vector2(0.5f), new Vector2(0f, -130f), new Vector2(400f, 50f), string.Empty, 36f, Rgba.White);
        box.textNoteItem = UiKit.Label(page, "TextNoteItem", new Vector2(0.5f), new Vector2(0f, -186f), new Vector2(380f, 60f), string.Empty, 21f, new Rgba(0.92f, 0.88f, 1f), bold: false);
        box.textStatus = UiKit.Label(page, "TextStatus", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(360f, 44f), Texts.Get("otherTapOpen"), 32f, UiPalette.Gold);
        box.textStatus.GameObject.AddComponent<UiPulse>();
        Modules.containOpenBox = page.GameObject;
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    /// <summary>
    /// Adds one burst emitter and hands it to the results controller. The array needs at least one
    /// spot, since the first places the emitter and an empty array throws; that first spot also
    /// stays in the list of spots.
    /// </summary>
    private static void Celebration(UIRect page, PageHighScore results, float every, Vector2[] spots)
    {
        var burst = UiSparkles.Create(page, "Celebration", new Vector2(0.5f), spots[0], 9, new Rgba(1f, 0.9f, 0.55f), 72f);
        burst.reach = 110f;
        burst.repeatSeconds = every;
        burst.spots.AddRange(spots);
        results.celebrations.Add(burst);
    }

    /// <summary>
    /// Creates one hidden reward icon on the page itself, not in the reward container. The index
    /// supplies the object's name, item code and info index alike, so index 2 gives "ItemBonus2"
    /// with both codes set to 2. The range holds two bounds, X the lower and Y the upper, as in 100
    /// and 1000 for coins.
    /// </summary>
    private static GameObject Reward(UIRect page, IconKind icon, int index, Vector2 range)
    {
        var image = UiKit.Icon(page, "ItemBonus" + Texts.Number(index), icon, new Vector2(0.5f), Vector2.Zero, 170f);
        var info = image.GameObject.AddComponent<ItemBonusInformation>();
        info.codeItem = index;
        info.indexInfo = index;
        info.valueItem = range;
        image.GameObject.SetActive(false);
        return image.GameObject;
    }

    private static void Background(UIRect page, Rgba low, Rgba high) => UiKit.Gradient(page, low, high);
}
