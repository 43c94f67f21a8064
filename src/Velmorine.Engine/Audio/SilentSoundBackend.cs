namespace Velmorine.Engine.Audio;

/// <summary>Plays nothing; the players still keep their playing state by the clock.</summary>
public sealed class SilentSoundBackend : ISoundBackend
{
    /// <inheritdoc/>
    public bool IsAudible => false;

    /// <inheritdoc/>
    public void Play(AudioSource player)
    {
    }

    /// <inheritdoc/>
    public void Stop(AudioSource player)
    {
    }

    /// <inheritdoc/>
    public void Apply(AudioSource player)
    {
    }

    /// <inheritdoc/>
    public void Release(AudioSource player)
    {
    }
}
