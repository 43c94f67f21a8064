using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Audio;

/// <summary>
/// A sound player on an object: a clip with pitch, volume and loop. Its playing flag follows the clip's
/// length at the pitch (on the unscaled clock, as sound keeps playing while the game is paused), whatever
/// backend plays it.
/// </summary>
public sealed class AudioSource : Component
{
    private float pitch = 1f;
    private float volume = 1f;
    private bool playing;

    /// <summary>The clip to play.</summary>
    public AudioClip? Clip;

    /// <summary>Whether the clip repeats.</summary>
    public bool Loop;

    /// <summary>Whether the player starts when its object is first enabled.</summary>
    public bool PlayOnAwake;

    /// <summary>Seconds of the clip played since the last start.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>Playback speed and pitch factor.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Clamp(value, 0.01f, 3f);
            if (playing)
            {
                World.Audio.Backend.Apply(this);
            }
        }
    }

    /// <summary>Loudness 0 … 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (playing)
            {
                World.Audio.Backend.Apply(this);
            }
        }
    }

    /// <summary>True while the clip plays.</summary>
    public bool IsPlaying => playing;

    /// <summary>Starts the clip from the beginning.</summary>
    public void Play()
    {
        if (Clip == null || IsDestroyed)
        {
            return;
        }

        playing = true;
        PlaybackTime = 0f;
        World.Audio.Backend.Play(this);
    }

    /// <summary>Stops playing.</summary>
    public void Stop()
    {
        if (!playing)
        {
            return;
        }

        playing = false;
        World.Audio.Backend.Stop(this);
    }

    internal void Advance(float seconds)
    {
        if (!playing || Clip == null)
        {
            return;
        }

        PlaybackTime += seconds * pitch;
        if (PlaybackTime >= Clip.Length)
        {
            if (Loop && Clip.Length > 0f)
            {
                PlaybackTime %= Clip.Length;
            }
            else
            {
                playing = false;
                PlaybackTime = 0f;
            }
        }
    }

    /// <inheritdoc/>
    protected internal override void Awake() => World.Audio.Add(this);

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc/>
    protected internal override void OnDestroy() => World.Audio.Backend.Release(this);
}
