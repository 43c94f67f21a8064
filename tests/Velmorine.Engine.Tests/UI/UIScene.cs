/*
 * Wraps a seeded world and a headless host with a fixed 1/60-second step, so UI tests build pages,
 * send taps and read draw commands without a window.
 */
using System.Numerics;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Engine.Tests.UI;

/// <summary>A world in the headless host with helpers to build pages the way the game does.</summary>
internal sealed class UIScene
{
    public UIScene(int width = 540, int height = 960)
    {
        World = new World(seed: 1);
        Host = new HeadlessHost(World, 1f / 60f, width, height);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public List<UIDrawCommand> Commands { get; } = new(64);

    public ApproximateTextMeasurer Measurer { get; } = new();

    public UIRect Page(string name = "Page")
    {
        var page = UIRect.Create(World, name);
        page.Stretch();
        return page;
    }

    public static UIRect Box(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UIRect.Create(name, parent).Place(anchor, position, size);

    /// <summary>
    /// The image goes on before the button, both on the same object, and the centre is measured
    /// from the parent's middle.
    /// </summary>
    public static UIButton Button(UIRect parent, string name, Vector2 center, Vector2 size)
    {
        var rect = UIRect.Create(name, parent).Place(new Vector2(0.5f), center, size);
        rect.GameObject.AddComponent<UIImage>();
        return rect.GameObject.AddComponent<UIButton>();
    }

    public void Tap(UIRect target) => Host.Tap(target.ScreenCenter);

    /// <summary>
    /// Returns the shared Commands list itself, not a copy, so a later Draw works on the list an
    /// earlier caller still holds.
    /// </summary>
    public List<UIDrawCommand> Draw()
    {
        World.UI.BuildDrawList(Commands, Measurer);
        return Commands;
    }
}
