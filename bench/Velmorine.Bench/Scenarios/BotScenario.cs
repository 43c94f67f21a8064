using Velmorine.Desktop.CommandLine;
using Velmorine.Desktop.Hosting;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Autoplay;
using Velmorine.Game.Flow.Layout;
using Velmorine.Game.State;

namespace Velmorine.Bench.Scenarios;

/// <summary>
/// The game as the program starts it, played by the playtest bot: the loading screen, the menu, the play
/// key, the intro and then run after run through the city against rivals of the player's country, with the
/// crashes, the save-me dialog, the pages after a run and the menu in between. The bot answers through the player's own input (keys and taps),
/// exactly as <c>--autoplay</c> plays.
/// </summary>
internal sealed class BotScenario : IBenchScenario
{
    private const long SettleLimitFrames = 60 * 120;
    private AutoplayBot? bot;

    public string Name => "bot play of the game (loading screen, menu, runs, run ends)";

    /// <summary>The bot of the last boot.</summary>
    public AutoplayBot Bot => bot ?? throw new InvalidOperationException("The scenario has not booted yet.");

    public GameSession Boot(string profileDirectory)
    {
        var session = GameSetup.Start(new CommandLineOptions { Headless = true, Seed = 1, ProfileDirectory = profileDirectory, Autoplay = true });
        BenchRivals.Seed(session);
        bot = new AutoplayBot(session.World, AutoplayStyle.Reading, seed: 1);
        return session;
    }

    public bool IsInteractive(World world) => PlayButton(world) is { GameObject.ActiveInHierarchy: true } && Modules.statusGame == StatusGame.menu;

    public long Settle(World world)
    {
        var host = new Engine.Hosting.HeadlessHost(world);
        long frame = 0;
        while (Modules.statusGame != StatusGame.play)
        {
            if (++frame > SettleLimitFrames)
            {
                throw new InvalidOperationException($"The run did not start within two minutes of game time ({Bot.Describe()}).");
            }

            DriveFrame(world, host.FrameTime);
            host.Frame();
        }

        return frame;
    }

    public void DriveFrame(World world, float deltaTime)
    {
        BenchRivals.AwaitLoad();
        Bot.BeforeFrame(deltaTime);
    }

    private static UIButton? PlayButton(World world) =>
        Modules.containMainGame is { IsDestroyed: false } page && world.ActiveSceneName == MainGameScene.Name
            ? page.Transform.FindDeep("ButtonTapToPlay")?.GameObject.GetComponent<UIButton>()
            : null;
}
