using System.Numerics;
using Velmorine.Engine.Rendering;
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

        var title = UiKit.Panel(menu, "TitleCard", new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(400f, 118f), UiPalette.Card, 26f);
        UiKit.AccentStrip(title, UiPalette.AccentMenu);
        UiKit.Label(title.Rect, "Title", new Vector2(0.5f), new Vector2(0f, 8f), new Vector2(370f, 64f), "VELMORINE", 52f, UiPalette.Ink).Wrap = false;
        main.textSubtitle = UiKit.Label(title.Rect, "Subtitle", new Vector2(0.5f), new Vector2(0f, -34f), new Vector2(360f, 28f), Texts.Get("menuSubtitle"), 20f, UiPalette.InkSoft, bold: false);

        main.textHomeCoin = UiKit.Counter(menu, "CoinCounter", IconKind.Coin, new Vector2(0.5f, 1f), new Vector2(-148f, -176f), UiPalette.Card, UiPalette.GoldDeep);
        main.textHomeKey = UiKit.Counter(menu, "KeyCounter", IconKind.Key, new Vector2(0.5f, 1f), new Vector2(0f, -176f), UiPalette.Card, new Rgba(0.1f, 0.5f, 0.78f));
        main.textTotalSkis = UiKit.Counter(menu, "SkisCounter", IconKind.Hoverboard, new Vector2(0.5f, 1f), new Vector2(148f, -176f), UiPalette.Card, new Rgba(0.85f, 0.3f, 0.45f));

        var play = UiKit.Button(menu, "ButtonTapToPlay", new Vector2(0.5f, 0f), new Vector2(0f, 132f), new Vector2(310f, 88f), UiPalette.AccentMenu, Texts.Get("menuTapToPlay"), 36f);
        play.Clicked += () => main.ClickPlayGame(true);
        play.GameObject.AddComponent<UiPulse>();
        main.textTapToPlay = UiKit.Caption(play);

        var boards = UiKit.IconButton(menu, "ButtonTop", new Vector2(1f, 1f), new Vector2(-16f, -246f), 64f, UiPalette.AccentMenu, IconKind.Star);
        boards.Clicked += () =>
        {
            Modules.PlayAudioClipFree(Modules.audioButton, false);
            Online.PageAchievement.OpenFrom(Modules.containMainGame);
        };

        // A glass strip keeps the small hint readable over the bright sleepers.
        UiKit.Panel(menu, "HintBack", new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(448f, 34f), UiPalette.Glass.WithAlpha(0.55f), 17f, 0f);
        var hint = UiKit.Label(menu, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(420f, 30f), Texts.Get("menuHint"), 18f, Rgba.White, bold: false);
        hint.Wrap = false;
        main.textHint = hint;
        return menu;
    }
}
