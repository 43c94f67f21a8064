using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Run;

/// <summary>
/// Makes a camera object the run camera: its animator holds the menu view in front of the hero and, on
/// "TriPlay", swings round behind the hero into "CameraMenuRun", where the <see cref="CameraController"/>
/// takes over; "TriReset" brings the menu view back.
/// </summary>
public static class RunCameraRig
{
    public const string StateMenu = "CameraMenu";
    public const string StateMove = "CameraMenuMove";
    public const string StateRun = "CameraMenuRun";

    /// <summary>The menu view: in front of the hero and to its right, looking back at it.</summary>
    public static readonly Vector3 MenuPoint = new(2.5f, 3.3f, 7.8f);
    public static readonly Vector3 MenuAngle = new(14f, 198.4f, 0f);

    /// <summary>
    /// Halfway round the camera looks across the track; tipped down this far it sees the rails and the
    /// runners instead of a house front filling the screen.
    /// </summary>
    public const float SwingMidPitch = 40f;

    /// <summary>Seconds of the swing from the menu view to the running view.</summary>
    public const float MoveSeconds = 1f;

    public static CameraController Install(GameObject camera, Vector3 runPoint, Vector3 runAngle)
    {
        ArgumentNullException.ThrowIfNull(camera);

        // Euler keys blend per angle: the yaw runs from 198° on to 360° so the swing goes round the short way.
        var end = runAngle with { Y = runAngle.Y < MenuAngle.Y ? runAngle.Y + 360f : runAngle.Y };
        var hold = new AnimationClipBuilder(StateMenu).WithLength(1f).WithWrapMode(WrapMode.Loop)
            .PositionKey(string.Empty, 0f, MenuPoint).PositionKey(string.Empty, 1f, MenuPoint)
            .EulerKey(string.Empty, 0f, MenuAngle).EulerKey(string.Empty, 1f, MenuAngle).Build();
        var move = new AnimationClipBuilder(StateMove).WithLength(MoveSeconds)
            .PositionKey(string.Empty, 0f, MenuPoint).PositionKey(string.Empty, MoveSeconds * 0.5f, new Vector3(MenuPoint.X * 0.3f, runPoint.Y, (MenuPoint.Z + runPoint.Z) * 0.3f)).PositionKey(string.Empty, MoveSeconds, runPoint)
            .EulerKey(string.Empty, 0f, MenuAngle).EulerKey(string.Empty, MoveSeconds * 0.5f, SwingMidAngle(end)).EulerKey(string.Empty, MoveSeconds, end).Build();
        var run = new AnimationClipBuilder(StateRun).WithLength(1f).WithWrapMode(WrapMode.Loop)
            .PositionKey(string.Empty, 0f, runPoint).EulerKey(string.Empty, 0f, end).Build();
        var machine = new StateMachineBuilder("RunCamera")
            .State(StateMenu, hold)
            .State(StateMove, move, next: StateRun)
            .State(StateRun, run)
            .DefaultState(StateMenu)
            .Trigger("TriPlay")
            .Trigger("TriReset")
            .Transition(StateMenu, "TriPlay", StateMove)
            .AnyStateTransition("TriReset", StateMenu, canTransitionToSelf: false)
            .Build();
        camera.AddComponent(new StateAnimator(machine));
        var controller = camera.AddComponent(new CameraController { originPoint = runPoint, originAngle = runAngle });
        camera.AddComponent<CameraMenuRelay>();
        camera.AddComponent<ChangeHeightFog>();
        Modules.mainCamera = camera;
        return controller;
    }

    private static Vector3 SwingMidAngle(Vector3 end) => new(SwingMidPitch, (MenuAngle.Y + end.Y) * 0.5f, (MenuAngle.Z + end.Z) * 0.5f);
}
