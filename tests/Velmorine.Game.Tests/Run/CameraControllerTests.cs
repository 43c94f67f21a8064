/*
 * Runs a hero scene for set times and checks where the follow camera stands: before the run, while
 * parked, under a roof and when turning across zero. Each test builds its own HeroScene but
 * reaches the camera through the static Modules.mainCamera. The shared collection therefore
 * matters, as xUnit does not run tests of one collection in parallel.
 */
using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Run;

[Collection(ModulesCollection.Name)]
public sealed class CameraControllerTests
{
    [Fact]
    public void The_camera_does_not_move_before_its_animator_reaches_the_running_pose_then_follows()
    {
        var scene = new HeroScene();
        var cameraObject = Modules.mainCamera!;
        var animator = cameraObject.AddComponent(new StateAnimator(HeroScene.CameraMachine(1f)));
        scene.Camera.mesStartFollow = false;
        scene.Camera.CallStart();
        var menuPose = cameraObject.Transform.Position;
        Assert.Equal(scene.Camera.originPoint, menuPose);

        scene.StartRunHeroOnly();
        // Puts the hero away from the start and stops physics from moving it, so a camera that
        // followed too soon would leave the menu pose and a late one has a fixed goal.
        scene.HeroObject.Transform.Position = new Vector3(5f, 0f, 0f);
        scene.Hero.Body!.IsKinematic = true;
        scene.Host.RunSeconds(0.8f);
        Assert.False(scene.Camera.mesStartFollow);
        Assert.Equal(menuPose, cameraObject.Transform.Position);

        // The change must fall between 0.8 s and 1.3 s after the start of the run.
        scene.Host.RunSeconds(0.5f);
        Assert.True(scene.Camera.mesStartFollow);
        // An animator still running could go on writing the pose that the follow now sets.
        Assert.False(animator.Enabled);
        scene.Host.RunSeconds(3f);
        var expected = scene.HeroPosition + scene.Camera.originPoint;
        Assert.Equal(expected.X, cameraObject.Transform.Position.X, 2);
        Assert.Equal(expected.Z, cameraObject.Transform.Position.Z, 2);
    }

    [Fact]
    public void While_parked_the_camera_holds_the_given_pose_exactly_then_follows_again()
    {
        var scene = new HeroScene();
        scene.StartRun();
        var t = Modules.mainCamera!.Transform;
        var point = new Vector3(0f, 19.5f, -5.5f);
        var angle = new Vector3(25f, 0f, 0f);

        scene.Camera.SetPointAngle(point, angle, 1.5f, 1f);
        // Moves the hero while the camera is parked, so a follow still at work would show in the
        // exact comparison below.
        scene.Hero.MoveRight(true);
        for (int i = 0; i < 80; i++)
        {
            scene.Host.Frame();
            Assert.Equal(point, t.Position);
            Assert.Equal(angle.X, t.EulerAngles.X, 3);
        }

        // The 80 frames lie within the parked time, and these 0.3 s carry the scene past its end.
        scene.Host.RunSeconds(0.3f);
        Assert.True(scene.Camera.allowFollow);
        Assert.NotEqual(point, t.Position);
    }

    /// <summary>
    /// For the hero heights 0, 5 and 13.9 the change equals -0.4 - 0.4 * heroY: at 5 that is -0.4 -
    /// 2.0 = -2.4. At 14 the change is 0 again, so the camera gets its full offset back.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.4f)]
    [InlineData(5f, -2.4f)]
    [InlineData(13.9f, -5.96f)]
    [InlineData(14f, 0f)]
    [InlineData(-10f, -4.28f)]
    public void Under_a_roof_the_camera_height_follows_the_hero_only_in_part(float heroY, float offsetChange)
    {
        var scene = new HeroScene();
        scene.StartRun();
        scene.Camera.deltaPoint = new Vector3(0f, 6f, -9f);
        Assert.Equal(6f + offsetChange, scene.Camera.OffsetHeight(heroY), 3);

        // In the follow itself: under a roof the adapted offset, on open track the full one. The hero is
        // held in place as a display copy, so only the camera moves.
        scene.Hero.SetupShowMenu(1);
        scene.Host.Frame();
        scene.HeroObject.Transform.Position = new Vector3(0f, heroY, 0f);
        // In this test the flag stands for the roof: false uses the adapted offset, true the full
        // one.
        Modules.allowUseHoverbike = false;
        scene.Host.RunSeconds(4f);
        // With heroY 5 the camera settles at 5 + 6 - 2.4 = 8.6 here, and at 11 after the flag is
        // set again.
        Assert.Equal(heroY + 6f + offsetChange, Modules.mainCamera!.Transform.Position.Y, 2);
        Modules.allowUseHoverbike = true;
        scene.Host.RunSeconds(4f);
        Assert.Equal(heroY + 6f, Modules.mainCamera.Transform.Position.Y, 2);
    }

    [Fact]
    public void The_follow_eases_across_the_zero_angle_the_short_way()
    {
        var scene = new HeroScene();
        scene.StartRun();
        var t = Modules.mainCamera!.Transform;
        // A yaw of -3 is the same as 357. The short way to 0 goes up through 360, so early
        // readings are above 355 or just over 0; easing the plain numbers from 357 down to 0 would
        // swing through 180.
        t.EulerAngles = new Vector3(15f, -3f, 0f);
        scene.Host.RunFrames(3);
        float yaw = t.EulerAngles.Y;
        Assert.True(yaw > 355f || yaw < 1f, $"yaw {yaw} swung the long way");
        scene.Host.RunSeconds(2f);
        yaw = t.EulerAngles.Y;
        Assert.True(yaw > 359.9f || yaw < 0.1f, $"yaw {yaw}");
    }
}
