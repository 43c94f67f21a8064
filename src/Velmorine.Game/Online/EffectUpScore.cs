/*
 * Runs a short count-up on a label, one step per FixedUpdate. StartEffect works out the steps for
 * number, colour and font size and raises mesEffect; FixedUpdate then swells the label, turns
 * round, shrinks it and finally writes the exact end values. Capture must have stored the label's
 * resting look before any step is worked out, so both Start and StartEffect call it.
 */
using System.Globalization;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Online;

/// <summary>
/// Counts a label up to a number over a few fixed steps while it pulses: the colour swells towards
/// <see cref="colorEffect"/> and the font grows by <see cref="addSizeFont"/>, then both shrink back.
/// </summary>
public sealed class EffectUpScore : Component
{
    public int timeEffect = 10;
    public int timeHalfEffect = 5;
    public Rgba colorEffect = Rgba.FromBytes(255, 235, 4, 255);
    public int addSizeFont = 5;
    public Rgba oldColor;
    public float oldSize;
    public float scoreNew;
    public float scoreRun;
    public float stepScore;
    public Rgba stepColor;
    public float stepSize;
    public int runTime;
    public bool runUp = true;
    public bool mesEffect;

    private UILabel? label;
    private bool captured;

    /// <summary>The label counted on.</summary>
    public UILabel? Label => label ??= GetComponent<UILabel>();

    protected override void Start() => Capture();

    /// <summary>Starts counting from 0 up to <paramref name="score"/> (restarting a count that runs).</summary>
    public void StartEffect(float score)
    {
        Capture();
        scoreNew = score;
        // The label itself is untouched here; the next FixedUpdate shows the first step, so 100
        // over 10 steps begins at 10.
        stepScore = score / timeEffect;
        stepColor = new Rgba(
            (colorEffect.R - oldColor.R) / timeHalfEffect,
            (colorEffect.G - oldColor.G) / timeHalfEffect,
            (colorEffect.B - oldColor.B) / timeHalfEffect,
            (colorEffect.A - oldColor.A) / timeHalfEffect);
        // The cast keeps the fraction: 5 over a half of 4 gives 1.25, not 1.
        stepSize = (float)addSizeFont / timeHalfEffect;
        scoreRun = 0f;
        runTime = 0;
        runUp = true;
        mesEffect = true;
    }

    protected override void FixedUpdate()
    {
        var text = Label;
        if (!mesEffect || text == null)
        {
            return;
        }

        scoreRun += stepScore;
        text.Text = Whole(scoreRun);
        // Each half adds or takes away timeHalfEffect steps. With a half of 5, the whole effect
        // lasts 12 ticks: five up, one to turn, five down and one to finish.
        if (runTime < timeHalfEffect)
        {
            runTime++;
            float sign = runUp ? 1f : -1f;
            text.Color = new Rgba(text.Color.R + (sign * stepColor.R), text.Color.G + (sign * stepColor.G),
                text.Color.B + (sign * stepColor.B), text.Color.A + (sign * stepColor.A));
            text.FontSize = GameMath.RoundToInt(text.FontSize + (sign * stepSize));
            return;
        }

        if (runUp)
        {
            runTime = 0;
            runUp = false;
            return;
        }

        // The finish writes the target and the captured look directly, so no rounding from the
        // added steps remains.
        mesEffect = false;
        text.Text = Whole(scoreNew);
        text.Color = oldColor;
        text.FontSize = GameMath.RoundToInt(oldSize);
    }

    private void Capture()
    {
        // Captures once only, so a restart during a pulse does not take the swollen colour and
        // size as the resting ones. Without a label it stays uncaptured and a later call tries
        // again.
        if (captured || Label == null)
        {
            return;
        }

        captured = true;
        // Replaces whatever timeHalfEffect held; integer division makes 11 steps give a half of 5.
        timeHalfEffect = timeEffect / 2;
        oldColor = Label.Color;
        oldSize = Label.FontSize;
    }

    private static string Whole(float value) => GameMath.RoundToInt(value).ToString(CultureInfo.InvariantCulture);
}
