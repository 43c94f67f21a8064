using Velmorine.Desktop.CommandLine;
using Velmorine.Desktop.Hosting;
using Velmorine.Engine.Scene;
using Velmorine.Game.Autoplay;
using Velmorine.Game.Flow;
using Velmorine.Game.State;

namespace Velmorine.Bench.Scenarios;

/// <summary>
/// The real game played by the playtest bot: run after run through the city, with its crashes, continues,
/// pages and menu in between, all through the player's input path.
/// </summary>
internal sealed class BotScenario : IBenchScenario
{
    private AutoplayBot? bot;

    public string Name => "bot play of the game scene";

    public GameSession Boot(string profileDirectory)
    {
        var session = GameSetup.Start(new CommandLineOptions { Headless = true, Seed = 1, ProfileDirectory = profileDirectory, Autoplay = true });
        HeadlessRun.PrepareForBot(session.World);
        bot = new AutoplayBot(session.World, AutoplayStyle.Reading, seed: 1);
        return session;
    }

    public bool IsInteractive(World world) =>
        world.Time.FrameCount > 0
        && Modules.statusGame == StatusGame.menu
        && Modules.pageMainGame is PageMainGame { containUIMenu.ActiveInHierarchy: true };

    public void DriveFrame(World world, long frame) => bot?.BeforeFrame(1f / 60f);
}
