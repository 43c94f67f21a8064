using System.Numerics;
using Velmorine.Desktop.CommandLine;
using Velmorine.Desktop.Hosting;
using Velmorine.Engine.Scene;
using Velmorine.Game.Demo;

namespace Velmorine.Bench.Scenarios;

/// <summary>
/// The scene the game boots into today: the demonstration track with its crates and UI. The player
/// swipes sideways across the middle of the screen every second and a half, as a runner would change
/// lanes, through the same pointer path a mouse drag takes; the swipes miss the button, so the frames
/// stay steady (a click relabels the button, a one-off event rather than a steady frame).
/// </summary>
internal sealed class DemoScenario : IBenchScenario
{
    private const int SwipePeriod = 90;
    private const int SwipeFrames = 6;

    public string Name => "demo scene";

    public GameSession Boot(string profileDirectory) =>
        GameSetup.Start(new CommandLineOptions { Headless = true, Seed = 1, ProfileDirectory = profileDirectory });

    public bool IsInteractive(World world)
    {
        var button = world.Find(DemoUI.PageName)?.Transform.FindDeep("Demo Button");
        return button != null && button.GameObject.ActiveInHierarchy && world.Time.FrameCount > 0;
    }

    public void DriveFrame(World world, long frame)
    {
        var input = world.Input;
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
}
