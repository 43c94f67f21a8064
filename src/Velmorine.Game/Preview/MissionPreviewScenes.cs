/*
 * Builds the game scene and adds an Opener component that waits, frame by frame, until the menu is
 * up and both daily fetches are over. For the two dialog stages it then clicks the matching menu
 * button and switches its own object off. For the run stage it fills in sample tasks where none
 * came, starts the run and stays active, keeping the hero on a board and showing part-done
 * progress. Tasks and progress live in the static Modules state, so the Opener holds only its
 * stage, a one-time flag and a clock.
 */
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.Flow;
using Velmorine.Game.Missions;
using Velmorine.Game.State;
using Velmorine.Game.Track;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Preview;

/// <summary>
/// The mission and challenge dialogs opened over the menu once the day's fetch has answered (so an
/// unreachable server shows its no-content text), and a run with both panels on the HUD part done.
/// </summary>
public static class MissionPreviewScenes
{
    public const string Missions = "PreviewMissions";
    public const string Challenge = "PreviewChallenge";
    public const string Run = "PreviewMissionRun";

    // Shown in the run when the server offered nothing: the preview is for looking at the panels.
    private const string SampleMission = "preview;M0;2;10;0;500";
    private const string SampleChallenge = "preview;C0;CITY;1;1,3";

    public static void BuildMissions(World world, TrackContent track) => Build(world, track, Stage.Missions);

    public static void BuildChallenge(World world, TrackContent track) => Build(world, track, Stage.Challenge);

    public static void BuildRun(World world, TrackContent track) => Build(world, track, Stage.Run);

    private static void Build(World world, TrackContent track, Stage stage)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Set before the scene is built, since a fresh profile would otherwise start the tutorial.
        Modules.gameGuide = "NO";
        var page = VelmorineGame.BuildGameScene(world, track);
        world.CreateObject("MissionPreview").AddComponent(new Opener { page = page, stage = stage });
    }

    private enum Stage
    {
        Missions,
        Challenge,
        Run,
    }

    private sealed class Opener : Component
    {
        public PageMainGame? page;
        public Stage stage;
        private bool started;
        private float played;

        protected override void Update()
        {
            if (page == null || page.missionsBox == null || page.challengeBox == null)
            {
                return;
            }

            var missions = page.missionsBox.GetComponent<DailyTaskController>()!;
            var challenge = page.challengeBox.GetComponent<DailyTaskController>()!;
            if (!started)
            {
                // Both fetches must be over whichever stage is wanted: UseSample reads an empty
                // task string as nothing offered, which holds only after the answer.
                if (Modules.statusGame != StatusGame.menu || !page.HasStarted || missions.IsFetching || challenge.IsFetching)
                {
                    return;
                }

                started = true;
                // Stage.Run has no case, so it drops out of the switch to the sample tasks and the
                // play click.
                switch (stage)
                {
                    case Stage.Missions:
                        page.ButtonMissionsClick();
                        GameObject.SetActive(false);
                        return;
                    case Stage.Challenge:
                        page.ButtonChallengeClick();
                        GameObject.SetActive(false);
                        return;
                }

                // Comes before the play click, so the task state and the pickups already laid are
                // ready when the run begins.
                UseSample();
                page.ClickPlayGame(false);
                return;
            }

            // Outside play the clock stands still and the panels are left alone.
            if (Modules.statusGame != StatusGame.play)
            {
                return;
            }

            PreviewBoard.Keep();

            // A moment into the run: part of the mission and of the word collected, both panels kept up.
            played += Time.DeltaTime;
            if (played > 0.3f && Modules.runItemMissions == 0)
            {
                // Stays below the total so the mission is not finished: a total of 10 gives 3, a
                // total of 2 gives 1.
                Modules.runItemMissions = Math.Min(3, Modules.totalItemMissions - 1);
                // Leaves at least the last entry uncollected: five entries give two, two give one,
                // and a single entry gives none.
                for (int i = 0; i < Modules.listTextRequire.Count - 1 && i < 2; i++)
                {
                    Modules.listTextColect.Add(Modules.listTextRequire[i]);
                }
            }

            Modules.RefreshMissionsPanel();
            Modules.RefreshChallengePanel();
            Modules.panelMissions?.SetActive(Modules.dataMissionsUse.Length > 0);
            Modules.panelChallenge?.SetActive(Modules.dataChallengeUse.Length > 0);
        }

        private static void UseSample()
        {
            // Each task is tested on its own, so a fetched mission can run beside the sample
            // challenge.
            if (Modules.dataMissionsUse.Length == 0)
            {
                Modules.dataMissionsUse = SampleMission;
            }

            if (Modules.dataChallengeUse.Length == 0)
            {
                Modules.dataChallengeUse = SampleChallenge;
            }

            Modules.ResetMissions();
            Modules.ResetChallenge();

            // The segments on show were laid before the task was on: they lay their task pickups again.
            if (Modules.trackController is TerrainController track)
            {
                foreach (var segment in track.listShowTerrain)
                {
                    foreach (var item in segment.pickups)
                    {
                        // Other pickups on the segment keep the state they were laid in.
                        if (item.typeItem is TypeItems.missions or TypeItems.challenge)
                        {
                            item.GameObject.SetActive(true);
                            item.CallStart();
                        }
                    }
                }
            }
        }
    }
}
