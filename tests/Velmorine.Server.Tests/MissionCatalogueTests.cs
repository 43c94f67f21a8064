/*
 * Checks how MissionCatalogue.Load turns a JSON file into offers and how it reports a file it
 * refuses. Tests write their text through Write into a temporary folder that belongs to the test
 * instance and is deleted by Dispose. Good is the sound text, and the damaged cases each change
 * one spot of it with ReplaceFirst, so the reported fault can only come from that spot. The last
 * test reads the shipped catalogue instead and ties it to the defaults of ScoreServerOptions.
 */
using Velmorine.Server.Missions;

namespace Velmorine.Server.Tests;

/// <summary>The catalogue file the daily offers come from: what it refuses and what the shipped one holds.</summary>
public sealed class MissionCatalogueTests : IDisposable
{
    /// <summary>
    /// Damaged searches this text for exact fragments, so a change of spacing, order or values here
    /// has to be carried into its rows.
    /// </summary>
    private const string Good = """
        {
          "items": ["ticket", "spray"],
          "missions": [ { "item": "spray", "count": 6, "reward": "keys", "amount": 2 } ],
          "challenges": [ { "word": "RUN", "reward": "scoreBoosters", "from": 1, "below": 3 } ]
        }
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-catalogue-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_sound_file_reads_into_the_offers_the_server_hands_out()
    {
        var catalogue = MissionCatalogue.Load(Write(Good));

        Assert.Equal(["ticket", "spray"], catalogue.Items);
        // The names come back as numbers: spray is 1, its index in items, and the reward keys is 1
        // as well. The count 6 and the amount 2 pass through unchanged. In the challenge below,
        // scoreBoosters becomes 4.
        Assert.Equal([new MissionOffer(1, 6, 1, 2)], catalogue.Missions);
        Assert.Equal([new ChallengeOffer("RUN", 4, 1, 3)], catalogue.Challenges);
    }

    /// <summary>
    /// Each row is a fragment of Good, its replacement and a part of the expected message. The
    /// lower limit of 'below' follows from 'from': with 'from' at 1 it must be at least 2, so a
    /// range cannot be empty. The last row replaces just the opening brace, which puts the extra
    /// field at the top level.
    /// </summary>
    public static TheoryData<string, string, string> Damaged() => new()
    {
        { "\"missions\": [ { \"item\": \"spray\"", "\"missions\": [ { \"item\": \"hat\"", "missions[0]: item 'hat' is not one of the items" },
        { "\"count\": 6", "\"count\": 0", "missions[0]: 'count' is 0, outside 1 … 100" },
        { "\"count\": 6", "\"count\": 6.5", "missions[0]: 'count' must be a whole number" },
        { "\"reward\": \"keys\"", "\"reward\": \"gems\"", "missions[0]: reward 'gems' is not one of coins" },
        { "\"amount\": 2", "\"amount\": 100001", "missions[0]: 'amount' is 100001, outside 1 … 100000" },
        { ", \"amount\": 2", string.Empty, "missions[0]: 'amount' is missing" },
        { "\"amount\": 2", "\"amount\": 2, \"bonus\": 1", "missions[0]: unknown field 'bonus'" },
        { "\"word\": \"RUN\"", "\"word\": \"RÜN\"", "challenges[0]: word 'RÜN' must be 1 to 12 capital letters A to Z" },
        { "\"word\": \"RUN\"", "\"word\": \"run\"", "challenges[0]: word 'run' must be 1 to 12 capital letters A to Z" },
        { "\"word\": \"RUN\"", "\"word\": \"R;N\"", "challenges[0]: word 'R;N' must be 1 to 12 capital letters" },
        { "\"word\": \"RUN\"", "\"word\": \"\"", "challenges[0]: word: must be a text that is not empty" },
        { "\"below\": 3", "\"below\": 1", "challenges[0]: 'below' is 1, outside 2 … 100001" },
        { "\"items\": [\"ticket\", \"spray\"]", "\"items\": [\"ticket\", \"ticket\"]", "items[1]: 'ticket' is named twice" },
        { "\"challenges\": [ { \"word\": \"RUN\", \"reward\": \"scoreBoosters\", \"from\": 1, \"below\": 3 } ]", "\"challenges\": []", "the file: 'challenges' must be a list" },
        { "{", "{ \"extra\": 1,", "the file: unknown field 'extra'" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_entry_stops_the_read_with_one_line_naming_the_file_and_the_entry(string find, string replace, string expected)
    {
        // A fragment that is no longer in Good fails here with a clear message, before
        // ReplaceFirst would slice at index -1.
        Assert.Contains(find, Good, StringComparison.Ordinal);
        string path = Write(ReplaceFirst(Good, find, replace));

        var fault = Assert.Throws<InvalidDataException>(() => MissionCatalogue.Load(path));

        Assert.StartsWith(path + ": ", fault.Message, StringComparison.Ordinal);
        Assert.Contains(expected, fault.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', fault.Message);
    }

    [Fact]
    public void A_file_that_is_not_json_or_not_there_is_refused_naming_the_file()
    {
        // The first text ends inside a list, and the second path is never written. Both must
        // surface as InvalidDataException, so a caller has one exception type to handle for a bad
        // catalogue.
        string broken = Write("{ \"items\": [");
        string missing = Path.Combine(folder, "none.json");

        Assert.StartsWith(broken + ": ", Assert.Throws<InvalidDataException>(() => MissionCatalogue.Load(broken)).Message, StringComparison.Ordinal);
        Assert.StartsWith(missing + ": ", Assert.Throws<InvalidDataException>(() => MissionCatalogue.Load(missing)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_catalogue_is_what_the_server_offers_by_default()
    {
        var shipped = MissionCatalogue.Shipped;

        Assert.NotEmpty(shipped.Missions);
        Assert.NotEmpty(shipped.Challenges);
        // Same compares references, so the options must hand out the very lists of the shipped
        // catalogue; an equal copy would fail.
        Assert.Same(shipped.Missions, new ScoreServerOptions().Missions);
        Assert.Same(shipped.Challenges, new ScoreServerOptions().Challenges);
        // ItemKind is an index into Items, so Count - 1 is the highest value that still names an
        // item.
        Assert.All(shipped.Missions, m => Assert.InRange(m.ItemKind, 0, shipped.Items.Count - 1));
    }

    /// <summary>
    /// Changes the first occurrence only, unlike string.Replace, which matters for a fragment such
    /// as the brace that occurs many times.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }

    private string Write(string text)
    {
        // A fresh name for each call lets one test write several files without overwriting.
        string path = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, text);
        return path;
    }
}
