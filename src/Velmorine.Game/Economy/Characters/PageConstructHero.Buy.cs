using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.Run.Characters;
using Velmorine.Game.Run.Hero;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Economy.Characters;

// The buy/select button of each tab.
public sealed partial class PageConstructHero
{
    /// <summary>
    /// The character tab's button: puts an owned character into use, or buys the picked one for its price
    /// when the coins reach it (and puts it into use). Too few coins say so on the button for a second,
    /// during which the button does nothing.
    /// </summary>
    public void ButtonCoinHeroClick()
    {
        if (showErrorHero)
        {
            return;
        }

        Modules.PlayAudioClipFree(Modules.audioButton, false);
        var state = FindTemplate(Modules.listHeroUse, codeHeroChoose)?.GetComponent<HeroState>();
        if (state == null)
        {
            return;
        }

        if (!Modules.listHeroUnlock.Contains(codeHeroChoose))
        {
            // The price is the character's own, never the digits on the button.
            int price = (int)state.costHero;
            if (Modules.totalCoin < price)
            {
                ShowError(textValueHero, buttonCoinHero, ResetHeroCall);
                showErrorHero = true;
                return;
            }

            Pay(price);
            Modules.AddOwned(Modules.listHeroUnlock, codeHeroChoose);
            Modules.SaveListHeroUnlock();
        }

        // Saved on a buy as well: a bought character would otherwise come back as the old one after a restart.
        Modules.codeHeroUse = codeHeroChoose;
        Modules.SaveBodyHero();
        AfterChoice();
    }

    /// <summary>The board tab's button, as the character tab's.</summary>
    public void ButtonCoinSkisClick()
    {
        if (showErrorSkis)
        {
            return;
        }

        Modules.PlayAudioClipFree(Modules.audioButton, false);
        var skis = FindTemplate(Modules.listSkisUse, codeSkisChoose)?.GetComponent<SkisController>();
        if (skis == null)
        {
            return;
        }

        if (!Modules.listSkisUnlock.Contains(codeSkisChoose))
        {
            int price = (int)skis.costSkis;
            if (Modules.totalCoin < price)
            {
                ShowError(textValueSkis, buttonCoinSkis, ResetSkisCall);
                showErrorSkis = true;
                return;
            }

            Pay(price);
            Modules.AddOwned(Modules.listSkisUnlock, codeSkisChoose);
            Modules.SaveListSkisUnlock();
        }

        Modules.codeSkisUse = codeSkisChoose;
        Modules.SaveSkisHero();
        AfterChoice();
    }

    /// <summary>The character button's remembered text and colour come back, and it takes clicks again.</summary>
    public void ResetValueOriginHero()
    {
        Restore(textValueHero, valueOriginButBuyHero, colorOriginButBuyHero);
        showErrorHero = false;
        RefreshBuyHero();
    }

    /// <summary>The board button's remembered text and colour come back, and it takes clicks again.</summary>
    public void ResetValueOriginSkis()
    {
        Restore(textValueSkis, valueOriginButBuySkis, colorOriginButBuySkis);
        showErrorSkis = false;
        RefreshBuySkis();
    }

    private void Pay(int price)
    {
        Modules.totalCoin -= price;
        Modules.SaveCoin();
        SetLabel(textCoin, Texts.Number(Modules.totalCoin));
    }

    // A change of what is in use rebuilds the menu when the player leaves, however the page is left.
    private void AfterChoice()
    {
        Modules.statusGame = StatusGame.over;
        RefreshBuyHero();
        RefreshBuySkis();
        RefreshThumbs();
    }

    private void ShowError(UILabel? label, UIButton? button, string resetCall)
    {
        if (label != null)
        {
            label.Text = Texts.Get("heroNotEnough");
            label.Color = colorError;
            label.Rect.AnchoredPosition = default;
        }

        var coin = button?.Transform.Find("IconCoin")?.GameObject;
        coin?.SetActive(false);
        var face = UiKit.Face(button?.Rect);
        if (face != null)
        {
            face.Color = UiPalette.Card;
        }

        Invoke(resetCall, 1f);
    }

    // Picking another item ends an error at once, so the new item's button answers straight away.
    private void CancelError(bool hero)
    {
        if (hero && showErrorHero)
        {
            CancelInvoke(ResetHeroCall);
            showErrorHero = false;
        }
        else if (!hero && showErrorSkis)
        {
            CancelInvoke(ResetSkisCall);
            showErrorSkis = false;
        }
    }

    private static void Restore(UILabel? label, string text, Rgba color)
    {
        if (label != null)
        {
            label.Text = text;
            label.Color = color;
        }
    }
}
