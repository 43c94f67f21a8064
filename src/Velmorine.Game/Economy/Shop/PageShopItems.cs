using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Flow;
using Velmorine.Game.Online;
using Velmorine.Game.Rewards;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Economy.Shop;

/// <summary>
/// The shop page: the coins, keys and best score at the top; a tab of single-use items (hoverboards, head
/// starts, score boosters, a mystery box opened on the spot, and two advertisement rewards) and a tab of
/// the six power-up upgrades; and the ways on: home, a run, the leaderboards. The layout fills the fields
/// (see <see cref="ShopLayout"/>).
/// </summary>
public sealed class PageShopItems : Component, IPage
{
    public UILabel? textKey, textCoin, textTitle;
    public EffectUpScore? textHighScore;

    /// <summary>The two tabs' boards.</summary>
    public GameObject? panelBuyItem, panelUpgrades;
    public UIButton? buttonBuyItem, buttonUpgrades, buttonPlay, buttonGoHome, buttonRank;
    public UILabel? textBuyItemA, textUpgradeA, textSingleUse, textPlay;

    /// <summary>Every "buy" caption of the page.</summary>
    public List<UILabel> textBuy = [];

    /// <summary>The single-use rows' stock lines, the upgrade rows and the advertisement rewards.</summary>
    public List<BuyItemController> listSingleItems = [];
    public List<UpgradesController> listUpgrades = [];
    public List<CooldownAds> listAds = [];

    /// <summary>The rows that open to show their detail, closed each time the page opens.</summary>
    public List<ButtonDownItem> listRows = [];

    private readonly List<RowTexts> rowTexts = [];
    private readonly List<(UILabel Label, string Key)> texts = [];

    protected override void Awake()
    {
        Modules.containShopItem ??= GameObject;
        Wire(buttonBuyItem, ButtonBuyItemClick);
        Wire(buttonUpgrades, ButtonUpgradesClick);
        Wire(buttonPlay, ButtonPlayClick);
        Wire(buttonGoHome, ButtonGoHomeClick);
        Wire(buttonRank, ButtonRankClick);
    }

    /// <summary>Names the row labels the language fills: <paramref name="detailKey"/> null for an upgrade, whose detail says what it lengthens.</summary>
    public void AddRowTexts(UILabel name, UILabel detail, string nameKey, string? detailKey) => rowTexts.Add(new RowTexts(name, detail, nameKey, detailKey));

    /// <summary>Names a label that shows the text of <paramref name="key"/>.</summary>
    public void AddText(UILabel label, string key) => texts.Add((label, key));

    /// <summary>Fills the page as it opens: texts, coins, keys, the best score counting up, every row as the profile stands.</summary>
    public void CallStart()
    {
        ChangeAllLanguage();
        UpdateCoins();
        UpdateKeys();
        textHighScore?.StartEffect(Modules.totalScore);
        foreach (var row in listUpgrades)
        {
            row.LoadDataNow();
        }

        foreach (var row in listRows)
        {
            row.SetOpen(false);
        }

        ShowTab(panelUpgrades is not { ActiveSelf: true });
    }

    /// <summary>The texts of the current language in every label of the page.</summary>
    public void ChangeAllLanguage()
    {
        Texts.Apply(textTitle, "menuShop");
        Texts.Apply(textBuyItemA, "shopBuyItem");
        Texts.Apply(textUpgradeA, "shopUpgrades");
        Texts.Apply(textSingleUse, "shopSingleUse");
        Texts.Apply(textPlay, "menuPlay");
        foreach (var label in textBuy)
        {
            Texts.Apply(label, "shopButtonBuy");
        }

        foreach (var (label, key) in texts)
        {
            Texts.Apply(label, key);
        }

        foreach (var row in rowTexts)
        {
            Texts.Apply(row.Name, row.NameKey);
            row.Detail.Font = Texts.NoteFont;
            row.Detail.Text = row.DetailKey != null ? Texts.Get(row.DetailKey) : Texts.Around("shopDetailUpgrades", " ", row.NameKey);
        }

        foreach (var item in listSingleItems)
        {
            item.LoadDataNow();
        }

        foreach (var ad in listAds)
        {
            ad.ChangeAllLanguage();
        }
    }

    /// <summary>The coin label.</summary>
    public void UpdateCoins() => PageMainGame.SetLabel(textCoin, Texts.Number(Modules.totalCoin));

    /// <summary>The key label.</summary>
    public void UpdateKeys() => PageMainGame.SetLabel(textKey, Texts.Number(Modules.totalKey));

    /// <summary>The single-use items' tab.</summary>
    public void ButtonBuyItemClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        ShowTab(true);
    }

    /// <summary>The upgrades' tab.</summary>
    public void ButtonUpgradesClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        ShowTab(false);
    }

    /// <summary>Straight into a run: the menu is rebuilt and the run starts at once.</summary>
    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioTapPlay, false);
        Modules.autoTapPlay = true;
        LeaveToMain();
    }

    /// <summary>Back to the menu (the device's back key too).</summary>
    public void ButtonGoHomeClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        LeaveToMain();
    }

    /// <summary>On to the leaderboards.</summary>
    public void ButtonRankClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        PageAchievement.OpenFrom(GameObject);
    }

    protected override void Update()
    {
        if (World.Input.BackPressed)
        {
            ButtonGoHomeClick();
        }
    }

    private void LeaveToMain()
    {
        var main = Modules.containMainGame;
        if (main != null && !main.IsDestroyed)
        {
            main.SetActive(true);
        }

        GameObject.SetActive(false);
        Modules.pageMainGame?.ResetGame();
    }

    private void ShowTab(bool items)
    {
        panelBuyItem?.SetActive(items);
        panelUpgrades?.SetActive(!items);
        UiKit.MarkTab(buttonBuyItem, items, UiPalette.AccentShop, UiPalette.AccentShopDeep);
        UiKit.MarkTab(buttonUpgrades, !items, UiPalette.AccentShop, UiPalette.AccentShopDeep);
    }

    private static void Wire(UIButton? button, Action click)
    {
        if (button != null)
        {
            button.Clicked += click;
        }
    }

    private readonly record struct RowTexts(UILabel Name, UILabel Detail, string NameKey, string? DetailKey);
}
