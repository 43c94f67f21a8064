using Velmorine.Engine.Hosting;

namespace Velmorine.Game.Autoplay;

/// <summary>Runs a headless game with the bot at the controls as fast as the machine allows.</summary>
public static class AutoplayRunner
{
    /// <summary>Game seconds in which the track, the score or the game's state must move on before play is judged stuck.</summary>
    public const float MaxSecondsWithoutProgress = 120f;

    /// <summary>Game seconds one run may last however it goes: hours beyond the longest the bot survives once the top speed holds.</summary>
    public const float MaxSecondsPerRun = 4f * 3600f;

    /// <summary>
    /// Plays until <paramref name="bot"/> has finished <paramref name="runs"/> runs, handing each summary to
    /// <paramref name="onRun"/> as it ends, or until <paramref name="stop"/> (asked after every frame) holds.
    /// Throws when the game stops moving on, or a run outlasts <see cref="MaxSecondsPerRun"/>.
    /// </summary>
    public static void Play(HeadlessHost host, AutoplayBot bot, int runs, Action<RunSummary>? onRun = null, Func<bool>? stop = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(bot);
        var watchdog = new AutoplayWatchdog(bot);
        while (bot.Finished.Count < runs)
        {
            int before = bot.Finished.Count;
            while (bot.Finished.Count == before)
            {
                bot.BeforeFrame(host.FrameTime);
                host.Frame();
                if (stop?.Invoke() == true)
                {
                    return;
                }

                if (watchdog.AfterFrame(host.FrameTime) is { } stuck)
                {
                    throw new InvalidOperationException(stuck);
                }
            }

            onRun?.Invoke(bot.Finished[^1]);
        }
    }
}
