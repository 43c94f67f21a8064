/*
 * Checks that TrackContentLoader turns scene and segment JSON into a TrackContent, and that bad
 * content is refused with a ContentException whose one-line message names the file and the entry.
 * Small helpers put valid JSON together from string constants, and the theories spoil one piece of
 * it per row and compare the start of the message. Parse works on text in memory, with the
 * segments gathered in one street.json; one test uses Load and a real folder instead. The order of
 * the checks matters to the rows, since the first problem found is the one reported.
 */
using Velmorine.Game.Data;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Tests.Track;

public class TrackContentLoaderTests
{
    // Every value of the tuning is required; the cases below leave one out or change one.
    private const string Tuning = """
        "tuning": { "maxShowTerrainFront": 2, "maxShowTerrainBack": 4, "numEditSpeed": 36, "pointBySpeed": 0.25, "timeChangeSpeed": 3,
                    "stepSpeedMove": 0.001, "destanShowMore": 15, "distanEffect": 3, "speedEffect": 0.25 }
        """;

    /// <summary>
    /// The two scenes list two codes each, which is just enough for a maxShowTerrainFront of 2, and
    /// they need segments S1 and S2 to exist. Tuning carries no outer braces or trailing comma, so
    /// whatever is joined to it has to supply them.
    /// </summary>
    private const string Scenes = "{ " + Tuning + """
        , "scenes": [ { "name": "a", "codes": ["S1", "S2"] }, { "name": "b", "codes": ["S2", "S1"] } ] }
        """;

    /// <summary>
    /// The text in extra lands straight after the length, so it has to begin with its own comma.
    /// Both coin groups are required by the loader, which is why groups defaults to two empty lists
    /// and a caller who replaces it must give both.
    /// </summary>
    private static string Segment(string code, string extra = "", string groups = "\"coinDisplays\": [], \"coinInsteads\": []") =>
        $$"""{ "code": "{{code}}", "length": 40 {{extra}}, {{groups}} }""";

    /// <summary>
    /// The file names given here are the ones that come back at the start of the messages:
    /// scenes.json for tuning and scenes, street.json for segments. The segments are joined with
    /// commas, so an empty string must not be passed as one.
    /// </summary>
    private static TrackContent Parse(string scenes, params string[] segments) =>
        TrackContentLoader.Parse(("scenes.json", scenes), [("street.json", $$"""{ "segments": [ {{string.Join(",", segments)}} ] }""")]);

    [Fact]
    public void A_well_formed_pair_of_files_loads_with_its_values()
    {
        // The barrier's 'other' names the coin instead with id "row", and listTerrainRan names S2,
        // so this also shows that references which do resolve are accepted.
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
        // A coin may lie between two lanes, so the lane is read as a fraction and not rounded.
        Assert.Equal(0.5f, s1.coinDisplays[0].items[0].lane);
        Assert.Equal(2, content.tuning.maxShowTerrainFront);
        Assert.Equal(36f, content.tuning.numEditSpeed);
        Assert.Equal(0.25f, content.tuning.pointBySpeed);
    }

    private const string Look = """
        "look": { "skyTop": "#102030", "skyHorizon": "#FFCC99", "fog": "#EEDDCC", "fogStart": 50, "fogEnd": 250, "sun": [-0.5, -0.7, 0.5],
                  "sunColor": "#FFEEDD", "ambient": "#667788", "groundAmbient": "#554433", "fill": [0.6, -0.2, -0.3], "fillColor": "#223344" }
        """;

    private const string Track = """
        "track": { "liveries": [["#AA0000", "#FFFFFF", "#888888"], ["#0000AA", "#FFFF00", "#777777"]], "tunnel": "brick", "gravel": "#706860",
                   "stones": true, "drains": 20, "markings": true }
        """;

    /// <summary>
    /// Only scene a gets the look and track given; TwoScenes adds scene b without either, which is
    /// what the test of the defaults relies on.
    /// </summary>
    private static string Dressed(string look, string track) => TwoScenes("{ \"name\": \"a\", " + look + ", " + track + ", \"codes\": [\"S1\", \"S2\"] }");

