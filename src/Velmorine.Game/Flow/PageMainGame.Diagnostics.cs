using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.UI;
using Velmorine.Game.Services;
using Velmorine.Game.State;

namespace Velmorine.Game.Flow;

// The diagnostic line of the remote flags, as they stand when the page starts.
public sealed partial class PageMainGame
{
    /// <summary>The flags line: "configFetched: True showAds: True publisher: BRAVA /BRAVA".</summary>
    public static string RemoteFlagsLine()
    {
        var remote = RemoteConfigManager.instance;
        bool fetched = remote?.configFetched ?? false;
        bool showAds = remote?.showAds ?? false;
        return "configFetched: " + (fetched ? "True" : "False") + " showAds: " + (showAds ? "True" : "False")
            + " publisher: " + (remote?.AdsPublisher ?? "EMPTY") + " /" + (remote?.AdsPublisherReward ?? "EMPTY");
    }

    private static void WriteRemoteFlagsLine()
    {
        string line = RemoteFlagsLine();
        EngineLog.Write(line);
        if (Modules.textDebug?.GetComponent<UILabel>() is { } label)
        {
            label.Text = line;
        }
    }
}
