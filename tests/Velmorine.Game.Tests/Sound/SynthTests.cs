/*
 * Checks the synthesizer by rendering short notes and measuring the samples: pitch by counting
 * upward zero crossings, brightness by spectral centroid, and envelope, limiter and echo by values
 * at chosen points. Render turns a voice into a buffer, and UpwardCrossings counts cycles in a
 * slice of it. The expected counts are frequency times slice length, so the slices are written as
 * fractions of the sample rate. The tests share no mutable state and can run in any order.
 */
using Velmorine.Game.Sound.Synth;

namespace Velmorine.Game.Tests.Sound;

/// <summary>The synthesizer's building blocks, measured on what they render.</summary>
public sealed class SynthTests
{
    private const int Rate = VoiceRenderer.SampleRate;

    /// <summary>
    /// The tolerance is a ten-thousandth of the pitch, about 0.044 Hz at A4, far finer than a
    /// semitone (about 6%), so a name that lands on the wrong key fails. Bb3 and A#3 name the same
    /// key and must give the same pitch.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.626f)]
    [InlineData("Bb3", 233.082f)]
    [InlineData("A#3", 233.082f)]
    [InlineData("E2", 82.407f)]
    [InlineData("C8", 4186.01f)]
    public void NoteNamesGiveEqualTemperedPitches(string name, float hertz)
    {
        Assert.True(NoteNames.TryFrequency(name, out float f));
        Assert.Equal(hertz, f, hertz * 1e-4f);
    }

    /// <summary>
    /// The rejected names cover a letter outside A to G, a missing octave with and without an
    /// accidental, a two-digit octave and empty text.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C10")]
    [InlineData("C#")]
    [InlineData("")]
    public void AnythingElseIsNotANote(string name) => Assert.False(NoteNames.TryFrequency(name, out _));

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void EveryPitchedWaveSoundsAtItsFrequency(Waveform wave)
    {
        var samples = Render(new Voice { Wave = wave, Envelope = new Envelope(0.001f, 0.01f, 1f, 0.01f), Gain = 0.5f }, 440f, 1f);
        // The slice starts at 0.1 s, past the 0.011 s of attack and decay, and lasts half a
        // second, so 440 Hz gives 220 crossings. The two either way allow for where the slice cuts
        // the first and last cycle.
        Assert.InRange(UpwardCrossings(samples.AsSpan(Rate / 10, Rate / 2)), 218, 222);
    }

    [Fact]
    public void ASweepEndsAtItsTargetPitch()
    {
        var voice = new Voice { Wave = Waveform.Sine, SweepRatio = 3f, SweepTime = 0.5f, Envelope = new Envelope(0.001f, 0.01f, 1f, 0.01f) };
        var samples = Render(voice, 300f, 1f);
        // The first 0.05 s at 300 Hz would hold 15 cycles, and the pitch is already rising, hence
        // the room up to 17.
        Assert.InRange(UpwardCrossings(samples.AsSpan(0, Rate / 20)), 14, 17);
        // From 0.6 s the sweep, 0.5 s long, is over and the pitch stays at 300 * 3 = 900 Hz, which
        // gives 180 cycles in 0.2 s.
        Assert.InRange(UpwardCrossings(samples.AsSpan(Rate * 6 / 10, Rate / 5)), 178, 182);
    }

    [Fact]
    public void TheLowPassDarkensNoise()
    {
        var open = Render(new Voice { Wave = Waveform.Noise, Envelope = new Envelope(0.001f, 0.01f, 1f, 0.01f) }, 0f, 0.5f);
        var dark = Render(new Voice { Wave = Waveform.Noise, LowPass = 500f, Envelope = new Envelope(0.001f, 0.01f, 1f, 0.01f) }, 0f, 0.5f);
        double openCentroid = Signal.SpectralCentroid(open, Rate);
        double darkCentroid = Signal.SpectralCentroid(dark, Rate);
        Assert.True(openCentroid > 8000, $"{openCentroid}");
        Assert.True(darkCentroid < openCentroid / 4, $"{darkCentroid} against {openCentroid}");
    }