    [Fact]
    public void A_scene_brings_its_own_sky_light_trains_tunnels_and_bed_and_one_without_them_the_citys_own()
    {
        var content = Parse(Dressed(Look, Track), Segment("S1"), Segment("S2"));
        var a = content.scenes[0];
        Assert.Equal(Engine.Rendering.Rgba.FromHex("#102030"), a.look.SkyTop);
        Assert.Equal(new System.Numerics.Vector3(-0.5f, -0.7f, 0.5f), a.look.Sun);
        Assert.Equal(250f, a.look.FogEnd);
        Assert.Equal(TunnelFront.brick, a.track.tunnel);
        Assert.Equal(2, a.track.liveries.Count);
        Assert.True(a.track.stones && a.track.markings);
        Assert.Equal(20f, a.track.drains);

        // A train's livery number picks from the scene's own liveries, round again past the last.
        Assert.Equal(Engine.Rendering.Rgba.FromHex("#0000AA"), a.track.Livery(1)[0]);
        // Two liveries are listed, so number 2 wraps to index 0.
        Assert.Equal(Engine.Rendering.Rgba.FromHex("#AA0000"), a.track.Livery(2)[0]);

        // Scene b names neither part. The look is compared by value, while the track has to be the
        // one shared default object.
        var b = content.scenes[1];
        Assert.Equal(SceneLook.Default, b.look);
        Assert.Same(SceneTrack.Default, b.track);
    }

    /// <summary>
    /// Each row spoils one field of the valid Look and gives the start of the message expected. If
    /// a Replace no longer finds its text, the look stays valid, nothing is thrown and the row
    /// fails, so a change to Look cannot quietly empty a case.
    /// </summary>
    public static TheoryData<string, string, string> BadDress => new()
    {
        { "a sun from below", Look.Replace("[-0.5, -0.7, 0.5]", "[-0.5, 0.7, 0.5]", StringComparison.Ordinal), "scenes.json: scene 'a': look: 'sun' must shine down" },
        { "fog ending before it starts", Look.Replace("\"fogEnd\": 250", "\"fogEnd\": 40", StringComparison.Ordinal), "scenes.json: scene 'a': look: 'fogEnd' (40) must lie beyond 'fogStart' (50)" },
        { "a sky that is no colour", Look.Replace("#102030", "navy", StringComparison.Ordinal), "scenes.json: scene 'a': look: 'skyTop' is 'navy', not a colour" },
        { "a fill with no direction", Look.Replace("[0.6, -0.2, -0.3]", "[0, 0, 0]", StringComparison.Ordinal), "scenes.json: scene 'a': look: 'fill' needs a direction" },
        { "a misspelt look field", Look.Replace("\"fog\":", "\"fogg\":", StringComparison.Ordinal), "scenes.json: scene 'a': look: unknown field 'fogg'" },
    };

    /// <summary>
    /// Works like BadDress, but on Track. Positions in the messages count from 0, so the spoilt
    /// second livery is liveries[1]. The gravel row takes the comma out together with the field,
    /// because otherwise the JSON itself would be broken and a different message would come.
    /// </summary>
    public static TheoryData<string, string, string> BadTrack => new()
    {
        { "a livery of two colours", Track.Replace("[\"#AA0000\", \"#FFFFFF\", \"#888888\"]", "[\"#AA0000\", \"#FFFFFF\"]", StringComparison.Ordinal), "scenes.json: scene 'a': track: liveries[0]: a livery is three colours" },
        { "a livery colour that is none", Track.Replace("#0000AA", "blue", StringComparison.Ordinal), "scenes.json: scene 'a': track: liveries[1]: 'blue' is not a colour" },
        { "no liveries", Track.Replace("[[\"#AA0000\", \"#FFFFFF\", \"#888888\"], [\"#0000AA\", \"#FFFF00\", \"#777777\"]]", "[]", StringComparison.Ordinal), "scenes.json: scene 'a': track: 'liveries' holds 0; a scene has 1 to 6" },
        { "an unknown tunnel", Track.Replace("\"brick\"", "\"glass\"", StringComparison.Ordinal), "scenes.json: scene 'a': track: 'tunnel' is 'glass'" },
        { "drains too close for any grate", Track.Replace("\"drains\": 20", "\"drains\": 0.5", StringComparison.Ordinal), "scenes.json: scene 'a': track: 'drains' is 0.5: grates at least 5 units apart" },
        { "no gravel", Track.Replace("\"gravel\": \"#706860\",", string.Empty, StringComparison.Ordinal), "scenes.json: scene 'a': track: 'gravel' is missing" },
    };

