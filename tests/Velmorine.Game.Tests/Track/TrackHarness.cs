using System.Text.Json.Nodes;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;
using Velmorine.Game.Track.Building;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Tests.Track;

/// <summary>A world with a built pool, the sky pools and the generator over some track content.</summary>
public sealed class TrackHarness : TestScene
{
    public const float Frame = 1f / 60f;

    public TrackHarness(TrackContent content, int seed = 5)
        : base(seed, platform: false, frameTime: Frame)
    {
        Modules.gameGuide = "NO";
        Modules.widgets = Widgets;
        Modules.textScorePlay = World.CreateObject("TextScorePlay");
        Modules.mainCharacter = World.CreateObject("Hero");
        Content = content;
        Pool = TrackSetup.BuildPool(World, content);
        Modules.poolTerrains = Pool.GameObject;
        Sky = TrackSetup.BuildOthers(World);
        Modules.poolOthers = Sky.GameObject;
        Pool.CallStart();
        while (Pool.GetPercent() < 1f)
        {
            Host.Frame();
        }

        Controller = TrackSetup.CreateController(World, content, Pool);
    }

    public TrackContent Content { get; }

    public CreatePoolTerrains Pool { get; }

    public HighItemsController Sky { get; }

    public TerrainController Controller { get; }

    public RunScene.RecordingWidgets Widgets { get; } = new();

    /// <summary>Codes of the segments on show, oldest first.</summary>
    public string OnShow => string.Join(" ", Controller.listShowTerrain.Select(s => s.codeTerrain));

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Plain segments of length <paramref name="length"/> with no contents, one per code.</summary>
    public static string Plain(string code, float length = 10f, string extra = "") =>
        $$"""{ "code": "{{code}}", "length": {{length}} {{extra}}, "coinDisplays": [], "coinInsteads": [] }""";

    /// <summary>Plain stretches of the sky road, as a bonus scene is made of.</summary>
    public static string SkyRoad(string code, float length = 10f, string extra = "") => Plain(code, length, ", \"scenery\": \"sky\"" + extra);

    /// <summary>
    /// Track content from fixture texts. The game's scenes file gives every tuning value; a fixture gives
    /// the ones its test is about, and the rest are filled in with those of a fresh generator here.
    /// </summary>
    public static TrackContent Fixture(string scenes, params string[] segments) =>
        TrackContentLoader.Parse(("scenes.json", WithFullTuning(scenes)), [("fixture.json", $$"""{ "segments": [ {{string.Join(",", segments)}} ] }""")]);

    private static string WithFullTuning(string scenes)
    {
        var root = JsonNode.Parse(scenes)!.AsObject();
        var tuning = root["tuning"] as JsonObject ?? [];
        root["tuning"] = tuning;
        var defaults = new TrackTuning();
        void Fill(string name, JsonNode value) => tuning[name] ??= value;
        Fill("maxShowTerrainFront", defaults.maxShowTerrainFront);
        Fill("maxShowTerrainBack", defaults.maxShowTerrainBack);
        Fill("numEditSpeed", defaults.numEditSpeed);
        Fill("pointBySpeed", defaults.pointBySpeed);
        Fill("timeChangeSpeed", defaults.timeChangeSpeed);
        Fill("stepSpeedMove", defaults.stepSpeedMove);
        Fill("destanShowMore", defaults.destanShowMore);
        Fill("distanEffect", defaults.distanEffect);
        Fill("speedEffect", defaults.speedEffect);
        return root.ToJsonString();
    }
}
