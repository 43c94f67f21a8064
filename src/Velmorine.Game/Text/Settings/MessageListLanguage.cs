using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Text.Settings;

/// <summary>
/// The language list, opened from the settings: one entry for each language the game offers, with its
/// flag and its name written in its own font. A choice is saved with every setting, every open page and
/// dialog is refilled in the new language and its fonts, and the list closes.
/// </summary>
public sealed class MessageListLanguage : Component, IMessage, ILanguagePage
{
    /// <summary>The name of the entry template, the first entry of the list.</summary>
    public const string ItemName = "Item";

    public UILabel? textTitle;

    /// <summary>The container of the entries; its child <see cref="ItemName"/> is the template.</summary>
    public UIRect? listContain;

    /// <summary>Face colours of the entry of the language in use and of the others.</summary>
    public Rgba chosenColor = UiPalette.AccentSettings;
    public Rgba otherColor = UiPalette.CardTint;

    /// <summary>Colours of the names on those faces.</summary>
    public Rgba chosenInk = UiPalette.White;
    public Rgba otherInk = UiPalette.Ink;

    // Entries already made, by position; the list is rebuilt in them rather than remade at every opening.
    private readonly List<GameObject> entries = [];
    private readonly List<ILanguagePage> pages = [];
    private readonly List<GameObject> roots = [];
    private long shownFrame = -1;

    /// <summary>Fills the list: the title, then one entry per offered language in slot order.</summary>
    public void StartShowMessage()
    {
        ChangeAllLanguage();
        var template = listContain?.Transform.Find(ItemName)?.GameObject;
        if (template == null)
        {
            return;
        }

        if (entries.Count == 0)
        {
            entries.Add(template);
        }

        int used = 0;
        for (int slot = 0; slot < AllLanguages.SlotCount; slot++)
        {
            if (!AllLanguages.listSupport[slot])
            {
                continue;
            }

            if (used == entries.Count)
            {
                entries.Add(World.Instantiate(template, listContain!.Transform));
            }

            Fill(entries[used++], slot);
        }

        for (int i = 0; i < entries.Count; i++)
        {
            entries[i].SetActive(i < used);
        }
    }

    /// <summary>
    /// Takes the language of <paramref name="indexLang"/>: saves it with every setting, refills every open
    /// page and dialog in it, then closes the list.
    /// </summary>
    public void ChangeLanguage(int indexLang)
    {
        if (indexLang < 0 || indexLang >= AllLanguages.SlotCount || !AllLanguages.listSupport[indexLang])
        {
            return;
        }

        Modules.indexLanguage = indexLang;
        Modules.SaveSettingValue();
        RefreshOpenPages();
        CloseListLanguage();
    }

    /// <summary>Plays the closing and the button sound.</summary>
    public void CloseListLanguage()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }

        Modules.PlayAudioClipFree(Modules.audioButton, false);
        DialogMotion.Close(GameObject);
    }

    /// <inheritdoc/>
    public void ChangeAllLanguage() => Texts.Apply(textTitle, "menuLanguage");

    protected override void OnEnable() => shownFrame = Time.FrameCount;

    protected override void Update()
    {
        if (World.Input.BackPressed && Time.FrameCount != shownFrame && GetComponent<UICanvasGroup>() is not { Interactable: false })
        {
            CloseListLanguage();
        }
    }

    private void Fill(GameObject entry, int slot)
    {
        var flags = AllLanguages.listIconLang;
        var avatar = entry.Transform.FindDeep("Avatar")?.GameObject.GetComponent<UIImage>();
        if (avatar != null && slot < flags.Count)
        {
            avatar.Texture = flags[slot];
        }

        var name = entry.Transform.FindDeep("Name")?.GameObject.GetComponent<UILabel>();
        if (name != null)
        {
            name.Text = AllLanguages.listLanguage[slot];
            name.Font = slot < AllLanguages.listFontLangA.Count ? AllLanguages.listFontLangA[slot] : SlotFonts.Labels(slot);
            name.Color = slot == Texts.Slot ? chosenInk : otherInk;
        }

        var face = UiKit.Face(entry.GetComponent<UIRect>());
        if (face != null)
        {
            face.Color = slot == Texts.Slot ? chosenColor : otherColor;
        }

        var button = entry.GetComponent<ButtonLanguage>();
        if (button != null)
        {
            button.indexLang = slot;
            button.listLanguageBox = this;
        }
    }

    // Every page and dialog open now takes the new language; the closed ones take it as they open.
    private void RefreshOpenPages()
    {
        pages.Clear();
        roots.Clear();
        var all = World.Roots;
        for (int i = 0; i < all.Count; i++)
        {
            roots.Add(all[i]);
        }

        foreach (var root in roots)
        {
            if (!root.IsDestroyed && root.ActiveInHierarchy)
            {
                root.GetComponentsInChildren(pages, includeInactive: false);
            }
        }

        foreach (var page in pages)
        {
            page.ChangeAllLanguage();
        }
    }
}
