using Velmorine.Engine.Scene;
using Velmorine.Game.State;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Preview;

/// <summary>
/// The game scene driven to one of the screens a run leads to — the pause dialog, the save-me dialog
/// after a crash, the new-best page, a mystery box opening — so each can be looked at without playing
/// up to it. The run is started and left as a player would leave it, through the same calls.
/// </summary>
public static class ScreenPreviewScenes
{
    public const string Pause = "PreviewPause";
    public const string SaveMe = "PreviewSaveMe";
    public const string NewBest = "PreviewNewBest";
    public const string MysteryBox = "PreviewMysteryBox";

    /// <summary>Seconds of running before a run screen is brought up: long enough for the intro and a stretch of track.</summary>
    public const float RunSeconds = 2f;

    public static void BuildPause(World world, TrackContent track) => Build(world, track, ScreenPreviewDriver.Screen.Pause);

    public static void BuildSaveMe(World world, TrackContent track) => Build(world, track, ScreenPreviewDriver.Screen.SaveMe);

    public static void BuildNewBest(World world, TrackContent track) => Build(world, track, ScreenPreviewDriver.Screen.NewBest);

    public static void BuildMysteryBox(World world, TrackContent track) => Build(world, track, ScreenPreviewDriver.Screen.MysteryBox);

    private static void Build(World world, TrackContent track, ScreenPreviewDriver.Screen screen)
    {
        // The tutorial would hold the run with its lessons; these screens are about what follows a run.
        Modules.gameGuide = "NO";
        var page = VelmorineGame.BuildGameScene(world, track);
        world.CreateObject("ScreenPreview").AddComponent(new ScreenPreviewDriver(page, screen));
    }
}
