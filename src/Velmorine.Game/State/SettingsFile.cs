using System.Text.Json;

namespace Velmorine.Game.State;

/// <summary>Reading the game's settings files: every error names the file and the entry at fault.</summary>
internal static class SettingsFile
{
    /// <summary>The text of <paramref name="path"/>; <paramref name="what"/> names the settings in the error.</summary>
    public static string Read(string path, string what)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot read the {what} ({e.Message}).", e);
        }
    }

    /// <summary>The root element of settings text; <paramref name="source"/> names it in errors.</summary>
    public static JsonElement Root(string text, string source)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: not valid JSON ({e.Message}).", e);
        }
    }

    /// <summary>The text entry <paramref name="name"/>; with <paramref name="allowBlank"/> false a blank text is refused too.</summary>
    public static string RequireText(JsonElement root, string name, string source, bool allowBlank = true)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String
            || (!allowBlank && string.IsNullOrWhiteSpace(value.GetString())))
        {
            throw new InvalidDataException($"{source}: entry '{name}' is missing or not a text.");
        }

        return value.GetString() ?? string.Empty;
    }
}
