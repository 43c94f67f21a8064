using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Services.Ads;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Economy.FreeRewards;

/// <summary>
/// The not-enough-keys box, opened by the save-me dialog when a continue fails for lack of keys: it shows
/// the keys needed and owned, and offers to try the continue again or to give up.
/// </summary>
public sealed class MessageBuyKeys : Component, IMessage
{
    public UILabel? textNeedKeys;
    public UILabel? textTotalKeySave;

    /// <summary>The title and the two button labels, which take the language's text and font at each opening.</summary>
    public UILabel? textTitle, textApply, textCancel;

    /// <summary>Builds the hidden box; register its object as <see cref="Modules.mesNotEnoughKey"/>.</summary>
    public static MessageBuyKeys Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = UIRect.Create(world, "MessageBuyKeys").Stretch();
        root.SortOrder = CooldownReward.BoxSortOrder;
        var box = root.GameObject.AddComponent<MessageBuyKeys>();
        UiKit.Backdrop(root);
        var card = UiKit.Panel(root, "Card", new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(360f, 380f), UiPalette.Card, 24f);
        UiKit.CardHead(card, UiPalette.KeyCyan, 96f);
        var art = UiKit.Box(card.Rect, "Icon", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(96f));
        AdArt.Draw(art, HouseAdArtKind.Key, 90f);
        box.textTitle = UiKit.Line(card.Rect, "TextTitle", new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(320f, 40f), Texts.Get("heroNotEnough"), 30f, UiPalette.Danger);
        box.textNeedKeys = UiKit.Label(card.Rect, "TextNeedKeys", new Vector2(0.5f, 1f), new Vector2(0f, -176f), new Vector2(320f, 34f), string.Empty, 24f, UiPalette.Ink);
        var owned = UiKit.Box(card.Rect, "Owned", new Vector2(0.5f, 1f), new Vector2(0f, -216f), new Vector2(200f, 44f));
        AdArt.Draw(UiKit.Box(owned, "OwnedIcon", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(44f)), HouseAdArtKind.Key, 40f);
        box.textTotalKeySave = UiKit.Label(owned, "TextTotalKeySave", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(140f, 44f), "0", 32f, UiPalette.Ink);
        box.textTotalKeySave.HorizontalAlignment = TextHorizontalAlignment.Left;
        var apply = UiKit.Button(card.Rect, "ButtonApply", new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(146f, 58f), UiPalette.Go, Texts.Get("menuApply"), 24f);
        apply.Clicked += box.ButtonApply;
        box.textApply = UiKit.Caption(apply);
        var cancel = UiKit.Button(card.Rect, "ButtonCancel", new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(146f, 58f), UiPalette.InkSoft, Texts.Get("menuCancel"), 24f);
        cancel.Clicked += box.ButtonCancel;
        box.textCancel = UiKit.Caption(cancel);
        DialogMotion.Attach(root.GameObject);
        root.GameObject.SetActive(false);
        return box;
    }

    /// <summary>Fills the price of the next continue and the keys owned, then plays the opening.</summary>
    public void StartShowMessage()
    {
        // Built before the language may have changed: every text takes the current one and its font.
        Localise(textTitle, "heroNotEnough");
        Localise(textApply, "menuApply");
        Localise(textCancel, "menuCancel");
        if (textNeedKeys != null)
        {
            textNeedKeys.Font = Texts.LabelFont;
        }

        UpdateNeedKeys(Modules.ContinuePrice);
        SetLabel(textTotalKeySave, Texts.Number(Modules.totalKey));
        DialogMotion.Open(GameObject);
    }

    /// <summary>"NEED KEYS: n".</summary>
    public void UpdateNeedKeys(long total) =>
        SetLabel(textNeedKeys, Texts.Get("playKeyNeed") + " " + Texts.Number(total));

    /// <summary>Tries the continue again; when the keys still do not suffice the run ends (or the first-game-over gift comes).</summary>
    public void ButtonApply()
    {
        if (!Modules.HandleReborn())
        {
            Modules.FinishRun();
        }

        Modules.PlayAudioClipFree(Modules.audioButton, false);
        DialogMotion.Close(GameObject);
    }

    /// <summary>Gives up the continue.</summary>
    public void ButtonCancel()
    {
        Modules.FinishRun();
        DialogMotion.Close(GameObject);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    private static void SetLabel(UILabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static void Localise(UILabel? label, string name)
    {
        if (label != null)
        {
            label.Font = Texts.LabelFont;
            label.Text = Texts.Get(name);
        }
    }
}
