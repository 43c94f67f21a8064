using Velmorine.Engine.Audio;
using Velmorine.Engine.Scene;
using Velmorine.Game.Sound.Effects;
using Velmorine.Game.State;

namespace Velmorine.Game.Sound;

/// <summary>A short-lived effect: sounds once when created, shows its burst, then removes its object.</summary>
public sealed class DestroyParticle : Component
{
    /// <summary>The name of the coin clip; an effect sounding it follows the coin rule.</summary>
    public const string CoinClipName = "EatCoin";

    private const string DestroySelfCall = "DestroySelf";

    /// <summary>The sound; replaced by a draw from <see cref="listSound"/> when that is not empty.</summary>
    public AudioClip? sound;

    /// <summary>Sounds to draw one from.</summary>
    public List<AudioClip> listSound = [];

    /// <summary>Seconds the object stays after its burst; negative keeps it.</summary>
    public float timeMore;

    /// <inheritdoc/>
    protected override void Awake() => BindCall(DestroySelfCall, DestroySelf);

    /// <inheritdoc/>
    protected override void Start()
    {
        if (listSound.Count > 0)
        {
            sound = listSound[World.Random.Range(0, listSound.Count)];
        }

        Modules.PlayAudioClipFree(sound, sound != null && sound.Name == CoinClipName);
        var burst = GetComponent<ParticleBurst>();
        burst?.Play();
        if (timeMore >= 0f)
        {
            Invoke(DestroySelfCall, timeMore + (burst?.duration ?? 0f));
        }
    }

    private void DestroySelf() => World.Destroy(GameObject);
}
