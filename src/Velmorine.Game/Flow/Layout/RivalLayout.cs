using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Online;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Flow.Layout;

/// <summary>
/// The rival on the run's interface: the target panel under the pause button (avatar, name, the points
/// still missing) and the effect of a pass, whose copies are made here, before any run.
/// </summary>
internal static class RivalLayout
{
    /// <summary>Copies of the pass effect waiting in their container: one pass every 0.2 s at most, each showing 1 s.</summary>
    public const int PreparedEffects = 6;

    public static RivalPanel Build(UIRect hud, UIRect page)
    {
        var card = UiKit.Panel(hud, "PanelHighScoreNow", new Vector2(1f, 1f), new Vector2(-12f, -86f), new Vector2(204f, 70f), UiPalette.Glass, 18f, 0.8f);
        card.Rect.Pivot = Vector2.One;
        var panel = card.Rect.GameObject.AddComponent<RivalPanel>();
        panel.avatar = Avatar(card.Rect, new Vector2(9f, 0f), 52f);
        panel.nameLabel = Name(card.Rect, new Vector2(70f, 13f), new Vector2(126f, 28f), 20f);

        var gap = UiKit.Box(card.Rect, "TextGap", new Vector2(0f, 0.5f), new Vector2(70f, -13f), new Vector2(126f, 30f));
        gap.Pivot = new Vector2(0f, 0.5f);
        UiDigits.Create(gap, 8, 26f, 14.5f, UiPalette.Gold).Show("0");
        Modules.panelHighScoreNow = card.Rect.GameObject;
        Modules.textHighScore = gap.GameObject;

        var container = UiKit.Box(hud, "ContainEffectAvatar", new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(300f, 90f));
        panel.effectTemplate = EffectTemplate(page);
        panel.effectContainer = container.GameObject;
        for (int i = 0; i < PreparedEffects; i++)
        {
            var copy = page.World.Instantiate(panel.effectTemplate, container.Transform);
            copy.Name = panel.effectTemplate.Name;
            copy.Transform.LocalPosition = Vector3.Zero;

            // Woken once now, so a pass in play only shows it.
            copy.SetActive(true);
            copy.SetActive(false);
        }

        card.Rect.GameObject.SetActive(false);
        return panel;
    }

    // Templates sit hidden on the page; their copies wait in the run's container.
    private static GameObject EffectTemplate(UIRect page)
    {
        var card = UiKit.Panel(page, "EffectAvatar", new Vector2(0.5f), Vector2.Zero, new Vector2(280f, 84f), UiPalette.Glass, 22f);
        card.Rect.GameObject.AddComponent<UICanvasGroup>();
        UiKit.AccentStrip(card, UiPalette.Gold, 6f);
        var effect = card.Rect.GameObject.AddComponent<RivalPassEffect>();
        effect.avatar = Avatar(card.Rect, new Vector2(12f, 0f), 60f);
        effect.nameLabel = Name(card.Rect, new Vector2(82f, 0f), new Vector2(142f, 36f), 24f);
        var tick = UiKit.Icon(card.Rect, "IconPassed", IconKind.Check, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), 40f);
        tick.Rect.Pivot = new Vector2(1f, 0.5f);
        tick.Color = UiPalette.Go;
        card.Rect.GameObject.SetActive(false);
        return card.Rect.GameObject;
    }

    private static UIImage Avatar(UIRect parent, Vector2 position, float side)
    {
        var frame = UiKit.Image(parent, "AvatarEnemyFrame", new Vector2(0f, 0.5f), position, new Vector2(side), UiPalette.Gold, side * 0.28f);
        frame.Rect.Pivot = new Vector2(0f, 0.5f);
        var avatar = UiKit.Box(frame.Rect, "AvatarEnemy", new Vector2(0.5f), Vector2.Zero, new Vector2(side - 6f)).GameObject.AddComponent<UIImage>();
        avatar.Texture = RivalPanel.Placeholder;
        avatar.Color = Rgba.White;
        avatar.CornerRadius = (side - 6f) * 0.25f;
        return avatar;
    }

    private static UILabel Name(UIRect parent, Vector2 position, Vector2 size, float fontSize)
    {
        var name = UiKit.Line(parent, "TextNameEnemy", new Vector2(0f, 0.5f), position, size, string.Empty, fontSize, Rgba.White, TextHorizontalAlignment.Left);
        name.Rect.Pivot = new Vector2(0f, 0.5f);
        name.Font = Texts.LabelFont;

        // Names come from other players: a name is shown as typed, never read as colour mark-up.
        name.RichText = false;
        return name;
    }
}
