using System.Numerics;
using Velmorine.Desktop.Rendering;
using Velmorine.Desktop.Tests.Window;
using Velmorine.Engine.Rendering;
using Velmorine.Game.State;

namespace Velmorine.Desktop.Tests.Headless;

/// <summary>The menu's picture: the hero and the guard both stand in the frame, each clear of the other.</summary>
[Collection(WindowCollection.Name)]
public sealed class MenuShotTests
{
    private const int Width = 540;
    private const int Height = 960;

    [Fact]
    public void The_menu_camera_shows_the_hero_and_the_guard_side_by_side_with_neither_hiding_the_other()
    {
        using var game = new GameWorld(width: Width, height: Height);
        game.RunToMenu();
        var cameraObject = Modules.mainCamera!;
        var camera = cameraObject.GetComponent<Camera>()!;
        var viewProjection = ViewMath.View(cameraObject.Transform.Position, cameraObject.Transform.Rotation)
            * ViewMath.Perspective(camera.FieldOfView, Width / (float)Height, camera.NearClip, camera.FarClip);

        var hero = ScreenBox(Modules.mainCharacter!.Transform.Position, viewProjection);
        var guard = ScreenBox(game.Page.createEnemyLeft!.Transform.Position, viewProjection);

        foreach (var (name, box) in new[] { ("hero", hero), ("guard", guard) })
        {
            Assert.True(box.Left >= 0f && box.Right <= Width && box.Top >= 0f && box.Bottom <= Height, $"the {name} ({box}) is not wholly on screen");
        }

        // The guard stands further back, so he may overlap the hero's outline by a sliver at most.
        float overlap = MathF.Max(0f, MathF.Min(hero.Right, guard.Right) - MathF.Max(hero.Left, guard.Left));
        Assert.True(overlap < 0.1f * (guard.Right - guard.Left), $"hero {hero} and guard {guard} overlap by {overlap:F0} px across");

        // The hero is the subject: nearer, so drawn the larger of the two.
        Assert.True(hero.Bottom - hero.Top > guard.Bottom - guard.Top);
    }

    // The screen box (pixels, top left origin) of a figure standing at its foot point: chunky runners are
    // about 1.4 wide, 0.8 deep and 2.5 high.
    private static Box ScreenBox(Vector3 foot, Matrix4x4 viewProjection)
    {
        var box = new Box(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (float x in (float[])[-0.7f, 0.7f])
        {
            foreach (float y in (float[])[0f, 2.5f])
            {
                foreach (float z in (float[])[-0.4f, 0.4f])
                {
                    var ndc = ViewMath.ToDevice(foot + new Vector3(x, y, z), viewProjection);
                    float px = (ndc.X + 1f) * 0.5f * Width;
                    float py = (1f - ndc.Y) * 0.5f * Height;
                    box = new Box(MathF.Min(box.Left, px), MathF.Min(box.Top, py), MathF.Max(box.Right, px), MathF.Max(box.Bottom, py));
                }
            }
        }

        return box;
    }

    private readonly record struct Box(float Left, float Top, float Right, float Bottom);
}
