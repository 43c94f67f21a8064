using System.Numerics;
using Velmorine.Desktop.CommandLine;
using Velmorine.Desktop.Hosting;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.State;

namespace Velmorine.Bench.Scenarios;

/// <summary>
/// The game as the program starts it: the loading screen, the menu, a tap on "Tap to play", the intro and
/// then the run. During the run the player swipes sideways across the middle of the screen every second
/// and a half, as a runner changes lanes, through the same pointer path a mouse drag takes.
/// </summary>
internal sealed class GameScenario : IBenchScenario
{
    private const int SwipePeriod = 90;
    private const int SwipeFrames = 6;
    private const long SettleLimitFrames = 60 * 120;
    private bool tapHeld;

    public string Name => "game (menu, tap to play, run)";

    public GameSession Boot(string profileDirectory)
    {
        tapHeld = false;
        return GameSetup.Start(new CommandLineOptions { Headless = true, Seed = 1, ProfileDirectory = profileDirectory });
    }

    public bool IsInteractive(World world) => PlayButton(world) is { GameObject.ActiveInHierarchy: true } && Modules.statusGame == StatusGame.menu;

    public long Settle(World world)
    {
        var host = new HeadlessHost(world);
        long frame = 0;
        while (Modules.statusGame != StatusGame.play)
        {
            if (frame > SettleLimitFrames)
            {
                throw new InvalidOperationException($"The run did not start within two minutes of game time (scene '{world.ActiveSceneName}', state {Modules.statusGame}).");
            }

            DriveFrame(world, frame++);
            host.Frame();
        }

        return frame;
    }

    public void DriveFrame(World world, long frame)
    {
        var input = world.Input;
        if (Modules.statusGame == StatusGame.menu)
        {
            // Press on one frame, release on the next: a tap on the play button once the menu takes input.
            if (PlayButton(world) is { GameObject.ActiveInHierarchy: true } button)
            {
                var at = button.Rect.ScreenCenter;
                if (tapHeld)
                {
                    input.ReleasePointer(at);
                }
                else
                {
                    input.PressPointer(at);
                }

                tapHeld = !tapHeld;
            }

            return;
        }

        if (tapHeld)
        {
            input.ReleasePointer(input.PointerPosition);
            tapHeld = false;
        }

        int step = (int)(frame % SwipePeriod);
        float y = input.ScreenHeight * 0.5f;
        float from = input.ScreenWidth * 0.3f;
        float to = input.ScreenWidth * (((frame / SwipePeriod) % 2) == 0 ? 0.7f : 0.1f);
        if (step == 0)
        {
            input.PressPointer(new Vector2(from, y));
        }
        else if (step <= SwipeFrames)
        {
            input.MovePointer(new Vector2(from + ((to - from) * step / SwipeFrames), y));
        }
        else if (step == SwipeFrames + 1)
        {
            input.ReleasePointer(new Vector2(to, y));
        }
    }

    private static UIButton? PlayButton(World world) =>
        Modules.containMainGame is { IsDestroyed: false } page && world.ActiveSceneName == Velmorine.Game.Flow.Layout.MainGameScene.Name
            ? page.Transform.FindDeep("ButtonTapToPlay")?.GameObject.GetComponent<UIButton>()
            : null;
}
