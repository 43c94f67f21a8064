/*
 * Starts the real program on copies of its content folder and checks that it refuses a bad file
 * but accepts a good one. Each row of Faults goes to DamagedContent, which copies the shipped
 * folder to a temporary one and edits or deletes one file there. GameProcess then runs the program
 * headless with --content pointing at the copy, and AssertOneLine checks the exit code and the
 * error stream. The last test runs a copy whose text is unchanged, which shows that the refusals
 * come from the edits and not from the copying. The rows quote the shipped files, so changing a
 * value there can mean changing a row here.
 */
using Velmorine.Desktop.Tests.Window;

namespace Velmorine.Desktop.Tests.Content;

/// <summary>
/// Every kind of content fault (bad JSON, a missing file or field, a wrong type, a number out of range,
/// an unknown field or name) in every kind of content file stops the real program with one line naming
/// the file and the entry, and exit code 1: never a stack trace, never a game run on a silent default.
/// </summary>
public sealed class DamagedContentTests
{
    /// <summary>
    /// Each row gives the file, the text to find, its replacement, and a part of the expected
    /// message. An empty replacement cuts the text out; a null one deletes the file, and the text
    /// to find is then not used. Every occurrence of the text is replaced, and a text that is not
    /// found throws, so a row cannot quietly test nothing. Rows holding \n match only files with
    /// bare line feeds. Cutting out Sunday leaves the comma before it, yet the row expects the
    /// count of days to be reported, so the reader has to accept a trailing comma.
    /// </summary>
    public static TheoryData<string, string, string?, string> Faults => new()
    {
        { "Track/scenes.json", "\"tuning\": {", "\"tuning\": {,", "line 3: not valid JSON" },
        { "Track/scenes.json", "\"numEditSpeed\": 36", "\"numEditSpeed\": 1e300", "tuning: 'numEditSpeed' is 1E+300, outside 0.5 … 100" },
        { "Track/scenes.json", "\"numEditSpeed\": 36,", "", "tuning: 'numEditSpeed' is missing" },
        { "Track/scenes.json", "\"codes\": [\"D01\", \"D02\"", "\"codes\": [\"D01\", \"D99\"", "scene 'downtown': unknown segment code 'D99' at position 1" },
        { "Track/scenes.json", "\"sun\": [-0.72, -0.42, 0.55]", "\"sun\": [-0.72, 0.42, 0.55]", "scene 'harbour': look: 'sun' must shine down" },
        { "Track/scenes.json", "\"skyTop\": \"#58A6E6\"", "\"skyTop\": \"sky blue\"", "scene 'park': look: 'skyTop' is 'sky blue', not a colour" },
        { "Track/scenes.json", "\"tunnel\": \"steel\"", "\"tunnel\": \"stele\"", "scene 'harbour': track: 'tunnel' is 'stele'" },
        { "Track/Segments/downtown.json", "\"length\": 90", "\"length\": 1e12", "segment 'D01': 'length' is 1000000000000, outside 5 … 400" },
        { "Track/Segments/harbour.json", "\"cars\": 1", "\"cars\": \"one\"", "'cars' must be a whole number" },
        { "Track/Segments/park.json", "\"scenery\": \"park\"", "\"scenry\": \"park\"", "unknown field 'scenry'" },
        { "Settings/run-tuning.json", "\"startSpeed\": 0.78", "\"startSpeed\": 1e300", "'startSpeed' is 1E+300, outside 0.1 … 5" },
        { "Settings/run-tuning.json", "\"jumpSeconds\": 0.88,", "", "hero: 'jumpSeconds' is missing" },
        { "Settings/game-settings.json", "\"http://127.0.0.1:5080\"", "\"ftp://127.0.0.1\"", "'scoreServerHost' must be an http or https address" },
        { "Settings/game-settings.json", "\"https://maps.googleapis.com/maps/api/geocode/xml\"", "\"https://maps.example/geocode?key=1\"", "'geocodingAddress' must be an http or https address without a query" },
        { "Settings/game-settings.json", "\"geocodingAddress\": \"https://maps.googleapis.com/maps/api/geocode/xml\",", "", "'geocodingAddress' is missing" },
        { "Settings/game-settings.json", "\"privacy-policy.html\"", "\"privacy.html\"", "'privacyPolicy' names 'privacy.html', which is not beside the settings file" },
        { "Settings/game-settings.json", "\"privacy-policy.html\"", "\"../Text/README.md\"", "'privacyPolicy' must be an http or https address or the name of a page beside the settings file" },
        { "Settings/curved-world.json", "\"max\": 9,", "\"max\": 70,", "xBend: 'max' is 70, outside -9 … 20" },
        { "Settings/curved-world.json", "\"speed\": [-0.15, 0.15] },\n  \"yBias\"", "\"speed\": [-0.15, 0.15] },\n  \"zBias\"", "unknown field 'zBias'" },
        { "Settings/ads-settings.json", "\"rewardedSeconds\": 5", "\"rewardedSeconds\": \"five\"", "'rewardedSeconds' must be a number" },
        { "Settings/services.json", "\"minDate\": 4", "\"minDate\": 9", "reminders: 'minDate' is 9, outside 1 … 7" },
        { "Settings/services.json", "\"time\": \"19:00:00\"", "\"time\": \"7 pm\"", "reminders: dayOfWeek[4]: 'time' is '7 pm', not a time of day written HH:mm:ss" },
        { "Settings/services.json", "\n      { \"dayName\": \"Sunday\", \"alowRemind\": true, \"time\": \"11:00:00\" }", "", "reminders: 'dayOfWeek' must hold the seven days from Monday to Sunday, not 6" },
        { "Settings/services.json", "\"https://velmorine.example/\"", "\"velmorine.example\"", "promotion: 'projectPage' must be an http or https address" },
        { "Characters/hero-001.json", "\"speedJumpNormal\": 10.0", "\"speedJumpNormal\": 1e300", "character '001': tuning: 'speedJumpNormal' is 1E+300, outside 1 … 50" },
        { "Characters/chaser.json", "\"numEditSpeed\": 0.75,", "", "chaser: 'numEditSpeed' is missing" },
        { "Characters/clips.json", "\"clips\": [", "\"clips\": [[", "not valid JSON" },
        { "Characters/figure.json", "\"size\": [0.72, 0.3, 0.42]", "\"size\": [0.72, -0.3, 0.42]", "bone 'Hips': parts[0]: size: value 2 is -0.3, outside 0.01 … 5" },
        { "Characters/figure.json", string.Empty, null, "the file is missing" },
        { "Characters/board-002.json", "\"costSkis\": 10000", "\"costSkis\": \"lots\"", "board '002': 'costSkis' must be a whole number" },
        { "Characters/hero-003.json", "\"voice\": \"VoiceRavi\"", "\"voice\": \"VoiceRavvi\"", "character '003': speaks with 'VoiceRavvi', which the sound folder does not have" },
        { "Characters/board-009.json", "\"shape\": \"ramp\"", "\"shape\": \"wedge\"", "board '009': parts[2]: 'shape' is 'wedge'; use box, ramp, cylinder, sphere" },
        { "Characters/police-car.json", "\"glass\": \"#9FC7E8\"", "\"glass\": \"blue\"", "car: 'glass' is 'blue', not a colour" },
        { "Items/powerups.json", "\"radiusMagnet\": 10", "\"radiusMagnet\": 0", "sources.magnet: 'radiusMagnet' is 0, outside 0.5 … 50" },
        { "Items/missions.json", "\"icon\": \"Cap\"", "\"icon\": \"Hat\"", "item 'cap': 'icon' is 'Hat'; use Coin" },
        { "Items/missions.json", "\"letters\": \"ABC", "\"letters\": \"ÄBC", "'letters': 'Ä' has no model" },
        { "Rewards/daily-rewards.json", "\"amount\": 200", "\"amount\": 1e9", "dailyCheckIn[0]: 'amount' is 1000000000, outside 1 … 100000" },
        { "Items/shop.json", "\"headStart\": 2000", "\"headStart\": 0", "items: 'headStart' is 0, outside 1 … 1000000" },
        { "Items/shop.json", "\"adSecondsCooldown\": 15", "\"adSecondsCooldwn\": 15", "unknown field 'adSecondsCooldwn'" },
        { "Sounds/Sounds.json", "\"players\": 8", "\"players\": 0", "pool: 'players' is 0, outside 1 … 32" },
        { "Sounds/Effects/Moves.json", "\"loudness\": -19", "\"loudness\": 19", "effect 'SwipeMove': 'loudness' is 19, outside -40 … -3" },
        { "Sounds/Music/Background.json", "\"tempo\": 124", "\"tempo\": 1000", "'tempo' is 1000, outside 40 … 240" },
        { "Text/EN.json", "\"menuPlay\"", "\"menuPlayy\"", "'menuPlayy': is not a text key of the game" },
        { "Text/RU.json", "\"menuShop\"", "\"menuShop\" \"menuShop\"", "not valid JSON" },
    };

