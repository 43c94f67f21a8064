using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Run;

namespace Velmorine.Game.Track;

/// <summary>
/// A drop section of the bonus road. When the hero lands on it, it sags, springs back, waits a moment
/// and then falls away, so a hero who stays on it falls off the road. It runs once each time it is
/// shown; the segment reset puts it back at its place.
/// </summary>
public sealed class BonusRoadDown : Component, IBonusRoadDown
{
    /// <summary>
    /// Seconds a section with the default timings holds the hero from the first touch at the least: the
    /// sag, the spring back and the shortest wait before the fall. The level rules plan with it.
    /// </summary>
    public const float ShortestHold = 0.2f + 0.4f + 0.1f;

    /// <summary>The object that moves; the section itself when none is set.</summary>
    public GameObject? parentTran;

    /// <summary>Range of the wait between springing back and falling, in seconds.</summary>
    public Vector2 timeFall = new(0.1f, 0.5f);

    public float timeDownStart = 0.2f;
    public float timeDownEnd = 0.4f;
    public float timeDownTrap = 2f;

    // Units a second: the sag and the fall go down, the spring back up. With the defaults the sag
    // (3.2 units) and the spring back cancel out, and the fall takes the section 140 units down.
    public float speedDownStart = 16f;
    public float speedDownEnd = 8f;
    public float speedDownTrap = 70f;

    /// <summary>Chance in percent that the hero's contact starts the sequence.</summary>
    public int percentPlay = 100;

    /// <summary>The sequence has started since the section was last shown.</summary>
    public bool statusRun;

    public float runStart, runEnd, runTrap;
    public bool startRunStart, startRunEnd;

    private bool trapRunning;
    private float waited;
    private int heroLayer = -1;

    /// <summary>The fall is running: the hero standing here has lost the ground.</summary>
    public bool startRunTrap => trapRunning;

    /// <summary>Seconds until the fall begins at the soonest: infinite before the hero's contact, 0 once it falls or has fallen.</summary>
    public float SecondsBeforeFall
    {
        get
        {
            if (!statusRun)
            {
                return float.PositiveInfinity;
            }

            if (startRunStart)
            {
                return timeDownStart - runStart + timeDownEnd + timeFall.X;
            }

            if (startRunEnd)
            {
                return timeDownEnd - runEnd + timeFall.X;
            }

            // Waiting for the fall, falling or fallen.
            return IsInvoking(nameof(StartTrap)) ? MathF.Max(0f, timeFall.X - waited) : 0f;
        }
    }

    private Transform Moved => (parentTran ?? GameObject).Transform;

    public bool GetStatusTrap() => trapRunning;

    protected override void Awake()
    {
        BindCall(nameof(StartTrap), StartTrap);
        heroLayer = Layers.NameToLayer("QRL-Hero");
    }

    protected override void OnEnable() => ResetSequence();

    /// <summary>Back to idle: the sequence may run once more, nothing pending.</summary>
    public void ResetSequence()
    {
        statusRun = false;
        CancelInvoke(nameof(StartTrap));
        runStart = runEnd = runTrap = 0f;
        waited = 0f;
        startRunStart = startRunEnd = trapRunning = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (statusRun)
        {
            return;
        }

        // The draw comes first, whoever touched: a seeded run replays the same draws.
        int r = World.Random.Range(0, 100);
        if (r < percentPlay && collision.Collider.GameObject.Layer == heroLayer)
        {
            runStart = 0f;
            statusRun = true;
            startRunStart = true;
        }
    }

    /// <summary>Starts the fall (a timed call after the spring back).</summary>
    public void StartTrap()
    {
        runTrap = 0f;
        trapRunning = true;
    }

    protected override void Update() => Advance(Time.DeltaTime);

    /// <summary>
    /// One frame of the sequence, one phase at a time. Each phase moves by its speed times the frame time,
    /// but never past the time it has left, so a long frame cannot leave the section lower than the sag and
    /// the spring back together put it.
    /// </summary>
    public void Advance(float dt)
    {
        if (startRunStart)
        {
            if (runStart < timeDownStart)
            {
                float step = MathF.Min(dt, timeDownStart - runStart);
                MoveY(-speedDownStart * step);
                runStart += step;
            }

            if (runStart >= timeDownStart)
            {
                runEnd = 0f;
                startRunStart = false;
                startRunEnd = true;
            }

            return;
        }

        if (startRunEnd)
        {
            if (runEnd < timeDownEnd)
            {
                float step = MathF.Min(dt, timeDownEnd - runEnd);
                MoveY(speedDownEnd * step);
                runEnd += step;
            }

            if (runEnd >= timeDownEnd)
            {
                startRunEnd = false;
                waited = 0f;
                Invoke(nameof(StartTrap), World.Random.Range(timeFall.X, timeFall.Y));
            }

            return;
        }

        if (trapRunning)
        {
            if (runTrap < timeDownTrap)
            {
                float step = MathF.Min(dt, timeDownTrap - runTrap);
                MoveY(-speedDownTrap * step);
                runTrap += step;
            }

            if (runTrap >= timeDownTrap)
            {
                // It stays where it stopped until it is shown again.
                trapRunning = false;
            }

            return;
        }

        if (statusRun)
        {
            waited += dt;
        }
    }

    private void MoveY(float dy)
    {
        var t = Moved;
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, p.Y + dy, p.Z);
    }
}
