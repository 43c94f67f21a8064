using System.Runtime.CompilerServices;

namespace Velmorine.Game.Sound.Synth;

/// <summary>
/// A two-pole resonant low-pass (trapezoidal state-variable form): stable while its cutoff sweeps, which
/// the "wow" of power-ups and the closing filter of crashes rely on.
/// </summary>
internal struct StateVariableFilter
{
    private float ic1;
    private float ic2;
    private float a1;
    private float a2;
    private float a3;

    public void SetCutoff(float cutoff, float q, float sampleRate)
    {
        cutoff = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * cutoff / sampleRate);
        float k = 1f / MathF.Max(q, 0.1f);
        a1 = 1f / (1f + (g * (g + k)));
        a2 = g * a1;
        a3 = g * a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float LowPass(float input)
    {
        float v3 = input - ic2;
        float v1 = (a1 * ic1) + (a2 * v3);
        float v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2f * v1) - ic1;
        ic2 = (2f * v2) - ic2;
        return v2;
    }
}
