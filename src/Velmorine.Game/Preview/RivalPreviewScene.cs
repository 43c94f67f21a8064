using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.Flow;
using Velmorine.Game.Online;
using Velmorine.Game.State;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Preview;

/// <summary>
/// The city's run against three rivals: a moment after the panel names the nearest one, the run's score
/// jumps past them, so the effect of the pass shows while the panel already names the next.
/// </summary>
public static class RivalPreviewScene
{
    public const string Name = "PreviewRivals";

    /// <summary>Seconds into the run when the nearest rival is passed: the panel is up a second after the start.</summary>
    public const float PassAfter = 2f;

    // Strongest first, as a board gives them; the points are above the player's best.
    private static readonly (string Name, float Above)[] SampleRivals = [("Mara", 1500f), ("Tobias", 600f), ("Lucía", 40f)];

    public static void Build(World world, TrackContent track)
    {
        ArgumentNullException.ThrowIfNull(world);
        Modules.gameGuide = "NO";
        var page = VelmorineGame.BuildGameScene(world, track);
        world.CreateObject("RivalPreview").AddComponent(new Opener { page = page });
    }

    private sealed class Opener : Component
    {
        public PageMainGame? page;
        private bool started, passed;
        private float played;

        protected override void Update()
        {
            if (page == null)
            {
                return;
            }

            if (!started)
            {
                // The list the menu's reset asked the server for is awaited, then replaced by the sample.
                if (Modules.statusGame != StatusGame.menu || !page.HasStarted || Modules.listResources?.GetComponent<IGhostLoader>() is { IsLoading: true })
                {
                    return;
                }

                started = true;
                UseSample();
                page.ClickPlayGame(false);
                return;
            }

            if (Modules.statusGame != StatusGame.play)
            {
                return;
            }

            PreviewBoard.Keep();

            played += Time.DeltaTime;
            if (!passed && played >= PassAfter && Modules.fbHighScore.Count == SampleRivals.Length)
            {
                passed = true;
                Modules.scorePlayer = Math.Max(Modules.scorePlayer, Modules.fbHighScore[^1]);
            }
        }

        private static void UseSample()
        {
            Modules.fbNameEnemy.Clear();
            Modules.fbAvatarEnemy.Clear();
            Modules.fbHighScore.Clear();
            Modules.fbPictureEnemy.Clear();
            for (int i = 0; i < SampleRivals.Length; i++)
            {
                Modules.fbNameEnemy.Add(RivalBoard.ShownName(SampleRivals[i].Name));
                Modules.fbAvatarEnemy.Add(ScoreForms.NullText);
                Modules.fbHighScore.Add(Engine.Numbers.GameMath.RoundToInt(Modules.totalScore + SampleRivals[i].Above));
                Modules.fbPictureEnemy.Add(BuiltInAvatars.Get(i % BuiltInAvatars.Count));
            }
        }
    }
}
