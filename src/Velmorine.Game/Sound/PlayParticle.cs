using Velmorine.Engine.Audio;
using Velmorine.Engine.Scene;
using Velmorine.Game.Sound.Effects;
using Velmorine.Game.State;

namespace Velmorine.Game.Sound;

/// <summary>A pooled pickup effect: sounds its clip and plays the bursts of its direct children.</summary>
public sealed class PlayParticle : Component
{
    /// <summary>The pickup sound.</summary>
    public AudioClip? audioPlay;

    /// <summary>Sounds <see cref="audioPlay"/> (as a coin when <paramref name="isCoins"/>) and starts every child's burst.</summary>
    public void Play(bool isCoins)
    {
        Modules.PlayAudioClipFree(audioPlay, isCoins);
        var transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).GameObject.GetComponent<ParticleBurst>()?.Play();
        }
    }

    /// <summary>True while the first child's burst plays.</summary>
    public bool IsPlay()
    {
        if (Transform.ChildCount == 0)
        {
            return false;
        }

        var burst = Transform.GetChild(0).GameObject.GetComponent<ParticleBurst>();
        return burst != null && burst.IsPlaying;
    }
}
