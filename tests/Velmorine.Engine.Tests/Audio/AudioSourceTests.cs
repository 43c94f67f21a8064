/*
 * Checks AudioSource playback without a sound device, by stepping a World by hand. Two tests
 * follow the player's own clock to see when a clip ends or how a loop wraps. The third installs a
 * recording backend and compares the exact sequence of calls it receives over the life of a
 * player.
 */
using Velmorine.Engine.Audio;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// Turns each call into a line of text, so one list comparison checks calls, values and order
    /// together. Invariant formatting keeps the decimal point independent of the machine's culture.
    /// </summary>
    private sealed class RecordingBackend : ISoundBackend
    {
        public readonly List<string> Calls = [];

        public bool IsAudible => true;

        public void Play(AudioSource player) => Calls.Add(FormattableString.Invariant($"play {player.Clip!.Name} {player.Pitch:0.00} {player.Volume:0.00}"));

        public void Stop(AudioSource player) => Calls.Add("stop");

        public void Apply(AudioSource player) => Calls.Add(FormattableString.Invariant($"apply {player.Pitch:0.00} {player.Volume:0.00}"));

        public void Release(AudioSource player) => Calls.Add("release");
    }

    /// <summary>
    /// At a rate of 1000 per second, the array length divided by the rate gives back the requested
    /// seconds.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("beep", new float[(int)(seconds * 1000)], 1000);

    private static void Run(World world, float seconds)
    {
        // Rounded, since a float quotient just below a whole number would otherwise lose a frame
        // when cast.
        for (int i = 0; i < (int)MathF.Round(seconds / 0.05f); i++)
        {
            world.Frame(0.05f);
        }
    }

    /// <summary>
    /// At pitch 2 a clip of 1 s lasts 1 / 2 = 0.5 s. The times lie one step of 0.05 s before and
    /// after the end, so accumulated float error cannot decide the result.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.95f, true)]
    [InlineData(1f, 1.05f, false)]
    [InlineData(2f, 0.45f, true)]
    [InlineData(2f, 0.55f, false)]
    public void PlayingLastsTheClipLengthAtItsPitch(float pitch, float seconds, bool stillPlaying)
    {
        var world = new World(1);
        var player = world.CreateObject("p").AddComponent<AudioSource>();
        player.Clip = Clip(1f);
        player.Pitch = pitch;
        player.Play();
        Run(world, seconds);
        Assert.Equal(stillPlaying, player.IsPlaying);
    }

    [Fact]
    public void ALoopKeepsPlayingAndTheUnscaledClockDrivesIt()
    {
        var world = new World(1);
        var player = world.CreateObject("p").AddComponent<AudioSource>();
        player.Clip = Clip(0.5f);
        player.Loop = true;
        world.Time.TimeScale = 0f;
        player.Play();
        Run(world, 2.2f);
        Assert.True(player.IsPlaying);
        // In 2.2 s the 0.5 s clip completes 4 rounds, 2.0 s, and stands at 0.2; the range allows
        // for rounding in the summed steps.
        Assert.InRange(player.PlaybackTime, 0.15f, 0.25f);
    }

    [Fact]
    public void TheBackendHearsStartsChangesStopsAndReleases()
    {
        var world = new World(1);
        var backend = new RecordingBackend();
        world.Audio.Backend = backend;
        var player = world.CreateObject("p").AddComponent<AudioSource>();
        player.Volume = 0.5f;
        player.Play();
        // Without a clip, Play must not reach the backend, and a volume set before playback is not
        // reported either; it arrives with the later play call.
        Assert.Empty(backend.Calls);

        player.Clip = Clip(1f);
        player.Play();
        player.Pitch = 1.5f;
        player.GameObject.SetActive(false);
        world.Destroy(player.GameObject);
        world.Frame(0.02f);

        Assert.Equal(["play beep 1.00 0.50", "apply 1.50 0.50", "stop", "release"], backend.Calls);
        Assert.False(player.IsPlaying);
        Assert.DoesNotContain(player, world.Audio.Players);
    }
}
