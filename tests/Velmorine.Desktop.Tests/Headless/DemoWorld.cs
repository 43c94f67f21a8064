/*
 * Gives the demo tests a seeded world with a headless host and quick access to its button, click
 * counter and label. The lookups search the page by name on each read, so they need the demo page
 * to be open: run a frame or more before using them.
 */
using Velmorine.Desktop.CommandLine;
using Velmorine.Desktop.Hosting;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Demo;

namespace Velmorine.Desktop.Tests.Headless;

/// <summary>The world the desktop program builds, run in the headless host at 540 × 960.</summary>
internal sealed class DemoWorld
{
    public DemoWorld(int seed = 3)
    {
        // The fixed default seed makes runs repeatable, and the world has to exist before the host
        // that drives it.
        World = GameSetup.CreateWorld(new CommandLineOptions { Headless = true, Seed = seed });
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public UIButton Button => Find("Demo Button").GetComponent<UIButton>()!;

    public DemoClickCounter Counter => Find("Demo Button").GetComponent<DemoClickCounter>()!;

    public UILabel ButtonLabel => Find("Demo Button").Transform.Find("Label")!.GameObject.GetComponent<UILabel>()!;

    /// <summary>
    /// A missing page and a missing child end in the same exception, so a renamed object shows up
    /// by name and not as a null reference.
    /// </summary>
    public GameObject Find(string name) =>
        World.Find(DemoUI.PageName)?.Transform.FindDeep(name)?.GameObject ?? throw new InvalidOperationException($"No '{name}' in the demo UI.");
}
