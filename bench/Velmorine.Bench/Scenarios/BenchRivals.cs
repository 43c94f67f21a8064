using Velmorine.Desktop.Hosting;
using Velmorine.Game.Online;
using Velmorine.Game.State;
using Velmorine.Game.Track;
using Velmorine.Server.Scores;

namespace Velmorine.Bench.Scenarios;

/// <summary>
/// Other players of the bench player's country on the game's own score server, so every run is played
/// against rivals: the list loaded at each reset, the panel, the passes and their effects. Their scores
/// climb from the start of a run to far beyond what a run scores. They are written straight into the
/// server's store, beside the posts the game makes.
/// </summary>
internal static class BenchRivals
{
    /// <summary>Players on the board: as many as a run holds.</summary>
    public const int Count = RivalBoard.MaxRivals;

    /// <summary>Writes the rivals into <paramref name="session"/>'s embedded server; false when it runs none.</summary>
    public static bool Seed(GameSession session)
    {
        var server = session.EmbeddedServer;
        if (server == null)
        {
            return false;
        }

        string country = ScoreForms.StoredCountry();
        long now = DateTime.UtcNow.Ticks;
        for (int i = 0; i < Count; i++)
        {
            // 60, 81, 109, … 355 000: a third more each, so whatever the best, a good run has some to pass.
            int score = (int)Math.Round(60 * Math.Pow(1.35, i));
            var post = new ScorePost($"benchrival{i:D2}", $"Rival{i:D2}", ScoreForms.NullText, country, score, 0, 0, 0, 0, now + i);
            server.Store.PostAsync(post, CancellationToken.None).GetAwaiter().GetResult();
        }

        return true;
    }

    /// <summary>
    /// Waits (off the game's frames) for a load of rivals still on its way while the menu shows. A player
    /// spends far longer on the menu than the loopback server takes to answer, but the headless bench runs
    /// game time hundreds of times faster than the clock: without the wait every run would start before
    /// its rivals came.
    /// </summary>
    public static void AwaitLoad()
    {
        if (Modules.statusGame != StatusGame.menu || Modules.listResources?.GetComponent<LoadListEnemy>()?.Pending is not { IsDone: false } load)
        {
            return;
        }

        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!load.IsDone && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(1);
        }
    }

    /// <summary>Rivals and own bests passed so far in this process's run.</summary>
    public static int Passed => (Modules.trackController as TerrainController)?.RivalsPassed ?? 0;
}
