/*
 * Turns JSON into checked values for the character data. Parse loads a file, then the typed
 * readers take an element together with file and entry labels used only to word errors. Bad
 * content surfaces as InvalidDataException, and the readers build on Member and Number so that
 * missing and malformed values are reported alike.
 */
using System.Numerics;
using System.Text.Json;
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Run.Characters;

/// <summary>Reads the character data files; every fault names the file and the entry.</summary>
internal static class ContentJson
{
    public static JsonElement Parse(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            // The clone outlives the document, which is disposed on return; the bare RootElement
            // would be unusable afterwards.
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: not valid JSON ({e.Message}).", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read ({e.Message}).", e);
        }
    }

    public static JsonElement Member(JsonElement parent, string name, string file, string entry)
    {
        // The kind is tested first because TryGetProperty throws its own exception on anything but
        // an object.
        if (parent.ValueKind != JsonValueKind.Object || !parent.TryGetProperty(name, out var value))
        {
            throw new InvalidDataException($"{file}: {entry} has no '{name}'.");
        }

        return value;
    }

    public static string Text(JsonElement parent, string name, string file, string entry)
    {
        var value = Member(parent, name, file, entry);
        return value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
            ? text
            : throw new InvalidDataException($"{file}: {entry}.{name} must be a non-empty text.");
    }

    public static float Number(JsonElement value, string file, string entry)
    {
        // TryGetSingle also throws on non-numbers, hence the order. The finite test rejects values
        // such as 1e39 that overflow a float to infinity.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
        {
            throw new InvalidDataException($"{file}: {entry} must be a number.");
        }

        return number;
    }

    public static float Number(JsonElement parent, string name, string file, string entry) =>
        Number(Member(parent, name, file, entry), file, entry + "." + name);

    /// <summary>
    /// The fallback covers an absent property only; a present null or text still throws. The parent
    /// must already be an object.
    /// </summary>
    public static float NumberOr(JsonElement parent, string name, float fallback, string file, string entry) =>
        parent.TryGetProperty(name, out var value) ? Number(value, file, entry + "." + name) : fallback;

    /// <summary>
    /// Skips offset leading entries and demands an exact length: with offset 1 the list needs four
    /// entries, and entries 1 to 3 become X, Y and Z.
    /// </summary>
    public static Vector3 Vector(JsonElement value, string file, string entry, int offset = 0)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != offset + 3)
        {
            throw new InvalidDataException($"{file}: {entry} must be a list of {offset + 3} numbers.");
        }

        return new Vector3(
            Number(value[offset], file, entry),
            Number(value[offset + 1], file, entry),
            Number(value[offset + 2], file, entry));
    }

    public static Rgba Color(JsonElement parent, string name, string file, string entry)
    {
        string text = Text(parent, name, file, entry);
        return Rgba.FromHex(text) ?? throw new InvalidDataException($"{file}: {entry}.{name} '{text}' is not a colour like \"#RRGGBB\".");
    }
}
