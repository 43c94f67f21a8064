using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Services.Ads;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Economy.FreeRewards;

public abstract partial class CooldownReward
{
    /// <summary>Draw order of the boxes among the pages: above the menu, below advertisements.</summary>
    public const int BoxSortOrder = 600;

    /// <summary>
    /// Builds a hidden box page carrying a <typeparamref name="T"/>: card, drawn icon, title, explanation,
    /// progress bar, status line, watch and close buttons. <paramref name="textNumMenu"/> is the menu's
    /// label of the stock; the menu's free-keys or free-boards button calls <see cref="OpenBox"/>.
    /// </summary>
    public static T Create<T>(World world, int secondsCooldown, GameObject? textNumMenu)
        where T : CooldownReward, new()
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = UIRect.Create(world, typeof(T).Name + "Box").Stretch();
        root.SortOrder = BoxSortOrder;
        var box = root.GameObject.AddComponent(new T());
        box.secondsCooldown = secondsCooldown;
        box.textNumMenu = textNumMenu;
        box.messageBox = root.GameObject;
        bool keys = box is CooldownKey;
        var accent = keys ? UiPalette.KeyCyan : UiPalette.BoardPink;

        var dimButton = UiKit.Backdrop(root);
        var card = UiKit.DialogCard(root, new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(380f, 440f), UiPalette.Card, 24f);
        UiKit.CardHead(card, accent, 126f);
        // The picture sits on a light disc wholly inside the coloured head: a cyan key on the cyan head
        // vanished where they met, and its lower end hung out past the head as if cut off.
        UiKit.Image(card.Rect, "Halo", new Vector2(0.5f, 1f), new Vector2(0f, -13f), new Vector2(100f), UiPalette.Card, 50f);
        var art = UiKit.Box(card.Rect, "Icon", new Vector2(0.5f, 1f), new Vector2(0f, -13f), new Vector2(100f));
        AdArt.Draw(art, keys ? HouseAdArtKind.Key : HouseAdArtKind.Hoverboard, 76f);

        box.textTitle = UiKit.Line(card.Rect, "TextTitle", new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(340f, 40f), string.Empty, 30f, UiPalette.Ink);
        box.textInfo = UiKit.Label(card.Rect, "TextInfo", new Vector2(0.5f, 1f), new Vector2(0f, -204f), new Vector2(330f, 60f), string.Empty, 19f, UiPalette.InkSoft);
        box.runProgress = UiKit.Bar(card.Rect, "RunProgress", new Vector2(0.5f, 0f), new Vector2(0f, 138f), new Vector2(300f, 18f), accent);
        box.textStatus = UiKit.Label(card.Rect, "TextStatus", new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(300f, 32f), string.Empty, 22f, UiPalette.Ink);
        var watch = UiKit.Button(card.Rect, "ButtonViewAds", new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(220f, 60f), UiPalette.Go, Texts.Get("menuWatchAd"), 26f);
        watch.Clicked += box.ButtonViewAdsClick;
        box.textWatch = UiKit.Caption(watch);
        var close = UiKit.CloseButton(card.Rect, new Vector2(1f, 1f), new Vector2(12f, 12f), 50f);
        close.Clicked += box.ButtonCloseClick;
        dimButton.Clicked += box.ButtonCloseClick;

        DialogMotion.Attach(root.GameObject);
        root.GameObject.SetActive(false);
        return box;
    }
}
