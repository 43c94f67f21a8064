/*
 * Wraps one JSON object together with the file and entry names that its errors quote. The optional
 * readers return null for an absent field, and Number and Text turn that null into a fallback or
 * an error; a field of the wrong kind throws in all of them. The wrapped element belongs to its
 * JsonDocument, so an entry must be read before that document is disposed.
 */
using System.Globalization;
using System.Text.Json;

namespace Velmorine.Game.Sound.Content;

/// <summary>One object of a sound data file, read field by field with errors that say where they are.</summary>
internal readonly struct JsonEntry
{
    public JsonEntry(JsonElement element, string file, string entry)
    {
        Element = element;
        File = file;
        Entry = entry;
        // Checked after the names are stored, because Error uses them. The property lookups below
        // throw on anything but an object.
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Error("must be an object { … }");
        }
    }

    public JsonElement Element { get; }

    public string File { get; }

    public string Entry { get; }

    public SoundContentException Error(string problem) => new(File, Entry, problem);

    public bool Has(string name) => Element.TryGetProperty(name, out _);

    /// <summary>Refuses fields the game does not know, so a misspelt field name is an error, not silently ignored.</summary>
    public void AllowOnly(IReadOnlyCollection<string> names)
    {
        foreach (var property in Element.EnumerateObject())
        {
            if (!names.Contains(property.Name))
            {
                throw Error($"unknown field '{property.Name}' (known: {string.Join(", ", names)})");
            }
        }
    }

    /// <summary>
    /// The range applies to a written value only; the fallback is returned unchecked.
    /// </summary>
    public float Number(string name, float fallback, float min, float max) =>
        OptionalNumber(name, min, max) ?? fallback;

    public float? OptionalNumber(string name, float min, float max)
    {
        if (!Element.TryGetProperty(name, out var value))
        {
            return null;
        }

        // The kind is tested first because TryGetSingle throws on a value that is not a number.
        // The finite test stops input such as 1e99, which can read as infinity.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
        {
            throw Error($"'{name}' must be a number");
        }

        if (number < min || number > max)
        {
            throw Error($"'{name}' is {number.ToString(CultureInfo.InvariantCulture)}, outside {min.ToString(CultureInfo.InvariantCulture)} … {max.ToString(CultureInfo.InvariantCulture)}");
        }

        return number;
    }

    public string? OptionalText(string name)
    {
        if (!Element.TryGetProperty(name, out var value))
        {
            return null;
        }

        // A written null is present but not text, so it is an error and does not count as missing.
        if (value.ValueKind != JsonValueKind.String)
        {
            throw Error($"'{name}' must be text");
        }

        return value.GetString() ?? string.Empty;
    }

    /// <summary>
    /// Only an absent field is refused; empty text passes.
    /// </summary>
    public string Text(string name) => OptionalText(name) ?? throw Error($"'{name}' is missing");

    public JsonElement Required(string name, JsonValueKind kind)
    {
        if (!Element.TryGetProperty(name, out var value))
        {
            throw Error($"'{name}' is missing");
        }

        if (value.ValueKind != kind)
        {
            throw Error($"'{name}' must be {(kind == JsonValueKind.Array ? "a list [ … ]" : "an object { … }")}");
        }

        return value;
    }

    public JsonEntry Child(string name, string entry) => new(Required(name, JsonValueKind.Object), File, entry);
}
