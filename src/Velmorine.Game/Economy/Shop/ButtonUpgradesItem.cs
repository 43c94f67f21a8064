using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Economy.Shop;

/// <summary>
/// The buy button of an upgrade's row: the next level for its price, or, refused, a note in place of
/// the level bar for a second.
/// </summary>
public sealed class ButtonUpgradesItem : ShopBuyButton
{
    public UpgradesController? row;
    public GameObject? progressBox;
    public Rgba colorError = UiPalette.Danger;

    /// <summary>Buys the next level, or says why not.</summary>
    protected override void Buy()
    {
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
    public override void ReturnValueTotal()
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