    [Fact]
    public void TheEnvelopeRisesHoldsAndFallsToSilence()
    {
        // Attack takes 0.1 s, decay 0.2 s, the held level is 0.5 and release takes 0.3 s. With the
        // gate closing at 1 s, 0.05 s is halfway up the attack, 0.8 s is in the hold, 1.15 s is
        // halfway through the release and 1.3 s is its end.
        var envelope = new Envelope(0.1f, 0.2f, 0.5f, 0.3f);
        Assert.Equal(0f, envelope.Level(0f, 1f));
        Assert.Equal(0.5f, envelope.Level(0.05f, 1f), 1e-5f);
        Assert.Equal(1f, envelope.Level(0.1f, 1f), 1e-5f);
        Assert.Equal(0.5f, envelope.Level(0.8f, 1f), 1e-5f);
        Assert.True(envelope.Level(1.15f, 1f) is > 0f and < 0.5f);
        Assert.Equal(0f, envelope.Level(1.3f, 1f), 1e-6f);

        // A note let go during its attack fades from where it got to, not from full level.
        Assert.True(envelope.Level(0.06f, 0.05f) < 0.5f);
    }

    [Fact]
    public void TheLimiterLeavesQuietSoundAloneAndNeverReachesFullScale()
    {
        // SoftLimit works in place. The first two samples must come back bit for bit, the louder
        // ones are bent towards the ceiling, and 4 must still end above 0.9 so that loudness order
        // survives.
        float[] samples = [0.3f, -0.55f, 0.9f, -1.5f, 4f, -40f];
        Dynamics.SoftLimit(samples);
        Assert.Equal(0.3f, samples[0]);
        Assert.Equal(-0.55f, samples[1]);
        Assert.True(samples[2] is > 0.6f and < 0.9f);
        Assert.True(samples[3] is < -0.6f and > -0.95f);
        Assert.True(samples[4] > samples[2] && samples[4] <= Dynamics.Ceiling);
        Assert.True(samples[5] >= -Dynamics.Ceiling);
    }

    [Fact]
    public void NoiseIsTheSameOnEveryRenderAndDiffersBySeed()
    {
        var voice = new Voice { Wave = Waveform.Noise, Seed = 11 };
        // Rendering the same voice twice catches a noise generator that carries its state from one
        // render to the next.
        Assert.Equal(Render(voice, 0f, 0.1f), Render(voice, 0f, 0.1f));
        Assert.NotEqual(Render(voice, 0f, 0.1f), Render(new Voice { Wave = Waveform.Noise, Seed = 12 }, 0f, 0.1f));
    }

    [Fact]
    public void AnEchoRepeatsTheSoundAfterItsDelayAndACircularEchoWrapsAround()
    {
        // A single unit impulse makes the repeats readable: 0.5 after one delay, then 0.25 after
        // two, as each pass halves it.
        var buffer = new float[Rate];
        buffer[100] = 1f;
        new Echo(0.1f, 0.5f, 0.5f).Apply(buffer, Rate);
        Assert.Equal(0.5f, buffer[100 + (Rate / 10)], 1e-6f);
        Assert.Equal(0.25f, buffer[100 + (2 * Rate / 10)], 1e-6f);

        // The impulse sits 100 samples before the end, so a delay of Rate / 10 runs past it and
        // lands at Rate / 10 - 100 from the start.
        var loop = new float[Rate];
        loop[^100] = 1f;
        new Echo(0.1f, 0f, 0.5f).ApplyCircular(loop, Rate);
        Assert.Equal(0.5f, loop[(Rate / 10) - 100], 1e-6f);
    }

    private static float[] Render(Voice voice, float frequency, float gate)
    {
        // The buffer length comes from the voice and the gate together, so the note written at
        // offset 0 fits, including what sounds after the gate closes.
        var buffer = new float[VoiceRenderer.NoteSamples(voice, gate)];
        VoiceRenderer.AddNote(voice, frequency, gate, 1f, buffer, 0);
        return buffer;
    }

    /// <summary>
    /// Counts steps from below zero to zero or above, so a sample of exactly zero is counted once:
    /// -0.1, 0, 0.1 is one crossing. Slices with fewer than two samples give 0.
    /// </summary>
    private static int UpwardCrossings(ReadOnlySpan<float> samples)
    {
        int count = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                count++;
            }
        }

        return count;
    }
}
