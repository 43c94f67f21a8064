using System.Globalization;
using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Shell;
using Velmorine.Game.Services;
using Velmorine.Game.Text;

namespace Velmorine.Game.State;

// Sharing the game: the message with the best score and the game's link, and the character it pays.
public static partial class Modules
{
    /// <summary>The browser's opening of the last share page, or null.</summary>
    public static AddressOpening? shareOpening;

    /// <summary>True when the character offered for sharing is owned already.</summary>
    public static bool CheckReceivedFB() => listHeroUnlock.Contains(codeHeroReward);

    /// <summary>Pays the share: the offered character joins the owned ones, saved at once; nothing when it is owned.</summary>
    public static void RewardShareFB()
    {
        if (codeHeroReward.Length == 0 || !AddOwned(listHeroUnlock, codeHeroReward))
        {
            return;
        }

        SaveListHeroUnlock();
    }

    /// <summary>
    /// Shares the game as the desktop can: the message with the best score and the game's link goes to the
    /// clipboard, for the player to paste where they like, and the share page opens in the browser. A
    /// message on the clipboard is a share done, and pays <see cref="RewardShareFB"/>. Returns the message.
    /// </summary>
    public static string ClickShareFB()
    {
        var settings = ServicesSettings.Current;
        string message = ShareMessage(settings.projectPage);
        bool copied = platform?.Clipboard.SetText(message) ?? false;
        if (settings.sharePage.Length > 0 && platform != null)
        {
            shareOpening = platform.Shell.OpenAddress(settings.sharePage.Replace(ServicesSettings.LinkMark, Uri.EscapeDataString(settings.projectPage), StringComparison.Ordinal));
        }

        EngineLog.Write(copied ? "Share message copied to the clipboard" : "Share message not copied: no clipboard");
        if (copied)
        {
            RewardShareFB();
        }

        return message;
    }

    /// <summary>
    /// The share message in reading order: the game's line, the best score between its two halves, then
    /// <paramref name="link"/>. The game's line keeps its own full stop; one is added only where it has none.
    /// </summary>
    public static string ShareMessage(string link)
    {
        ArgumentNullException.ThrowIfNull(link);
        string detail = ShareText("menuInforDetail").TrimEnd();
        char last = detail.Length > 0 ? detail[^1] : ' ';

        // A sentence ended in full-width punctuation runs on without a space, as those scripts write.
        string joint = "。！？".Contains(last, StringComparison.Ordinal) ? string.Empty : ".!?؟".Contains(last, StringComparison.Ordinal) ? " " : ". ";
        string score = Engine.Numbers.GameMath.RoundToInt(totalScore).ToString(CultureInfo.InvariantCulture);
        string message = detail + joint + ShareText("menuInforStart") + " " + score + " " + ShareText("menuInforEnd");
        return link.Length > 0 ? message + " " + link : message;
    }

    // The clipboard takes text in reading order; the one who pastes it has it shaped where it lands.
    private static string ShareText(string key) =>
        AllLanguages.IsLoaded && TextRegistry.TryGet(key, out _) ? AllLanguages.Logical(key, Texts.Slot) : Texts.Get(key);
}
