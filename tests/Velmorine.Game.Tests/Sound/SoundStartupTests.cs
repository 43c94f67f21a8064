/*
 * Installs the shared rendered library into a fresh world, then checks the static clip fields and
 * player pool in Modules before and after a scene load, and last that a reset clears them.
 */
using Velmorine.Game.Sound;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Sound;

/// <summary>Installing the rendered sounds into a world.</summary>
[Collection(ModulesCollection.Name)]
public sealed class SoundStartupTests(SoundFixture sounds) : IClassFixture<SoundFixture>
{
    [Fact]
    public void InstallFillsEveryClipFieldAndGivesTheWorldAPoolThatSurvivesSceneLoads()
    {
        var world = new TestScene(seed: 3, platform: false).World;
        // The empty builder gives LoadSceneNow a scene to go to, so nothing but the load itself
        // can disturb the pool.
        world.RegisterScene("MainGame", static _ => { });
        var pool = SoundStartup.Install(world, sounds.Library);

        foreach (var field in Modules.ClipFieldNames)
        {
            var clip = Modules.GetClip(field);
            Assert.NotNull(clip);
            Assert.Same(sounds.Library.Get(sounds.Library.Content.Clips[field]), clip);
        }

        Assert.Equal(sounds.Library.Content.Pool.Players, Modules.audioSource.Count);
        Assert.All(Modules.audioSource, p => Assert.Equal(sounds.Library.Content.Pool.Volume, p.Volume));

        world.LoadSceneNow("MainGame");
        world.Frame(0.02f);
        Assert.False(pool.IsDestroyed);
        // With no player busy yet, the clip is expected on the first one.
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Assert.True(Modules.audioSource[0].IsPlaying);
        Modules.ResetToInitialValues();
        Assert.Null(Modules.audioButton);
    }
}
