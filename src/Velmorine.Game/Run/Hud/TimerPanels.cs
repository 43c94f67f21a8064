using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Run.Hud;

/// <summary>
/// The power-up timers of the run interface: a container the HUD places at the bottom of the screen
/// (<see cref="Modules.containMesItems"/>) and the left and right panel templates (icon, draining bar,
/// boards left) that its <see cref="TimerPanelPool"/> copies into it. Panels sit at x −490 (left column) and 250 (right
/// column) in the container's units, rows 60 apart going up; the container is drawn at a little over
/// half size and spans the screen's width, and each column's template is anchored to its own side, so
/// the left column hugs the left edge and the right column the right edge on any screen, landscape too.
/// </summary>
public static class TimerPanels
{
    public static readonly Vector2 PanelSize = new(220f, 52f);

    /// <summary>The scale the container is drawn at: the panels' numbers read at about 20 reference units.</summary>
    public const float Scale = 0.68f;

    /// <summary>Room between a column and its screen edge, in reference units.</summary>
    public const float EdgeMargin = 12f;

    private static readonly Rgba Glass = UiPalette.Glass.WithAlpha(0.88f);
    private static readonly Rgba Track = new(1f, 1f, 1f, 0.18f);
    private static readonly Rgba Fill = UiPalette.Gold;

    /// <summary>
    /// Builds the container under <paramref name="hud"/> (bottom centre, raised by <paramref name="bottom"/>)
    /// and the two hidden templates, and registers them on the game state.
    /// </summary>
    public static UIRect Install(UIRect hud, float bottom = 110f)
    {
        var container = UIRect.Create("ContainMesItems", hud);
        container.AnchorMin = Vector2.Zero;
        container.AnchorMax = new Vector2(1f, 0f);
        container.Pivot = new Vector2(0.5f, 0f);
        container.AnchoredPosition = new Vector2(0f, bottom);
        container.Scale = new Vector2(Scale, Scale);
        container.GameObject.AddComponent<ScaledToWidth>();
        var templates = UIRect.Create("TimerPanelTemplates", hud);
        templates.GameObject.SetActive(false);

        Modules.containMesItems = container.GameObject;
        var pool = container.GameObject.AddComponent<TimerPanelPool>();

        // The interface's own pictures stand in while the resource list brings none.
        if (Modules.listIconItem.Count == 0)
        {
            Modules.listIconItem = PowerUpIcons.Items();
        }

        Modules.panelShowEatItemsLeft = Template(templates, "PanelShowEatItemsLeft", false);
        Modules.panelShowEatItemsRight = Template(templates, "PanelShowEatItemsRight", true);
        pool.Prepare();
        return container;
    }

    private static GameObject Template(UIRect parent, string name, bool right)
    {
        // Anchored to its column's side of the container; the offset undoes the column's x in the
        // container, so a panel placed there stands the margin in from the screen edge.
        var panel = UIRect.Create(name, parent);
        panel.AnchorMin = panel.AnchorMax = new Vector2(right ? 1f : 0f, 0.5f);
        panel.Pivot = Vector2.Zero;
        panel.SizeDelta = PanelSize;
        float margin = EdgeMargin / Scale;
        panel.AnchoredPosition = new Vector2(right ? -(TimerPanelPool.PanelRightX + PanelSize.X + margin) : -TimerPanelPool.PanelLeftX + margin, 0f);
        var card = panel.GameObject.AddComponent<UIImage>();
        card.Color = Glass;
        card.CornerRadius = 16f;

        // The icon faces the screen edge; the bar runs toward the middle.
        float iconX = right ? PanelSize.X - 52f : 8f;
        float barLeft = right ? 14f : 62f;
        var icon = UIRect.Create("Icon", panel);
        icon.Place(new Vector2(0f, 0.5f), new Vector2(iconX, 0f), new Vector2(44f, 44f));
        icon.GameObject.AddComponent<UIImage>().PreserveAspect = true;

        var track = UIRect.Create("Track", panel);
        track.Place(new Vector2(0f, 0.5f), new Vector2(barLeft, -15f), new Vector2(144f, 14f));
        var trackImage = track.GameObject.AddComponent<UIImage>();
        trackImage.Color = Track;
        trackImage.CornerRadius = 7f;

        var run = UIRect.Create("RunTime", track);
        run.Stretch();
        var bar = run.GameObject.AddComponent<UIImage>();
        bar.Color = Fill;
        bar.CornerRadius = 7f;
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 1f;

        var number = UIRect.Create("Number", panel);
        number.Place(new Vector2(0f, 0.5f), new Vector2(barLeft, 6f), new Vector2(144f, 32f));
        var label = number.GameObject.AddComponent<UILabel>();
        label.FontSize = 30f;
        label.Color = Rgba.White;
        label.HorizontalAlignment = right ? TextHorizontalAlignment.Left : TextHorizontalAlignment.Right;
        label.Text = string.Empty;

        panel.GameObject.AddComponent(new TimerPanelView { bar = bar });
        return panel.GameObject;
    }
}
