/*
 * Turns the bytes of a posted batch into event records, or into null and a short problem text. The
 * public Read parses the JSON and hands its root to the private Read, which checks the outer
 * object and then has Event check the items one at a time. Event draws its fields through Text and
 * Name. A failure travels up as null, and only the two Read methods put it into words. The records
 * hold strings of their own, so they outlive the JSON document, which is disposed when Read
 * returns.
 */
using System.Globalization;
using System.Text.Json;

namespace Velmorine.Server.Analytics;

/// <summary>
/// Reads a "PostEvent" body: <c>{"device": …, "events": [{"id", "name", "parameter", "value", "at"}, …]}</c>.
/// Every field is required, none other is allowed, and each has its own bounds; one event out of bounds
/// refuses the whole batch, so a batch is stored whole or not at all.
/// </summary>
public static class EventBatchReader
{
    /// <summary>Most events one post carries.</summary>
    public const int MaxEvents = 32;

    /// <summary>
    /// The text bounds are inclusive and count UTF-16 chars, not bytes, so an emoji outside the
    /// basic plane takes two.
    /// </summary>
    public const int MaxDevice = 64;
    public const int MaxId = 40;
    /// <summary>
    /// Bounds the parameter as well as the event name, since both go through Name.
    /// </summary>
    public const int MaxName = 40;
    public const int MaxValue = 100;
    public const int MaxAt = 32;

    /// <summary>The batch, or null with what was wrong.</summary>
    public static IReadOnlyList<EventRecord>? Read(ReadOnlySpan<byte> body, out string? problem)
    {
        try
        {
            // A good body nests three deep: the object, the list, an event. Nesting past four
            // throws a JsonException, which the catch below turns into a refusal.
            var reader = new Utf8JsonReader(body, new JsonReaderOptions { MaxDepth = 4 });
            using JsonDocument document = JsonDocument.ParseValue(ref reader);
            return Read(document.RootElement, out problem);
        }
        catch (JsonException e)
        {
            problem = "not JSON: " + e.Message;
            return null;
        }
    }

    private static List<EventRecord>? Read(JsonElement root, out string? problem)
    {
        problem = null;
        // The kind is tested first because enumerating a non-object throws
        // InvalidOperationException, which the caller does not catch.
        if (root.ValueKind != JsonValueKind.Object || !OnlyFields(root, "device", "events"))
        {
            problem = "the body must be an object with 'device' and 'events' alone";
            return null;
        }

        string? device = Text(root, "device", MaxDevice, IsDeviceChar, allowEmpty: false);
        if (device is null || !root.TryGetProperty("events", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
        {
            problem = "'device' must be an install id and 'events' a list";
            return null;
        }

        int count = list.GetArrayLength();
        // Checked before any event is read, so 33 events are refused without looking at the first.
        if (count is 0 or > MaxEvents)
        {
            problem = $"a batch holds 1 to {MaxEvents} events, not {count}";
            return null;
        }

        var events = new List<EventRecord>(count);
        foreach (JsonElement item in list.EnumerateArray())
        {
            EventRecord? record = Event(device, item);
            if (record is null)
            {
                // The list holds only the events accepted so far, so its count is the zero-based
                // index of the failing one: if the third fails, this says "event 2".
                problem = $"event {events.Count} is out of bounds";
                return null;
            }

            events.Add(record);
        }

        return events;
    }

    private static EventRecord? Event(string device, JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object || !OnlyFields(item, "id", "name", "parameter", "value", "at"))
        {
            return null;
        }

        string? id = Text(item, "id", MaxId, IsIdChar, allowEmpty: false);
        string? name = Name(item, "name", allowEmpty: false);
        string? parameter = Name(item, "parameter", allowEmpty: true);
        string? value = Text(item, "value", MaxValue, c => !char.IsControl(c), allowEmpty: true);
        string? at = Text(item, "at", MaxAt, c => !char.IsControl(c), allowEmpty: false);
        // The parse is only a test. The time is kept as the text the device sent, not as the
        // parsed value.
        if (id is null || name is null || parameter is null || value is null || at is null
            || !DateTime.TryParse(at, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _))
        {
            return null;
        }

        return new EventRecord(device, id, name, parameter, value, at);
    }

    // Names as analytics services take them: a letter, then letters, digits and underscores.
    private static string? Name(JsonElement item, string field, bool allowEmpty)
    {
        string? name = Text(item, field, MaxName, c => char.IsAsciiLetterOrDigit(c) || c == '_', allowEmpty);
        // The first-letter rule is skipped for an empty name, which Text lets through only when
        // allowEmpty is set. So "level_2" passes, while "2nd" and "_x" give null.
        return name is { Length: > 0 } && !char.IsAsciiLetter(name[0]) ? null : name;
    }

    private static string? Text(JsonElement item, string field, int max, Func<char, bool> allowed, bool allowEmpty)
    {
        // GetString throws on a number or an object, so anything but a JSON string is turned away
        // first; a JSON null is refused here too.
        if (!item.TryGetProperty(field, out JsonElement element) || element.ValueKind != JsonValueKind.String)
        {
            return null;
        }

        string text = element.GetString()!;
        if (text.Length > max || (text.Length == 0 && !allowEmpty))
        {
            return null;
        }

        foreach (char c in text)
        {
            if (!allowed(c))
            {
                return null;
            }
        }

        return text;
    }

    private static bool OnlyFields(JsonElement item, params string[] names)
    {
        int seen = 0;
        foreach (JsonProperty property in item.EnumerateObject())
        {
            if (Array.IndexOf(names, property.Name) < 0)
            {
                return false;
            }

            seen++;
        }

        // The count catches a missing field or an extra duplicate. Two "device" fields and no
        // "events" still count 2 and pass, but the caller's lookup of "events" then fails, so the
        // body is refused all the same.
        return seen == names.Length;
    }

    // The install id's alphabet.
    private static bool IsDeviceChar(char c) => char.IsAsciiLetterOrDigit(c) || c is ',' or '-' or '.' or '/' or ';';

    /// <summary>
    /// A GUID with hyphens, 36 characters, fits this alphabet and MaxId.
    /// </summary>
    private static bool IsIdChar(char c) => char.IsAsciiLetterOrDigit(c) || c == '-';
}
