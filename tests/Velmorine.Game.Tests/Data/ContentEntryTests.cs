/*
 * Checks how content JSON is turned into typed values and how its faults are reported.
 * ContentFile.Parse makes an entry from text, Named gives it the label used in messages, and typed
 * reads such as Number or Choice return the value or throw a ContentException. The theory runs a
 * table of refused reads through one shared check. The other tests cover accepted values, faults
 * of the file itself, and ContentException.Of, which folds a list of faults into one exception.
 */
using Velmorine.Engine.Rendering;
using Velmorine.Game.Contracts;
using Velmorine.Game.Data;

namespace Velmorine.Game.Tests.Data;

/// <summary>The one content reader: each kind of read refuses what the game cannot use, naming file, entry and fault.</summary>
public sealed class ContentEntryTests
{
    /// <summary>
    /// The fixed file name and label give the messages in the table their common beginning.
    /// </summary>
    private static ContentEntry Entry(string json) => ContentFile.Parse(json, "thing.json").Named("thing 'a'");

    /// <summary>
    /// A row holds the JSON, the read to try and how the message must begin. The reads are
    /// delegates so that they throw inside the test and not while the table is built, and ToList
    /// walks a sequence to its end so that a fault in a later item is reached. A fallback stands in
    /// for a missing field, not for a bad one: -0.5 is refused although that read has a fallback of
    /// 1.
    /// </summary>
    public static TheoryData<string, Func<ContentEntry, object>, string> Refused => new()
    {
        { """{ }""", e => e.Number("speed", 0f, 10f), "thing.json: thing 'a': 'speed' is missing" },
        { """{ "speed": "fast" }""", e => e.Number("speed", 0f, 10f), "thing.json: thing 'a': 'speed' must be a number" },
        { """{ "speed": 11 }""", e => e.Number("speed", 0f, 10f), "thing.json: thing 'a': 'speed' is 11, outside 0 … 10" },
        { """{ "speed": -0.5 }""", e => e.Number("speed", 0f, 10f, 1f), "thing.json: thing 'a': 'speed' is -0.5, outside 0 … 10" },
        { """{ "speed": 1e300 }""", e => e.Number("speed", 0f, float.MaxValue), "thing.json: thing 'a': 'speed' is 1E+300, outside 0 … 3.4028235E+38" },
        { """{ "cars": 2.5 }""", e => e.Whole("cars", 1, 3), "thing.json: thing 'a': 'cars' must be a whole number" },
        { """{ "cars": 4 }""", e => e.Whole("cars", 1, 3, 1), "thing.json: thing 'a': 'cars' is 4, outside 1 … 3" },
        { """{ "code": "" }""", e => e.Text("code"), "thing.json: thing 'a': 'code' must not be empty" },
        { """{ "code": 7 }""", e => e.Text("code", "x"), "thing.json: thing 'a': 'code' must be text" },
        { """{ "horn": "yes" }""", e => e.Flag("horn", false), "thing.json: thing 'a': 'horn' must be true or false" },
        { """{ "item": "magnett" }""", e => e.Choice<TypeItems>("item"), "thing.json: thing 'a': 'item' is 'magnett'; use coin, " },
        { """{ "item": "3" }""", e => e.Choice<TypeItems>("item"), "thing.json: thing 'a': 'item' is '3'; use " },
        { """{ "deck": "blue" }""", e => e.Color("deck"), "thing.json: thing 'a': 'deck' is 'blue', not a colour like \"#RRGGBB\"" },
        { """{ "at": [1, 2] }""", e => e.Vector("at", -5f, 5f), "thing.json: thing 'a': at: must be a list of 3 numbers" },
        { """{ "at": [1, 9, 2] }""", e => e.Vector("at", -5f, 5f), "thing.json: thing 'a': at: value 2 is 9, outside -5 … 5" },
        { """{ "parts": {} }""", e => e.Items("parts").ToList(), "thing.json: thing 'a': 'parts' must be a list [ … ]" },
        { """{ "parts": [ { "size": 1 }, 3 ] }""", e => e.Items("parts").Select(p => p.Number("size", 0f, 2f)).ToList(), "thing.json: thing 'a': parts[1]: must be an object { … }" },
        { """{ "pool": [] }""", e => e.Object("pool"), "thing.json: thing 'a': 'pool' must be an object { … }" },
        { """{ "speed": 1, "sped": 2 }""", e => { e.KnownFields("speed"); return 0; }, "thing.json: thing 'a': unknown field 'sped' (known: speed)" },
        { """{ "speed": 1, "speed": 2 }""", e => { e.KnownFields("speed"); return 0; }, "thing.json: thing 'a': 'speed' is given twice" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_value_the_game_cannot_use_is_refused_with_one_line_naming_file_entry_and_fault(string json, Func<ContentEntry, object> read, string message)
    {
        // The entry is parsed inside the lambda too, so a fault raised while parsing counts just
        // as one raised by the read.
        var error = Assert.Throws<ContentException>(() => read(Entry(json)));
        // Only the start is compared, because the rows for Choice stop before the end of the list
        // of allowed names.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        Assert.Equal("thing.json", error.File);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void Good_values_are_read_and_optional_ones_fall_back()
    {
        // The 3 in cars and the 5 in at lie on the upper bound of their reads, which shows that
        // bounds are inclusive. As a double, 0.0005 is slightly less than 0.0005f, which is about
        // 0.00050000002, so comparing the two exactly would refuse attack.
        var e = Entry("""{ "speed": 2.5, "cars": 3, "code": "D01", "horn": true, "item": "magnet", "deck": "#2A7FE0", "at": [0, -1.5, 5], "attack": 0.0005 }""");

        Assert.Equal(2.5f, e.Number("speed", 0f, 10f));
        Assert.Equal(7f, e.Number("missing", 0f, 10f, 7f));
        // With no fallback to return, an absent number comes back as null, which keeps it apart
        // from a zero written in the file.
        Assert.Null(e.OptionalNumber("missing", 0f, 10f));
        Assert.Equal(3, e.Whole("cars", 1, 3));
        Assert.Equal("D01", e.Text("code"));
        Assert.Equal("none", e.Text("missing", "none"));
        Assert.True(e.Flag("horn"));
        Assert.Equal(TypeItems.magnet, e.Choice<TypeItems>("item"));
        Assert.Equal(Rgba.FromHex("#2A7FE0"), e.Color("deck"));
        Assert.Equal(new System.Numerics.Vector3(0f, -1.5f, 5f), e.Vector("at", -5f, 5f));

        // A bound written in the file as the bound in the code is inside the range, although the two differ
        // in their last digits as a double and a float.
        Assert.Equal(0.0005f, e.Number("attack", 0.0005f, 5f));
    }

    [Fact]
    public void Bad_json_names_its_line_and_a_missing_file_says_so()
    {
        // The colon is missing after b, on the third line of the text, so the reported line counts
        // from one.
        var bad = Assert.Throws<ContentException>(() => ContentFile.Parse("{\n  \"a\": 1,\n  \"b\" 2\n}", "thing.json"));
        Assert.Equal("line 3", bad.Entry);
        Assert.StartsWith("thing.json: line 3: not valid JSON: ", bad.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("LineNumber", bad.Message, StringComparison.Ordinal);

        // A new GUID in the name gives a path at which no file exists.
        string missing = Path.Combine(Path.GetTempPath(), "velmorine-" + Guid.NewGuid().ToString("N") + ".json");
        var gone = Assert.Throws<ContentException>(() => ContentFile.Read(missing));
        Assert.Equal($"{missing}: the file is missing", gone.Message);
    }

    [Fact]
    public void Several_faults_make_one_line_naming_the_first_and_list_them_all()
    {
        // The third fault has an empty entry, so its line must go from the file name straight to
        // the problem.
        var faults = new List<ContentException>
        {
            new("EN.json", "'menuPlay'", "is missing"),
            new("RU.json", "'menuShop'", "is empty or has an empty line"),
            new("RU.json", string.Empty, "the file must hold one object of keys"),
        };

        var one = ContentException.Of(faults)!;

        // The first fault is spelled out and the rest are counted: 3 - 1 = 2 more.
        Assert.Equal("EN.json: 'menuPlay': is missing (and 2 more problems)", one.Message);
        Assert.Equal(("EN.json", "'menuPlay'", "is missing"), (one.File, one.Entry, one.Problem));
        Assert.Equal(["EN.json: 'menuPlay': is missing", "RU.json: 'menuShop': is empty or has an empty line", "RU.json: the file must hold one object of keys"], one.Problems);
        // An empty list gives null and not an exception without problems, so a caller has to check
        // the result before throwing it.
        Assert.Null(ContentException.Of([]));
    }
}
