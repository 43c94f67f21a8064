/*
 * Puts the race screens straight into their states over the menu and hands each one to Check,
 * which appends what does not fit to the shared faults text. The lobby, the quick match box, the
 * run's race panel and the win and lose banner go in turn: each is shown, given time to lay out,
 * measured and switched off so its texts stay out of the next check. Nothing here asserts a fit;
 * the calling test fails at its end if any fault was written.
 */
using System.Text;
using Velmorine.Engine.UI;
using Velmorine.Game.Race;
using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Desktop.Tests.Headless;

// The race's texts that no button opens: the lobby's messages and ranking, quick match's countdown, the
// race panel of the run, and the win and lose banners.
public sealed partial class LanguageLayoutTests
{
    /// <summary>
    /// Keys for Texts.Get, which also name the message in a fault line. A lobby message is measured
    /// only if its key is listed here.
    /// </summary>
    private static readonly string[] LobbyMessages =
    [
        "netNameTaken", "netNoRoom", "netRaceStarted", "netRoomFull", "netRoomGone", "netBadName",
        "netServerBusy", "netNoConnection", "netBusy", "netKicked",
    ];

    private static void CheckRace(GameWorld game, FontFileMeasurer measurer, List<UIDrawCommand> commands, StringBuilder faults)
    {
        var page = game.Page;
        var lobby = page.networkBox!.GetComponent<MessageNetwork>()!;
        lobby.GameObject.SetActive(true);
        lobby.StartShowMessage();
        game.Host.RunSeconds(0.5f);
        foreach (string key in LobbyMessages)
        {
            lobby.ShowQuickMessage(Texts.Get(key), 10f);
            game.Host.RunFrames(2);
            Check(game, measurer, commands, "lobby message " + key, faults);
        }

        lobby.ButtonRanking();
        game.Host.RunSeconds(0.5f);
        Check(game, measurer, commands, "lobby ranking", faults);
        // The empty ranking is set up by hand, with the loading text off and the label for no wins
        // on, so the check depends on no ranking data.
        lobby.loadingTextB!.SetActive(false);
        lobby.textNoWins!.GameObject.SetActive(true);
        game.Host.RunFrames(2);
        Check(game, measurer, commands, "lobby ranking with nobody on it", faults);
        lobby.GameObject.SetActive(false);

        var find = page.findOpponentsBox!.GetComponent<MessageFindOpponent>()!;
        find.GameObject.SetActive(true);
        find.StartShowMessage();
        // Written straight onto the status label, so the countdown is measured without an opponent
        // being found.
        Texts.Apply(find.textStatus, "netStartsIn", note: true);
        game.Host.RunFrames(2);
        Check(game, measurer, commands, "quick match counting down", faults);
        find.ButtonCloseBox();
        find.GameObject.SetActive(false);

        // The race panel, waiting for the first frame and with its result.
        page.containUIPlay!.SetActive(true);
        var panel = Modules.panelViewEnemy!.GetComponent<RunEffectViewEnemy>()!;
        panel.GameObject.SetActive(true);
        panel.ResetView();
        game.Host.RunFrames(2);
        Check(game, measurer, commands, "race panel", faults);
        foreach (bool win in (bool[])[true, false])
        {
            panel.ShowResultText(win);
            // Forces full size, so the result is measured at scale one whatever scale the message
            // has at this moment.
            panel.textMessage!.Transform.LocalScale = System.Numerics.Vector3.One;
            game.Host.RunFrames(2);
            Check(game, measurer, commands, win ? "race panel won" : "race panel lost", faults);
        }

        panel.GameObject.SetActive(false);
        page.containUIPlay.SetActive(false);

        TextEffectWinLose.ShowMessageWinLose(0, Texts.WithNumber("playWinXTimes", 30), 16000);
        game.Host.RunSeconds(0.5f);
        Check(game, measurer, commands, "race won at 30 wins", faults);
        TextEffectWinLose.ShowMessageWinLose(1, string.Empty, 0);
        game.Host.RunSeconds(0.5f);
        Check(game, measurer, commands, "race lost", faults);
        Modules.panelTextEffectWinLose!.SetActive(false);
    }
}
