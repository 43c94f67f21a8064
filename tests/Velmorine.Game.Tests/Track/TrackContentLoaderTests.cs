/*
 * Feeds the content loader inline JSON and checks the values it returns and the exact wording of
 * its errors. Segment writes one segment object, Parse joins such objects into a single segment
 * file and loads it with a scene list, all in memory; only the last test goes through real files.
 * A faulty input must raise TrackContentException with a message that leads with the file name, so
 * changing a message in the loader means changing the expected text here. No Modules state is
 * touched, so the class needs no collection.
 */
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Tests.Track;

public class TrackContentLoaderTests
{
    /// <summary>
    /// The smallest valid setup: two ordinary scenes, each listing as many segments as are on show.
    /// It names S1 and S2, so a test using it must define both.
    /// </summary>
    private const string Scenes = """
        { "tuning": { "maxShowTerrainFront": 2 },
          "scenes": [ { "name": "a", "codes": ["S1", "S2"] }, { "name": "b", "codes": ["S2", "S1"] } ] }
        """;

    /// <summary>
    /// The extra text goes in directly after the length, so it must bring its own leading comma.
    /// The default groups are empty but present, because the loader refuses a segment without them;
    /// passing groups replaces both.
    /// </summary>
    private static string Segment(string code, string extra = "", string groups = "\"coinDisplays\": [], \"coinInsteads\": []") =>
        $$"""{ "code": "{{code}}", "length": 40 {{extra}}, {{groups}} }""";

    /// <summary>
    /// The two file names exist only as labels, and they are what the expected error messages begin
    /// with.
    /// </summary>
    private static TrackContent Parse(string scenes, params string[] segments) =>
        TrackContentLoader.Parse(("scenes.json", scenes), [("street.json", $$"""{ "segments": [ {{string.Join(",", segments)}} ] }""")]);

    [Fact]
    public void A_well_formed_pair_of_files_loads_with_its_values()
    {
        // S2 has to exist because S1 names it as an alternative, and "row" is accepted as the
        // alternate because a coin instead carries that id.
        var content = Parse(Scenes,
            Segment("S1", """, "listTerrainRan": ["S2"], "percentRan": 30, "supportMenu": false, "displays": [ { "kind": "barrier", "lane": 1, "z": 10, "percentShow": 40, "other": "row" } ] """,
                """ "coinDisplays": [ { "items": [ { "item": "coin", "lane": 0.5, "z": 2, "count": 3 } ] } ], "coinInsteads": [ { "id": "row", "items": [ { "item": "coin", "z": 9 } ] } ] """),
            Segment("S2"));

        var s1 = content.Find("S1")!;
        Assert.Equal(["S2"], s1.listTerrainRan);
        Assert.Equal(30, s1.percentRan);
        Assert.False(s1.supportMenu);
        Assert.Equal(PlacedKind.barrier, s1.displays[0].kind);
        Assert.Equal("row", s1.displays[0].other);
        Assert.Equal(0.5f, s1.coinDisplays[0].items[0].lane);
        Assert.Equal(2, content.tuning.maxShowTerrainFront);
        // The JSON does not set numEditSpeed, so this is the loader's default.
        Assert.Equal(0.75f, content.tuning.numEditSpeed);
    }

    /// <summary>
    /// The time falls in a straight line between the two speeds: 1.14 is halfway from 0.78 to 1.5,
    /// so the result is halfway from 0.9 to 0.7, which is 0.8. Speeds outside the range take the
    /// nearer end, and without a top value the start value holds throughout.
    /// </summary>
    [Theory]
    [InlineData(""" "jumpSeconds": 0.9, "jumpSecondsAtTop": 0.7 """, 0.78f, 0.9f)]
    [InlineData(""" "jumpSeconds": 0.9, "jumpSecondsAtTop": 0.7 """, 1.14f, 0.8f)]
    [InlineData(""" "jumpSeconds": 0.9, "jumpSecondsAtTop": 0.7 """, 1.5f, 0.7f)]
    [InlineData(""" "jumpSeconds": 0.9, "jumpSecondsAtTop": 0.7 """, 3f, 0.7f)]
    [InlineData(""" "jumpSeconds": 0.9, "jumpSecondsAtTop": 0.7 """, 0.2f, 0.9f)]
    [InlineData(""" "jumpSeconds": 0.9 """, 1.5f, 0.9f)]
    public void A_jumps_time_in_the_air_runs_from_its_start_value_to_its_top_value_along_the_speed_ramp(string hero, float speedGame, float seconds)
    {
        // The hero object is slipped in before the scenes key; the replacement relies on Scenes
        // spelling that key exactly so.
        var scenes = Scenes.Replace("\"scenes\":", $$""" "hero": { "startSpeed": 0.78, "topSpeed": 1.5, {{hero}} }, "scenes":""", StringComparison.Ordinal);
        var content = Parse(scenes, Segment("S1"), Segment("S2"));
        Assert.Equal(seconds, content.hero.JumpSecondsAt(speedGame), 3);
    }

