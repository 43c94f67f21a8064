using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Economy.Shop;

/// <summary>An upgrade's row: the price of its next level and the bar of the levels bought.</summary>
public sealed class UpgradesController : Component
{
    public int codeItem;

    /// <summary>The bar of levels; it gives way to the status note while one shows.</summary>
    public UiLevelBar? progressBox;
    public UILabel? textCost, textNote;

    /// <summary>The most a level costs; the shop's content sets it.</summary>
    public int maxCost = 256000;

    protected override void Start()
    {
        textNote?.GameObject.SetActive(false);
        LoadDataNow();
    }

    /// <summary>The price and the bar for the level as it is now.</summary>
    public void LoadDataNow()
    {
        int level = ShopStock.Level(codeItem);
        if (textCost != null)
        {
            textCost.Text = Texts.Number(ShopStock.UpgradePrice(level, maxCost));
        }

        progressBox?.Show(level);
    }

}
