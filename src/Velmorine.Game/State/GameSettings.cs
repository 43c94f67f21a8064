namespace Velmorine.Game.State;

/// <summary>
/// Values the game ships as data rather than code: the scramble key used before the install id is known,
/// and the default score-server host. Read from Content/Settings/game-settings.json next to the program.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Path of the settings file relative to the program folder.</summary>
    public const string RelativePath = "Content/Settings/game-settings.json";

    private static GameSettings? current;

    private GameSettings(string initialScrambleKey, string scoreServerHost)
    {
        this.initialScrambleKey = initialScrambleKey;
        this.scoreServerHost = scoreServerHost;
    }

    /// <summary>Six characters of the scramble alphabet.</summary>
    public string initialScrambleKey { get; }

    /// <summary>Scheme, host and port of the score server, without a trailing slash.</summary>
    public string scoreServerHost { get; }

    /// <summary>The shipped settings, read on first use.</summary>
    public static GameSettings Current => current ??= Load(Path.Combine(AppContext.BaseDirectory, RelativePath));

    /// <summary>Reads a settings file; the error names the file and the entry at fault.</summary>
    public static GameSettings Load(string path)
    {
        return Parse(SettingsFile.Read(path, "game settings"), path);
    }

    /// <summary>Parses settings text; <paramref name="source"/> names it in errors.</summary>
    public static GameSettings Parse(string text, string source)
    {
        var root = SettingsFile.Root(text, source);

        string key = SettingsFile.RequireText(root, "initialScrambleKey", source);
        if (key.Length != 6 || !IsScrambleText(key))
        {
            throw new InvalidDataException($"{source}: entry 'initialScrambleKey' must be six characters from 0-9, A-Z, a-z and , - . / ;");
        }

        string host = SettingsFile.RequireText(root, "scoreServerHost", source).TrimEnd('/');
        if (!Uri.TryCreate(host, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            throw new InvalidDataException($"{source}: entry 'scoreServerHost' must be an http or https address.");
        }

        return new GameSettings(key, host);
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
