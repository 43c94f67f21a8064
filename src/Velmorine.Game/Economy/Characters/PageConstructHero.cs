using System.Numerics;
using Velmorine.Engine.Audio;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Flow;
using Velmorine.Game.Online;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Economy.Characters;

/// <summary>
/// The character page: every character on one tab and every board on the other, a large preview of the
/// one picked in the list (the character in its menu idle, or the board under the picked character),
/// and one button that buys the picked item for its price in coins or, once owned, puts it into use.
/// The layout fills the fields (see <see cref="PageConstructHeroLayout"/>).
/// </summary>
public sealed partial class PageConstructHero : Component, IPage
{
    public UILabel? textKey, textCoin;
    public EffectUpScore? textHighScore;
    public GameObject? panelBuyHero, panelBuySkis;
    public UILabel? textValueHero, textValueSkis, textNoteHero, textNoteSkis;
    public GameObject? contentHero, contentSkis;
    public GameObject? itemTempHero, itemTempSkis;

    /// <summary>Where the list and preview copies stand, under the page, out of the world's sight.</summary>
    public GameObject? modelsHero, modelsSkis;

    // Where the copies stand and how large: under the track, where the run camera never looks; the
    // views frame them wherever they are.
    public Vector3 pointShowHero = new(0f, -60f, 0f), pointShowSkis = new(0f, -60f, 0f);
    public Vector3 pointShowThumHero = new(0f, -70f, 0f), pointShowThumSkis = new(0f, -80f, 0f);
    public Vector3 scaleShowHero = Vector3.One, scaleShowSkis = Vector3.One;
    public Vector3 scaleShowThumHero = Vector3.One, scaleShowThumSkis = Vector3.One;

    /// <summary>The board preview's turn: tipped toward the viewer (x) and the rider three-quarters round (y), so the deck shows.</summary>
    public Vector3 angleShowSkis = new(-20f, 140f, 0f);

    /// <summary>The board thumbnails' tilt on their slowly turning stand.</summary>
    public Vector3 angleThumSkis = new(-35f, 0f, 0f);
    public Rgba colorError = UiPalette.Danger;

    /// <summary>One voice per character, in the order of the templates.</summary>
    public List<AudioClip?> audioHero = [];
    public UIImage? iconHeroSale, iconSkisSale;
    public UIImage? iconCoinHero, iconCoinSkis;
    public Rgba colorOriginButBuyHero = Rgba.White, colorOriginButBuySkis = Rgba.White;
    public string valueOriginButBuyHero = "10000", valueOriginButBuySkis = "10000";

    /// <summary>The floor the previewed character stands on; the board preview, tipped, has none.</summary>
    public GameObject? stageFloor;

    /// <summary>The preview model.</summary>
    public GameObject? heroChooseShow;

    /// <summary>The view in the preview card that shows <see cref="heroChooseShow"/>.</summary>
    public UIModelView? heroView;
    public string codeHeroChoose = "001", codeSkisChoose = "001";
    public int indexChooseHero, indexChooseSkis;
    public bool mesLoadListHero, mesLoadListSkis;
    public int runLoadListHero, runLoadListSkis;
    public bool showErrorHero, showErrorSkis;
    public UILabel? textCharactersA, textCharactersB, textHoverboardA, textHoverboardB;
    public UILabel? textPlay;

    /// <summary>The tabs and the buttons the layout names; the page wires their clicks when it wakes.</summary>
    public UIButton? buttonBuyHero, buttonBuySkis, buttonCoinHero, buttonCoinSkis;
    public UIButton? buttonPlay, buttonGoHome, buttonRank;

    private const string ResetHeroCall = nameof(ResetValueOriginHero);
    private const string ResetSkisCall = nameof(ResetValueOriginSkis);

    /// <summary>The thumbnails of the lists as they are built, in template order.</summary>
    public List<ChangeImageClick> ThumbsHero { get; } = [];

    public List<ChangeImageClick> ThumbsSkis { get; } = [];

    protected override void Awake()
    {
        BindCall(ResetHeroCall, ResetValueOriginHero);
        BindCall(ResetSkisCall, ResetValueOriginSkis);
        Wire(buttonBuyHero, () => ButtonBuyHeroClick(true));
        Wire(buttonBuySkis, () => ButtonBuySkisClick(true));
        Wire(buttonCoinHero, ButtonCoinHeroClick);
        Wire(buttonCoinSkis, ButtonCoinSkisClick);
        Wire(buttonPlay, ButtonPlayClick);
        Wire(buttonGoHome, ButtonGoHomeClick);
        Wire(buttonRank, ButtonRankClick);
    }

    // Leaving the page drops a pending error reset and the copies it showed: the next opening builds
    // them afresh, and a closed page holds no figures.
    protected override void OnDisable()
    {
        CancelInvoke();
        ReleaseModels();
        if (showErrorHero)
        {
            ResetValueOriginHero();
        }

        if (showErrorSkis)
        {
            ResetValueOriginSkis();
        }
    }

    protected override void Update()
    {
        if (World.Input.BackPressed)
        {
            ButtonGoHomeClick();
        }
    }

