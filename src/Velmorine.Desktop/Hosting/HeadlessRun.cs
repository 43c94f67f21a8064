using System.Globalization;
using Velmorine.Desktop.CommandLine;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.Scene;
using Velmorine.Game.Autoplay;
using Velmorine.Game.Flow;
using Velmorine.Game.Flow.Layout;
using Velmorine.Game.Run;
using Velmorine.Game.State;

namespace Velmorine.Desktop.Hosting;

/// <summary><c>--headless</c>: the same world with no window, at a fixed 1/60 s per frame, as fast as it goes.</summary>
internal static class HeadlessRun
{
    public static int Run(CommandLineOptions options, TextWriter output)
    {
        using var session = GameSetup.Start(options);
        var world = session.World;
        // Game time runs far ahead of the clock here: each frame waits (briefly) for the server's replies,
        // so a seeded run sees them at the same moment every time.
        var host = new HeadlessHost(world) { SettleRequests = TimeSpan.FromSeconds(5) };
        if (options.Autoplay)
        {
            return Autoplay(options, session, host, output);
        }

        float seconds = options.QuitAfter ?? CommandLineOptions.DefaultHeadlessSeconds;
        int frames = (int)MathF.Ceiling(seconds / host.FrameTime);

        // A signal or the game's own quit ends the run here as either ends the window.
        int ran = 0;
        for (; ran < frames && !QuitSignals.Requested && !session.Platform.Shell.QuitRequested; ran++)
        {
            host.Frame();
            session.Poll();
        }

        if (QuitSignals.Requested)
        {
            return 0; // asked to quit: the session saves what it owes as it closes
        }

        frames = ran;
        seconds = ran * host.FrameTime;

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Velmorine ran {frames} frames headless ({seconds:0.##} s of game time, scene '{world.ActiveSceneName}')."));
        return 0;
    }

    private static int Autoplay(CommandLineOptions options, GameSession session, HeadlessHost host, TextWriter output)
    {
        var world = host.World;
        if (options.Scene == null)
        {
            PrepareForBot(world);
        }

        host.RunFrames(5);
        var bot = AutoplayBots.Create(world, options);
        AutoplayRunner.Play(host, bot, options.Runs ?? 1, run => output.WriteLine(run.ToString()), stop: () =>
        {
            session.Poll();
            return QuitSignals.Requested;
        });
        return 0;
    }

    /// <summary>Opens the game scene with its characters for the bot (the benchmark's bot play uses it too).</summary>
    public static void PrepareForBot(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.ActiveSceneName != MainGameScene.Name)
        {
            world.LoadSceneNow(MainGameScene.Name);
        }

        // The game scene brings its characters once the full game is assembled; until then they are added here.
        if (Modules.mainCharacter == null && Modules.pageMainGame is PageMainGame page)
        {
            RunSceneSetup.Install(world, page);
        }
    }
}
