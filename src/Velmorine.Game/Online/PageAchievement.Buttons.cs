using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Services.Ads;
using Velmorine.Game.State;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Online;

// Double coins, tabs and navigation.
public sealed partial class PageAchievement
{
    /// <summary>Tab and navigation buttons the layout names; the page wires their clicks when it wakes.</summary>
    public UIButton? buttonTopFriend, buttonTopCountry, buttonTopWorld, buttonTopMultiplayer;
    public UIButton? buttonPlay, buttonGoHome, buttonShop, buttonLoginFacebook, buttonSaveProfile;

    private Action<bool>? rewardCallback;

    /// <summary>Asks for a rewarded advertisement; the reward doubles the run's coins.</summary>
    public void DoubleCoins()
    {
        Modules.itemBonusViewAds = "DoubleCoins";
        ADSController.Instance?.RequestRewarded(true, rewardCallback ??= CallReward);
    }

    /// <summary>The advertisement's answer: true pays the run's coins a second time and closes the offer.</summary>
    public void CallReward(bool result)
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy || !result)
        {
            return;
        }

        // The run's coins were banked when it ended; this pays them once more, and banks them as well.
        Modules.totalCoin += Modules.coinPlayer;
        Modules.SaveCoin();
        SetLabel(textCoin, Whole(Modules.totalCoin));
        textHighCoin?.StartEffect(Modules.coinPlayer * 2);
        PaintDoubleCoin(colorBlinkCoinA, colorBlinkTextA);
        SetDoubleCoinClickable(false);
        CancelInvoke(BlinkCall);
    }

    /// <summary>Swaps the offer's colours and comes back in half a second.</summary>
    public void BlinkDoubleCoin()
    {
        var face = DoubleCoinFace();
        if (face != null && face.Color == colorBlinkCoinA)
        {
            PaintDoubleCoin(colorBlinkCoinB, colorBlinkTextB);
        }
        else
        {
            PaintDoubleCoin(colorBlinkCoinA, colorBlinkTextA);
        }

        Invoke(BlinkCall, 0.5f);
    }

    public void ButtonTopFacebookClick() => ShowTab(parentListFriend, parentListCountry, parentListMultiplayer);

    public void ButtonTopCountryClick() => ShowTab(parentListCountry, parentListFriend, parentListMultiplayer);

    public void ButtonTopMultiplayerClick() => ShowTab(parentListMultiplayer, parentListFriend, parentListCountry);

    /// <summary>Shows the world board; the multiplayer panel stays as it was.</summary>
    public void ButtonTopWorldClick() => ShowTab(parentListWorld, parentListFriend, parentListCountry);

    /// <summary>Back to the run: a finished run rebuilds the menu first; otherwise the menu starts tap-to-play.</summary>
    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioTapPlay, false);
        Modules.autoTapPlay = true;
        LeaveTo(Modules.containMainGame);
        if (Modules.statusGame == StatusGame.over)
        {
            Modules.pageMainGame?.ResetGame();
        }
        else
        {
            (Modules.pageMainGame as ITapToPlay)?.StartTapToPlay();
        }
    }

    /// <summary>Back to the menu; a finished run rebuilds it.</summary>
    public void ButtonGoHomeClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        LeaveTo(Modules.containMainGame);
        if (Modules.statusGame == StatusGame.over)
        {
            Modules.pageMainGame?.ResetGame();
        }
    }

    /// <summary>On to the shop.</summary>
    public void ButtonShopClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        var shop = Modules.containShopItem;
        LeaveTo(shop);
        if (shop != null && !shop.IsDestroyed)
        {
            shop.GetComponent<IPage>()?.CallStart();
        }
    }

    private void LeaveTo(Engine.Scene.GameObject? next)
    {
        if (next != null && !next.IsDestroyed)
        {
            next.SetActive(true);
        }

        GameObject.SetActive(false);
    }

    private void ShowTab(Engine.Scene.GameObject? show, Engine.Scene.GameObject? hideA, Engine.Scene.GameObject? hideB)
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        show?.SetActive(true);
        hideA?.SetActive(false);
        hideB?.SetActive(false);
        MarkTab(buttonTopFriend, parentListFriend);
        MarkTab(buttonTopCountry, parentListCountry);
        MarkTab(buttonTopWorld, parentListWorld);
        MarkTab(buttonTopMultiplayer, parentListMultiplayer);
    }

    // The tab whose board shows wears the page's bright accent.
    private static void MarkTab(UIButton? tab, Engine.Scene.GameObject? board)
    {
        if (board != null)
        {
            UiKit.MarkTab(tab, board.ActiveSelf, UiPalette.AccentBoards, UiPalette.AccentBoardsDeep);
        }
    }

    private UIImage? DoubleCoinFace() => UiKit.Face(doubleCoin?.Rect) ?? doubleCoin?.GetComponent<UIImage>();

    private void PaintDoubleCoin(Rgba background, Rgba text)
    {
        var face = DoubleCoinFace();
        if (face != null)
        {
            face.Color = background;
        }

        if (textDoubleCoin != null)
        {
            textDoubleCoin.Color = text;
        }
    }

    private void SetDoubleCoinClickable(bool clickable)
    {
        if (doubleCoin != null)
        {
            doubleCoin.Interactable = clickable;
        }
    }

    private void WireButtons()
    {
        Wire(doubleCoin, DoubleCoins);
        Wire(buttonTopFriend, ButtonTopFacebookClick);
        Wire(buttonTopCountry, ButtonTopCountryClick);
        Wire(buttonTopWorld, ButtonTopWorldClick);
        Wire(buttonTopMultiplayer, ButtonTopMultiplayerClick);
        Wire(buttonPlay, ButtonPlayClick);
        Wire(buttonGoHome, ButtonGoHomeClick);
        Wire(buttonShop, ButtonShopClick);
        Wire(buttonLoginFacebook, ButtonLoginFacebook);
        Wire(buttonSaveProfile, SaveProfile);
        for (int i = 0; i < avatarList.Count; i++)
        {
            int index = i;
            Wire(avatarList[i], () => ChangeMarkAvatar(index));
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
