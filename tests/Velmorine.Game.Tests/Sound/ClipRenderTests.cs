using Velmorine.Game.Sound;
using Velmorine.Game.Sound.Content;
using Velmorine.Game.Sound.Synth;
using Velmorine.Game.State;

namespace Velmorine.Game.Tests.Sound;

/// <summary>Every shipped clip, rendered from the sound folder, checked by its numbers (nobody can listen here).</summary>
public sealed class ClipRenderTests(SoundFixture sounds) : IClassFixture<SoundFixture>
{
    private static readonly SoundContent Content = SoundContentLoader.Load(SoundContentLoader.DefaultFolder);

    public static TheoryData<string> Effects()
    {
        var data = new TheoryData<string>();
        foreach (var effect in Content.Effects)
        {
            data.Add(effect.Name);
        }

        return data;
    }

    public static TheoryData<string> Loops()
    {
        var data = new TheoryData<string>();
        foreach (var music in Content.Music)
        {
            data.Add(music.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EveryEffectSoundsIsCleanAndStaysWithinItsLength(string name)
    {
        var clip = sounds.Library.Get(name);
        var kind = Content.Effects.Single(e => e.Name == name).Kind;
        var samples = clip.Samples;

        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.True(Dynamics.Peak(samples) < 0.99f, $"peak {Dynamics.Peak(samples)}");
        Assert.True(Dynamics.MomentaryRms(samples, clip.SampleRate) > 0.05f, "too quiet to hear");
        Assert.InRange(clip.Length, 0.03f, EffectDefinition.MaxSeconds(kind));

        // No click at either end: sound rises from silence and is faded out.
        Assert.True(MathF.Abs(samples[0]) < 0.02f, $"starts at {samples[0]}");
        Assert.True(MathF.Abs(samples[^1]) < 0.01f, $"ends at {samples[^1]}");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void EveryMusicLoopIsLongEnoughCleanAndSeamless(string name)
    {
        var clip = sounds.Library.Get(name);
        var samples = clip.Samples;
        Assert.InRange(clip.Length, 20f, 30f);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.True(Dynamics.Peak(samples) < 0.99f);
        Assert.True(Dynamics.Rms(samples) > 0.02f);

        // The step from the last sample back to the first is no bigger than the steps inside the loop.
        var steps = new float[samples.Length - 1];
        for (int i = 1; i < samples.Length; i++)
        {
            steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        }

        Array.Sort(steps);
        float typicalBig = steps[(int)(steps.Length * 0.99)];
        float seam = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= typicalBig, $"seam {seam} against {typicalBig}");

        // Something is playing across the seam, so the check above is not passed by silence alone.
        Assert.True(Dynamics.Rms(samples.AsSpan(samples.Length - 4410)) > 0.005f);
    }

    [Fact]
    public void NoTwoEffectsSoundAlike()
    {
        var measured = Content.Effects.Select(e =>
        {
            var clip = sounds.Library.Get(e.Name);
            return (e.Name, clip.Length, Bands: Signal.BandProfile(clip.Samples, clip.SampleRate), Outline: Signal.Outline(clip.Samples, 8));
        }).ToList();

        for (int a = 0; a < measured.Count; a++)
        {
            for (int b = a + 1; b < measured.Count; b++)
            {
                var x = measured[a];
                var y = measured[b];
                double length = Math.Max(x.Length, y.Length) / Math.Min(x.Length, y.Length);
                double spectrum = x.Bands.Zip(y.Bands, (p, q) => Math.Abs(p - q)).Sum();
                double shape = x.Outline.Zip(y.Outline, (p, q) => Math.Abs(p - q)).Sum();
                Assert.True(
                    length > 1.15 || spectrum > 0.5 || shape > 1.0,
                    $"{x.Name} and {y.Name}: length ×{length:0.00}, spectrum {spectrum:0.00}, outline {shape:0.00}");
            }
        }
    }

    [Fact]
    public void MusicWithTheLoudestEffectOnTopStaysBelowFullScale()
    {
        float music = Content.Music.Max(m => Dynamics.Peak(sounds.Library.Get(m.Name).Samples));
        float effect = Content.Effects.Max(e => Dynamics.Peak(sounds.Library.Get(e.Name).Samples));
        Assert.True(music + (effect * Content.Pool.Volume) < 1f, $"music {music}, effect {effect} × {Content.Pool.Volume}");
    }

    [Fact]
    public void RenderingIsRepeatableAndQuickEnoughForStartUp()
    {
        var again = SoundLibrary.Render(Content);
        foreach (var (name, clip) in sounds.Library.Clips)
        {
            Assert.Equal(clip.Samples, again.Clips[name].Samples);
        }

        // About 0.1 s in Release and 0.3 s in Debug on an idle machine; the bound leaves room for a busy one
        // while still catching a renderer that has become far too slow for the loading screen.
        Assert.True(again.RenderTime < TimeSpan.FromSeconds(3), $"rendering took {again.RenderTime.TotalMilliseconds:0} ms");
    }

    [Fact]
    public void EveryCueFieldGetsItsOwnClipAndTheWorldItsPool()
    {
        Assert.Equal(24, Modules.ClipFieldNames.Length);
        Assert.Equal(Content.Clips.Count, Content.Clips.Values.Distinct().Count());
        foreach (var role in SoundContentLoader.SceneRoles)
        {
            Assert.NotNull(sounds.Library.SceneClip(role));
        }

        Assert.Equal(DestroyParticle.CoinClipName, sounds.Library.SceneClip("coinPickup").Name);
    }
}
