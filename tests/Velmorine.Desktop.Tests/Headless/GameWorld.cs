using System.Numerics;
using Velmorine.Desktop.CommandLine;
using Velmorine.Desktop.Hosting;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Flow;
using Velmorine.Game.Flow.Layout;
using Velmorine.Game.State;

namespace Velmorine.Desktop.Tests.Headless;

/// <summary>
/// The game as the desktop program starts it, on a fresh profile of its own, run in the headless host.
/// The game state is one per process, so every user runs in the window collection.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    private readonly string profile;
    private readonly bool ownProfile;
    private readonly GameSession session;

    /// <param name="profileDirectory">A profile folder to play on and keep; a fresh one of its own, deleted afterwards, when null.</param>
    public GameWorld(int seed = 3, int width = 540, int height = 960, int? language = null, string? scene = null, string? profileDirectory = null)
    {
        ownProfile = profileDirectory == null;
        profile = profileDirectory ?? Directory.CreateTempSubdirectory("velmorine-headless-").FullName;
        session = GameSetup.Start(new CommandLineOptions { Headless = true, Seed = seed, ProfileDirectory = profile, LanguageSlot = language, Scene = scene });
        Host = new HeadlessHost(World, 1f / 60f, width, height);
    }

    public World World => session.World;

    public GameSession Session => session;

    public HeadlessHost Host { get; }

    public PageMainGame Page => Modules.containMainGame?.GetComponent<PageMainGame>() ?? throw new InvalidOperationException("The game scene is not open.");

    public UIButton TapToPlay => Find("ButtonTapToPlay").GetComponent<UIButton>()!;

    public UILabel TapToPlayText => TapToPlay.Transform.FindDeep("Text")!.GameObject.GetComponent<UILabel>()!;

    public UILabel Title => Find("Title").GetComponent<UILabel>()!;

    /// <summary>The centre of "Tap to play" in the engine's pointer convention (origin bottom left).</summary>
    public Vector2 TapToPlayPointer => TapToPlay.Rect.ScreenCenter;

    /// <summary>The centre of "Tap to play" in window pixels from the top left, where a mouse clicks it.</summary>
    public Vector2 TapToPlayWindow => TapToPlay.Rect.GetScreenRectTopLeft().Center;

    /// <summary>Runs through the loading screen until the menu is on screen and uncovered.</summary>
    public void RunToMenu(float limitSeconds = 30f)
    {
        int limit = (int)(limitSeconds / Host.FrameTime);
        for (int frames = 0; !MenuReady(); frames++)
        {
            if (frames > limit)
            {
                throw new InvalidOperationException($"The menu did not come up within {limitSeconds} s (scene '{World.ActiveSceneName}').");
            }

            Host.Frame();
        }

        // The transition panel still covers the menu for a moment after the scene opens.
        Host.RunSeconds(1.5f);
    }

    public GameObject Find(string name) =>
        Modules.containMainGame?.Transform.FindDeep(name)?.GameObject ?? throw new InvalidOperationException($"No '{name}' in the game page.");

    public void Dispose()
    {
        session.Dispose();
        Modules.ResetToInitialValues();
        if (ownProfile)
        {
            Directory.Delete(profile, recursive: true);
        }
    }

    private bool MenuReady() =>
        World.ActiveSceneName == MainGameScene.Name
        && Modules.containMainGame is { IsDestroyed: false } page
        && page.Transform.FindDeep("ButtonTapToPlay")?.GameObject.ActiveInHierarchy == true;
}
