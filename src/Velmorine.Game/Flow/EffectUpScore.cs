/*
 * Drives a score label from FixedUpdate. StartEffect works out the per-tick steps for number,
 * colour and size and sets mesEffect; FixedUpdate then applies them until it clears that flag.
 * runTime and runUp hold the place in the pulse. Prepare must store the label's own look before a
 * pulse changes it, since a run starts from that look and ends on it.
 */
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Flow;

/// <summary>
/// Counts a label up to a number in fixed steps while it pulses: growing and turning yellow for the first
/// half, shrinking back for the second, then showing the exact number in its own colour and size.
/// </summary>
public sealed class EffectUpScore : Component
{
    /// <summary>
    /// Set it before the first Prepare, and to at least 2: its half divides the steps, and half of
    /// 1 is 0 in integer division.
    /// </summary>
    public int timeEffect = 10;
    public int timeHalfEffect = 5;
    public Rgba colorEffect = Rgba.FromBytes(255, 235, 4);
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
    private bool prepared;
    private readonly char[] digits = new char[16];

    /// <summary>The label counted on.</summary>
    public UILabel? Label => label ??= GetComponent<UILabel>();

    protected override void Start() => Prepare();

    /// <summary>Counts up from 0 to <paramref name="score"/>; a count already running starts over.</summary>
    public void StartEffect(float score)
    {
        Prepare();
        var text = Label;
        if (text != null && mesEffect)
        {
            // Starting over mid-pulse begins from the label's own look.
            text.Color = oldColor;
            text.FontSize = GameMath.RoundToInt(oldSize);
        }

        scoreNew = score;
        stepScore = score / timeEffect;
        stepColor = Scale(Subtract(colorEffect, oldColor), 1f / timeHalfEffect);
        stepSize = addSizeFont / (float)timeHalfEffect;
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
        Show(text, scoreRun);
        // With a half of 5, ticks 1 to 5 grow the label, tick 6 only turns round, ticks 7 to 11
        // shrink it and tick 12 ends the run.
        if (runTime < timeHalfEffect)
        {
            runTime += 1;
            if (runUp)
            {
                text.Color = Add(text.Color, stepColor);
                text.FontSize = GameMath.RoundToInt(text.FontSize + stepSize);
            }
            else
            {
                text.Color = Subtract(text.Color, stepColor);
                text.FontSize = GameMath.RoundToInt(text.FontSize - stepSize);
            }
        }
        else if (runUp)
        {
            runTime = 0;
            runUp = false;
        }
        else
        {
            mesEffect = false;
            // Added steps and rounded sizes can drift, so the run ends on the stored values.
            Show(text, scoreNew);
            text.Color = oldColor;
            text.FontSize = GameMath.RoundToInt(oldSize);
        }
    }

    private void Prepare()
    {
        // Captures once: StartEffect may come before Start, and a second capture during a pulse
        // would store the pulsing look as the label's own. With no label yet, a later call tries
        // again.
        if (prepared || Label == null)
        {
            return;
        }

        prepared = true;
        timeHalfEffect = timeEffect / 2;
        oldColor = Label.Color;
        oldSize = Label.FontSize;
    }

    private void Show(UILabel text, float value)
    {
        int shown = GameMath.RoundToInt(value);
        // The text is replaced when the digits differ, which saves a new string on ticks where the
        // rounded number stays the same.
        if (shown.TryFormat(digits, out int length, default, System.Globalization.CultureInfo.InvariantCulture)
            && !digits.AsSpan(0, length).SequenceEqual(text.Text))
        {
            text.Text = new string(digits, 0, length);
        }
    }

    private static Rgba Add(Rgba a, Rgba b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    private static Rgba Subtract(Rgba a, Rgba b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    private static Rgba Scale(Rgba a, float f) => new(a.R * f, a.G * f, a.B * f, a.A * f);
}
