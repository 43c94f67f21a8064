/*
 * Loads the language files in two stages, so that a faulty set of tables leaves the keys' entries
 * unwritten. The first stage reads each slot's file into a dictionary of raw texts, checks each
 * text with TextRules, then compares the other slots with slot 0, the English one. Faults are
 * collected in one list passed down through ReadFile, ReadKey and ReadText, and Load throws them
 * together. Only after that does the second stage fill in the placeholders, shape right-to-left
 * slots and write the results into the TextKey objects.
 */
using System.Text;
using System.Text.Json;
using Velmorine.Engine.Diagnostics;
using Velmorine.Game.Data;

namespace Velmorine.Game.Text;

/// <summary>
/// Reads the text tables, one JSON file per slot named by its short code. A key maps to a text, or to a
/// list of lines (joined with line breaks); a list key maps to a list of such texts. "{gameName}" and
/// "{coinBonusInvite}" are filled in here. Right-to-left slots are shaped after the checks.
/// </summary>
internal static class TextTableLoader
{
    public static void Load(string folder, int coinBonusInvite, IReadOnlyList<TextKey> keys)
    {
        var errors = new List<ContentException>();
        var slots = new Dictionary<string, string[]>[AllLanguages.SlotCount];
        var files = new string[AllLanguages.SlotCount];
        for (int slot = 0; slot < AllLanguages.SlotCount; slot++)
        {
            files[slot] = Path.Combine(folder, AllLanguages.listLangShort[slot] + ".json");
            slots[slot] = ReadFile(files[slot], keys, errors);
        }

        // Starts at 1 because slot 0 is the reference. A file that could not be read gives an
        // empty dictionary: as a translation it has nothing to compare, and as the English table
        // it makes the lookup below fail.
        for (int slot = 1; slot < AllLanguages.SlotCount; slot++)
        {
            foreach (var (name, texts) in slots[slot])
            {
                if (slots[0].TryGetValue(name, out var english))
                {
                    for (int item = 0; item < texts.Length && item < english.Length; item++)
                    {
                        TextRules.CompareWithEnglish(english[item], texts[item], Where(files[slot], name, item, texts.Length), errors);
                    }
                }
            }
        }

        // Every table is checked before giving up, so one load lists every fault a translator has to mend.
        if (ContentException.Of(errors) is { } fault)
        {
            // The message names the first; the log keeps the whole list.
            if (fault.Problems.Count > 1)
            {
                foreach (var problem in fault.Problems)
                {
                    EngineLog.Write("Text tables: " + problem);
                }
            }

            // Nothing has been written to the keys yet, so a failed load does not leave them half
            // updated.
            throw fault;
        }

        // Invariant culture gives the same digits on every system.
        string coins = coinBonusInvite.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var key in keys)
        {
            for (int slot = 0; slot < AllLanguages.SlotCount; slot++)
            {
                // The plain indexer relies on ReadFile, which reports a missing key as an error,
                // so a load that gets this far has them all.
                var texts = slots[slot][key.Name];
                for (int item = 0; item < texts.Length; item++)
                {
                    // Replacement has to wait until the checks are done, since they look for the
                    // raw placeholders, and has to precede shaping, which reorders the characters.
                    // With a bonus of 500, "{coinBonusInvite}" becomes "500".
                    string logical = texts[item]
                        .Replace(TextRules.GameName, AllLanguages.gameName, StringComparison.Ordinal)
                        .Replace(TextRules.CoinBonusInvite, coins, StringComparison.Ordinal);
                    key.Logical[item][slot] = logical;
                    // Logical keeps the reading order; Entries holds what is drawn, which differs
                    // only in right-to-left slots.
                    key.Entries[item][slot] = AllLanguages.listRightToLeft[slot] ? TextShaper.Shape(logical) : logical;
                }
            }
        }
    }

    private static Dictionary<string, string[]> ReadFile(string path, IReadOnlyList<TextKey> keys, List<ContentException> errors)
    {
        var texts = new Dictionary<string, string[]>(StringComparer.Ordinal);
        ContentEntry root;
        try
        {
            root = ContentFile.Read(path);
        }
        catch (ContentException e)
        {
            errors.Add(e);
            // Returning before the missing-key pass keeps one unreadable file from also reporting
            // each key as missing.
            return texts;
        }

        if (root.Element.ValueKind != JsonValueKind.Object)
        {
            errors.Add(root.Fault("the file must hold one object of keys"));
            return texts;
        }

        foreach (var (name, value) in root.AsMembers())
        {
            // Names are looked up in TextRegistry, so the key fields must have registered
            // themselves before a load.
            if (!TextRegistry.TryGet(name, out var key))
            {
                errors.Add(value.Fault("is not a text key of the game"));
            }
            else if (texts.ContainsKey(name))
            {
                // The first value is kept and the repeated one is not read.
                errors.Add(value.Fault("appears twice"));
            }
            else
            {
                texts[name] = ReadKey(path, key, value.Element, errors);
            }
        }

        foreach (var key in keys)
        {
            if (!texts.ContainsKey(key.Name))
            {
                errors.Add(new ContentException(path, $"'{key.Name}'", "is missing"));
                texts[key.Name] = Enumerable.Repeat(string.Empty, Math.Max(key.ItemCount, 1)).ToArray();
            }
        }

        return texts;
    }

    private static string[] ReadKey(string path, TextKey key, JsonElement value, List<ContentException> errors)
    {
        if (!key.IsList)
        {
            return [ReadText(value, Where(path, key.Name, 0, 1), errors)];
        }

        var items = new string[key.ItemCount];
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != key.ItemCount)
        {
            errors.Add(new ContentException(path, $"'{key.Name}'", $"must be a list of {key.ItemCount} texts"));
            // A new string array holds nulls, and the later comparison reads each item's Length.
            Array.Fill(items, string.Empty);
            return items;
        }

        int i = 0;
        foreach (var element in value.EnumerateArray())
        {
            items[i] = ReadText(element, Where(path, key.Name, i, key.ItemCount), errors);
            i++;
        }

        return items;
    }

    private static string ReadText(JsonElement value, ContentEntry where, List<ContentException> errors)
    {
        string text;
        if (value.ValueKind == JsonValueKind.String)
        {
            text = value.GetString()!;
        }
        else if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() > 0)
        {
            var lines = new StringBuilder();
            foreach (var line in value.EnumerateArray())
            {
                if (line.ValueKind != JsonValueKind.String)
                {
                    errors.Add(where.Fault("a line must be a string"));
                    return string.Empty;
                }

                if (lines.Length > 0)
                {
                    lines.Append('\n');
                }

                lines.Append(line.GetString());
            }

            text = lines.ToString();
        }
        else
        {
            errors.Add(where.Fault("must be a text or a list of lines"));
            return string.Empty;
        }

        // Composes letters before the checks, so an "e" followed by a combining acute accent is
        // stored as the single character "é".
        text = text.Normalize(NormalizationForm.FormC);
        // Check only records faults; the text is returned either way, so it is still compared with
        // the English one.
        TextRules.Check(text, where, errors);
        return text;
    }

    /// <summary>
    /// Builds a location for error messages only, hence the default element. Item 1 of three gives
    /// "'key' [1]", counted from 0; a count of 1 leaves the index out.
    /// </summary>
    private static ContentEntry Where(string path, string key, int item, int count) =>
        new(default, path, count > 1 ? $"'{key}' [{item}]" : $"'{key}'");
}
