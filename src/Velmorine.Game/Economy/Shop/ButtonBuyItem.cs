using Velmorine.Engine.Rendering;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Economy.Shop;

/// <summary>
/// The buy button of a single-use row. A hoverboard, head start or score booster goes into its stock; a
/// mystery box is paid, its reward drawn and paid at once, and the box page reveals it and comes back to
/// the shop. A refusal shows its note in the row's stock line for a second.
/// </summary>
public sealed class ButtonBuyItem : ShopBuyButton
{
    /// <summary>Seconds a refusal's note stays.</summary>
    public const float NoteSeconds = 1f;

    /// <summary>The price, from the shop's content; the label only shows it.</summary>
    public int price;

    public Rgba colorNotCoin = UiPalette.Danger;

    /// <summary>Buys one, or says why not.</summary>
    protected override void Buy()
    {
        // A box is only sold where it can be opened.
        if (codeItem == ShopStock.MysteryBox && BoxPage == null)
        {
            return;
        }

        var result = ShopPurchase.BuyItem(codeItem, price);
        if (result != PurchaseResult.Bought)
        {
            ShowNote(Texts.Get(ShopPurchase.NoteKey(result)));
            return;
        }

        PageMainGame.SetLabel(textCoin, Texts.Number(Modules.totalCoin));
        CancelInvoke(nameof(ReturnValueTotal));
        ReturnValueTotal();
        if (codeItem == ShopStock.MysteryBox)
        {
            OpenBoughtBox();
        }
    }

    /// <summary>The stock line back to its count and its own colour.</summary>
    public override void ReturnValueTotal()
    {
        if (textNote == null)
        {
            return;
        }

        textNote.Text = BuyItemController.StockText(codeItem);
        textNote.Color = originColorNote;
    }

    /// <summary>The box page, when the scene has one.</summary>
    public static PageOpenMysteryBox? BoxPage => Modules.containOpenBox is { IsDestroyed: false } page ? page.GetComponent<PageOpenMysteryBox>() : null;

    /// <summary>
    /// Pays a mystery box's reward into the profile now and opens the box page to reveal it; the page
    /// comes back to the shop. Quitting before the box is opened loses nothing.
    /// </summary>
    public static void OpenBoughtBox()
    {
        var box = BoxPage;
        if (box == null)
        {
            return;
        }

        box.PayInAdvance();
        Modules.nextPageOpenBox = "ShopItems";
        box.GameObject.SetActive(true);
        Modules.containShopItem?.SetActive(false);
        box.CallStart();
    }

    private void ShowNote(string text)
    {
        if (textNote == null)
        {
            return;
        }

        textNote.Text = text;
        textNote.Color = colorNotCoin;
        CancelInvoke(nameof(ReturnValueTotal));
        Invoke(nameof(ReturnValueTotal), NoteSeconds);
    }
}
