using System.Numerics;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Run.Curved;

/// <summary>
/// Keeps the curved world's four amounts drifting during a run, so the road seems to sweep left and right
/// and up and down: each amount moves at a random rate until it meets one of its bounds, then draws a new
/// rate on the next physics step. Nothing moves outside play, and the amounts are never reset: a run
/// continues from the last curve. The rates come from a random source of its own, seeded from the world's
/// seed, so the bend never changes what the world's source gives the track and a seeded run replays the
/// same with the curve on or off.
/// </summary>
public sealed class CurvedController : Component
{
    /// <summary>The name of the object that carries the effect and this controller.</summary>
    public const string ObjectName = "CurvedWorld";

    // Keeps the curve's sequence apart from the world's own, which starts from the same seed.
    private const int SeedSalt = 0x5C0FFE;

    public CurvedWorldEffect? myCurved;
    public float maxXBend, minXBend, maxXBias, minXBias, maxYBend, minYBend, maxYBias, minYBias;
    public Vector2 speedXBend = new(-0.01f, 0.01f);
    public Vector2 speedYBend = new(-0.01f, 0.01f);
    public Vector2 speedXBias = new(-0.01f, 0.01f);
    public Vector2 speedYBias = new(-0.01f, 0.01f);
    public bool mesRunXBend, mesRunYBend, mesRunXBias, mesRunYBias;
    public float valueXBend, valueYBend, valueXBias, valueYBias;

    private GameRandom? random;

    /// <summary>Takes the bounds and rate ranges of <paramref name="tuning"/>, and brings the amounts inside the bounds.</summary>
    public void Tune(CurvedWorldTuning tuning)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        (minXBend, maxXBend, speedXBend) = (tuning.xBend.min, tuning.xBend.max, tuning.xBend.speed);
        (minYBend, maxYBend, speedYBend) = (tuning.yBend.min, tuning.yBend.max, tuning.yBend.speed);
        (minXBias, maxXBias, speedXBias) = (tuning.xBias.min, tuning.xBias.max, tuning.xBias.speed);
        (minYBias, maxYBias, speedYBias) = (tuning.yBias.min, tuning.yBias.max, tuning.yBias.speed);

        // The amounts start flat where their bounds allow, and otherwise at the bound nearest to flat.
        if (myCurved != null)
        {
            myCurved.bendX = Math.Clamp(myCurved.bendX, minXBend, maxXBend);
            myCurved.bendY = Math.Clamp(myCurved.bendY, minYBend, maxYBend);
            myCurved.biasX = Math.Clamp(myCurved.biasX, minXBias, maxXBias);
            myCurved.biasY = Math.Clamp(myCurved.biasY, minYBias, maxYBias);
        }
    }

    protected override void Awake()
    {
        myCurved = GetComponent<CurvedWorldEffect>();
        random = new GameRandom(World.Seed is int seed ? seed ^ SeedSalt : null);
    }

    // Switched off in the settings, the world starts flat; the settings show the object again when the
    // player turns it back on.
    protected override void Start()
    {
        if (Modules.curvedWorld == 0)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void FixedUpdate()
    {
        var curve = myCurved;
        if (curve == null || Modules.statusGame != StatusGame.play)
        {
            return;
        }

        Drift(ref curve.bendX, minXBend, maxXBend, speedXBend, ref mesRunXBend, ref valueXBend);
        Drift(ref curve.bendY, minYBend, maxYBend, speedYBend, ref mesRunYBend, ref valueYBend);
        Drift(ref curve.biasX, minXBias, maxXBias, speedXBias, ref mesRunXBias, ref valueXBias);
        Drift(ref curve.biasY, minYBias, maxYBias, speedYBias, ref mesRunYBias, ref valueYBias);
    }

    // A channel without a rate draws one (and moves from the next step); a rate of exactly 0 would hold
    // the channel still for ever, so it is drawn again on the next step.
    private void Drift(ref float amount, float min, float max, Vector2 speed, ref bool running, ref float rate)
    {
        if (!running)
        {
            rate = random!.Range(speed.X, speed.Y) * Modules.speedGame;
            running = rate != 0f;
            return;
        }

        amount += rate;
        if (amount > max)
        {
            amount = max;
            running = false;
        }
        else if (amount < min)
        {
            amount = min;
            running = false;
        }
    }
}
