using Velmorine.Game.Data;

namespace Velmorine.Game.Services.Remote;

/// <summary>
/// Decides what a fetch of the remote flags ends with: the server's file when it could be read (and kept
/// in the profile folder for the next process), else the kept one, else nothing. A file that came but
/// could not be used is told in one diagnostic line, with the kept file's fault too when that fails as well.
/// </summary>
public static class RemoteFlagSource
{
    /// <summary>The name of the kept file in the profile folder.</summary>
    public const string CacheFileName = "remote-flags.json";

    /// <summary>What the fetch ended with, and the one line to log about files that could not be used (or null).</summary>
    /// <param name="served">The server's reply, or null when the server could not be reached or answered with an error.</param>
    /// <param name="cachePath">The kept file, or null when there is no profile folder.</param>
    /// <param name="today">The device's date.</param>
    public static (RemoteConfigResponse Response, string? Fault) Decide(string? served, string? cachePath, DateTime today)
    {
        string? servedFault = null;
        if (served != null)
        {
            try
            {
                var fresh = RemoteFlagFile.Parse(served, "the server's remote flags", today);
                if (cachePath != null)
                {
                    Keep(cachePath, served);
                }

                return (new RemoteConfigResponse(RemoteConfigOrigin.Remote, fresh), null);
            }
            catch (ContentException e)
            {
                servedFault = e.Message;
            }
        }

        string? cacheFault = null;
        if (cachePath != null && File.Exists(cachePath))
        {
            try
            {
                var kept = RemoteFlagFile.Parse(ContentFile.ReadText(cachePath), cachePath, today);
                return (new RemoteConfigResponse(RemoteConfigOrigin.Cached, kept), servedFault == null ? null : "Remote flags not used: " + servedFault + "; the kept flags are used instead");
            }
            catch (ContentException e)
            {
                cacheFault = e.Message;
            }
        }

        if (servedFault == null && cacheFault == null)
        {
            return (RemoteConfigResponse.Nothing, null);
        }

        string faults = servedFault != null && cacheFault != null ? servedFault + "; nor " + cacheFault : servedFault ?? cacheFault!;
        return (RemoteConfigResponse.Nothing, "Remote flags not used: " + faults + "; the defaults hold");
    }

    // Replaced whole, so a process killed while writing leaves the last good file.
    private static void Keep(string cachePath, string text)
    {
        try
        {
            string? folder = Path.GetDirectoryName(cachePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            string partial = cachePath + ".new";
            File.WriteAllText(partial, text);
            File.Move(partial, cachePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not kept: the next process fetches again, or falls back to the older kept file.
            Engine.Diagnostics.EngineLog.Write("Remote flags not kept in " + cachePath + ": " + e.Message);
        }
    }
}
