using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Online;
using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Game.Race;

/// <summary>
/// The race result's dialog (<c>Modules.resultOnlineBox</c>): its one button takes the player back to the
/// menu, as the end of an ordinary run would, and sends the race's result to the score server so the
/// multiplayer board counts it.
/// </summary>
public sealed class MessageResultOnline : Component, IMessage
{
    public UILabel? textButOkay;

    /// <summary>Fills the button in the current language.</summary>
    public void ShowMessageBox() => UpdateLanguages();

    /// <inheritdoc/>
    public void StartShowMessage() => ShowMessageBox();

    public void UpdateLanguages() => Texts.Apply(textButOkay, "playBonusButton");

    /// <summary>
    /// Back to the menu: the interstitial cadence, the next track theme, the run's best score and its
    /// coins since the result (the result itself was booked when it showed), then the score post.
    /// </summary>
    public void ButtonOkayClick()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.LeaveRun(GameObject, restoreTime: false);

        // The post carries the race counts still pending; they stay pending until the server says "Done".
        if (Modules.networkManager is { IsDestroyed: false } manager && manager.GetComponent<NetworkMagnager>() is { } race)
        {
            race.StartCoroutine(ScoreClient.PostScore(_ => { }));
        }
    }

    protected override void Update()
    {
        if (World.Input.WasPressed(Engine.Input.InputAction.Confirm) || World.Input.BackPressed)
        {
            ButtonOkayClick();
        }
    }
}
