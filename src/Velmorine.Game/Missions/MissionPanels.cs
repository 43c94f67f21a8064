using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Missions;

/// <summary>
/// The run interface's mission panels: the mission's pickup and "collected/needed" under the score, the
/// challenge word across the top with its collected letters lit, and the reward popup in the middle of the
/// screen. All three start hidden and are registered on the game state, which fills them
/// (<see cref="Modules.UpdateValueMissions"/>, <see cref="Modules.UpdateValueChallenge"/>,
/// <see cref="Modules.BonusMissionsChallenge"/>).
/// </summary>
public static class MissionPanels
{
    /// <summary>Builds the three panels under <paramref name="hud"/>.</summary>
    public static void Build(UIRect hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        Modules.panelMissions = MissionPanel(hud);
        Modules.panelChallenge = ChallengePanel(hud);
        Modules.panelBonus = RewardPopup(hud);
    }

    private static GameObject MissionPanel(UIRect hud)
    {
        var panel = UiKit.Panel(hud, "PanelMissions", new Vector2(0f, 1f), new Vector2(12f, -122f), new Vector2(156f, 54f), UiPalette.Glass, 27f, 0.6f);
        var icon = UiKit.Box(panel.Rect, "IconMissions", new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(44f, 44f)).GameObject.AddComponent<UIImage>();
        icon.PreserveAspect = true;
        var text = UiKit.Line(panel.Rect, "TextMissions", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(94f, 40f), "0/0", 28f, Rgba.White, TextHorizontalAlignment.Right);
        text.Font = UiKit.Bold;
        panel.Rect.GameObject.SetActive(false);
        return panel.Rect.GameObject;
    }

    // The word's letters are copies of "Text", made before the run by the challenge's reset.
    private static GameObject ChallengePanel(UIRect hud)
    {
        var panel = UiKit.Panel(hud, "PanelChallenge", new Vector2(0.5f, 1f), new Vector2(0f, -186f), new Vector2(118f, 56f), UiPalette.Glass, 20f, 0.6f);
        var content = UiKit.Box(panel.Rect, "Content", new Vector2(0.5f), Vector2.Zero, new Vector2(10f, 48f));
        var letter = UiKit.Line(content, "Text", new Vector2(0.5f), Vector2.Zero, new Vector2(Modules.ChallengeLetterStep, 46f), "A", 34f, Rgba.White);
        letter.Font = UiKit.Bold;
        panel.Rect.GameObject.SetActive(false);
        return panel.Rect.GameObject;
    }

    // Child 0 is the back (the glow and the card), child 1 what the card shows: the icon, the amount and the title.
    private static GameObject RewardPopup(UIRect hud)
    {
        var popup = UiKit.Box(hud, "PanelBonus", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(260f, 170f));
        var back = UiKit.Box(popup, "Back", new Vector2(0.5f), Vector2.Zero, new Vector2(260f, 170f));
        UiKit.Icon(back, "Glow", IconKind.Glow, new Vector2(0.5f), new Vector2(0f, -6f), 250f).Color = UiPalette.Gold.WithAlpha(0.55f);
        var card = UiKit.Panel(back, "Card", new Vector2(0.5f), Vector2.Zero, new Vector2(230f, 116f), UiPalette.Card, 26f);
        UiKit.AccentStrip(card, UiPalette.AccentGift);

        var content = UiKit.Box(popup, "Content", new Vector2(0.5f), Vector2.Zero, new Vector2(230f, 116f));
        var icon = UiKit.Icon(content, "Icon", IconKind.Coin, new Vector2(0f, 0.5f), new Vector2(20f, -6f), 70f);
        icon.Rect.Pivot = new Vector2(0f, 0.5f);
        var amount = UiKit.Line(content, "TextAmount", new Vector2(1f, 0.5f), new Vector2(-18f, -6f), new Vector2(120f, 60f), "x0", 44f, UiPalette.Ink, TextHorizontalAlignment.Right);
        amount.Font = UiKit.Bold;
        var title = UiKit.Line(content, "TextTitle", new Vector2(0.5f, 1f), new Vector2(0f, 38f), new Vector2(250f, 36f), string.Empty, 26f, Rgba.White);
        title.GameObject.SetActive(false);
        popup.GameObject.AddComponent(new RewardPopup { title = title });
        PopMotion.Attach(popup.GameObject, "RewardPopup", 0.5f, 1f, 0f, 1f, 0.3f);
        popup.GameObject.SetActive(false);
        return popup.GameObject;
    }
}
