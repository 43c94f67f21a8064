using System.Globalization;
using System.Text.Json;
using Velmorine.Game.Data;

namespace Velmorine.Game.Services.Remote;

/// <summary>
/// A remote flags file as the server serves it and the profile folder keeps it:
/// <c>{"issued": "yyyy-MM-dd", "flags": {"name": true, "other": "TEXT"}}</c>. Read through the content
/// reader, so a file that is not one fails with a line naming the file and the entry; a file issued more
/// than a day after the device's date is refused as well, since its values cannot be from a server the
/// device's calendar agrees with.
/// </summary>
public sealed class RemoteFlagFile
{
    /// <summary>The text form of <see cref="Issued"/>.</summary>
    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>Longest name and longest text value.</summary>
    public const int MaxLength = 64;

    /// <summary>Most flags in a file.</summary>
    public const int MaxFlags = 64;

    private readonly Dictionary<string, bool> flags;
    private readonly Dictionary<string, string> texts;

    private RemoteFlagFile(DateTime issued, Dictionary<string, bool> flags, Dictionary<string, string> texts)
    {
        Issued = issued;
        this.flags = flags;
        this.texts = texts;
    }

    /// <summary>The day the flags were written.</summary>
    public DateTime Issued { get; }

    /// <summary>Reads <paramref name="text"/> (named <paramref name="source"/> in errors) as of the device's date <paramref name="today"/>.</summary>
    /// <exception cref="ContentException">The text is not a flags file, or is dated after tomorrow.</exception>
    public static RemoteFlagFile Parse(string text, string source, DateTime today)
    {
        ArgumentNullException.ThrowIfNull(text);
        var root = ContentFile.Parse(text, source);
        if (root.Element.ValueKind != JsonValueKind.Object)
        {
            throw root.Fault("must be an object { … }");
        }

        root.KnownFields("issued", "flags");
        string written = root.Text("issued");
        if (!DateTime.TryParseExact(written, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var issued))
        {
            throw root.Fault($"'issued' is '{written}', not a day written {DateFormat}");
        }

        // A day's grace: the server's calendar may already be on the next day.
        if (issued.Date > today.Date.AddDays(1))
        {
            throw root.Fault($"'issued' is {written}, after the device's date {today.ToString(DateFormat, CultureInfo.InvariantCulture)}");
        }

        var flags = new Dictionary<string, bool>(StringComparer.Ordinal);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var values = root.Object("flags");
        foreach (var (name, value) in values.AsMembers())
        {
            if (name.Length is 0 or > MaxLength || flags.Count + texts.Count >= MaxFlags)
            {
                throw values.Fault($"a flag's name must be 1 to {MaxLength} characters, and a file holds at most {MaxFlags} flags");
            }

            switch (value.Element.ValueKind)
            {
                case JsonValueKind.True or JsonValueKind.False:
                    flags[name] = value.Element.GetBoolean();
                    break;
                case JsonValueKind.String when value.Element.GetString()!.Length <= MaxLength:
                    texts[name] = value.Element.GetString()!;
                    break;
                default:
                    throw value.Fault($"must be true, false or a text of at most {MaxLength} characters");
            }
        }

        return new RemoteFlagFile(issued, flags, texts);
    }

    /// <summary>The boolean under <paramref name="key"/>, or <paramref name="fallback"/> when the file has none.</summary>
    public bool GetBool(string key, bool fallback = false) => flags.TryGetValue(key, out bool value) ? value : fallback;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="fallback"/> when the file has none.</summary>
    public string GetString(string key, string fallback = "") => texts.TryGetValue(key, out string? value) ? value : fallback;
}
