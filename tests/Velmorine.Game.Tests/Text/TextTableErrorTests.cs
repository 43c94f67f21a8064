/*
 * Checks how AllLanguages.Load reports faults in the JSON text tables. The constructor copies the
 * shipped tables to a temporary folder and loads the shipped ones into the static AllLanguages; a
 * test then damages the copy, usually through Edit, loads that folder and inspects the
 * ContentException. The loaded tables are static and shared, so the class sits in a collection
 * that runs without parallel tests.
 */
using System.Text.Json.Nodes;
using Velmorine.Game.Data;
using Velmorine.Game.Text;

namespace Velmorine.Game.Tests.Text;

/// <summary>A copy of the shipped tables with one change, loaded to see the loader name the fault.</summary>
[Collection(TextTablesCollection.Name)]
public sealed class TextTableErrorTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test case its own folder, so edits made by one case never reach
    /// another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velmorine-text-" + Guid.NewGuid().ToString("N"));

    public TextTableErrorTests()
    {
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(AllLanguages.DefaultFolder, "*.json"))
        {
            // File names are kept because the loader finds a table, and names it in its errors, by
            // language code.
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        // Puts the shipped texts in place before each test, replacing whatever an earlier one left
        // in the static tables.
        AllLanguages.Load(300);
    }

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Columns are the language code, the key, the replacement value as raw JSON, and a fragment of
    /// the expected problem. Raw JSON lets a row hold a wrong type, such as the number 42 or a list
    /// with a number in it.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        { "RU", "menuPlay", "", "'menuPlay': is empty" },
        { "DE", "menuCompititor", "[\"GEGNER\", \"  \"]", "'menuCompititor': is empty or has an empty line" },
        { "FR", "menuNoteKeys", "\"Clique pour des <color=orange>CLÉS gratuites.\"", "opened 1 more time" },
        { "ES", "menuNoteRate", "\"Danos 5 estrellas</color>.\"", "</color> closes nothing" },
        { "PT", "menuNoteRate", "\"Deixe 5 <color=verde>estrelas</color>.\"", "unknown colour" },
        { "KR", "menuNoteRate", "\"<b>별</b> 5개\"", "unknown mark-up <b>" },
        { "VN", "menuNoteKeys", "\"Nhấn nút để nhận <color=red>CHÌA KHÓA</color>.\"", "colours (red) differ from the English (orange)" },
        { "JP", "playWinXTimes", "\"3勝達成\"", "lost the \"?\"" },
        { "CN", "menuNoteInvite", "\"邀请你的好友<color=green>(300 金币)</color>。\"", "must use {coinBonusInvite}" },
        { "SA", "menuInforDetail", "\"{gameName} {score}\"", "unknown placeholder '{score}'" },
        { "RU", "playUseHoverboard", "\"Двойное касание\"", "has 1 line(s); the English text has 2" },
        { "FR", "heroInfoHero", "[\"Nom : Dax\"]", "'heroInfoHero': must be a list of 7 texts" },
        { "DE", "otherNameItemBonus", "[\"A\", \"B\", \"C\", 4, \"E\"]", "'otherNameItemBonus' [3]: must be a text or a list of lines" },
        { "ES", "menuPlay", "42", "'menuPlay': must be a text or a list of lines" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_entry_is_reported_with_its_file_and_key(string code, string key, string json, string expected)
    {
        // JsonNode.Parse throws on empty input, so a row with no JSON is turned into an empty JSON
        // text instead.
        Edit(code, table => table[key] = json.Length == 0 ? JsonValue.Create("") : JsonNode.Parse(json));

        var error = Assert.Throws<ContentException>(() => AllLanguages.Load(folder, 300));

        string file = Path.Combine(folder, code + ".json");
        Assert.Equal(file, error.File);
        // File and fragment must occur in the same problem, but other problems may be listed
        // beside it.
        Assert.Contains(error.Problems, p => p.StartsWith(file + ": ", StringComparison.Ordinal) && p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_and_unknown_keys_are_both_reported()
    {
        Edit("SA", table =>
        {
            table.Remove("shopJetpack");
            // Differs from the removed key only in the case of one letter, so one slip gives two
            // problems: keys are matched case-sensitively.
            table["shopJetPack"] = "حقيبة نفاثة";
        });

        var error = Assert.Throws<ContentException>(() => AllLanguages.Load(folder, 300));

        // Both are listed; the one line of the message names the first and counts the rest.
        Assert.Contains(error.Problems, p => p.EndsWith("SA.json: 'shopJetpack': is missing", StringComparison.Ordinal));
        Assert.Contains(error.Problems, p => p.EndsWith("SA.json: 'shopJetPack': is not a text key of the game", StringComparison.Ordinal));
        Assert.Equal(2, error.Problems.Count);
        Assert.EndsWith("(and 1 more problem)", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_file_and_broken_json_are_reported()
    {
        File.Delete(Path.Combine(folder, "KR.json"));
        // The colon after menuShop is left out. That entry is on the third line of the text, which
        // is the line number the error must give.
        File.WriteAllText(Path.Combine(folder, "JP.json"), "{\n  \"menuPlay\": \"プレイ\",\n  \"menuShop\" \"ショップ\"\n}");

        var error = Assert.Throws<ContentException>(() => AllLanguages.Load(folder, 300));

        Assert.Contains(error.Problems, p => p.Contains("KR.json: the file is missing", StringComparison.Ordinal));
        Assert.Contains(error.Problems, p => p.Contains("JP.json: line 3: not valid JSON", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_load_keeps_the_texts_already_loaded()
    {
        // This edit is valid by itself. If the loader published tables as it read them, the fault
        // in RU would come too late and menuPlay would read GO.
        Edit("EN", table => table["menuPlay"] = "GO");
        Edit("RU", table => table.Remove("menuShop"));

        Assert.Throws<ContentException>(() => AllLanguages.Load(folder, 300));

        Assert.Equal("PLAY", AllLanguages.menuPlay[0]);
        Assert.Equal("МАГАЗИН", AllLanguages.menuShop[1]);
    }

    [Fact]
    public void An_unchanged_copy_loads_and_a_fixed_text_shows()
    {
        Edit("EN", table => table["menuPlay"] = "RUN");

        AllLanguages.Load(folder, 300);

        Assert.Equal("RUN", AllLanguages.menuPlay[0]);
        // Loads the shipped tables again so that RUN does not stay in the static texts for later
        // tests.
        AllLanguages.Load(300);
        Assert.Equal("PLAY", AllLanguages.menuPlay[0]);
    }

    /// <summary>
    /// Rewrites one table in the copied folder and has to run before the Load that should see the
    /// change. The shipped files are not touched.
    /// </summary>
    private void Edit(string code, Action<JsonObject> change)
    {
        string path = Path.Combine(folder, code + ".json");
        var table = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        change(table);
        File.WriteAllText(path, table.ToJsonString());
    }
}
