using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Flow;

/// <summary>
/// The save-me dialog after a crash: a countdown of <see cref="timeCooldown"/> seconds in fixed steps,
/// the price of a continue in keys, and the darkened area around it that gives up.
/// </summary>
public sealed class MessageSaveMe : Component, IMessage
{
    public int timeCooldown = 3;
    public int totalTime;
    public int tunTime;
    public bool mesShow;
    public UIImage? iconCooldown;
    public UILabel? textKey, totalTextKey, textSaveMe, textButUpVideo;

    /// <summary>The continue button: in its own colour when the keys are there, quiet when they are not.</summary>
    public UIButton? buttonSaveMe;

    /// <summary>
    /// Opens the save-me dialog of the scene; the hero controller calls it a moment after a crash. Nothing
    /// happens unless the run is over and no race is running.
    /// </summary>
    public static void ShowBoxSaveMe()
    {
        var box = Modules.mesSaveMeBox;
        if (box == null || box.IsDestroyed || Modules.statusGame != StatusGame.over || Modules.startViewOnline)
        {
            return;
        }

        DialogMotion.Open(box);
        box.GetComponent<MessageSaveMe>()?.StartShowMessage();
    }

    /// <summary>Fills the labels and starts the countdown.</summary>
    public void StartShowMessage()
    {
        Texts.Apply(textSaveMe, "playSaveMe");
        Texts.Apply(textButUpVideo, "menuUpVideo");
        PageMainGame.SetLabel(totalTextKey, Texts.Number(Modules.totalKey));
        PageMainGame.SetLabel(textKey, Texts.Number(Modules.ContinuePrice));
        UiKit.MarkAvailable(buttonSaveMe, Modules.totalKey >= Modules.ContinuePrice, UiPalette.AccentSaveMe);
        if (iconCooldown != null)
        {
            iconCooldown.FillAmount = 1f;
        }

        totalTime = Modules.SecondsToTimePerFrame(timeCooldown);
        tunTime = 0;
        mesShow = true;
    }

    protected override void FixedUpdate()
    {
        if (!mesShow)
        {
            return;
        }

        if (tunTime >= totalTime)
        {
            mesShow = false;
            EndRun();
            GameObject.SetActive(false);
            return;
        }

        tunTime += 1;
        if (iconCooldown != null)
        {
            iconCooldown.FillAmount = Math.Clamp(1f - (tunTime / (float)totalTime), 0f, 1f);
        }
    }

    /// <summary>The continue button: pays keys and resumes, or hands over to the not-enough-keys dialog.</summary>
    public void ButtonSaveMeClick()
    {
        // A second press while the dialog closes must not pay twice.
        if (!mesShow || tunTime >= totalTime)
        {
            return;
        }

        Modules.PlayAudioClipFree(Modules.audioButton, false);
        mesShow = false;
        tunTime = 0;
        DialogMotion.Close(GameObject);
        if (Modules.HandleReborn())
        {
            return;
        }

        var notEnough = Modules.mesNotEnoughKey;
        if (notEnough != null && !notEnough.IsDestroyed)
        {
            DialogMotion.Open(notEnough);
            notEnough.GetComponent<IMessage>()?.StartShowMessage();
        }
        else
        {
            // Without a way to get keys the run would hang in its crash; it ends instead.
            EndRun();
        }
    }

    /// <summary>A tap on the darkened area around the dialog: the run ends.</summary>
    public void PanelOutsideClick()
    {
        if (!mesShow)
        {
            return;
        }

        mesShow = false;
        EndRun();
        GameObject.SetActive(false);
    }

    private static void EndRun() => Modules.FinishRun();
}
