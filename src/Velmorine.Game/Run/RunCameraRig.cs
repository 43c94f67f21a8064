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

    /// <summary>Seconds of the swing from the menu view to the running view.</summary>
    public const float MoveSeconds = 1f;

    /// <summary>Keys of the swing: enough that the straight steps between them read as one curve.</summary>
    public const int SwingKeys = 16;

    public static CameraController Install(GameObject camera, Vector3 runPoint, Vector3 runAngle)
    {
        ArgumentNullException.ThrowIfNull(camera);

        // Euler keys blend per angle: the yaw runs from 198° on to 360° so the swing goes round the short way.
        var end = runAngle with { Y = runAngle.Y < MenuAngle.Y ? runAngle.Y + 360f : runAngle.Y };
        var hold = new AnimationClipBuilder(StateMenu).WithLength(1f).WithWrapMode(WrapMode.Loop)
            .PositionKey(string.Empty, 0f, MenuPoint).PositionKey(string.Empty, 1f, MenuPoint)
            .EulerKey(string.Empty, 0f, MenuAngle).EulerKey(string.Empty, 1f, MenuAngle).Build();
        var swing = new AnimationClipBuilder(StateMove).WithLength(MoveSeconds);
        for (int i = 0; i <= SwingKeys; i++)
        {
            float k = i / (float)SwingKeys;
            var (point, angle) = i == 0 ? (MenuPoint, MenuAngle) : i == SwingKeys ? (runPoint, end) : SwingPose(runPoint, end, k);
            swing.PositionKey(string.Empty, k * MoveSeconds, point).EulerKey(string.Empty, k * MoveSeconds, angle);
        }

        var move = swing.Build();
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

    /// <summary>
    /// The camera <paramref name="k"/> of the way (0 … 1) round from the menu view to the running view: it
    /// circles the hero (who stands at the anchor's origin) at a radius and height eased from the one view's
    /// to the other's, always looking at a point on the hero's upright axis, from his chest in the menu to
    /// the point the running view looks over him at; so he stays in the picture all the way round.
    /// </summary>
    public static (Vector3 Point, Vector3 Angle) SwingPose(Vector3 runPoint, Vector3 runAngle, float k)
    {
        float t = k * k * (3f - (2f * k));
        float fromAround = MathF.Atan2(MenuPoint.X, MenuPoint.Z);
        float toAround = MathF.Atan2(runPoint.X, runPoint.Z);

        // Round by the hero's right, the way the yaw keys run (198° up to 360°).
        while (toAround < fromAround)
        {
            toAround += MathF.Tau;
        }

        float around = fromAround + ((toAround - fromAround) * t);
        float radius = Lerp(Flat(MenuPoint), Flat(runPoint), t);
        float height = Lerp(MenuPoint.Y, runPoint.Y, t);
        var point = new Vector3(MathF.Sin(around) * radius, height, MathF.Cos(around) * radius);

        var look = Vector3.Lerp(AimOnAxis(MenuPoint, MenuAngle), AimOnAxis(runPoint, runAngle), t);
        var d = look - point;
        float yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
        float pitch = -MathF.Atan2(d.Y, Flat(d)) * (180f / MathF.PI);

        // The yaw in the keys' own turn (198° … 360°), so the blend between keys never goes the long way.
        float keyYaw = Lerp(MenuAngle.Y, runAngle.Y, t);
        while (yaw < keyYaw - 180f)
        {
            yaw += 360f;
        }

        while (yaw > keyYaw + 180f)
        {
            yaw -= 360f;
        }

        return (point, new Vector3(pitch, yaw, Lerp(MenuAngle.Z, runAngle.Z, t)));
    }

    // Where a camera at <paramref name="point"/> turned by <paramref name="angle"/> looks across the hero's upright axis.
    private static Vector3 AimOnAxis(Vector3 point, Vector3 angle)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(angle.Y * MathF.PI / 180f, angle.X * MathF.PI / 180f, 0f));
        float flat = Flat(forward);
        float reach = flat > 1e-4f ? Flat(point) / flat : 0f;
        return new Vector3(0f, point.Y + (forward.Y * reach), 0f);
    }

    private static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