    /// <summary>
    /// Each row starts a process of its own, so a new row adds a whole program start to the test
    /// time.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_damaged_content_file_stops_the_headless_program_with_one_line(string file, string find, string? replace, string fragment)
    {
        // The temporary folder must outlast the process that reads it; it is deleted when the test
        // ends, whether the assertions pass or fail.
        using var content = new DamagedContent(file, find, replace);

        // A healthy run would end by itself after one second of game time. If the program missed
        // the fault, it would therefore finish and fail the exit code check, not sit until the 60
        // second limit.
        var run = GameProcess.Run(["--headless", "--quit-after", "1", "--content", content.Folder], display: null, timeoutSeconds: 60);

        // The fragment covers only the entry and the fault. AssertOneLine itself requires the line
        // to start with the full path of the damaged copy, so the rows need not repeat the file
        // name.
        content.AssertOneLine(run, fragment);
    }

    /// <summary>
    /// DamagedContent always wants a text to find and a replacement, so the same text is given for
    /// both. The file is still searched and rewritten, and its content stays the same.
    /// </summary>
    [Fact]
    public void The_shipped_content_copied_elsewhere_runs_the_game()
    {
        // The damaged copies above differ from this one by their one change only.
        using var content = new DamagedContent("Track/scenes.json", "\"numEditSpeed\": 36", "\"numEditSpeed\": 36");

        // The arguments are those of the damaged runs, so the content is the only thing that
        // differs between a refusal and this success.
        var run = GameProcess.Run(["--headless", "--quit-after", "1", "--content", content.Folder], display: null, timeoutSeconds: 60);

        Assert.True(run.ExitCode == 0, run.ToString());
        // One second of game time is 60 frames. The exit code alone would not show that the game
        // went on past loading its content to play them.
        Assert.Contains("ran 60 frames headless", run.Output, StringComparison.Ordinal);
    }
}
