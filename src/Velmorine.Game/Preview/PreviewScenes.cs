/*
 * Holds the table of preview scenes and makes them loadable in a world by name. Each entry joins a
 * name constant from a builder class to a description and a build delegate of one common shape,
 * taking the world and the track content. Register walks the table and wraps each delegate in a
 * callback that already carries the track, so the world has to supply only itself when the scene
 * is built. Register calls no builder directly. A new preview needs only its entry in the table,
 * as the registration loop picks it up from there.
 */
using Velmorine.Engine.Scene;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Preview;

/// <summary>Every preview scene the game has, in one list: the boot registers them all, the command line lists them.</summary>
public static class PreviewScenes
{
    /// <summary>
    /// The initializer runs once, when the type is initialized, and later reads return the same
    /// list. Builders that take both the world and the track are passed directly; those that need
    /// only the world, such as RunPreviewScene.Build and the advertising pages, are wrapped in a
    /// lambda that discards the track. Names come from the builder classes' own constants, so
    /// renaming a scene there changes its entry here too. The name is the key a scene is registered
    /// under, so each entry needs one of its own. The list's order is also the order of
    /// registration.
    /// </summary>
    public static IReadOnlyList<PreviewScene> All { get; } =
    [
        new(RunPreviewScene.Name, "a small three-lane run: the hero jumps the boards with the guard close behind", (w, _) => RunPreviewScene.Build(w)),
        new(PowerUpPreviewScene.JetpackName, "the small run with a jetpack: the hero flies along the sky coins", (w, _) => PowerUpPreviewScene.BuildJetpack(w)),
        new(PowerUpPreviewScene.HoverboardName, "the small run on a board with the magnet, through rows of coins", (w, _) => PowerUpPreviewScene.BuildHoverboard(w)),
        new(PowerUpCityScene.JetpackName, "the city's track: the run starts and the hero takes a jetpack", PowerUpCityScene.BuildJetpack),
        new(PowerUpCityScene.HoverboardName, "the city's track: the run starts and the hero rides a board with the magnet", PowerUpCityScene.BuildHoverboard),
        new(CityScenePreviews.HarbourName, "the harbour at dusk, in its own sky and light: the menu, then the run on a board", CityScenePreviews.BuildHarbour),
        new(CityScenePreviews.ParkName, "the park in the morning, in its own sky and light: the menu, then the run on a board", CityScenePreviews.BuildPark),
        new(LeaderboardsPreviewScene.Name, "the leaderboards page with its podium, opened over the menu", LeaderboardsPreviewScene.Build),
        new(ScreenPreviewScenes.Pause, "the run paused: the pause dialog over the track", ScreenPreviewScenes.BuildPause),
        new(ScreenPreviewScenes.SaveMe, "a crash in the run and the save-me dialog counting down", ScreenPreviewScenes.BuildSaveMe),
        new(ScreenPreviewScenes.NewBest, "a run's end with a new best score: the results page", ScreenPreviewScenes.BuildNewBest),
        new(ScreenPreviewScenes.MysteryBox, "a run's end with a mystery box won: the box, then the reward it opens into", ScreenPreviewScenes.BuildMysteryBox),
        new(CharactersPreviewScene.CharactersName, "the character page on its characters tab, opened over the menu", CharactersPreviewScene.BuildCharacters),
        new(CharactersPreviewScene.BoardsName, "the character page on its boards tab, opened over the menu", CharactersPreviewScene.BuildBoards),
        new(ShopPreviewScenes.Items, "the shop opened over the menu: its single-use items, the box's row open, and the advertisement rewards", ShopPreviewScenes.BuildItems),
        new(ShopPreviewScenes.Upgrades, "the shop on its tab of upgrades, a few levels bought and the magnet's row open", ShopPreviewScenes.BuildUpgrades),
        new(ShopPreviewScenes.Boosts, "the city's run with the head start and score booster buttons", ShopPreviewScenes.BuildBoosts),
        new(AdPreviewScenes.RewardedAd, "a rewarded advertisement playing", (w, _) => AdPreviewScenes.BuildRewardedAd(w)),
        new(AdPreviewScenes.FreeKeys, "the free-keys box counting down its waiting period", (w, _) => AdPreviewScenes.BuildFreeKeys(w)),
        new(RacePreviewScenes.Lobby, "the race lobby opened from the menu: quick match, a room by name, the open rooms", RacePreviewScenes.BuildLobby),
        new(RacePreviewScenes.Ranking, "the race lobby on its ranking tab: the multiplayer board, or the note that nobody has won a race on the server yet", RacePreviewScenes.BuildRanking),
        new(RacePreviewScenes.Room, "a room made in the race lobby, waiting for a competitor", RacePreviewScenes.BuildRoom),
        new(RacePreviewScenes.QuickMatch, "quick match searching for an opponent", RacePreviewScenes.BuildQuickMatch),
        new(RacePreviewScenes.LiveView, "a race's run with its panel showing the run's own live view, as the opponent sees it", RacePreviewScenes.BuildLiveView),
        new(RacePreviewScenes.Win, "the end of a race won at a milestone: the result, the banner and the stage (not booked)", RacePreviewScenes.BuildWin),
        new(RacePreviewScenes.Lose, "the end of a race lost: the result, the banner and the stage (not booked)", RacePreviewScenes.BuildLose),
        new(MissionPreviewScenes.Missions, "the mission dialog over the menu once the day's fetch has answered", MissionPreviewScenes.BuildMissions),
        new(MissionPreviewScenes.Challenge, "the challenge dialog over the menu once the day's fetch has answered", MissionPreviewScenes.BuildChallenge),
        new(MissionPreviewScenes.Run, "a run with the mission and challenge panels part done", MissionPreviewScenes.BuildRun),
        new(RivalPreviewScene.Name, "the city's run against three rivals: the nearest passed with its effect, the panel on the next", RivalPreviewScene.Build),
        new(RewardsPreviewScenes.Daily, "the daily check-in with its ladder of six rewards, opened over the menu", RewardsPreviewScenes.BuildDaily),
        new(RewardsPreviewScenes.Wheel, "the bonus wheel at rest, opened over the menu", RewardsPreviewScenes.BuildWheel),
        new(RewardsPreviewScenes.WheelSpin, "the bonus wheel taking its free spin (or, with none due, a turn for show), then the popup of the piece it stops on", RewardsPreviewScenes.BuildWheelSpin),
        new(SettingsPreviewScenes.Settings, "the settings dialog, opened over the menu", SettingsPreviewScenes.BuildSettings),
        new(SettingsPreviewScenes.Languages, "the language list, opened from the settings over the menu", SettingsPreviewScenes.BuildLanguages),
        new(SettingsPreviewScenes.CurvedWorld, "the city's run under a strong curve, the hero flying a jetpack over it", SettingsPreviewScenes.BuildCurvedWorld),
        new(PromotionPreviewScenes.Rate, "the rating dialog with three stars lit, opened over the menu", PromotionPreviewScenes.BuildRate),
        new(PromotionPreviewScenes.Share, "the share dialog, opened over the menu", PromotionPreviewScenes.BuildShare),
    ];

    /// <summary>Makes every preview loadable in <paramref name="world"/>, built on <paramref name="track"/>.</summary>
    public static void Register(World world, TrackContent track)
    {
        // Both arguments are checked before the loop, so a null fails here with nothing
        // registered. A null track would otherwise be captured by the callbacks and show up only
        // when some scene was built.
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(track);
        // Goes through the same list that other code can read from All, so a scene listed there is
        // also one that gets registered.
        foreach (var preview in All)
        {
            // The callback builds into the world it is handed, w, and not into the captured outer
            // one. The loop variable is fresh in each pass, so every callback keeps its own entry,
            // while the one track object is shared by all of them. For example, the name
            // PreviewMissions leads to MissionPreviewScenes.BuildMissions(w, track), and
            // PreviewRewardedAd to a lambda that drops the track and calls BuildRewardedAd(w).
            world.RegisterScene(preview.Name, w => preview.Build(w, track));
        }
    }
}
