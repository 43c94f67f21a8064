/*
 * Checks the bookkeeping a renderer relies on: which mesh renderers a world knows, when the
 * registry's version number changes, and which camera counts as the main one. The tests build
 * small worlds and compare versions before and after a change, so the number itself does not
 * matter, just whether it moved. The last test also walks a render target through its request,
 * rendered and cancelled states.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.Rendering;

public sealed class RenderRegistryTests
{
    private static Mesh Box(string name) => new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Rgba.White).Build(name);

    [Fact]
    public void HiddenRenderersAreKnownFromTheStartSoTheirMeshesCanBePreparedBeforeTheyShow()
    {
        var world = new World(1);
        var pool = world.CreateObject("pool");
        pool.SetActive(false);
        var template = world.CreateObject("prop", pool.Transform);
        // Read before the component is added, so the final check covers registration while the
        // pool is inactive.
        int before = world.Rendering.Version;
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = Box("prop");
        var copy = world.Instantiate(template, pool.Transform).GetComponent<MeshRenderer>()!;

        Assert.Contains(renderer, world.Rendering.Renderers);
        Assert.Contains(copy, world.Rendering.Renderers);
        Assert.Same(renderer.Mesh, copy.Mesh);
        Assert.False(renderer.IsVisible);
        Assert.NotEqual(before, world.Rendering.Version);
    }

    [Fact]
    public void TheVersionMovesWhenAMeshIsReplacedOrARendererDestroyedAndStaysOtherwise()
    {
        var world = new World(1);
        var go = world.CreateObject("prop");
        var renderer = go.AddComponent<MeshRenderer>();
        var mesh = Box("a");
        renderer.Mesh = mesh;
        // A frame runs before the version is read, so that work left over from the setup cannot
        // pass for a change later.
        world.Frame(1f / 60f);

        int settled = world.Rendering.Version;
        renderer.Mesh = mesh;
        world.Frame(1f / 60f);
        Assert.Equal(settled, world.Rendering.Version);

        renderer.Mesh = Box("b");
        int replaced = world.Rendering.Version;
        Assert.NotEqual(settled, replaced);

        world.Destroy(go);
        // Destruction is checked after a frame has run, not straight after the call.
        world.Frame(1f / 60f);
        Assert.NotEqual(replaced, world.Rendering.Version);
        Assert.DoesNotContain(renderer, world.Rendering.Renderers);
    }

    [Fact]
    public void ACameraRenderingToATargetIsNeverTheMainCameraAndDrawsOnlyWhenAsked()
    {
        var world = new World(1);
        var screen = world.CreateObject("screen").AddComponent<Camera>();
        screen.Depth = 5;
        var small = world.CreateObject("small").AddComponent<Camera>();
        small.Depth = -1;
        var target = new RenderTarget("view", 60, 80);
        small.TargetTexture = target;

        Assert.Same(screen, world.Rendering.MainCamera);
        // With the screen camera off, the result is null: the camera with a target does not step
        // in, though it is enabled.
        screen.Enabled = false;
        Assert.Null(world.Rendering.MainCamera);

        Assert.Equal(60 * 80 * 4, target.Pixels.Length);
        Assert.False(target.RenderRequested);
        target.RequestRender();
        // Requests do not add up: one MarkRendered clears both and leaves the version at 1.
        // CancelRender clears a request too, but leaves the version alone.
        target.RequestRender();
        Assert.True(target.RenderRequested);
        target.MarkRendered();
        Assert.Equal((false, 1), (target.RenderRequested, target.Version));
        target.RequestRender();
        target.CancelRender();
        Assert.Equal((false, 1), (target.RenderRequested, target.Version));
    }
}
