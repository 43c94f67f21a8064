/*
 * Lays out the settings card and wires it to its MessageSetting. Install is the way in: it has
 * Build make the dialog and BuildLanguages the list, then links the two and hands them to the main
 * page. Build passes one MessageSetting through the row methods; each creates its control,
 * attaches the click or change handler and stores the labels back in that object's fields. Parts
 * placed towards one side of a row are also recorded through Mirrored. Positions are worked out
 * from the constants and row indexes, so a change to one row can affect what lies below it.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Flow;
using Velmorine.Game.Run.Curved;
using Velmorine.Game.State;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Text.Settings;

/// <summary>
/// Builds the settings dialog and the language list in reference units: a card with one row per setting
/// (its caption at one side, its control at the other), the desktop's keys, the privacy-policy and quit
/// buttons; and the list card with one entry per offered language. Both start hidden and are handed to
/// the main page, whose settings button and back key open the dialog.
/// </summary>
public static partial class SettingsLayout
{
    /// <summary>Drawing order of the settings: above the run's dialogs, which open it.</summary>
    public const int SettingsOrder = 34;

    /// <summary>Drawing order of the language list, over the settings.</summary>
    public const int LanguagesOrder = 35;

    private const float CardWidth = 456f;
    /// <summary>
    /// Fixed, not computed from the content: nine rows, the key block and the bottom buttons must
    /// fit in it, so an added row needs a taller card.
    /// </summary>
    private const float CardHeight = 784f;
    private const float HeadHeight = 62f;
    /// <summary>
    /// Offsets from the card's top are negative going down. Row i sits at -80 - 51 * i, so row 8 is
    /// at -488; rows 46 high at a step of 51 leave 5 between bands.
    /// </summary>
    private const float RowTop = -80f;
    private const float RowStep = 51f;
    private const float RowHeight = 46f;
    private const float Side = 22f;

    /// <summary>
    /// Anchors are fractions of the parent, with y growing upwards: (0, 1) is the top left corner
    /// and (1, 0.5) the middle of the right edge.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds both dialogs into <paramref name="world"/> and gives them to <paramref name="main"/>.</summary>
    public static MessageSetting Install(World world, PageMainGame main)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(main);
        var setting = Build(world);
        var list = BuildLanguages(world);
        // The links are set only after both dialogs exist, since the settings hold the list's
        // object and the main page holds both.
        setting.listLanguages = list.GameObject;
        // Looked up by name once, at this moment, so the curved-world object has to be in the
        // world before Install runs for this line to find it.
        setting.curvedWorld = world.Find(CurvedController.ObjectName);
        main.mesSetting = setting.GameObject;
        main.listLanguageBox = list.GameObject;
        return setting;
    }

    /// <summary>
    /// Creates the page and its MessageSetting first, because the row methods attach that object's
    /// handlers and fill its fields as they go. The page is switched off only when all parts are in
    /// place.
    /// </summary>
    private static MessageSetting Build(World world)
    {
        var page = UiKit.Page(world, "MesSetting", SettingsOrder);
        DialogMotion.Attach(page.GameObject);
        var setting = page.GameObject.AddComponent<MessageSetting>();
        setting.privacyPolicyAddress = GameSettings.Current.privacyPolicyAddress;
        // No click handler is attached here, unlike the language list's backdrop, which closes its
        // list.
        UiKit.Backdrop(page);
        var card = UiKit.Panel(page, "Card", Centre, Vector2.Zero, new Vector2(CardWidth, CardHeight), UiPalette.Card, 26f);
        UiKit.CardHead(card, UiPalette.AccentSettings, HeadHeight);
        setting.textTitle = UiKit.Line(card.Rect, "TextTitle", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(300f, 40f), Texts.Get("menuSetting"), 32f, UiPalette.White);
        UiKit.CloseButton(card.Rect, TopRight, new Vector2(-12f, -9f), 44f).Clicked += setting.ButtonCloseMessage;

        var rows = card.Rect;
        // The index sets both a row's height on the card and its tint, so the numbers must run on
        // without gaps or repeats.
        LanguageRow(rows, setting, 0);
        setting.textBGMusic = SwitchRow(rows, setting, 1, "BGMusic", "menuBGMusic", setting.ButtonVolumeBGClick, out setting.valueVolumeBG, out setting.switchVolumeBG);
        setting.textAGMusic = SwitchRow(rows, setting, 2, "AGMusic", "menuActionSound", setting.ButtonVolumeATClick, out setting.valueVolumeAT, out setting.switchVolumeAT);
        EffectsRow(rows, setting, 3);
        SkyRow(rows, setting, 4);
        SensitivityRow(rows, setting, 5);
        CompetitorRow(rows, setting, 6);
        setting.textCurvedWorld = SwitchRow(rows, setting, 7, "CurvedWorld", "menuCurvedWorld", setting.ButtonCurvedWorld, out setting.valueCurvedWorld, out setting.switchCurvedWorld);
        WindowRow(rows, setting, 8);
        // The 9 is the number of rows above: -80 - 459 - 6 = -545. It has to follow when a row is
        // added or removed.
        Keys(rows, setting, RowTop - (9 * RowStep) - 6f);
        Buttons(rows, setting);
        Notice(rows, setting);
        page.GameObject.SetActive(false);
        return setting;
    }

    // One row's frame: a faint band across the card with the caption at the start side; returns the band.
    private static UIRect Row(UIRect card, MessageSetting setting, int index, string name, string captionKey, out UILabel caption, float extra = 0f)
    {
        float top = RowTop - (index * RowStep);
        // The band is 456 - 44 + 12 = 424 wide, 6 past the side margin at either end. Even rows
        // are tinted and odd ones take the card's own colour, which gives the stripes. The extra
        // height goes to the band and its caption but not to the row step, so following rows do
        // not make room for it.
        var band = UiKit.Image(card, "Row" + name, new Vector2(0.5f, 1f), new Vector2(0f, top), new Vector2(CardWidth - (2f * Side) + 12f, RowHeight + extra), index % 2 == 0 ? UiPalette.CardTint : UiPalette.Card, 12f).Rect;
        caption = UiKit.Line(band, "Text" + name, Left, new Vector2(12f, 0f), new Vector2(200f, RowHeight + extra - 6f), Texts.Get(captionKey), 19f, UiPalette.Ink, TextHorizontalAlignment.Left);
        Mirrored(setting, caption.Rect);
        setting.mirroredCaptions.Add(caption);
        return band;
    }

    /// <summary>
    /// Only records the part; nothing is moved here. Content inside a control, such as the flag in
    /// the language button, is not recorded separately, and neither are the row bands, the bottom
    /// buttons or the notice.
    /// </summary>
    private static void Mirrored(MessageSetting setting, UIRect part) => setting.mirroredParts.Add(part);

    // A value on a pill that widens with its text, pinned by its end nearest the row's control side.
    private static UILabel ValuePill(UIRect band, MessageSetting setting, string name, Vector2 at, Rgba face, Rgba ink, float maxWidth = 150f)
    {
        // The width of 70 is only the starting size; the AutoScaleUILabel below is given the label
        // to follow and the limit to stop at.
        var pill = UiKit.Image(band, name + "Pill", Right, at, new Vector2(70f, 32f), face, 16f).Rect;
        var value = UiKit.Line(pill, name, Centre, Vector2.Zero, new Vector2(54f, 28f), string.Empty, 18f, ink);
        var scale = pill.GameObject.AddComponent<AutoScaleUILabel>();
        scale.label = value;
        scale.widthStart = 30f;
        scale.widthPerUnit = 11f;
        scale.maxWidth = maxWidth;
        Mirrored(setting, pill);
        return value;
    }

    private static void LanguageRow(UIRect card, MessageSetting setting, int index)
    {
        var band = Row(card, setting, index, "Language", "menuLanguage", out setting.textLanguage);
        // Inside the 132 wide button the flag covers 10 to 49 and the language code 58 to 122, so
        // a wider flag soon meets the text.
        var button = UiKit.Button(band, "ButtonLanguage", Right, new Vector2(-8f, 0f), new Vector2(132f, 38f), UiPalette.AccentSettings, string.Empty, 18f);
        button.Clicked += setting.ButtonLanguageClick;
        setting.iconFlag = UiKit.Image(button.Rect, "IconFlag", Left, new Vector2(10f, 0f), new Vector2(39f, 26f), Rgba.White, 3f);
        setting.valueLanguage = UiKit.Line(button.Rect, "ValueLanguage", Right, new Vector2(-10f, 0f), new Vector2(64f, 30f), "EN", 20f, UiPalette.White);
        Mirrored(setting, button.Rect);
    }

    // A row with an on/off switch at its control side and the value's word beside it.
    private static UILabel SwitchRow(UIRect card, MessageSetting setting, int index, string name, string captionKey, Action click, out UILabel? value, out UiSwitch? toggle)
    {
        var band = Row(card, setting, index, name, captionKey, out var caption);
        var button = UiKit.Switch(band, "Button" + name, Right, new Vector2(-10f, 0f), new Vector2(62f, 32f));
        // The handler sits on the switch's inner button. Nothing here flips the switch or writes
        // its word; both are handed out for the MessageSetting to set.
        button.Button.Clicked += click;
        Mirrored(setting, button.GameObject.GetComponent<UIRect>()!);
        toggle = button;
        // The face is fully transparent, so the word seems to stand on the band itself. The limit
        // of 110 keeps a long word off the caption: the pill's far end reaches 424 - 82 - 110 =
        // 232, and the caption ends at 212.
        value = ValuePill(band, setting, "Value" + name, new Vector2(-82f, 0f), UiPalette.Card.WithAlpha(0f), UiPalette.InkSoft, 110f);
        return caption;
    }

    private static void EffectsRow(UIRect card, MessageSetting setting, int index)
    {
        var band = Row(card, setting, index, "LevelEffect", "menuLevelEffect", out setting.textLevelEffect);
        var button = UiKit.Button(band, "ButtonReducedEffects", Right, new Vector2(-8f, 0f), new Vector2(180f, 38f), UiPalette.AccentSettings, string.Empty, 18f);
        button.Clicked += setting.ButtonReducedEffects;
        // The three-step bar covers 12 to 60 of the 180 wide button and the word 66 to 170, so
        // both fit side by side.
        setting.levelReducedEffect = UiKit.LevelBar(button.Rect, "LevelSteps", Left, new Vector2(12f, 0f), new Vector2(48f, 14f), 3, UiPalette.Gold);
        setting.levelReducedEffect.Unlit = UiPalette.White.WithAlpha(0.35f);
        setting.valueReducedEffect = UiKit.Line(button.Rect, "ValueReducedEffect", Right, new Vector2(-10f, 0f), new Vector2(104f, 30f), string.Empty, 18f, UiPalette.White);
        Mirrored(setting, button.Rect);
    }

    // Shown only: nothing in the game turns the sky effects on.
    private static void SkyRow(UIRect card, MessageSetting setting, int index)
    {
        var band = Row(card, setting, index, "SkyEffect", "menuSkyEffect", out setting.textSkyEffect);
        // With no switch beside it, the pill sits at the band's end and keeps the default limit of
        // 150.
        setting.valueSkyEffect = ValuePill(band, setting, "ValueSkyEffect", new Vector2(-10f, 0f), UiPalette.Groove, UiPalette.InkSoft);
    }

    private static void SensitivityRow(UIRect card, MessageSetting setting, int index)
    {
        var band = Row(card, setting, index, "Sensitivity", "menuSensitivity", out setting.textSensitivity);
        var slider = UiKit.Slider(band, "SliderSensitivity", Right, new Vector2(-58f, 0f), new Vector2(150f, 30f), UiPalette.AccentSettings);
        // The event's value is dropped and SliderSensitivity gets no argument; the slider itself
        // is handed over in the sliderSensitivity field.
        slider.ValueChanged += _ => setting.SliderSensitivity();
        setting.sliderSensitivity = slider;
        Mirrored(setting, slider.Rect);
        setting.valueSensitivity = UiKit.Line(band, "ValueSensitivity", Right, new Vector2(-8f, 0f), new Vector2(42f, 30f), "60", 20f, UiPalette.Ink);
        Mirrored(setting, setting.valueSensitivity.Rect);
    }

    // Its caption has a second line: the change holds from the next run.
    private static void CompetitorRow(UIRect card, MessageSetting setting, int index)
    {
        var band = Row(card, setting, index, "Competitor", "menuCompititor", out setting.textCompetitor);
        // The caption box is 40 high. Two lines at size 17 take 34 before line spacing, where the
        // usual 19 would take 38.
        setting.textCompetitor.Wrap = true;
        setting.textCompetitor.FontSize = 17f;
        var button = UiKit.Button(band, "ButtonCountryEnemy", Right, new Vector2(-8f, 0f), new Vector2(150f, 38f), UiPalette.AccentSettings, string.Empty, 18f);
        button.Clicked += setting.ButtonCountryEnemy;
        setting.valueCountryEnemy = UiKit.Line(button.Rect, "ValueCountryEnemy", Centre, Vector2.Zero, new Vector2(134f, 30f), string.Empty, 18f, UiPalette.White);
        Mirrored(setting, button.Rect);
    }

    private static void WindowRow(UIRect card, MessageSetting setting, int index)
    {
        var band = Row(card, setting, index, "WindowMode", "menuWindowMode", out setting.textWindowMode);
        var button = UiKit.Button(band, "ButtonWindowMode", Right, new Vector2(-8f, 0f), new Vector2(180f, 38f), UiPalette.AccentSettings, string.Empty, 18f);
        button.Clicked += setting.ButtonWindowMode;
        setting.valueWindowMode = UiKit.Line(button.Rect, "ValueWindowMode", Centre, Vector2.Zero, new Vector2(164f, 30f), string.Empty, 18f, UiPalette.White);
        Mirrored(setting, button.Rect);
        // Without a platform the list is empty and the row shows its button alone.
        var keys = Modules.platform?.Shell.FullScreenKeys ?? [];
        // The button's left edge is at -8 - 180 = -188, so the first cap ends 8 short of it.
        float x = -196f;
        // Caps are laid from the button outwards, so the list is walked backwards to read in its
        // own order from left to right. With two keys the second goes at -196; if it is 28 wide,
        // the first then ends at -228.
        for (int i = keys.Count - 1; i >= 0; i--)
        {
            var cap = UiKit.KeyCap(band, "KeyFullScreen", Right, new Vector2(x, 0f), keys[i], 28f);
            // With the pivot on the right edge, x is where a cap ends, so its width matters only
            // for the next one.
            cap.Pivot = new Vector2(1f, 0.5f);
            Mirrored(setting, cap);
            x -= cap.SizeDelta.X + 4f;
        }
    }

    private static void Buttons(UIRect card, MessageSetting setting)
    {
        // The two buttons stand in the bottom corners: 22 + 200 from either side leaves 456 - 444
        // = 12 between them, so neither can grow much for a longer caption.
        var privacy = UiKit.Button(card, "ButtonPrivacyPolicy", new Vector2(0f, 0f), new Vector2(Side, 18f), new Vector2(200f, 50f), UiPalette.InkSoft, Texts.Get("menuPrivacyPolicy"), 18f);
        privacy.Clicked += setting.ButtonPrivacyPolicy;
        setting.textButtonPrivacyPolicy = UiKit.Caption(privacy);
        var quit = UiKit.Button(card, "ButtonQuitGame", new Vector2(1f, 0f), new Vector2(-Side, 18f), new Vector2(200f, 50f), UiPalette.Danger, Texts.Get("menuQuitGame"), 18f);
        quit.Clicked += setting.ButtonQuitGame;
        setting.textButtonQuitGame = UiKit.Caption(quit);
    }

    // Where no browser opens: the note over the keys, with the page's address in the Latin font.
    private static void Notice(UIRect card, MessageSetting setting)
    {
        // The panel starts 78 above the card's bottom, 10 over the buttons, and reaches up to 244.
        // The key block begins 784 - 545 = 239 above the bottom, so the panel covers it.
        var panel = UiKit.Panel(card, "NoticePrivacy", new Vector2(0.5f, 0f), new Vector2(0f, 78f), new Vector2(CardWidth - (2f * Side), 166f), UiPalette.Ink, 14f, 0.6f);
        // The tap surface is laid on the panel, so a tap on the note calls HideNotice.
        var tap = UiKit.TapSurface(panel.Rect);
        tap.Clicked += setting.HideNotice;
        setting.textNotice = UiKit.Label(panel.Rect, "TextNotice", new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(CardWidth - (2f * Side) - 24f, 58f), string.Empty, 17f, UiPalette.White, bold: false);
        setting.textNoticeAddress = UiKit.Label(panel.Rect, "TextNoticeAddress", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(CardWidth - (2f * Side) - 24f, 42f), string.Empty, 14f, UiPalette.Gold, bold: false);
        setting.noticePanel = panel.Rect.GameObject;
        // Both texts are still empty at this point, so the panel stays off until there is
        // something to show.
        setting.noticePanel.SetActive(false);
    }
}
