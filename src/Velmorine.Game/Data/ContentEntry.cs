using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Data;

/// <summary>
/// One entry of a content file (an object, or one value of a list), read field by field. Every read says
/// what it expects: a required field must be there, an optional one falls back to the format's default, a
/// number has the range the game can play with, a name is one of the names the game knows. Anything else
/// is a <see cref="ContentException"/> naming the file and this entry.
/// </summary>
public readonly struct ContentEntry
{
    public ContentEntry(JsonElement element, string file, string entry)
    {
        Element = element;
        File = file;
        Entry = entry;
    }

    /// <summary>The JSON value of the entry.</summary>
    public JsonElement Element { get; }

    /// <summary>The file the entry stands in, as the loader was given it.</summary>
    public string File { get; }

    /// <summary>Where the entry stands in its file; empty for the top of the file.</summary>
    public string Entry { get; }

    /// <summary>An error about this entry.</summary>
    public ContentException Fault(string problem) => new(File, Entry, problem);

    /// <summary>The same entry under another name in errors (for example once its own name has been read).</summary>
    public ContentEntry Named(string entry) => new(Element, File, entry);

    /// <summary>The name of something inside this entry: "segment 'D01'" and "displays[2]" give "segment 'D01': displays[2]".</summary>
    public string Inner(string name) => Entry.Length == 0 ? name : $"{Entry}: {name}";

    /// <summary>Refuses fields the format does not know (a misspelt name is an error, never silently ignored) and fields given twice.</summary>
    public void KnownFields(params string[] names)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in Object().EnumerateObject())
        {
            if (Array.IndexOf(names, property.Name) < 0)
            {
                throw Fault($"unknown field '{property.Name}' (known: {string.Join(", ", names)})");
            }

            if (!seen.Add(property.Name))
            {
                throw Fault($"'{property.Name}' is given twice");
            }
        }
    }

    /// <summary>True when the field is there.</summary>
    public bool Has(string name) => Object().TryGetProperty(name, out _);

    /// <summary>A required text that is not empty.</summary>
    public string Text(string name)
    {
        string text = TextOf(Required(name), Subject(name));
        return text.Length > 0 ? text : throw Fault($"'{name}' must not be empty");
    }

    /// <summary>An optional text (it may be empty).</summary>
    public string Text(string name, string fallback) =>
        Object().TryGetProperty(name, out var value) ? TextOf(value, Subject(name)) : fallback;

    /// <summary>An optional text, or null when it is not given.</summary>
    public string? OptionalText(string name) =>
        Object().TryGetProperty(name, out var value) ? TextOf(value, Subject(name)) : null;

    /// <summary>A required number in <paramref name="min"/> … <paramref name="max"/>.</summary>
    public float Number(string name, float min, float max) => NumberOf(Required(name), Subject(name), min, max);

    /// <summary>An optional number in <paramref name="min"/> … <paramref name="max"/>.</summary>
    public float Number(string name, float min, float max, float fallback) => OptionalNumber(name, min, max) ?? fallback;

    /// <summary>An optional number in <paramref name="min"/> … <paramref name="max"/>, or null when it is not given.</summary>
    public float? OptionalNumber(string name, float min, float max) =>
        Object().TryGetProperty(name, out var value) ? NumberOf(value, Subject(name), min, max) : null;

    /// <summary>A required whole number in <paramref name="min"/> … <paramref name="max"/>.</summary>
    public int Whole(string name, int min, int max) => WholeOf(Required(name), Subject(name), min, max);

    /// <summary>An optional whole number in <paramref name="min"/> … <paramref name="max"/>.</summary>
    public int Whole(string name, int min, int max, int fallback) =>
        Object().TryGetProperty(name, out var value) ? WholeOf(value, Subject(name), min, max) : fallback;

    /// <summary>A required true or false.</summary>
    public bool Flag(string name) => FlagOf(Required(name), Subject(name));

    /// <summary>An optional true or false.</summary>
    public bool Flag(string name, bool fallback) =>
        Object().TryGetProperty(name, out var value) ? FlagOf(value, Subject(name)) : fallback;

    /// <summary>A required name of one of the values of <typeparamref name="TEnum"/>.</summary>
    public TEnum Choice<TEnum>(string name)
        where TEnum : struct, Enum => ChoiceOf<TEnum>(Required(name), Subject(name));

    /// <summary>An optional name of one of the values of <typeparamref name="TEnum"/>.</summary>
    public TEnum Choice<TEnum>(string name, TEnum fallback)
        where TEnum : struct, Enum =>
        Object().TryGetProperty(name, out var value) ? ChoiceOf<TEnum>(value, Subject(name)) : fallback;

    /// <summary>A required colour written "#RRGGBB" or "#RRGGBBAA".</summary>
    public Rgba Color(string name)
    {
        string text = Text(name);
        return Rgba.FromHex(text) ?? throw Fault($"'{name}' is '{text}', not a colour like \"#RRGGBB\"");
    }

    /// <summary>A required list of three numbers, each in <paramref name="min"/> … <paramref name="max"/>.</summary>
    public Vector3 Vector(string name, float min, float max) => Field(name).AsVector(min, max);

    /// <summary>A required object inside this one; <paramref name="entry"/> names it in errors (by default "this entry: name").</summary>
    public ContentEntry Object(string name, string? entry = null)
    {
        var value = Required(name);
        return value.ValueKind == JsonValueKind.Object
            ? new ContentEntry(value, File, entry ?? Inner(name))
            : throw Fault($"'{name}' must be an object {{ … }}");
    }

    /// <summary>A required field as an entry of its own, whatever its kind (a list, a number), for reading it as a value.</summary>
    public ContentEntry Field(string name) => new(Required(name), File, Inner(name));

    /// <summary>
    /// The entries of the list <paramref name="name"/>, each named "name[i]" inside this entry. A missing
    /// optional list has no entries.
    /// </summary>
    public IEnumerable<ContentEntry> Items(string name, bool required = true)
    {
        if (!Object().TryGetProperty(name, out var value))
        {
            return required ? throw Fault($"'{name}' is missing") : [];
        }

        return value.ValueKind == JsonValueKind.Array
            ? ItemsOf(value, File, Inner(name))
            : throw Fault($"'{name}' must be a list [ … ]");
    }

    /// <summary>The entries of this list, each named "this entry[i]".</summary>
    public IEnumerable<ContentEntry> AsItems() =>
        Element.ValueKind == JsonValueKind.Array ? ItemsOf(Element, File, Entry) : throw Fault("must be a list [ … ]");

    /// <summary>The named entries of the object <paramref name="name"/>, each named "name 'key'" inside this entry.</summary>
    public IEnumerable<KeyValuePair<string, ContentEntry>> Members(string name) => MembersOf(Object(name).Element, File, Inner(name));

    /// <summary>The named entries of this object, each named "this entry 'key'".</summary>
    public IEnumerable<KeyValuePair<string, ContentEntry>> AsMembers() => MembersOf(Object(), File, Entry);

    /// <summary>A list of texts, none of them empty; a missing optional list is empty.</summary>
    public List<string> Texts(string name, bool required = true)
    {
        var texts = new List<string>();
        foreach (var item in Items(name, required))
        {
            texts.Add(item.AsText());
        }

        return texts;
    }

    /// <summary>This value as a text that is not empty.</summary>
    public string AsText()
    {
        string text = TextOf(Element, string.Empty);
        return text.Length > 0 ? text : throw Fault("must not be empty");
    }

    /// <summary>This value as a number in <paramref name="min"/> … <paramref name="max"/>.</summary>
    public float AsNumber(float min, float max) => NumberOf(Element, string.Empty, min, max);

    /// <summary>This value as a list of three numbers in <paramref name="min"/> … <paramref name="max"/>, after <paramref name="skip"/> leading values.</summary>
    public Vector3 AsVector(float min, float max, int skip = 0)
    {
        if (Element.ValueKind != JsonValueKind.Array || Element.GetArrayLength() != skip + 3)
        {
            throw Fault($"must be a list of {skip + 3} numbers");
        }

        return new Vector3(
            NumberOf(Element[skip], Ordinal(skip), min, max),
            NumberOf(Element[skip + 1], Ordinal(skip + 1), min, max),
            NumberOf(Element[skip + 2], Ordinal(skip + 2), min, max));
    }

    /// <summary>Value <paramref name="index"/> of this list as a number in <paramref name="min"/> … <paramref name="max"/>.</summary>
    public float NumberAt(int index, float min, float max)
    {
        if (Element.ValueKind != JsonValueKind.Array || Element.GetArrayLength() <= index)
        {
            throw Fault($"must be a list of at least {index + 1} numbers");
        }

        return NumberOf(Element[index], Ordinal(index), min, max);
    }

    private static IEnumerable<ContentEntry> ItemsOf(JsonElement list, string file, string name)
    {
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            yield return new ContentEntry(item, file, name + "[" + i.ToString(CultureInfo.InvariantCulture) + "]");
            i++;
        }
    }

    private static IEnumerable<KeyValuePair<string, ContentEntry>> MembersOf(JsonElement map, string file, string name)
    {
        foreach (var property in map.EnumerateObject())
        {
            string label = name.Length == 0 ? $"'{property.Name}'" : $"{name} '{property.Name}'";
            yield return new(property.Name, new ContentEntry(property.Value, file, label));
        }
    }

    private static string Subject(string name) => "'" + name + "'";

    private static string Ordinal(int index) => "value " + (index + 1).ToString(CultureInfo.InvariantCulture);

    private static string Say(string subject, string rest) => subject.Length == 0 ? rest : subject + " " + rest;

    private static string Show(double value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);

    private JsonElement Object() =>
        Element.ValueKind == JsonValueKind.Object ? Element : throw Fault("must be an object { … }");

    private JsonElement Required(string name) =>
        Object().TryGetProperty(name, out var value) ? value : throw Fault($"'{name}' is missing");

    private string TextOf(JsonElement value, string subject) =>
        value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty : throw Fault(Say(subject, "must be text"));

    private float NumberOf(JsonElement value, string subject, float min, float max)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !double.IsFinite(number))
        {
            throw Fault(Say(subject, "must be a number"));
        }

        // A number beyond what a float holds is refused as itself rather than narrowed to infinity; the
        // rest is compared as the float the game will use, so a bound written in the file is inside.
        float narrow = (float)number;
        return Math.Abs(number) <= float.MaxValue && narrow >= min && narrow <= max
            ? narrow
            : throw Fault(Say(subject, $"is {Show(number)}, outside {Show(min)} … {Show(max)}"));
    }

    private int WholeOf(JsonElement value, string subject, int min, int max)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !double.IsFinite(number) || number != Math.Floor(number))
        {
            throw Fault(Say(subject, "must be a whole number"));
        }

        return number >= min && number <= max
            ? (int)number
            : throw Fault(Say(subject, $"is {Show(number)}, outside {Show(min)} … {Show(max)}"));
    }

    private bool FlagOf(JsonElement value, string subject) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fault(Say(subject, "must be true or false")),
    };

    private TEnum ChoiceOf<TEnum>(JsonElement value, string subject)
        where TEnum : struct, Enum
    {
        string text = TextOf(value, subject);
        foreach (var name in Enum.GetNames<TEnum>())
        {
            if (string.Equals(name, text, StringComparison.Ordinal))
            {
                return Enum.Parse<TEnum>(name);
            }
        }

        throw Fault(Say(subject, $"is '{text}'; use {string.Join(", ", Enum.GetNames<TEnum>())}"));
    }
}
