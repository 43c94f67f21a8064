/*
 * Checks the camera's swing in two ways: by playing the intro in the city and watching each frame
 * of the move state, and by asking SwingPose for its pose close to either end. The played test
 * covers the path, that the hero stays in view and on which side the camera passes; the computed
 * one covers the joins with the menu view and the running view.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Run;

/// <summary>The intro's swing of the camera from the menu view round behind the hero, in the city as it stands.</summary>
[Collection(ModulesCollection.Name)]
public sealed class CameraSwingTests
{
    [Fact]
    public void The_swing_circles_round_behind_the_hero_with_him_on_screen_every_frame_of_it()
    {
        using var scene = TestScene.CityRun(seed: 5);
        var host = scene.Host;
        var rig = scene.Camera!;
        var camera = rig.GetComponent<Camera>()!;
        var hero = Modules.mainCharacter!;

        host.Tap(scene.Rect("ButtonTapToPlay").ScreenCenter);
        int frames = 0;
        int swinging = 0;
        float lowestX = float.MaxValue, highestX = float.MinValue;
        // Stops when the follow takes over or after 240 frames, so a swing that does not finish
        // fails on the asserts below and does not hang.
        while (!rig.mesStartFollow && frames++ < 240)
        {
            host.Frame();
            if (!rig.GetComponent<Engine.Animation.StateAnimator>()!.IsInState(RunCameraRig.StateMove))
            {
                continue;
            }

            swinging++;
            // Aims 1.2 above the hero's position, at his chest, because a point at his feet could
            // leave the screen while most of him is still in view.
            var chest = hero.Transform.Position + new Vector3(0f, 1.2f, 0f);
            Assert.True(camera.WorldToScreen(chest, 540f, 960f, out var at), $"frame {frames}: the hero is behind the camera");
            // On a screen of 540 by 960 this keeps a margin of 30 pixels on all sides.
            Assert.True(at.X is > 30f and < 510f && at.Y is > 30f and < 930f, $"frame {frames}: the hero is off screen at {at}");
            lowestX = MathF.Min(lowestX, rig.Transform.LocalPosition.X);
            highestX = MathF.Max(highestX, rig.Transform.LocalPosition.X);
        }

        // Without this count the checks in the loop could pass by not having run at all.
        Assert.True(swinging > 30, $"only {swinging} frames of the swing were seen");
        Assert.True(rig.mesStartFollow, "the follow never took over");

        // Round by his right side, well clear of him, not through him.
        Assert.True(highestX > 6f, $"the camera never swung out to the side (x at most {highestX})");
        Assert.True(lowestX > -1f, $"the camera swung out the other way (x down to {lowestX})");
    }

    [Theory]
    [InlineData(0.001f)]
    [InlineData(0.999f)]
    public void The_swing_starts_on_the_menu_view_and_ends_on_the_running_view_without_a_jump(float k)
    {
        var runPoint = new Vector3(0f, 8f, -12f);
        // The angles are compared as plain numbers, so a yaw of 360 is not the same as 0 here: a
        // swing that ended at 0 would be 360 away from the expected angle.
        var runAngle = new Vector3(15f, 360f, 0f);
        var (point, angle) = RunCameraRig.SwingPose(runPoint, runAngle, k);
        // At k = 0.001 the pose must match the menu view and at 0.999 the running view; the small
        // tolerances below allow for the thousandth of the way still to go.
        var (expectedPoint, expectedAngle) = k < 0.5f ? (RunCameraRig.MenuPoint, RunCameraRig.MenuAngle) : (runPoint, runAngle);
        Assert.True(Vector3.Distance(point, expectedPoint) < 0.05f, $"{point} against {expectedPoint}");
        Assert.True(Vector3.Distance(angle, expectedAngle) < 1.5f, $"{angle} against {expectedAngle}");
    }
}
