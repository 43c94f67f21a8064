namespace Velmorine.Engine.Audio;

/// <summary>Plays what sound players ask for; the host supplies one, or the silent backend is used.</summary>
public interface ISoundBackend
{
    /// <summary>True when sound really reaches a device.</summary>
    bool IsAudible { get; }

    /// <summary>Starts <paramref name="player"/>'s clip from the beginning with its pitch, volume and loop.</summary>
    void Play(AudioSource player);

    /// <summary>Stops the player.</summary>
    void Stop(AudioSource player);

    /// <summary>Applies a changed pitch or volume to a playing player.</summary>
    void Apply(AudioSource player);

    /// <summary>Lets go of what the backend holds for a destroyed player.</summary>
    void Release(AudioSource player);
}
