using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Missions;

/// <summary>
/// The mission and challenge dialogs: one card each, its coloured head with the title, the task (the
/// pickup and how many, or the word), the reward, the explanation and the Apply/Cancel button; the
/// no-content text stands where the task would. Both start hidden.
/// </summary>
public static class MissionsLayout
{
    /// <summary>Draw order of the dialogs: with the run's dialogs, over the menu.</summary>
    public const int DialogOrder = 30;

    public static readonly Rgba MissionAccent = UiPalette.AccentGift;
    public static readonly Rgba ChallengeAccent = UiPalette.AccentSaveMe;

    // The word stands in the pink of the letters on the track.
    public static readonly Rgba LetterPink = new(0.93f, 0.25f, 0.63f);

    private static readonly Vector2 CardSize = new(390f, 540f);

    /// <summary>The mission dialog, hidden.</summary>
    public static MissionsController Missions(World world)
    {
        var controller = Frame<MissionsController>(world, "MissionsBox", MissionAccent, IconKind.Flag, out var content);

        // The pickup to collect and how many, an arrow, and what it pays.
        var need = UiKit.Panel(content, "Require", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(150f, 124f), UiPalette.CardTint, 22f, 0f);
        controller.iconRequire = IconSlot(need.Rect, "IconRequire", 72f);
        controller.numRequire = Amount(need.Rect, "NumRequire");
        var arrow = UiKit.Icon(content, "Arrow", IconKind.Arrow, new Vector2(0.5f), Vector2.Zero, 34f);
        arrow.Color = UiPalette.InkSoft;
        arrow.Rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var pay = UiKit.Panel(content, "Result", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(150f, 124f), UiPalette.CardTint, 22f, 0f);
        controller.iconResult = IconSlot(pay.Rect, "IconResult", 64f);
        controller.numResult = Amount(pay.Rect, "NumResult");
        return controller;
    }

    /// <summary>The challenge dialog, hidden.</summary>
    public static ChallengeController Challenge(World world)
    {
        var controller = Frame<ChallengeController>(world, "ChallengeBox", ChallengeAccent, IconKind.Tiles, out var content);

        // The word on a strip in the letters' pink, and the kind of prize beside it.
        var word = UiKit.Panel(content, "Word", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(236f, 92f), LetterPink, 22f, 0.6f);
        var value = UiKit.Line(word.Rect, "TextValueText", new Vector2(0.5f), Vector2.Zero, new Vector2(216f, 76f), string.Empty, 48f, Rgba.White);
        value.Font = UiKit.Bold;
        controller.textValueText = value;
        var pay = UiKit.Panel(content, "Result", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(92f, 92f), UiPalette.CardTint, 22f, 0f);
        controller.iconResult = UiKit.Box(pay.Rect, "IconResult", new Vector2(0.5f), Vector2.Zero, new Vector2(66f, 66f)).GameObject.AddComponent<UIImage>();
        controller.iconResult.PreserveAspect = true;
        return controller;
    }

    // The card both dialogs share; `content` is the box the task goes in.
    private static T Frame<T>(World world, string name, Rgba accent, IconKind icon, out UIRect content)
        where T : DailyTaskController, new()
    {
        var page = UiKit.Page(world, name, DialogOrder);
        DialogMotion.Attach(page.GameObject);
        var controller = page.GameObject.AddComponent(new T());
        controller.messageBox = page.GameObject;
        controller.colorApply = UiPalette.Go;
        controller.colorCancel = UiPalette.Danger;
        UiKit.Backdrop(page).Clicked += controller.ButtonCloseClick;

        var card = UiKit.DialogCard(page, new Vector2(0.5f), new Vector2(0f, 10f), CardSize, UiPalette.Card, 30f);
        UiKit.CardHead(card, accent, 104f);
        var badge = UiKit.Panel(card.Rect, "Badge", new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(58f, 58f), UiPalette.Card, 29f, 0.5f);
        UiKit.Icon(badge.Rect, "Icon", icon, new Vector2(0.5f), Vector2.Zero, 38f).Color = accent;
        controller.textTitle = UiKit.Line(card.Rect, "TextTitle", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(300f, 36f), string.Empty, 30f, Rgba.White);
        UiKit.CloseButton(card.Rect, new Vector2(1f, 1f), new Vector2(12f, 12f), 48f).Clicked += controller.ButtonCloseClick;

        controller.textInfo = UiKit.Label(card.Rect, "TextInfo", new Vector2(0.5f, 1f), new Vector2(0f, -122f), new Vector2(340f, 36f), string.Empty, 26f, UiPalette.Ink);
        content = UiKit.Box(card.Rect, "ParentContent", new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(340f, 130f));
        controller.parentContent = content.GameObject;
        controller.textNoContent = UiKit.Label(card.Rect, "TextNoContent", new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(330f, 70f), string.Empty, 30f, UiPalette.InkSoft);
        controller.textNote = UiKit.Label(card.Rect, "TextNote", new Vector2(0.5f, 0f), new Vector2(0f, 112f), new Vector2(340f, 118f), string.Empty, 19f, UiPalette.InkSoft, bold: false);

        var button = UiKit.Button(card.Rect, "ButtonApplyCancel", new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(240f, 68f), UiPalette.Go, Texts.Get("menuApply"), 30f);
        button.Clicked += controller.ButtonApplyCancelClick;
        controller.imageButApplyCancel = UiKit.Face(button.Rect);
        controller.textApplyCancel = UiKit.Caption(button);

        controller.UpdateLanguage();
        controller.HandleFailLoad();
        page.GameObject.SetActive(false);
        return controller;
    }

    private static UIImage IconSlot(UIRect tile, string name, float size)
    {
        var image = UiKit.Box(tile, name, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(size, size)).GameObject.AddComponent<UIImage>();
        image.PreserveAspect = true;
        return image;
    }

    private static UILabel Amount(UIRect tile, string name)
    {
        var label = UiKit.Line(tile, name, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(136f, 36f), "x0", 30f, UiPalette.Ink);
        label.Font = UiKit.Bold;
        return label;
    }
}
