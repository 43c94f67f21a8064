using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Flow;

/// <summary>The pause dialog: time stands still until the player resumes (through a countdown) or goes home.</summary>
public sealed class MessagePauseGame : Component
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
        Texts.Apply(textSetting, "playSetting");
        Texts.Apply(textGoHome, "playGoHome");
        Texts.Apply(textResume, "playResume");
        Texts.Apply(textButUpVideo, "menuUpVideo");
        Time.TimeScale = 0f;
        mesShow = true;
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
        if (mesShow && World.Input.BackPressed)
        {
            ButtonCloseClick();
        }
    }

    protected override void OnDisable() => mesShow = false;
}
