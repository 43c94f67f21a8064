/*
 * Checks the static playback calls in Modules against real players. PlayAudioClipFree puts a
 * one-shot on a player from the shared pool, with its flag choosing the coin rule, and
 * PlayAudioClipLoop puts music on the object it is given. Each test builds a SoundWorld of its
 * own, starts sounds through Modules and steps time to let them age or end. The volume switches,
 * coin state and pool list are static, so the class joins the collection that runs its tests one
 * after another.
 */
using Velmorine.Engine.Audio;
using Velmorine.Engine.Rendering;
using Velmorine.Game.Sound;
using Velmorine.Game.Sound.Effects;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Sound;

/// <summary>The effect pool and the music player, on real players in a real world.</summary>
[Collection(ModulesCollection.Name)]
public sealed class SoundPlaybackTests(SoundFixture sounds) : IClassFixture<SoundFixture>
{
    private AudioClip Clip(string name) => sounds.Library.Get(name);

    [Fact]
    public void WithEffectsOffNothingSoundsAndTheCoinStateStaysPut()
    {
        var world = new SoundWorld();
        // Time is moved off zero so that a time stored by the coin code would show up against the
        // expected 0.
        world.StepTo(1f);
        Modules.volumeAction = 0;
        Modules.PlayAudioClipFree(Clip("Button"), false);
        Modules.PlayAudioClipFree(Clip("EatCoin"), true);

        Assert.All(world.Pool, p => Assert.False(p.IsPlaying));
        Assert.Equal(0.95f, Modules.pitchCoin);
        Assert.Equal(0f, Modules.oldTime);
        Assert.Equal(0f, Modules.oldTimePlayCoin);

        // The same call sounds once the switch is back on, which shows that the switch was what
        // silenced it.
        Modules.volumeAction = 1;
        Modules.PlayAudioClipFree(Clip("Button"), false);
        Assert.Same(Clip("Button"), world.JustStarted()!.Clip);
    }

    [Fact]
    public void WithMusicOffTheLoopStillStartsAtVolumeZeroAndKeepsLooping()
    {
        var world = new SoundWorld();
        var camera = world.World.CreateObject("Main Camera");
        Modules.volumeBackground = 0;
        Modules.volumeAction = 0;
        Modules.PlayAudioClipLoop(Clip("Background"), camera);

        var music = camera.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Equal(0f, music.Volume);
        Assert.Same(Clip("Background"), music.Clip);

        // Stepping 2 s past the clip's end tells a looping player from one that is merely still
        // finishing.
        world.Step(Clip("Background").Length + 2f);
        Assert.True(music.IsPlaying);
        Assert.DoesNotContain(music, world.Pool);
    }

