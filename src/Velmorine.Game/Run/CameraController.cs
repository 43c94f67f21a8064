using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Run;

/// <summary>
/// The run camera. Its own animator carries it from the menu view to the running view; once that
/// animator is in "CameraMenuRun" the controller takes over and follows the hero with a smoothed offset,
/// keeping lower under roofs so it stays below the ceiling. The hero can park it or point it elsewhere.
/// </summary>
public sealed class CameraController : Component
{
    /// <summary>Ground level of the ordinary track.</summary>
    public const float heightBasic = -1f;

    /// <summary>Ground level used when the hero runs below <see cref="heightBasic"/>.</summary>
    public const float heightUnder = -20.7f;

    /// <summary>The hero's height above ground counts this many times less for the camera.</summary>
    public const float numConver = 2.5f;

    /// <summary>Up to this height above ground the camera follows the hero's height only in part.</summary>
    public const float heightMaxAllow = 15f;

    public float timeFollow = 0.25f;
    public float originTimeFollow = 0.25f;
    public Vector3 originPoint;
    public Vector3 originAngle;
    public Vector3 originDeltaPoint;
    public Vector3 deltaPoint;
    public Vector3 deltaAngle;
    public bool mesStartFollow;
    public GameObject? objectFollow;
    public bool allowFollow = true;

    private Vector3 velocityPoint, velocityRotate;
    private StateAnimator? animator;

    protected override void Awake()
    {
        animator = GetComponent<StateAnimator>();
        originTimeFollow = timeFollow;
        BindCall(nameof(CheckDoneAnimation), CheckDoneAnimation);
        BindCall(nameof(StartAllowFollow), StartAllowFollow);
    }

    protected override void OnEnable()
    {
        CancelInvoke();
        Invoke(nameof(CheckDoneAnimation), 0.1f);
    }

    protected override void OnDisable() => CancelInvoke();

    /// <summary>The main page's reset before a run: back to the menu pose, waiting for the hand-over.</summary>
    public void CallStart()
    {
        CancelInvoke();
        deltaPoint = deltaAngle = Vector3.Zero;
        allowFollow = true;

        // A run left in the middle of a balloon ride must not keep its haze into the menu.
        if (GetComponent<ChangeHeightFog>() is { } fog)
        {
            fog.ResetValue();
            fog.Enabled = false;
        }

        ResetPointAngle();
        timeFollow = originTimeFollow;
        Invoke(nameof(CheckDoneAnimation), 0.1f);
    }

    /// <summary>The menu pose, relative to the camera's anchor (which the main page puts at the ground's height).</summary>
    public void ResetPointAngle()
    {
        Transform.LocalPosition = originPoint;
        Transform.LocalEulerAngles = originAngle;
    }

    /// <summary>Takes over from the animator once it holds the running pose; else looks again in 0.1 s.</summary>
    public void CheckDoneAnimation()
    {
        animator ??= GetComponent<StateAnimator>();
        if (animator == null || !animator.IsInState("CameraMenuRun"))
        {
            Invoke(nameof(CheckDoneAnimation), 0.1f);
            return;
        }

        objectFollow = Modules.mainCharacter;
        animator.Enabled = false;
        mesStartFollow = true;
        deltaPoint = originDeltaPoint = originPoint;
        deltaAngle = originAngle;
    }

    public void ResetTimeFollow() => timeFollow = originTimeFollow;

    public void UpdateDeltaPoint(Vector3 addMore) => deltaPoint += addMore;

    public void ResetDeltaPoint() => deltaPoint = originDeltaPoint;

    /// <summary>Parks the camera at a fixed pose (relative to its anchor) for <paramref name="timeStay"/> seconds.</summary>
    public void SetPointAngle(Vector3 newPoint, Vector3 newAngle, float timeStay, float newTimeFollow)
    {
        allowFollow = false;
        timeFollow = newTimeFollow;
        Transform.LocalPosition = newPoint;
        Transform.LocalEulerAngles = newAngle;
        Invoke(nameof(StartAllowFollow), timeStay);
    }

    public void StartAllowFollow() => allowFollow = true;

    /// <summary>The follow offset's height for a hero at <paramref name="heroY"/> (the roof-aware part of the follow).</summary>
    public float OffsetHeight(float heroY)
    {
        float baseLevel = heroY < heightBasic ? heightUnder : heightBasic;
        return heroY < baseLevel + heightMaxAllow ? deltaPoint.Y - ((heroY - baseLevel) / numConver) : deltaPoint.Y;
    }

    protected override void LateUpdate()
    {
        if (!mesStartFollow || objectFollow == null || objectFollow.IsDestroyed || !allowFollow)
        {
            return;
        }

        animator ??= GetComponent<StateAnimator>();
        if (animator != null && animator.Enabled)
        {
            // The animator's pose wins while it runs.
            return;
        }

        var offset = deltaPoint;
        var hero = objectFollow.GetComponent<HeroController>();
        var target = objectFollow.Transform.Position;
        if (hero != null && !Modules.useJumper && !Modules.useRocket && !Modules.useCable
            && Modules.statusGame != StatusGame.flyScene && !hero.hideMeshBonus && !Modules.allowUseHoverbike)
        {
            offset.Y = OffsetHeight(target.Y);
        }

        float dt = Time.DeltaTime;
        Transform.Position = GameMath.SmoothDamp(Transform.Position, target + offset, ref velocityPoint, timeFollow, dt);
        var angles = Transform.EulerAngles;
        var goal = objectFollow.Transform.EulerAngles + deltaAngle;
        Transform.EulerAngles = new Vector3(
            GameMath.SmoothDamp(angles.X, Nearest(angles.X, goal.X), ref velocityRotate.X, timeFollow, dt),
            GameMath.SmoothDamp(angles.Y, Nearest(angles.Y, goal.Y), ref velocityRotate.Y, timeFollow, dt),
            GameMath.SmoothDamp(angles.Z, Nearest(angles.Z, goal.Z), ref velocityRotate.Z, timeFollow, dt));
    }

    // Angles read back lie in 0…360: aim at the goal's turn nearest to the current angle, so that 359° eases
    // to 1° by two degrees rather than swinging the whole way round.
    private static float Nearest(float current, float goal)
    {
        float delta = (goal - current) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }

        return current + delta;
    }
}
