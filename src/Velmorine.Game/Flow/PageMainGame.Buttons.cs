using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Game.Flow;

// The menu's buttons to the other pages and dialogs; each sounds the button first.
public sealed partial class PageMainGame
{
    /// <summary>The bonus wheel and daily check-in dialogs.</summary>
    public GameObject? bonusWheelBox, bonusDailyBox;

    /// <summary>The menu's page buttons, made by the menu layout.</summary>
    public readonly List<MenuButton> menuButtons = [];

    /// <summary>The leaderboards page in place of the main page.</summary>
    public void ButtonRankingClick() => OpenPage(Modules.containAchievement);

    /// <summary>The character page in place of the main page.</summary>
    public void ButtonHeroClick() => OpenPage(Modules.containHeroConstruct);

    /// <summary>The shop page in place of the main page.</summary>
    public void ButtonShopClick() => OpenPage(Modules.containShopItem);

    /// <summary>The race lobby, with quick match, the rooms and the multiplayer board.</summary>
    public void ButtonOnlineClick() => OpenDialog(networkBox);

    /// <summary>The mission dialog, its texts refreshed as it opens.</summary>
    public void ButtonMissionsClick() => OpenDialog(missionsBox);

    /// <summary>The challenge dialog, its texts refreshed as it opens.</summary>
    public void ButtonChallengeClick() => OpenDialog(challengeBox);

    /// <summary>The bonus wheel.</summary>
    public void ButtonBonusWheelClick() => OpenDialog(bonusWheelBox);

    /// <summary>The daily check-in.</summary>
    public void ButtonBonusDailyClick() => OpenDialog(bonusDailyBox);

    /// <summary>The share dialog; once its character is owned, the share itself.</summary>
    public void ButtonShareFacebook()
    {
        if (!Modules.CheckReceivedFB())
        {
            OpenDialog(shareFBBox);
            return;
        }

        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.ClickShareFB();
    }

    /// <summary>Inviting friends is not offered on this platform beyond its sound.</summary>
    public void ButtonInviteFacebook() => Modules.PlayAudioClipFree(Modules.audioButton, false);

    /// <summary>The rating dialog.</summary>
    public void ButtonRateClick() => OpenDialog(rateBox);

    /// <summary>Shows each page button whose page or dialog exists.</summary>
    public void RefreshMenuButtons()
    {
        foreach (var entry in menuButtons)
        {
            var target = entry.Target();
            entry.Button.SetActive(target != null && !target.IsDestroyed);
        }
    }

    private void ApplyMenuButtonTexts()
    {
        foreach (var entry in menuButtons)
        {
            if (entry.CaptionKey != null)
            {
                Texts.Apply(entry.Caption, entry.CaptionKey);
            }
        }
    }

    private void OpenPage(GameObject? page)
    {
        if (page == null || page.IsDestroyed)
        {
            return;
        }

        Modules.PlayAudioClipFree(Modules.audioButton, false);
        page.SetActive(true);
        if (page != GameObject)
        {
            GameObject.SetActive(false);
        }

        page.GetComponent<IPage>()?.CallStart();
    }

    private void OpenDialog(GameObject? box)
    {
        if (box == null || box.IsDestroyed)
        {
            return;
        }

        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Ui.DialogMotion.Open(box);
        box.GetComponent<IMessage>()?.StartShowMessage();
    }
}
