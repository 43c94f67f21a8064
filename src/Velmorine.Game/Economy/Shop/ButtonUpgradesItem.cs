using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Economy.Shop;

/// <summary>
/// The buy button of an upgrade's row: the next level for its price, or, refused, a note in place of
/// the level bar for a second.
/// </summary>
public sealed class ButtonUpgradesItem : Component
{
    public int codeItem;
    public UpgradesController? row;
    public GameObject? progressBox;
    public UILabel? textCost, textNote, textCoin;
    public Rgba colorError = UiPalette.Danger;
    public Rgba originColorNote;

    protected override void Awake()
    {
        BindCall(nameof(ReturnValueTotal), ReturnValueTotal);
        var button = GetComponent<UIButton>();
        if (button != null)
        {
            button.Clicked += ButtonClick;
        }
    }

    protected override void Start()
    {
        if (textNote != null)
        {
            originColorNote = textNote.Color;
        }
    }

    /// <summary>The tap: buys the next level, or says why not.</summary>
    public void ButtonClick()
    {
        if (textNote != null)
        {
            textNote.Font = Texts.NoteFont;
        }

        Modules.PlayAudioClipFree(Modules.audioButton, false);
        var result = ShopPurchase.BuyUpgrade(codeItem, row?.maxCost ?? ShopContent.Shipped.upgradeMaxCost);
        if (result != PurchaseResult.Bought)
        {
            ShowError(Texts.Get(ShopPurchase.NoteKey(result)));
            return;
        }

        PageMainGame.SetLabel(textCoin, Texts.Number(Modules.totalCoin));
        row?.LoadDataNow();
    }

    /// <summary>Shows <paramref name="message"/> in place of the level bar; it goes after a second.</summary>
    public void ShowError(string message)
    {
        progressBox?.SetActive(false);
        if (textNote != null)
        {
            textNote.Text = message;
            textNote.Color = colorError;
            textNote.GameObject.SetActive(true);
        }

        CancelInvoke(nameof(ReturnValueTotal));
        Invoke(nameof(ReturnValueTotal), ButtonBuyItem.NoteSeconds);
    }

    /// <summary>The level bar back, the note hidden, emptied and in its own colour.</summary>
    public void ReturnValueTotal()
    {
        progressBox?.SetActive(true);
        if (textNote != null)
        {
            textNote.GameObject.SetActive(false);
            textNote.Text = string.Empty;
            textNote.Color = originColorNote;
        }
    }
}
