namespace Velmorine.Engine.Time;

/// <summary>
/// The world's clocks: the frame time, the fixed step of 0.02 s accumulated from scaled time, the time
/// scale (0 pauses game time but not the unscaled clock that UI beats use) and the game clock.
/// </summary>
public sealed class GameClock
{
    /// <summary>The length of one fixed step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>No frame advances game time by more than this, so a stall cannot flood the fixed step.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame; during a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The fixed step length in seconds.</summary>
    public float FixedDeltaTime => FixedStep;

    /// <summary>Game time in seconds since the world started, scaled; during a fixed step, the fixed clock.</summary>
    public float Time => InFixedStep ? FixedTime : FrameTime;

    /// <summary>Game time at the start of the current frame.</summary>
    public float FrameTime { get; private set; }

    /// <summary>Game time of the current or last fixed step.</summary>
    public float FixedTime { get; private set; }

    /// <summary>Seconds since the world started, not scaled.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Fixed steps run so far.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>True while the fixed step runs.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Factor from real to game time; 0 stops game time, fixed steps and timed calls.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>The frame rate the host aims for; -1 for as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the screen may dim while the game runs (the host honours it where it can).</summary>
    public bool ScreenMaySleep { get; set; }

    internal float Accumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f)
        {
            realDelta = 0f;
        }

        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        FrameDeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * timeScale;
        FrameTime += FrameDeltaTime;
        Accumulator += FrameDeltaTime;
        FrameCount++;
    }

    internal bool TryBeginFixedStep()
    {
        // A small tolerance keeps float drift from dropping a step that is due.
        if (Accumulator + 1e-5f < FixedStep)
        {
            return false;
        }

        Accumulator -= FixedStep;
        if (Accumulator < 0f)
        {
            Accumulator = 0f;
        }

        FixedTime += FixedStep;
        FixedStepCount++;
        InFixedStep = true;
        return true;
    }
}
