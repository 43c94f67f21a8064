using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Text;

namespace Velmorine.Game.Economy.Shop;

/// <summary>The stock line of a single-use row: "Total:" and the count, or, for the mystery box, that it opens at once.</summary>
public sealed class BuyItemController : Component
{
    public int codeItem;
    public UILabel? textTotal;

    /// <summary>Writes the stock as it is now.</summary>
    public void LoadDataNow()
    {
        if (textTotal == null)
        {
            return;
        }

        textTotal.Font = Texts.NoteFont;
        textTotal.Text = StockText(codeItem);
    }

    /// <summary>What the stock line of <paramref name="codeItem"/> reads now.</summary>
    public static string StockText(int codeItem) =>
        ShopStock.IsStocked(codeItem) ? Texts.Followed("shopTotal", " " + Texts.Number(ShopStock.Count(codeItem))) : Texts.Get("shopUseRight");
}