    /// <summary>
    /// The track is the valid one here, so the refusal can only come from the look.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadDress))]
    public void A_bad_look_fails_with_one_message_naming_the_scene(string why, string look, string message) => AssertRefused(why, Dressed(look, Track), message);

    /// <summary>
    /// The mirror of the test above: a valid look with a spoilt track.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadTrack))]
    public void A_bad_track_fails_with_one_message_naming_the_scene(string why, string track, string message) => AssertRefused(why, Dressed(Look, track), message);

    /// <summary>
    /// Shared by the look and track theories. Only the start of the message is compared, so a row
    /// may stop before details such as a list of permitted values. Assert.True is used so that a
    /// failure prints the row's reason and the message that really came.
    /// </summary>
    private static void AssertRefused(string why, string scenes, string message)
    {
        var error = Assert.Throws<ContentException>(() => Parse(scenes, Segment("S1"), Segment("S2")));
        Assert.True(error.Message.StartsWith(message, StringComparison.Ordinal), $"{why}: {error.Message}");
        // A line break would mean several problems or a raw parser text; the loader's rule is one
        // line for one problem.
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// Changes one value of the tuning and leaves both scenes valid. When a field is removed, its
    /// comma has to be part of the text to find.
    /// </summary>
    private static string WithTuning(string find, string replace) => Scenes.Replace(find, replace, StringComparison.Ordinal);

    /// <summary>
    /// Takes the whole of scene a as JSON and adds a sound scene b, because the loader refuses
    /// content with fewer than two ordinary scenes and would otherwise report that instead of the
    /// fault under test.
    /// </summary>
    private static string TwoScenes(string a) =>
        "{ " + Tuning + ", \"scenes\": [ " + a + ", { \"name\": \"b\", \"codes\": [\"S1\", \"S2\"] } ] }";

    /// <summary>
    /// Columns are the reason, the scenes text, an extra segment and the start of the message. A
    /// row spoils either the scenes, with the extra segment left empty, or a third segment beside
    /// valid Scenes. No scene lists S3, so these rows also show that unused segments are checked.
    /// Some messages carry worked numbers: a two-car train at z 1 reaches z 30 in a segment of 20,
    /// and a gap from 10 to 20 is overlapped by a drop from 15 to 25, both in lane 0 because no
    /// lane is given.
    /// </summary>
    public static TheoryData<string, string, string, string> BadContent => new()
    {
        { "unknown code", TwoScenes("""{ "name": "a", "codes": ["S1", "X9"] }"""), "", "scenes.json: scene 'a': unknown segment code 'X9' at position 1" },
        { "empty scene", TwoScenes("""{ "name": "a", "codes": [] }"""), "", "scenes.json: scene 'a': empty scene, it lists no segment codes" },
        { "one ordinary scene", "{ " + Tuning + """, "scenes": [ { "name": "a", "codes": ["S1", "S2"] } ] }""", "", "scenes.json: scenes: at least two ordinary scenes are needed so a scene change always finds another" },
        { "run speed out of all reason", WithTuning("\"numEditSpeed\": 36", "\"numEditSpeed\": 1e300"), "", "scenes.json: tuning: 'numEditSpeed' is 1E+300, outside 0.5 … 100" },
        { "run speed left out", WithTuning("\"numEditSpeed\": 36, ", ""), "", "scenes.json: tuning: 'numEditSpeed' is missing" },
        { "segments on show as text", WithTuning("\"maxShowTerrainBack\": 4", "\"maxShowTerrainBack\": \"4\""), "", "scenes.json: tuning: 'maxShowTerrainBack' must be a whole number" },
        { "no tuning", """{ "scenes": [] }""", "", "scenes.json: 'tuning' is missing" },
        { "negative length", Scenes, """{ "code": "S3", "length": -5, "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': 'length' is -5, outside 5 … 400" },
        { "a length no mesh can hold", Scenes, """{ "code": "S3", "length": 1e12, "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': 'length' is 1000000000000, outside 5 … 400" },
        { "length as text", Scenes, """{ "code": "S3", "length": "long", "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': 'length' must be a number" },
        { "missing length", Scenes, """{ "code": "S3", "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': 'length' is missing" },
        { "missing coin group", Scenes, """{ "code": "S3", "length": 20, "coinInsteads": [] }""", "street.json: segment 'S3': 'coinDisplays' is missing" },
        { "duplicate code", Scenes, """{ "code": "S1", "length": 20, "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S1': duplicate code (first defined in street.json)" },
        { "unknown alternative", Scenes, """{ "code": "S3", "length": 20, "listTerrainRan": ["Q"], "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': listTerrainRan names unknown segment code 'Q'" },
        { "unknown kind", Scenes, """{ "code": "S3", "length": 20, "displays": [ { "kind": "walll" } ], "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': displays[0]: 'kind' is 'walll'; use " },
        { "unknown scenery", Scenes, """{ "code": "S3", "length": 20, "scenery": "moon", "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': 'scenery' is 'moon'; use downtown, harbour, park or sky" },
        { "a fourth car", Scenes, """{ "code": "S3", "length": 90, "displays": [ { "kind": "train", "z": 1, "cars": 4 } ], "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': displays[0]: 'cars' is 4, outside 1 … 3" },
        { "dangling alternate", Scenes, """{ "code": "S3", "length": 20, "displays": [ { "id": "w", "kind": "wall", "z": 1, "other": "nope" } ], "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': displays[0] 'w': 'other' names 'nope', which is no instead of this segment" },
        { "outside the segment", Scenes, """{ "code": "S3", "length": 20, "displays": [ { "kind": "train", "z": 1, "cars": 2 } ], "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': displays[0]: reaches from z 1 to 30, outside the segment's length 20" },
        { "misspelt field", Scenes, """{ "code": "S3", "lenght": 20, "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': unknown field 'lenght' (known: code, length, " },
        { "field given twice", Scenes, """{ "code": "S3", "length": 20, "length": 30, "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': 'length' is given twice" },
        { "a bonus road's entrance with no bonus road", Scenes, """{ "code": "S3", "length": 40, "displays": [ { "item": "roadBonus", "lane": 1, "z": 30 } ], "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': displays[0]: a roadBonus pickup needs a bonus scene (\"bonus\": true) in scenes.json" },
        { "a bonus box in the city", Scenes, """{ "code": "S3", "length": 40, "displays": [ { "item": "boxBonus", "z": 30 } ], "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': displays[0]: a boxBonus pickup stands only on the sky road" },
        { "a balloon on the sky road", Scenes, """{ "code": "S3", "length": 40, "scenery": "sky", "displays": [ { "item": "balloon", "z": 30 } ], "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': displays[0]: a balloon pickup cannot stand on the sky road" },
        { "a drop section in the city", Scenes, """{ "code": "S3", "length": 40, "displays": [ { "kind": "drop", "z": 10, "length": 10 } ], "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': displays[0]: a drop belongs to the sky road (scenery 'sky')" },
        { "a gap without a length", Scenes, """{ "code": "S3", "length": 40, "scenery": "sky", "displays": [ { "kind": "gap", "z": 10 } ], "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': displays[0]: a gap needs a length above 0" },
        { "a drop section now and then", Scenes, """{ "code": "S3", "length": 40, "scenery": "sky", "displays": [ { "kind": "drop", "z": 10, "length": 10, "percentShow": 50 } ], "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': displays[0]: a drop is always there: it takes no 'other' and no 'percentShow'" },
        { "a drop on a gap", Scenes, """{ "code": "S3", "length": 40, "scenery": "sky", "displays": [ { "kind": "gap", "z": 10, "length": 10 }, { "kind": "drop", "z": 15, "length": 10 } ], "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': displays[1]: overlaps the gap at z 10 in lane 0" },
        { "a drop among the alternates", Scenes, """{ "code": "S3", "length": 40, "scenery": "sky", "insteads": [ { "id": "d", "kind": "drop", "z": 10, "length": 10 } ], "coinDisplays": [], "coinInsteads": [] }""", "street.json: segment 'S3': insteads[0] 'd': a drop is placed among the displays" },
    };

    /// <summary>
    /// Adds a bonus scene to the two ordinary ones. It lists R1 and R2, so a test using this text
    /// must supply both segments, or it is refused for an unknown code.
    /// </summary>
    private const string WithBonus = "{ " + Tuning + """
        , "scenes": [ { "name": "a", "codes": ["S1", "S2"] }, { "name": "b", "codes": ["S2", "S1"] }, { "name": "sky", "bonus": true, "codes": ["R1", "R2", "R1", "R2", "R1"] } ] }
        """;

    /// <summary>
    /// Builds a stretch of sky road 60 units long. Displays may be empty, which leaves an empty
    /// list and a road without obstacles.
    /// </summary>
    private static string Sky(string code, string displays) =>
        $$"""{ "code": "{{code}}", "length": 60, "scenery": "sky", "displays": [ {{displays}} ], "coinDisplays": [], "coinInsteads": [] }""";

    /// <summary>
    /// The first row puts R1 into scene b and keeps R2 plain, so the scene is the only fault. The
    /// second closes lanes -1, 0 and 1 with gaps from z 20 to 40, which leaves no lane to change
    /// to. The third fills the three lanes with drops from z 10 to 55; a drop can be crossed when
    /// short, as the loading test below shows, but not at this length with no free lane beside it.
    /// </summary>
    public static TheoryData<string, string, string, string> BadBonusContent => new()
    {
        { "a sky road in a city scene", WithBonus.Replace("""["S2", "S1"]""", """["S2", "R1"]""", StringComparison.Ordinal), Sky("R2", ""), "scenes.json: scene 'b': segment 'R1' is sky road, which only a bonus scene holds" },
        { "a stretch of the bonus road with no way across", WithBonus, Sky("R2", """{ "kind": "gap", "lane": -1, "z": 20, "length": 20 }, { "kind": "gap", "lane": 0, "z": 20, "length": 20 }, { "kind": "gap", "lane": 1, "z": 20, "length": 20 }"""), "street.json: segment 'R2': breaks the level rules: at run speed 0.78: no way through from lane -1" },
        { "drops too long to cross side by side", WithBonus, Sky("R2", """{ "kind": "drop", "lane": -1, "z": 10, "length": 45 }, { "kind": "drop", "lane": 0, "z": 10, "length": 45 }, { "kind": "drop", "lane": 1, "z": 10, "length": 45 }"""), "street.json: segment 'R2': breaks the level rules: at run speed 0.78: no way through" },
    };

    // The bonus road's own rules, checked when the game starts: its scenes hold the sky road, and every
    // stretch of it can be run, drop sections and gaps included.
    [Theory]
    [MemberData(nameof(BadBonusContent))]
    public void Bad_bonus_road_content_fails_with_one_message_naming_file_and_entry(string why, string scenes, string extraSegment, string message)
    {
        // R1 is always supplied plain and the row brings R2, so together they satisfy the codes of
        // the bonus scene.
        var error = Assert.Throws<ContentException>(() => Parse(scenes, Segment("S1"), Segment("S2"), Sky("R1", ""), extraSegment));
        Assert.True(error.Message.StartsWith(message, StringComparison.Ordinal), $"{why}: {error.Message}");
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void A_bonus_road_of_sky_road_with_its_entrance_in_the_city_loads()
    {
        // These are the pickups and sections that BadContent refuses in the wrong place, now in
        // the right one: the entrance and a balloon in the city, the box, drop and gap on the sky
        // road. In R1 the drop covers z 25 to 37 in lane 0 and the gap z 25 to 55 in lane 1, so
        // lane -1 stays open and the level rules find a way through.
        var content = Parse(WithBonus,
            Segment("S1", """, "displays": [ { "item": "roadBonus", "lane": 1, "z": 30 }, { "item": "balloon", "lane": -1, "z": 30 } ]"""),
            Segment("S2"),
            Sky("R1", """{ "kind": "drop", "lane": 0, "z": 25, "length": 12 }, { "kind": "gap", "lane": 1, "z": 25, "length": 30 }"""),
            Sky("R2", """{ "item": "boxBonus", "lane": 0, "z": 50 }"""));
        // Scenes keep the order of the file, so the bonus scene is the third.
        Assert.True(content.scenes[2].bonus);
        var r1 = content.Find("R1")!;
        Assert.True(r1.IsSky);
        // Displays keep their written order too, which messages such as displays[1] depend on.
        Assert.Equal([PlacedKind.drop, PlacedKind.gap], r1.displays.Select(p => p.kind));
        Assert.Equal(12f, r1.displays[0].length);
    }

    [Theory]
    [MemberData(nameof(BadContent))]
    public void Bad_content_fails_with_one_message_naming_file_and_entry(string why, string scenes, string extraSegment, string message)
    {
        var segments = new List<string> { Segment("S1"), Segment("S2") };
        // An empty text means the fault is in the scenes. Adding it anyway would leave a dangling
        // comma in the segments array, and the message would then be about broken JSON.
        if (extraSegment.Length > 0)
        {
            segments.Add(extraSegment);
        }

        // S1 and S2 come first and are valid, so the duplicate row's own S1 is the second
        // definition and the one reported.
        var error = Assert.Throws<ContentException>(() => Parse(scenes, [.. segments]));
        Assert.True(error.Message.StartsWith(message, StringComparison.Ordinal), $"{why}: {error.Message}");
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void A_scene_shorter_than_the_segments_on_show_is_refused()
    {
        // With three segments on show, scene a's two codes are too few. Scene b is lengthened to
        // three at the same time so that it stays valid, and its repeated S1 shows that a code may
        // occur twice in a scene.
        var scenes = WithTuning("\"maxShowTerrainFront\": 2", "\"maxShowTerrainFront\": 3").Replace("""["S2", "S1"]""", """["S1", "S2", "S1"]""", StringComparison.Ordinal);
        var error = Assert.Throws<ContentException>(() => Parse(scenes, Segment("S1"), Segment("S2")));
        Assert.StartsWith("scenes.json: scene 'a': lists 2 segments", error.Message);
    }

    [Fact]
    public void A_missing_folder_or_broken_file_names_the_path()
    {
        // The random part of the name keeps runs on the same machine from sharing a folder.
        var folder = Path.Combine(Path.GetTempPath(), "velmorine-track-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Segments"));
        try
        {
            // The scenes file is valid, so the failure has to come from the segment file, whose
            // object and array are never closed.
            File.WriteAllText(Path.Combine(folder, "scenes.json"), Scenes);
            File.WriteAllText(Path.Combine(folder, "Segments", "broken.json"), "{ \"segments\": [ ");
            var error = Assert.Throws<ContentException>(() => TrackContentLoader.Load(folder));
            // Load reports the full path, where Parse hands back the short name it was given. File
            // and Problem are checked apart, since the path differs from run to run.
            Assert.Equal(Path.Combine(folder, "Segments", "broken.json"), error.File);
            Assert.StartsWith("not valid JSON", error.Problem);
        }
        finally
        {
            // Runs even when an assertion above fails, and deletes the files along with the
            // folder.
            Directory.Delete(folder, true);
        }
    }
}
