using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Run;

/// <summary>
/// What the run camera adds to sell speed and impact: the view widens while the sneakers or a flight
/// speed the hero up (and narrows back when they end), speed lines stream down the sides meanwhile, and a
/// crash gives the view a short shake. Sits after the camera's follow, so the follow never sees the shake.
/// </summary>
public sealed class CameraFeel : Component
{
    /// <summary>Degrees the view widens by in a flight (jetpack, hoverbike).</summary>
    public const float FlightKick = 9f;

    /// <summary>Degrees the view widens by with the sneakers or on a trampoline's leap.</summary>
    public const float SneakerKick = 5f;

    /// <summary>Seconds the view takes to widen (quick) and to narrow back (gentler).</summary>
    public const float WidenSeconds = 0.25f;
    public const float NarrowSeconds = 0.6f;

    /// <summary>Seconds and size (units) of the crash shake.</summary>
    public const float ShakeSeconds = 0.35f;
    public const float ShakeSize = 0.32f;

    private Camera? camera;
    private float baseFieldOfView;
    private float kick;
    private float shake = -1f;
    private Vector3 shakeOffset;
    private StatusGame lastStatus;

    /// <summary>Degrees the view is widened by now.</summary>
    public float Kick => kick;

    /// <summary>True while a crash shakes the view.</summary>
    public bool Shaking => shake >= 0f;

    protected override void Awake()
    {
        camera = GetComponent<Camera>();
        baseFieldOfView = camera?.FieldOfView ?? 60f;
        lastStatus = Modules.statusGame;
    }

    /// <summary>The widening wanted for the power-ups running now.</summary>
    public static float WantedKick()
    {
        if (Modules.statusGame is not (StatusGame.play or StatusGame.flyScene or StatusGame.bonusEffect))
        {
            return 0f;
        }

        if (Modules.useRocket || Modules.useCable)
        {
            return FlightKick;
        }

        return Modules.usePower || Modules.useJumper ? SneakerKick : 0f;
    }

    protected override void Update()
    {
        // Last frame's shake comes off before anything reads where the camera is.
        if (shakeOffset != Vector3.Zero)
        {
            Transform.Position -= shakeOffset;
            shakeOffset = Vector3.Zero;
        }
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        float wanted = WantedKick();
        float seconds = wanted > kick ? WidenSeconds : NarrowSeconds;
        kick += (wanted - kick) * MathF.Min(1f, dt * 4f / seconds);
        if (MathF.Abs(wanted - kick) < 0.01f)
        {
            kick = wanted;
        }

        if (camera != null)
        {
            camera.FieldOfView = baseFieldOfView + kick;
        }

        ShowSpeedLines(wanted > 0f);

        var status = Modules.statusGame;
        if (status == StatusGame.over && lastStatus is StatusGame.play or StatusGame.flyScene)
        {
            shake = 0f;
        }

        lastStatus = status;
        Shake(dt);
    }

    // The streaks run whenever the view is kicked wide: in flights (which start them) and with the sneakers.
    private static void ShowSpeedLines(bool wanted)
    {
        var lines = Modules.parSpeedFly;
        if (lines != null && !lines.IsDestroyed && lines.ActiveSelf != wanted && (wanted || !Modules.useRocket && !Modules.useCable && !Modules.useJumper))
        {
            lines.SetActive(wanted);
        }
    }

    private void Shake(float dt)
    {
        if (shake < 0f)
        {
            return;
        }

        shake += dt;
        float k = shake / ShakeSeconds;
        if (k >= 1f)
        {
            shake = -1f;
            return;
        }

        // Two quick wobbles out of step, dying away: a knock, not a rumble.
        float size = ShakeSize * (1f - k) * (1f - k);
        shakeOffset = new Vector3(MathF.Sin(shake * 71f), MathF.Sin((shake * 53f) + 1.3f) * 0.7f, 0f) * size;
        Transform.Position += shakeOffset;
    }
}
