using Velmorine.Game.Data;

namespace Velmorine.Game.State;

/// <summary>
/// Values the game ships as data rather than code: the scramble key used before the install id is known,
/// the default score-server host, the reverse-geocoding service and the privacy policy's page. Read from Settings/game-settings.json in
/// the content folder.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Path of the settings file inside the content folder.</summary>
    public const string RelativePath = "Settings/game-settings.json";

    private static readonly ShippedContent<GameSettings> InFolder = new(RelativePath, Load);

    private GameSettings(string initialScrambleKey, string scoreServerHost, string geocodingAddress, string privacyPolicyAddress)
    {
        this.initialScrambleKey = initialScrambleKey;
        this.scoreServerHost = scoreServerHost;
        this.geocodingAddress = geocodingAddress;
        this.privacyPolicyAddress = privacyPolicyAddress;
    }

    /// <summary>Six characters of the scramble alphabet.</summary>
    public string initialScrambleKey { get; }

    /// <summary>Scheme, host and port of the score server, without a trailing slash.</summary>
    public string scoreServerHost { get; }

    /// <summary>
    /// The reverse-geocoding service's XML endpoint that turns a location fix into the player's country; the
    /// query ("latlng=…&amp;sensor=true") is appended to it.
    /// </summary>
    public string geocodingAddress { get; }

    /// <summary>
    /// The address of the privacy policy to open in the player's browser: the web page the file names, or
    /// the page shipped beside the settings file (a file address).
    /// </summary>
    public string privacyPolicyAddress { get; }

    /// <summary>The settings of the content folder in use, read on first use.</summary>
    public static GameSettings Current => InFolder.Value;

    /// <summary>Reads a settings file; the error names the file and the entry at fault.</summary>
    public static GameSettings Load(string path) => Read(ContentFile.Read(path));

    /// <summary>Parses settings text; <paramref name="source"/> names it in errors.</summary>
    public static GameSettings Parse(string text, string source) => Read(ContentFile.Parse(text, source));

    private static GameSettings Read(ContentEntry root)
    {
        root.KnownFields("note", "initialScrambleKey", "scoreServerHost", "geocodingAddress", "privacyPolicy");
        string key = root.Text("initialScrambleKey");
        if (key.Length != 6 || !IsScrambleText(key))
        {
            throw root.Fault("'initialScrambleKey' must be six characters from 0-9, A-Z, a-z and , - . / ;");
        }

        string host = root.Text("scoreServerHost").TrimEnd('/');
        if (!Uri.TryCreate(host, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            throw root.Fault("'scoreServerHost' must be an http or https address");
        }

        string geocoding = root.Text("geocodingAddress");
        if (!Uri.TryCreate(geocoding, UriKind.Absolute, out var service) || (service.Scheme != Uri.UriSchemeHttp && service.Scheme != Uri.UriSchemeHttps)
            || service.Query.Length > 0 || service.Fragment.Length > 0)
        {
            throw root.Fault("'geocodingAddress' must be an http or https address without a query");
        }

        return new GameSettings(key, host, geocoding, PrivacyPolicy(root));
    }

    // A web address, or the name of a page shipped in the settings file's folder, which must be there.
    private static string PrivacyPolicy(ContentEntry root)
    {
        string value = root.Text("privacyPolicy");
        if (Uri.TryCreate(value, UriKind.Absolute, out var web) && (web.Scheme == Uri.UriSchemeHttp || web.Scheme == Uri.UriSchemeHttps))
        {
            return web.AbsoluteUri;
        }

        if (value.Length == 0 || value.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || value.StartsWith('.'))
        {
            throw root.Fault("'privacyPolicy' must be an http or https address or the name of a page beside the settings file");
        }

        string page = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(root.File)) ?? ".", value));
        if (!File.Exists(page))
        {
            throw root.Fault($"'privacyPolicy' names '{value}', which is not beside the settings file");
        }

        return new Uri(page).AbsoluteUri;
    }

    private static bool IsScrambleText(string text)
    {
        foreach (char c in text)
        {
            bool ok = c is (>= '0' and <= '9') or (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or ',' or '-' or '.' or '/' or ';';
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }
}
