/*
 * Builds the hidden page on which the player picks a language. BuildLanguages counts the supported
 * languages first, because the card and the list inside it are sized from that count, then has
 * Entry add a single template button to the list container. The container is handed to
 * MessageListLanguage through listContain, and Install links the finished page to the settings and
 * the main page.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Text.Settings;

// The language list: a card with a title and one entry per offered language, stacked from the template.
public static partial class SettingsLayout
{
    /// <summary>
    /// EntryHeight and EntryGap give both the precomputed list height and the real stacking, so
    /// change them here and not at one use.
    /// </summary>
    private const float EntryHeight = 50f;
    private const float EntryGap = 6f;

    private static MessageListLanguage BuildLanguages(World world)
    {
        var page = UiKit.Page(world, "ListLanguageBox", LanguagesOrder);
        DialogMotion.Attach(page.GameObject);
        var list = page.GameObject.AddComponent<MessageListLanguage>();
        UiKit.Backdrop(page).Clicked += list.CloseListLanguage;

        int offered = 0;
        foreach (bool support in AllLanguages.listSupport)
        {
            offered += support ? 1 : 0;
        }

        // There is one gap fewer than there are entries: three languages give 3 * 56 - 6 = 162.
        // The card adds the head and 40, which is 20 above the list and 20 below it, so 264 in
        // all.
        float listHeight = (offered * (EntryHeight + EntryGap)) - EntryGap;
        var card = UiKit.DialogCard(page, Centre, Vector2.Zero, new Vector2(340f, HeadHeight + listHeight + 40f), UiPalette.Card, 26f);
        UiKit.CardHead(card, UiPalette.AccentSettings, HeadHeight);
        list.textTitle = UiKit.Line(card.Rect, "TextTitle", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(240f, 40f), Texts.Get("menuLanguage"), 30f, UiPalette.White);
        UiKit.CloseButton(card.Rect, TopRight, new Vector2(-12f, -9f), 44f).Clicked += list.CloseListLanguage;

        var contain = UiKit.Box(card.Rect, "ListContain", new Vector2(0.5f, 1f), new Vector2(0f, -HeadHeight - 20f), new Vector2(290f, listHeight));
        var stack = contain.GameObject.AddComponent<UIListLayout>();
        stack.Spacing = EntryGap;
        stack.StretchAcross = true;
        list.listContain = contain;
        Entry(contain);
        page.GameObject.SetActive(false);
        return list;
    }

    // The template: a card-like button with the flag at the start and the language's own name.
    private static void Entry(UIRect contain)
    {
        // Caption, flag and name are left blank because this button stands for no language yet.
        var item = UiKit.Button(contain, MessageListLanguage.ItemName, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(290f, EntryHeight), UiPalette.CardTint, string.Empty, 20f);
        item.PressedTint = new Rgba(0.85f, 0.88f, 0.95f);
        var frame = UiKit.Image(item.Rect, "FlagFrame", Left, new Vector2(12f, 0f), new Vector2(52f, 36f), UiPalette.Ink.WithAlpha(0.25f), 5f);
        // The 48 by 32 picture is centred in the 52 by 36 frame, which leaves a border of 2 on
        // each side.
        UiKit.Image(frame.Rect, "Avatar", Centre, Vector2.Zero, new Vector2(48f, 32f), Rgba.White, 3f);
        UiKit.Line(item.Rect, "Name", Left, new Vector2(80f, 0f), new Vector2(190f, 38f), string.Empty, 22f, UiPalette.Ink, TextHorizontalAlignment.Left);
        item.GameObject.AddComponent<ButtonLanguage>();
    }
}
