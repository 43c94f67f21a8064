using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Autoplay;

/// <summary>
/// Tells a long run from a stuck game. A good run in an easy stretch can last half an hour of game time,
/// so the length of a run says little; a game that is stuck shows it at once: the track stands still, the
/// score stays, and the game stays in one state.
/// </summary>
public sealed class AutoplayWatchdog
{
    private readonly AutoplayBot bot;
    private int finished;
    private StatusGame lastStatus;
    private float lastScore;
    private float lastTrackZ;
    private int lastRecycles;

    /// <summary>A watchdog over <paramref name="bot"/>'s play.</summary>
    public AutoplayWatchdog(AutoplayBot bot)
    {
        ArgumentNullException.ThrowIfNull(bot);
        this.bot = bot;
        finished = bot.Finished.Count;
        lastStatus = Modules.statusGame;
    }

    /// <summary>Game seconds since the current run began (or the last one ended).</summary>
    public float SecondsThisRun { get; private set; }

    /// <summary>Game seconds in which nothing moved on.</summary>
    public float SecondsWithoutProgress { get; private set; }

    /// <summary>After each frame of <paramref name="deltaTime"/> seconds: why play is judged stuck, or null.</summary>
    public string? AfterFrame(float deltaTime)
    {
        SecondsThisRun += deltaTime;
        SecondsWithoutProgress += deltaTime;
        if (bot.Finished.Count != finished)
        {
            finished = bot.Finished.Count;
            SecondsThisRun = 0f;
            SecondsWithoutProgress = 0f;
        }

        var track = Modules.trackController as TerrainController;
        var status = Modules.statusGame;
        float score = Modules.scorePlayer;
        float trackZ = track is { listShowTerrain.Count: > 0 } ? track.listShowTerrain[0].Transform.LocalPosition.Z : 0f;
        int recycles = track?.recycleCount ?? 0;
        if (status != lastStatus || score != lastScore || trackZ != lastTrackZ || recycles != lastRecycles)
        {
            SecondsWithoutProgress = 0f;
        }

        lastStatus = status;
        lastScore = score;
        lastTrackZ = trackZ;
        lastRecycles = recycles;
        if (SecondsWithoutProgress > AutoplayRunner.MaxSecondsWithoutProgress)
        {
            return $"Run {finished + 1}: nothing moved for {AutoplayRunner.MaxSecondsWithoutProgress} s of game time ({bot.Describe()}).";
        }

        return SecondsThisRun > AutoplayRunner.MaxSecondsPerRun
            ? $"Run {finished + 1} did not end within {AutoplayRunner.MaxSecondsPerRun} s of game time ({bot.Describe()})."
            : null;
    }
}