    [Fact]
    public void PressingTheMusicSwitchRestartsTheLoopFromItsBeginningOnTheSamePlayer()
    {
        var world = new SoundWorld();
        var camera = world.World.CreateObject("Main Camera");
        Modules.volumeBackground = 0;
        Modules.PlayAudioClipLoop(Clip("Background"), camera);
        world.Step(3f);
        var music = camera.GetComponent<AudioSource>()!;
        Assert.True(music.PlaybackTime > 2.9f);

        Modules.volumeBackground = 1;
        Modules.PlayAudioClipLoop(Clip("Background"), camera);
        // The second call must reuse the camera's player. The component list holding a single
        // entry shows that no other was added beside it.
        Assert.Same(music, camera.GetComponent<AudioSource>());
        Assert.Single(camera.Components);
        Assert.Equal(0f, music.PlaybackTime);
        Assert.Equal(1f, music.Volume);
        Assert.True(music.IsPlaying);

        // The bonus road swaps the clip on the same player; a missing clip leaves it silent.
        Modules.PlayAudioClipLoop(Clip("RoadBonus"), camera);
        Assert.Same(Clip("RoadBonus"), music.Clip);
        Modules.PlayAudioClipLoop(null, camera);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void AFullPoolCutsOffItsFirstPlayer()
    {
        var world = new SoundWorld(players: 3);
        Modules.PlayAudioClipFree(Clip("Horn"), false);
        Modules.PlayAudioClipFree(Clip("Crash"), false);
        Modules.PlayAudioClipFree(Clip("Rocket"), false);
        // Ageing the sounds lets the last assertion tell an untouched player from a restarted one,
        // whose playback time would be zero.
        world.Step(0.1f);
        Assert.All(world.Pool, p => Assert.True(p.IsPlaying));

        Modules.PlayAudioClipFree(Clip("Button"), false);
        // With all three players busy, the newcomer takes index 0 and the other two keep their
        // clips.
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
        Modules.PlayAudioClipFree(Clip("Button"), false);
        Modules.PlayAudioClipFree(Clip("Horn"), false);
        // Horn must outlast Button by more than 0.05 s. Player 1 is then still busy, so after
        // Stumble takes player 0, SwipeUp has to go to player 2.
        world.Step(Clip("Button").Length + 0.05f);
        Assert.False(world.Pool[0].IsPlaying);

        Modules.PlayAudioClipFree(Clip("Stumble"), false);
        Assert.Same(world.Pool[0], world.JustStarted());
        Modules.PlayAudioClipFree(Clip("SwipeUp"), false);
        world.Step(0f);
        Assert.Same(Clip("SwipeUp"), world.Pool[2].Clip);
    }

    [Fact]
    public void AnOrdinarySoundPlaysAtNormalPitchOnAPlayerThatLastPlayedACoin()
    {
        // A single player forces the second sound onto the one whose pitch the coin lowered to
        // 0.75, so a pitch left over from the coin would be heard.
        var world = new SoundWorld(players: 1);
        world.StepTo(1f);
        Modules.PlayAudioClipFree(Clip("EatCoin"), true);
        Assert.Equal(0.75f, world.Pool[0].Pitch, 1e-4f);
        Modules.PlayAudioClipFree(Clip("SwipeMove"), false);
        Assert.Equal(1f, world.Pool[0].Pitch);
        Assert.Same(Clip("SwipeMove"), world.Pool[0].Clip);
    }

    [Fact]
    public void AnEmptyPoolPlaysNothingButTheCoinSeriesStillMoves()
    {
        var world = new SoundWorld(players: 1);
        // Only the list in Modules is emptied; world.Pool still holds its player, so the test can
        // check that it stayed silent.
        Modules.audioSource = [];
        world.StepTo(1f);
        Modules.PlayAudioClipFree(Clip("EatCoin"), true);
        Assert.False(world.Pool[0].IsPlaying);
        Assert.Equal(0.75f, Modules.pitchCoin);
        Assert.NotEqual(0f, Modules.oldTime);

        // The sound time only moves when a coin really sounds.
        Assert.Equal(0f, Modules.oldTimePlayCoin);
        // A missing clip must not advance the series, so the pitch stays where the first coin put
        // it.
        Modules.PlayAudioClipFree(null, true);
        Assert.Equal(0.75f, Modules.pitchCoin);
    }

    [Fact]
    public void PlayingFromThePoolAllocatesNothing()
    {
        var world = new SoundWorld(players: 8);
        var coin = Clip("EatCoin");
        var button = Clip("Button");
        var pickup = ParticleTemplates.CreatePickupEffect(world.World, "ItemEffect", Clip("EatItem"), Rgba.White).GetComponent<PlayParticle>()!;
        world.StepTo(1f);
        // One call of each kind runs before measuring, so that one-time setup allocations are not
        // counted. The clips are already in locals, which keeps library lookups out of the loop as
        // well.
        Modules.PlayAudioClipFree(button, false);
        Modules.PlayAudioClipFree(coin, true);
        pickup.Play(false);

        // The counter covers this thread alone, so work on other threads does not disturb it. The
        // world is not stepped during the 6000 calls, so no sound ends and the pool soon stays
        // full, which exercises the cut-off path too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2000; i++)
        {
            Modules.PlayAudioClipFree(button, false);
            Modules.PlayAudioClipFree(coin, true);
            pickup.Play(false);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
