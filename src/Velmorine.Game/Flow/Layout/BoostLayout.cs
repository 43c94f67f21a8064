using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.Economy;
using Velmorine.Game.State;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Flow.Layout;

/// <summary>
/// The run's boost buttons: their column at the bottom left, where the power-up timers leave room while
/// boosts are owned, and the button the main page copies into it — a glass card with the boost's
/// picture, its count on a gold badge and a padlock over it while it cannot be used.
/// </summary>
internal static class BoostLayout
{
    /// <summary>Side of a boost button; two stand one above the other, 120 apart.</summary>
    public const float ButtonSize = 100f;

    private const float OpenSeconds = 0.22f;
    private const float CloseSeconds = 0.18f;

    private static readonly Lazy<AnimatorStateMachine> Machine = new(BuildMachine);

    /// <summary>Builds the column and the hidden button under <paramref name="hud"/>, and a pool of buttons ready for the run.</summary>
    public static void Build(UIRect hud, PageMainGame main)
    {
        var column = UiKit.Box(hud, "ContainButtonBuy", Vector2.Zero, new Vector2(12f, 110f), new Vector2(ButtonSize, ButtonSize));
        column.Pivot = Vector2.Zero;
        Modules.containButtonBuy = column.GameObject;

        // The interface's own pictures stand in while the resource list brings none.
        Modules.iconHeadStart ??= UiIcons.Get(IconKind.HeadStart);
        Modules.iconScoreBooster ??= UiIcons.Get(IconKind.ScoreBooster);

        var templates = UIRect.Create("ButtonItemBuyTemplates", hud);
        templates.GameObject.SetActive(false);
        main.panelShowBuyItems = Template(templates);
        main.PrepareButtonItemBuys();
    }

    private static Engine.Scene.GameObject Template(UIRect parent)
    {
        var card = UiKit.Panel(parent, "PanelShowBuyItems", Vector2.Zero, Vector2.Zero, new Vector2(ButtonSize), UiPalette.Glass, 24f, 0.8f);
        card.Rect.Pivot = Vector2.Zero;
        var icon = UiKit.Icon(card.Rect, "Icon", IconKind.HeadStart, new Vector2(0.5f), new Vector2(-4f, -2f), 66f);

        // The padlock dims the picture; its children are what shows it. Unlocked until a lock is asked for.
        var dim = UiKit.Image(card.Rect, "IconLock", new Vector2(0.5f), Vector2.Zero, new Vector2(ButtonSize), new Rgba(0.03f, 0.04f, 0.12f, 0.62f), 24f);
        UiKit.Icon(dim.Rect, "Padlock", IconKind.Lock, new Vector2(0.5f), new Vector2(0f, 2f), 46f).GameObject.SetActive(false);
        dim.Enabled = false;

        var badge = UiKit.Image(card.Rect, "Badge", new Vector2(1f, 1f), new Vector2(6f, 6f), new Vector2(40f), UiPalette.Gold, 20f);
        badge.Rect.Pivot = new Vector2(1f, 1f);
        var number = UiKit.Line(badge.Rect, "Number", new Vector2(0.5f), Vector2.Zero, new Vector2(36f, 30f), "0", 24f, UiPalette.Ink);
        number.ShrinkToFit = false;

        var go = card.Rect.GameObject;
        go.AddComponent<UIButton>();
        go.AddComponent<UICanvasGroup>();
        go.AddComponent(new StateAnimator(Machine.Value));
        var button = go.AddComponent<ButtonItemBuy>();
        button.icon = icon;
        button.number = number;
        button.iconLock = dim.GameObject;
        return go;
    }

    // A pop in on "TriOpen"; on "TriClose" a shrink and fade, at whose end the button hides.
    private static AnimatorStateMachine BuildMachine()
    {
        var open = new AnimationClipBuilder("BoostOpen").WithLength(OpenSeconds)
            .ScaleKey(string.Empty, 0f, new Vector3(0.6f, 0.6f, 1f))
            .ScaleKey(string.Empty, OpenSeconds * 0.7f, new Vector3(1.08f, 1.08f, 1f))
            .ScaleKey(string.Empty, OpenSeconds, Vector3.One)
            .PropertyKey(string.Empty, "alpha", 0f, 0f)
            .PropertyKey(string.Empty, "alpha", OpenSeconds * 0.5f, 1f)
            .PropertyKey(string.Empty, "alpha", OpenSeconds, 1f)
            .Build();
        var close = new AnimationClipBuilder("BoostClose").WithLength(CloseSeconds)
            .ScaleKey(string.Empty, 0f, Vector3.One)
            .ScaleKey(string.Empty, CloseSeconds, new Vector3(0.6f, 0.6f, 1f))
            .PropertyKey(string.Empty, "alpha", 0f, 1f)
            .PropertyKey(string.Empty, "alpha", CloseSeconds, 0f)
            .Event(CloseSeconds, ButtonItemBuy.HideEvent)
            .Build();
        return new StateMachineBuilder("ButtonItemBuy")
            .State("Hidden")
            .State("Open", open, next: "Shown")
            .State("Shown")
            .State("Close", close, next: "Hidden")
            .AnyStateTransition(DialogMotion.TriOpen, "Open")
            .AnyStateTransition(DialogMotion.TriClose, "Close", canTransitionToSelf: false)
            .Build();
    }
}
