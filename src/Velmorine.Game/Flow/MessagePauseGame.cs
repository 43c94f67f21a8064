using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Flow;

/// <summary>The pause dialog: time stands still until the player resumes (through a countdown) or goes home.</summary>
public sealed class MessagePauseGame : Component, ILanguagePage
{
    public GameObject? countTimeResume;
    public GameObject? effectCount;
    public UILabel? textSetting, textGoHome, textButUpVideo, textTitle;

    /// <summary>The caption of the resume button, beside its play symbol.</summary>
    public UILabel? textResume;

    private bool mesShow;

    /// <summary>True from the opening until the player resumes or leaves.</summary>
    public bool IsOpen => mesShow;

    /// <summary>Called once the dialog shows: labels, then time stops.</summary>
    public void ShowMessageBox()
    {
        UpdateLanguage();
        Time.TimeScale = 0f;
        mesShow = true;
    }

    /// <summary>Fonts and texts of the current language.</summary>
    public void UpdateLanguage()
    {
        Texts.Apply(textSetting, "playSetting");
        Texts.Apply(textGoHome, "playGoHome");
        Texts.Apply(textResume, "playResume");
        Texts.Apply(textButUpVideo, "menuUpVideo");
    }

    void ILanguagePage.ChangeAllLanguage() => UpdateLanguage();

    /// <summary>The settings over the paused run; time stays stopped while they are open.</summary>
    public void ButtonSettingClick()
    {
        if (mesShow)
        {
            (Modules.pageMainGame as PageMainGame)?.ButtonSettingClick();
        }
    }

    /// <summary>Resume: the dialog closes and the countdown runs; time stays stopped until it ends.</summary>
    public void ButtonCloseClick()
    {
        if (!mesShow)
        {
            return;
        }

        mesShow = false;
        DialogMotion.Close(GameObject);
        var count = countTimeResume;
        if (count != null && !count.IsDestroyed)
        {
            count.SetActive(true);
            var timer = count.GetComponent<MessageTimeCount>();
            if (timer != null)
            {
                if (effectCount != null)
                {
                    timer.effectTimeShow = effectCount;
                }

                timer.StartCount();
            }
        }
        else
        {
            Time.TimeScale = 1f;
        }

        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    /// <summary>Home: the run is left (normal time first) and the menu rebuilt.</summary>
    public void ButtonHomeClick()
    {
        if (!mesShow)
        {
            return;
        }

        mesShow = false;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.LeaveRun(GameObject, restoreTime: true);
    }

    protected override void Update()
    {
        // With the settings (or their language list) over it, the back key is theirs.
        if (mesShow && World.Input.BackPressed && !SettingsShown())
        {
            ButtonCloseClick();
        }
    }

    protected override void OnDisable() => mesShow = false;

    private static bool SettingsShown() =>
        Modules.pageMainGame is PageMainGame page && (Shown(page.mesSetting) || Shown(page.listLanguageBox));

    private static bool Shown(GameObject? box) => box != null && !box.IsDestroyed && box.ActiveInHierarchy;
}
