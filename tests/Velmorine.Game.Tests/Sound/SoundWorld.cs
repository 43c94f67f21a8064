using Velmorine.Engine.Audio;
using Velmorine.Game.Sound;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Sound;

/// <summary>A real world with an effect pool installed in the playback, stepped frame by frame.</summary>
internal sealed class SoundWorld : TestScene
{
    public const float FrameSeconds = 0.01f;

    public SoundWorld(int players = 4, float volume = 1f)
        : base(seed: 7, platform: false, frameTime: FrameSeconds)
    {
        Pool = SoundStartup.CreatePool(World, players, volume);
        Modules.audioSource = Pool;
    }

    public List<AudioSource> Pool { get; }

    public float Now => World.Time.FrameTime;

    /// <summary>Runs frames until the game clock reaches <paramref name="time"/>.</summary>
    public void StepTo(float time)
    {
        while (World.Time.FrameTime < time - 1e-4f)
        {
            Host.Frame();
        }
    }

    public void Step(float seconds) => StepTo(Now + seconds);

    /// <summary>The player that was started since the last frame, or null when none was.</summary>
    public AudioSource? JustStarted()
    {
        AudioSource? found = null;
        foreach (var player in Pool)
        {
            if (player.IsPlaying && player.PlaybackTime == 0f)
            {
                Assert.Null(found);
                found = player;
            }
        }

        return found;
    }
}
