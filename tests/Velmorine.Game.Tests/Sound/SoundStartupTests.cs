using Velmorine.Engine.Scene;
using Velmorine.Game.Sound;

namespace Velmorine.Game.Tests.Sound;

/// <summary>Installing the rendered sounds into a world.</summary>
[Collection(SoundPlaybackCollection.Name)]
public sealed class SoundStartupTests(SoundFixture sounds) : IClassFixture<SoundFixture>
{
    [Fact]
    public void InstallFillsEveryClipFieldAndGivesTheWorldAPoolThatSurvivesSceneLoads()
    {
        SoundPlayback.ResetAll();
        var world = new World(3);
        world.RegisterScene("MainGame", static _ => { });
        var pool = SoundStartup.Install(world, sounds.Library);

        foreach (var field in SoundPlayback.ClipFieldNames)
        {
            var clip = SoundPlayback.GetClip(field);
            Assert.NotNull(clip);
            Assert.Same(sounds.Library.Get(sounds.Library.Content.Clips[field]), clip);
        }

        Assert.Equal(sounds.Library.Content.Pool.Players, SoundPlayback.audioSource.Count);
        Assert.All(SoundPlayback.audioSource, p => Assert.Equal(sounds.Library.Content.Pool.Volume, p.Volume));
        Assert.Same(world.Time, SoundPlayback.gameClock);

        world.LoadSceneNow("MainGame");
        world.Frame(0.02f);
        Assert.False(pool.IsDestroyed);
        SoundPlayback.PlayAudioClipFree(SoundPlayback.audioButton, false);
        Assert.True(SoundPlayback.audioSource[0].IsPlaying);
        SoundPlayback.ResetAll();
        Assert.Null(SoundPlayback.audioButton);
    }
}
