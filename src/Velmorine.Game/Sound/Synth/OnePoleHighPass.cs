namespace Velmorine.Game.Sound.Synth;

/// <summary>A one-pole high-pass: thins noise into hats and hisses and keeps rumble out of the mix.</summary>
internal struct OnePoleHighPass
{
    private readonly float coefficient;
    private float lastInput;
    private float lastOutput;

    public OnePoleHighPass(float cutoff, float sampleRate)
    {
        float rc = 1f / (MathF.Tau * MathF.Max(cutoff, 1f));
        float dt = 1f / sampleRate;
        coefficient = rc / (rc + dt);
        lastInput = 0f;
        lastOutput = 0f;
    }

    public float Process(float input)
    {
        lastOutput = coefficient * (lastOutput + input - lastInput);
        lastInput = input;
        return lastOutput;
    }
}