    /// <summary>Fills the page for its opening (the opener has shown it) and opens the character tab.</summary>
    public void CallStart()
    {
        ChangeAllLanguage();
        CollectVoices();
        RefreshCounters();
        codeHeroChoose = Modules.codeHeroUse;
        codeSkisChoose = Modules.codeSkisUse;
        textHighScore?.StartEffect(Modules.totalScore);
        ButtonBuyHeroClick(false);
    }

    /// <summary>Every caption in the current language, with its fonts.</summary>
    public void ChangeAllLanguage()
    {
        Texts.Apply(textCharactersA, "heroCharacters");
        Texts.Apply(textCharactersB, "heroCharacters");
        Texts.Apply(textHoverboardA, "heroHoverboard");
        Texts.Apply(textHoverboardB, "heroHoverboard");
        Texts.Apply(textPlay, "menuPlay");
        SetFont(textValueHero, Texts.LabelFont);
        SetFont(textValueSkis, Texts.LabelFont);
        SetFont(textNoteHero, Texts.NoteFont);
        SetFont(textNoteSkis, Texts.NoteFont);

        // Cards and captions start where the language's lines start.
        var align = AllLanguages.listRightToLeft[Texts.Slot] ? TextHorizontalAlignment.Right : TextHorizontalAlignment.Left;
        foreach (var label in (ReadOnlySpan<UILabel?>)[textNoteHero, textNoteSkis, textCharactersB, textHoverboardB])
        {
            if (label != null)
            {
                label.HorizontalAlignment = align;
            }
        }
    }

    /// <summary>Shows the character tab (sounding the button when asked), rebuilds its list and previews the picked character.</summary>
    public void ButtonBuyHeroClick(bool sound)
    {
        if (sound)
        {
            Modules.PlayAudioClipFree(Modules.audioButton, false);
        }

        ShowTab(hero: true);
        LoadListHero();
        LoadHeroChoose();
    }

    /// <summary>Shows the board tab, rebuilds its list and previews the picked board.</summary>
    public void ButtonBuySkisClick(bool sound)
    {
        if (sound)
        {
            Modules.PlayAudioClipFree(Modules.audioButton, false);
        }

        ShowTab(hero: false);
        LoadListSkis();
        LoadSkisChoose();
    }

    /// <summary>A character thumbnail was clicked: it becomes the picked one and the preview follows.</summary>
    public void ButtonHeroClick(string code)
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        codeHeroChoose = code;
        LoadHeroChoose();
        MarkPicked(ThumbsHero, code);
    }

    /// <summary>A board thumbnail was clicked.</summary>
    public void ButtonSkisClick(string code)
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        codeSkisChoose = code;
        LoadSkisChoose();
        MarkPicked(ThumbsSkis, code);
    }

    /// <summary>Into a run: the menu is rebuilt with the chosen character and board and the run starts at once.</summary>
    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.autoTapPlay = true;
        LeaveToMenu();
    }

    /// <summary>Back to the menu, rebuilt with the chosen character and board.</summary>
    public void ButtonGoHomeClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        LeaveToMenu();
    }

    /// <summary>On to the leaderboards page, in place of this one.</summary>
    public void ButtonRankClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        PageAchievement.OpenFrom(GameObject);
    }

    private void LeaveToMenu()
    {
        var main = Modules.containMainGame;
        if (main != null && !main.IsDestroyed)
        {
            main.SetActive(true);
        }

        GameObject.SetActive(false);
        Modules.pageMainGame?.ResetGame();
    }

    private void ShowTab(bool hero)
    {
        panelBuyHero?.SetActive(hero);
        panelBuySkis?.SetActive(!hero);
        stageFloor?.SetActive(hero);
        UiKit.MarkTab(buttonBuyHero, hero, UiPalette.AccentBox, TabOther);
        UiKit.MarkTab(buttonBuySkis, !hero, UiPalette.AccentBox, TabOther);
    }

    private static readonly Rgba TabOther = new(0.36f, 0.16f, 0.56f);

    private void RefreshCounters()
    {
        SetLabel(textKey, Texts.Number(Modules.totalKey));
        SetLabel(textCoin, Texts.Number(Modules.totalCoin));
    }

    // The voices in template order, from the templates the game state holds.
    private void CollectVoices()
    {
        audioHero.Clear();
        foreach (var template in Modules.listHeroUse)
        {
            audioHero.Add(template.GetComponent<Run.Hero.HeroState>()?.audioVoice);
        }
    }

    private static void MarkPicked(List<ChangeImageClick> thumbs, string code)
    {
        foreach (var thumb in thumbs)
        {
            if (!thumb.IsDestroyed)
            {
                thumb.SetPicked(string.Equals(thumb.codeObject, code, StringComparison.Ordinal));
            }
        }
    }

    private static void SetLabel(UILabel? label, string text)
    {
        if (label != null && !label.IsDestroyed)
        {
            label.Text = text;
        }
    }

    private static void SetFont(UILabel? label, FontRef font)
    {
        if (label != null)
        {
            label.Font = font;
        }
    }

    private static void Wire(UIButton? button, Action click)
    {
        if (button != null)
        {
            button.Clicked += click;
        }
    }
}
