/*
 * Wraps one JSON object together with a text saying where it stands, so that a fault found in a
 * field can name its place. Callers create it on an element, usually call OnlyKnown to refuse
 * stray names, and then read fields through the typed methods. A fallback applies only when a
 * field is absent; a field that is present with the wrong type, null included, raises a
 * TrackContentException. Names are compared case-sensitively throughout.
 */
using System.Globalization;
using System.Text.Json;

namespace Velmorine.Game.Track.Data;

/// <summary>Reads the fields of one JSON object and reports faults with the file and entry they belong to.</summary>
internal readonly struct JsonFields
{
    private readonly JsonElement element;
    private readonly string where;

    public JsonFields(JsonElement element, string where)
    {
        // Checked here because the property lookups in the other methods throw
        // InvalidOperationException on anything but an object, without saying where the entry
        // stands.
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new TrackContentException($"{where}: expected an object.");
        }

        this.element = element;
        this.where = where;
    }

    public string Where => where;

    /// <summary>
    /// Builds the exception without throwing it, so callers can write "throw Fault(...)" inside a
    /// conditional expression.
    /// </summary>
    public TrackContentException Fault(string text) => new($"{where}: {text}");

    /// <summary>Rejects fields the format does not know, so a misspelt field never goes unnoticed.</summary>
    public void OnlyKnown(params string[] names)
    {
        foreach (var property in element.EnumerateObject())
        {
            if (System.Array.IndexOf(names, property.Name) < 0)
            {
                throw Fault($"unknown field '{property.Name}'.");
            }
        }
    }

    /// <summary>
    /// True for a field whose value is null as well, so such a field goes on to the typed reader
    /// and is refused there.
    /// </summary>
    public bool Has(string name) => element.TryGetProperty(name, out _);

    public JsonElement Required(string name) =>
        element.TryGetProperty(name, out var value) ? value : throw Fault($"missing required field '{name}'.");

    /// <summary>
    /// Accepts an empty string as a value; RequiredText is the one that refuses it.
    /// </summary>
    public string Text(string name, string fallback)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Fault($"'{name}' must be text.");
    }

    public string RequiredText(string name)
    {
        var value = Required(name);
        var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Fault($"'{name}' must be text.");
        return text.Length > 0 ? text : throw Fault($"'{name}' must not be empty.");
    }

    public float Number(string name, float fallback)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        // The kind is tested first because TryGetDouble throws on a value that is not a number.
        // The finite test turns a literal such as 1e999, which can parse as infinity, into a
        // fault.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double d) || !double.IsFinite(d))
        {
            throw Fault($"'{name}' must be a number.");
        }

        return (float)d;
    }

    public int Integer(string name, int fallback)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        // TryGetInt32 fails for fractions and for values outside the int range, so 2.5 and
        // 3000000000 both end in the same fault.
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) ? i : throw Fault($"'{name}' must be a whole number.");
    }

    public int Percent(string name, int fallback)
    {
        int p = Integer(name, fallback);
        // The range test covers the fallback too, so a caller must pass one from 0 to 100.
        return p is >= 0 and <= 100 ? p : throw Fault($"'{name}' must lie in 0 … 100, not {p.ToString(CultureInfo.InvariantCulture)}.");
    }

    public bool Flag(string name, bool fallback)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault($"'{name}' must be true or false."),
        };
    }

    /// <summary>
    /// Lets callers loop without a check of their own. With "required" set the field must be there,
    /// but an empty list satisfies it.
    /// </summary>
    public JsonElement.ArrayEnumerator Array(string name, bool required)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            if (required)
            {
                throw Fault($"missing required group '{name}'.");
            }

            // A default enumerator yields nothing, so a foreach over an absent optional list
            // simply does not run.
            return default;
        }

        return value.ValueKind == JsonValueKind.Array ? value.EnumerateArray() : throw Fault($"'{name}' must be a list.");
    }

    /// <summary>
    /// Returns a new list on each call, empty when the field is absent, so the caller may keep and
    /// change it.
    /// </summary>
    public List<string> TextList(string name)
    {
        var list = new List<string>();
        if (!Has(name))
        {
            return list;
        }

        foreach (var entry in Array(name, false))
        {
            list.Add(entry.ValueKind == JsonValueKind.String ? entry.GetString()! : throw Fault($"'{name}' must list texts."));
        }

        return list;
    }

    public TEnum Enum<TEnum>(string name, TEnum fallback) where TEnum : struct, Enum
    {
        if (!Has(name))
        {
            return fallback;
        }

        // Refuses empty text, which makes the look at text[0] below valid.
        string text = RequiredText(name);
        // TryParse also accepts numbers written as text, so "2" would pass as PlacedKind.sign; the
        // digit test refuses it. IsDefined refuses values without a member, such as "-1". Case
        // counts, so "Wall" is an unknown kind.
        return System.Enum.TryParse<TEnum>(text, false, out var parsed) && System.Enum.IsDefined(parsed) && !char.IsDigit(text[0])
            ? parsed
            : throw Fault($"unknown {name} '{text}'.");
    }
}
