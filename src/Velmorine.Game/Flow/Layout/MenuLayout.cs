using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Flow.Layout;

/// <summary>The menu over the idle scenery: the title card, the counters and the tap to play.</summary>
internal static class MenuLayout
{
    public static UIRect Build(UIRect page, PageMainGame main)
    {
        var menu = UIRect.Create("ContainUIMenu", page).Stretch();
        // The whole screen starts a run; the cards above it take their own presses.
        var tapAnywhere = UiKit.TapSurface(UIRect.Create("TapAnywhere", menu).Stretch());
        tapAnywhere.Clicked += () => main.ClickPlayGame(true);

        var title = UiKit.Panel(menu, "TitleCard", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(400f, 100f), UiPalette.Card, 24f);
        UiKit.AccentStrip(title, UiPalette.AccentMenu);
        UiKit.Label(title.Rect, "Title", new Vector2(0.5f), new Vector2(0f, 8f), new Vector2(370f, 54f), "VELMORINE", 46f, UiPalette.Ink).Wrap = false;
        main.textSubtitle = UiKit.Label(title.Rect, "Subtitle", new Vector2(0.5f), new Vector2(0f, -28f), new Vector2(360f, 26f), Texts.Get("menuSubtitle"), 19f, UiPalette.InkSoft, bold: false);

        main.textHomeCoin = UiKit.Counter(menu, "CoinCounter", IconKind.Coin, new Vector2(0.5f, 1f), new Vector2(-148f, -138f), UiPalette.Card, UiPalette.GoldDeep);
        main.textHomeKey = UiKit.Counter(menu, "KeyCounter", IconKind.Key, new Vector2(0.5f, 1f), new Vector2(0f, -138f), UiPalette.Card, new Rgba(0.1f, 0.5f, 0.78f));
        main.textTotalSkis = UiKit.Counter(menu, "SkisCounter", IconKind.Hoverboard, new Vector2(0.5f, 1f), new Vector2(148f, -138f), UiPalette.Card, new Rgba(0.85f, 0.3f, 0.45f));

        var play = UiKit.Button(menu, "ButtonTapToPlay", new Vector2(0.5f, 0f), new Vector2(0f, 108f), new Vector2(310f, 84f), UiPalette.AccentMenu, Texts.Get("menuTapToPlay"), 34f);
        play.Clicked += () => main.ClickPlayGame(true);
        play.GameObject.AddComponent<UiPulse>();
        main.textTapToPlay = UiKit.Caption(play);

        PageButtons(menu, main);

        // A glass strip keeps the small hint readable over the bright sleepers.
        UiKit.Panel(menu, "HintBack", new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(448f, 34f), UiPalette.Glass.WithAlpha(0.55f), 17f, 0f);
        var hint = UiKit.Label(menu, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(420f, 30f), Texts.Get("menuHint"), 18f, Rgba.White, bold: false);
        hint.Wrap = false;
        main.textHint = hint;
        return menu;
    }

    // Round buttons down both sides, clear of the hero in the middle; the shop and the characters as the
    // two wide buttons over the tap to play. Each shows only once its page exists.
    private static void PageButtons(UIRect menu, PageMainGame main)
    {
        Rail(menu, main, "ButtonTop", right: true, 0, IconKind.Star, UiPalette.AccentMenu, "menuTopRun", main.ButtonRankingClick, () => Modules.containAchievement);
        Rail(menu, main, "ButtonOnline", right: true, 1, IconKind.Race, UiPalette.AccentPause, "menuOnline", main.ButtonOnlineClick, () => main.networkBox);
        Rail(menu, main, "ButtonMissions", right: true, 2, IconKind.Flag, UiPalette.AccentGift, "menuMissions", main.ButtonMissionsClick, () => main.missionsBox);
        Rail(menu, main, "ButtonChallenge", right: true, 3, IconKind.Tiles, UiPalette.AccentSaveMe, "menuChallenge", main.ButtonChallengeClick, () => main.challengeBox);
        Rail(menu, main, "ButtonSetting", right: false, 0, IconKind.Gear, UiPalette.InkSoft, "menuSetting", main.ButtonSettingClick, () => main.mesSetting);
        Rail(menu, main, "ButtonBonusDaily", right: false, 1, IconKind.Calendar, UiPalette.AccentResults, "menuDaily", main.ButtonBonusDailyClick, () => main.bonusDailyBox);
        Rail(menu, main, "ButtonBonusWheel", right: false, 2, IconKind.Wheel, UiPalette.AccentBox, "menuWheel", main.ButtonBonusWheelClick, () => main.bonusWheelBox);
        Rail(menu, main, "ButtonShare", right: false, 3, IconKind.Share, UiPalette.AccentBoards, "menuShare", main.ButtonShareFacebook, () => main.shareFBBox);
        Wide(menu, main, "ButtonShop", -112f, IconKind.Bag, UiPalette.AccentBoards, "menuShop", main.ButtonShopClick, () => Modules.containShopItem);
        Wide(menu, main, "ButtonHero", 112f, IconKind.Person, UiPalette.AccentBox, "menuHero", main.ButtonHeroClick, () => Modules.containHeroConstruct);
        main.RefreshMenuButtons();
    }

    private static void Rail(UIRect menu, PageMainGame main, string name, bool right, int row, IconKind icon, Rgba color, string? captionKey, Action click,
        Func<GameObject?> target)
    {
        const float size = 54f;
        var anchor = new Vector2(right ? 1f : 0f, 1f);
        // Rows 86 apart leave a clear gap between a caption and the button under it, and the lowest row
        // still clears the wide buttons on a 3:4 screen.
        var slot = UiKit.Box(menu, name + "Slot", anchor, new Vector2(right ? -10f : 10f, -206f - (row * 86f)), new Vector2(88f, 78f));
        var button = UiKit.IconButton(slot, name, new Vector2(0.5f, 1f), Vector2.Zero, size, color, icon);
        button.Clicked += click;
        UILabel? caption = null;
        if (captionKey != null)
        {
            // A glass pill keeps the small caption readable over sky and sleepers alike.
            UiKit.Panel(slot, "CaptionBack", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(86f, 22f), UiPalette.Glass.WithAlpha(0.6f), 11f, 0f);
            caption = UiKit.Line(slot, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 1f), new Vector2(80f, 20f), Texts.Get(captionKey), 14f, Rgba.White);
        }

        main.menuButtons.Add(new MenuButton(slot.GameObject, caption, captionKey, target));
    }

    private static void Wide(UIRect menu, PageMainGame main, string name, float x, IconKind icon, Rgba color, string captionKey, Action click, Func<GameObject?> target)
    {
        var button = UiKit.Button(menu, name, new Vector2(0.5f, 0f), new Vector2(x, 196f), new Vector2(206f, 58f), color, Texts.Get(captionKey), 24f, icon);
        button.Clicked += click;
        main.menuButtons.Add(new MenuButton(button.GameObject, UiKit.Caption(button), captionKey, target));
    }
}
