using Velmorine.Engine.Hosting;

namespace Velmorine.Game.Autoplay;

/// <summary>Runs a headless game with the bot at the controls as fast as the machine allows.</summary>
public static class AutoplayRunner
{
    /// <summary>Game seconds one run may take before the bot is judged stuck.</summary>
    public const float MaxSecondsPerRun = 900f;

    /// <summary>
    /// Plays until <paramref name="bot"/> has finished <paramref name="runs"/> runs, handing each summary to
    /// <paramref name="onRun"/> as it ends. Throws when a run neither ends nor reaches the menu in time.
    /// </summary>
    public static void Play(HeadlessHost host, AutoplayBot bot, int runs, Action<RunSummary>? onRun = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(bot);
        long limit = (long)(MaxSecondsPerRun / host.FrameTime);
        while (bot.Finished.Count < runs)
        {
            int before = bot.Finished.Count;
            long frames = 0;
            while (bot.Finished.Count == before)
            {
                if (++frames > limit)
                {
                    throw new InvalidOperationException($"Run {before + 1} did not end within {MaxSecondsPerRun} s of game time ({bot.Describe()}).");
                }

                bot.BeforeFrame(host.FrameTime);
                host.Frame();
            }

            onRun?.Invoke(bot.Finished[^1]);
        }
    }
}
