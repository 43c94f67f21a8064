using Raylib_cs;
using Velmorine.Engine.Audio;

namespace Velmorine.Desktop.Audio;

/// <summary>
/// Plays the engine's sound players through raylib. Each clip's samples become one raylib sound, kept in the
/// clip's host slot; each player gets its own alias of it so several players can sound the same clip at
/// once. Only used while raylib's audio device is ready: an alias of a sound made without a device brings
/// the process down.
/// </summary>
internal sealed unsafe class RaylibSoundBackend : ISoundBackend, IDisposable
{
    private readonly List<AudioClip> loaded = new(32);
    private readonly Dictionary<AudioSource, Voice> voices = new(32);
    private readonly List<AudioSource> looping = new(8);

    /// <summary>Opens the audio device; returns null (use the silent backend) when there is none.</summary>
    public static RaylibSoundBackend? TryOpen()
    {
        AlsaMessages.Silence();

        // Not finding a device is an expected case with its own fallback, not a warning.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady() ? new RaylibSoundBackend() : null;
    }

    /// <inheritdoc/>
    public bool IsAudible => true;

    /// <inheritdoc/>
    public void Play(AudioSource player)
    {
        if (player.Clip == null)
        {
            return;
        }

        var voice = VoiceFor(player);
        Raylib.SetSoundPitch(voice.Sound, player.Pitch);
        Raylib.SetSoundVolume(voice.Sound, player.Volume);
        Raylib.PlaySound(voice.Sound);
        if (player.Loop && !looping.Contains(player))
        {
            looping.Add(player);
        }
    }

    /// <inheritdoc/>
    public void Stop(AudioSource player)
    {
        if (voices.TryGetValue(player, out var voice))
        {
            Raylib.StopSound(voice.Sound);
        }

        looping.Remove(player);
    }

    /// <inheritdoc/>
    public void Apply(AudioSource player)
    {
        if (voices.TryGetValue(player, out var voice))
        {
            Raylib.SetSoundPitch(voice.Sound, player.Pitch);
            Raylib.SetSoundVolume(voice.Sound, player.Volume);
        }
    }

    /// <inheritdoc/>
    public void Release(AudioSource player)
    {
        looping.Remove(player);
        if (voices.Remove(player, out var voice))
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
    }

    /// <summary>Restarts looping players whose sound ran out; raylib sounds play once.</summary>
    public void Update()
    {
        for (int i = looping.Count - 1; i >= 0; i--)
        {
            var player = looping[i];
            if (!player.IsPlaying || !player.Loop)
            {
                looping.RemoveAt(i);
                continue;
            }

            if (voices.TryGetValue(player, out var voice) && !Raylib.IsSoundPlaying(voice.Sound))
            {
                Raylib.PlaySound(voice.Sound);
            }
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values)
        {
            Raylib.UnloadSoundAlias(voice.Sound);
        }

        foreach (var clip in loaded)
        {
            if (clip.HostData is LoadedSound held && held.Owner == this)
            {
                Raylib.UnloadSound(held.Sound);
                clip.HostData = null;
            }
        }

        voices.Clear();
        loaded.Clear();
        Raylib.CloseAudioDevice();
    }

    private Voice VoiceFor(AudioSource player)
    {
        var clip = player.Clip!;
        if (voices.TryGetValue(player, out var voice))
        {
            if (voice.Clip == clip)
            {
                return voice;
            }

            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }

        if (clip.HostData is not LoadedSound held || held.Owner != this)
        {
            held = new LoadedSound(this, Load(clip));
            clip.HostData = held;
            loaded.Add(clip);
        }

        voice = new Voice(clip, Raylib.LoadSoundAlias(held.Sound));
        voices[player] = voice;
        return voice;
    }

    private static Sound Load(AudioClip clip)
    {
        int frames = clip.Samples.Length;
        var samples = new short[Math.Max(1, frames)];
        for (int i = 0; i < frames; i++)
        {
            samples[i] = (short)Math.Clamp((int)(clip.Samples[i] * 32767f), short.MinValue, short.MaxValue);
        }

        fixed (short* p = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };

            // raylib copies the samples into the sound's buffer, so the managed array can go.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private readonly record struct Voice(AudioClip Clip, Sound Sound);

    // The raylib sound of a clip, with the backend (and so the device) it belongs to.
    private sealed record LoadedSound(RaylibSoundBackend Owner, Sound Sound);
}
