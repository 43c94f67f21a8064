using Velmorine.Engine.Audio;
using Velmorine.Engine.Rendering;
using Velmorine.Game.Sound;
using Velmorine.Game.Sound.Effects;

namespace Velmorine.Game.Tests.Sound;

/// <summary>The effect pool and the music player, on real players in a real world.</summary>
[Collection(SoundPlaybackCollection.Name)]
public sealed class SoundPlaybackTests(SoundFixture sounds) : IClassFixture<SoundFixture>
{
    private AudioClip Clip(string name) => sounds.Library.Get(name);

    [Fact]
    public void WithEffectsOffNothingSoundsAndTheCoinStateStaysPut()
    {
        var world = new SoundWorld();
        world.StepTo(1f);
        SoundPlayback.volumeAction = 0;
        SoundPlayback.PlayAudioClipFree(Clip("Button"), false);
        SoundPlayback.PlayAudioClipFree(Clip("EatCoin"), true);

        Assert.All(world.Pool, p => Assert.False(p.IsPlaying));
        Assert.Equal(0.95f, SoundPlayback.pitchCoin);
        Assert.Equal(0f, SoundPlayback.oldTime);
        Assert.Equal(0f, SoundPlayback.oldTimePlayCoin);

        SoundPlayback.volumeAction = 1;
        SoundPlayback.PlayAudioClipFree(Clip("Button"), false);
        Assert.Same(Clip("Button"), world.JustStarted()!.Clip);
    }

    [Fact]
    public void WithMusicOffTheLoopStillStartsAtVolumeZeroAndKeepsLooping()
    {
        var world = new SoundWorld();
        var camera = world.World.CreateObject("Main Camera");
        SoundPlayback.volumeBackground = 0;
        SoundPlayback.volumeAction = 0;
        SoundPlayback.PlayAudioClipLoop(Clip("Background"), camera);

        var music = camera.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Equal(0f, music.Volume);
        Assert.Same(Clip("Background"), music.Clip);

        world.Step(Clip("Background").Length + 2f);
        Assert.True(music.IsPlaying);
        Assert.DoesNotContain(music, world.Pool);
    }

    [Fact]
    public void PressingTheMusicSwitchRestartsTheLoopFromItsBeginningOnTheSamePlayer()
    {
        var world = new SoundWorld();
        var camera = world.World.CreateObject("Main Camera");
        SoundPlayback.volumeBackground = 0;
        SoundPlayback.PlayAudioClipLoop(Clip("Background"), camera);
        world.Step(3f);
        var music = camera.GetComponent<AudioSource>()!;
        Assert.True(music.PlaybackTime > 2.9f);

        SoundPlayback.volumeBackground = 1;
        SoundPlayback.PlayAudioClipLoop(Clip("Background"), camera);
        Assert.Same(music, camera.GetComponent<AudioSource>());
        Assert.Single(camera.Components);
        Assert.Equal(0f, music.PlaybackTime);
        Assert.Equal(1f, music.Volume);
        Assert.True(music.IsPlaying);

        // The bonus road swaps the clip on the same player; a missing clip leaves it silent.
        SoundPlayback.PlayAudioClipLoop(Clip("RoadBonus"), camera);
        Assert.Same(Clip("RoadBonus"), music.Clip);
        SoundPlayback.PlayAudioClipLoop(null, camera);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void AFullPoolCutsOffItsFirstPlayer()
    {
        var world = new SoundWorld(players: 3);
        SoundPlayback.PlayAudioClipFree(Clip("Horn"), false);
        SoundPlayback.PlayAudioClipFree(Clip("Crash"), false);
        SoundPlayback.PlayAudioClipFree(Clip("Rocket"), false);
        world.Step(0.1f);
        Assert.All(world.Pool, p => Assert.True(p.IsPlaying));

        SoundPlayback.PlayAudioClipFree(Clip("Button"), false);
        Assert.Same(world.Pool[0], world.JustStarted());
        Assert.Same(Clip("Button"), world.Pool[0].Clip);
        Assert.Same(Clip("Crash"), world.Pool[1].Clip);
        Assert.Same(Clip("Rocket"), world.Pool[2].Clip);
        Assert.True(world.Pool[1].PlaybackTime > 0f);
    }

    [Fact]
    public void TheFirstFreePlayerInListOrderIsTakenOnceASoundHasEnded()
    {
        var world = new SoundWorld(players: 3);
        SoundPlayback.PlayAudioClipFree(Clip("Button"), false);
        SoundPlayback.PlayAudioClipFree(Clip("Horn"), false);
        world.Step(Clip("Button").Length + 0.05f);
        Assert.False(world.Pool[0].IsPlaying);

        SoundPlayback.PlayAudioClipFree(Clip("Stumble"), false);
        Assert.Same(world.Pool[0], world.JustStarted());
        SoundPlayback.PlayAudioClipFree(Clip("SwipeUp"), false);
        world.Step(0f);
        Assert.Same(Clip("SwipeUp"), world.Pool[2].Clip);
    }

    [Fact]
    public void AnOrdinarySoundPlaysAtNormalPitchOnAPlayerThatLastPlayedACoin()
    {
        var world = new SoundWorld(players: 1);
        world.StepTo(1f);
        SoundPlayback.PlayAudioClipFree(Clip("EatCoin"), true);
        Assert.Equal(0.75f, world.Pool[0].Pitch, 1e-4f);
        SoundPlayback.PlayAudioClipFree(Clip("SwipeMove"), false);
        Assert.Equal(1f, world.Pool[0].Pitch);
        Assert.Same(Clip("SwipeMove"), world.Pool[0].Clip);
    }

    [Fact]
    public void AnEmptyPoolPlaysNothingButTheCoinSeriesStillMoves()
    {
        var world = new SoundWorld(players: 1);
        SoundPlayback.audioSource = [];
        world.StepTo(1f);
        SoundPlayback.PlayAudioClipFree(Clip("EatCoin"), true);
        Assert.False(world.Pool[0].IsPlaying);
        Assert.Equal(0.75f, SoundPlayback.pitchCoin);
        Assert.NotEqual(0f, SoundPlayback.oldTime);

        // The sound time only moves when a coin really sounds.
        Assert.Equal(0f, SoundPlayback.oldTimePlayCoin);
        SoundPlayback.PlayAudioClipFree(null, true);
        Assert.Equal(0.75f, SoundPlayback.pitchCoin);
    }

    [Fact]
    public void PlayingFromThePoolAllocatesNothing()
    {
        var world = new SoundWorld(players: 8);
        var coin = Clip("EatCoin");
        var button = Clip("Button");
        var pickup = ParticleTemplates.CreatePickupEffect(world.World, "ItemEffect", Clip("EatItem"), Rgba.White).GetComponent<PlayParticle>()!;
        world.StepTo(1f);
        SoundPlayback.PlayAudioClipFree(button, false);
        SoundPlayback.PlayAudioClipFree(coin, true);
        pickup.Play(false);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2000; i++)
        {
            SoundPlayback.PlayAudioClipFree(button, false);
            SoundPlayback.PlayAudioClipFree(coin, true);
            pickup.Play(false);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