    /// <summary>
    /// Each row adds one fault to otherwise valid content, either in the scene list or in an extra
    /// segment. The train row shows how extents are measured: two cars placed at z 1 reach to 30,
    /// beyond the length of 20. In the misspelt row the unknown field is what gets reported, not
    /// the length missing because of it.
    /// </summary>
    [Theory]
    [InlineData("unknown code", """{ "tuning": { "maxShowTerrainFront": 2 }, "scenes": [ { "name": "a", "codes": ["S1", "X9"] }, { "name": "b", "codes": ["S1", "S2"] } ] }""", "", "scenes.json: scene 'a': unknown segment code 'X9' at position 1.")]
    [InlineData("empty scene", """{ "tuning": { "maxShowTerrainFront": 2 }, "scenes": [ { "name": "a", "codes": [] }, { "name": "b", "codes": ["S1", "S2"] } ] }""", "", "scenes.json: scene 'a': empty scene, it lists no segment codes.")]
    [InlineData("one ordinary scene", """{ "tuning": { "maxShowTerrainFront": 2 }, "scenes": [ { "name": "a", "codes": ["S1", "S2"] } ] }""", "", "scenes.json: at least two ordinary scenes are needed so a scene change always finds another.")]
    [InlineData("negative length", Scenes, """{ "code": "S3", "length": -5, "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': length must be above 0, not -5.")]
    [InlineData("missing coin group", Scenes, """{ "code": "S3", "length": 20, "coinInsteads": [] }""", "street.json: segment 'S3': missing required group 'coinDisplays'.")]
    [InlineData("duplicate code", Scenes, """{ "code": "S1", "length": 20, "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S1': duplicate code (first defined in street.json).")]
    [InlineData("unknown alternative", Scenes, """{ "code": "S3", "length": 20, "listTerrainRan": ["Q"], "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': listTerrainRan names unknown segment code 'Q'.")]
    [InlineData("unknown kind", Scenes, """{ "code": "S3", "length": 20, "displays": [ { "kind": "walll" } ], "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': displays[0]: unknown kind 'walll'.")]
    [InlineData("dangling alternate", Scenes, """{ "code": "S3", "length": 20, "displays": [ { "id": "w", "kind": "wall", "z": 1, "other": "nope" } ], "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': displays[0] 'w': 'other' names 'nope', which is no instead of this segment.")]
    [InlineData("outside the segment", Scenes, """{ "code": "S3", "length": 20, "displays": [ { "kind": "train", "z": 1, "cars": 2 } ], "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': displays[0]: reaches from z 1 to 30, outside the segment's length 20.")]
    [InlineData("misspelt field", Scenes, """{ "code": "S3", "lenght": 20, "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': unknown field 'lenght'.")]
    public void Bad_content_fails_with_one_message_naming_file_and_entry(string why, string scenes, string extraSegment, string message)
    {
        var segments = new List<string> { Segment("S1"), Segment("S2") };
        // An empty string means that the fault lies in the scene list, so nothing is added to the
        // segments.
        if (extraSegment.Length > 0)
        {
            segments.Add(extraSegment);
        }

        var error = Assert.Throws<TrackContentException>(() => Parse(scenes, [.. segments]));
        // The whole message is compared, and the label in front tells which row failed.
        Assert.True(message == error.Message, $"{why}: {error.Message}");
    }

    [Fact]
    public void A_scene_shorter_than_the_segments_on_show_is_refused()
    {
        // Scene b reaches three by listing S1 twice, since repeated codes count separately, so
        // scene a is the only one too short.
        var scenes = """{ "tuning": { "maxShowTerrainFront": 3 }, "scenes": [ { "name": "a", "codes": ["S1", "S2"] }, { "name": "b", "codes": ["S1", "S2", "S1"] } ] }""";
        var error = Assert.Throws<TrackContentException>(() => Parse(scenes, Segment("S1"), Segment("S2")));
        Assert.StartsWith("scenes.json: scene 'a': lists 2 segments", error.Message);
    }

    [Fact]
    public void A_missing_folder_or_broken_file_names_the_path()
    {
        // The random part of the name keeps runs that overlap from sharing a folder.
        var folder = Path.Combine(Path.GetTempPath(), "velmorine-track-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Segments"));
        try
        {
            File.WriteAllText(Path.Combine(folder, "scenes.json"), Scenes);
            // The array and object are never closed. The scene list beside it is valid, so the
            // error can only come from this file.
            File.WriteAllText(Path.Combine(folder, "Segments", "broken.json"), "{ \"segments\": [ ");
            var error = Assert.Throws<TrackContentException>(() => TrackContentLoader.Load(folder));
            // Only the start is compared, which leaves the rest of the message free to change.
            Assert.StartsWith("broken.json: not valid JSON", error.Message);
        }
        finally
        {
            // Runs even when an assertion fails, so no folder is left behind in the temp
            // directory.
            Directory.Delete(folder, true);
        }
    }
}
