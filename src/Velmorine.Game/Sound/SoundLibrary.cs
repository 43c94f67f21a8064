using System.Diagnostics;
using Velmorine.Engine.Audio;
using Velmorine.Game.Sound.Content;
using Velmorine.Game.Sound.Synth;

namespace Velmorine.Game.Sound;

/// <summary>Every clip of the game, rendered from the sound folder's data at start-up.</summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, AudioClip> clips;

    private SoundLibrary(SoundContent content, Dictionary<string, AudioClip> clips, TimeSpan renderTime)
    {
        Content = content;
        this.clips = clips;
        RenderTime = renderTime;
    }

    /// <summary>The data the clips were rendered from.</summary>
    public SoundContent Content { get; }

    /// <summary>How long rendering took.</summary>
    public TimeSpan RenderTime { get; }

    /// <summary>Every clip by name.</summary>
    public IReadOnlyDictionary<string, AudioClip> Clips => clips;

    /// <summary>The clip called <paramref name="name"/>; throws when there is none.</summary>
    public AudioClip Get(string name) =>
        clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"No sound is called '{name}'.");

    /// <summary>The clip a scene role (for example "horn") names in the manifest.</summary>
    public AudioClip SceneClip(string role) =>
        Content.SceneClips.TryGetValue(role, out var name) ? Get(name) : throw new KeyNotFoundException($"The sound manifest names no clip for '{role}'.");

    /// <summary>Loads the sound folder and renders every clip (clips render in parallel; each render is deterministic).</summary>
    public static SoundLibrary Load(string? folder = null) => Render(SoundContentLoader.Load(folder ?? SoundContentLoader.DefaultFolder));

    /// <summary>Renders every clip of <paramref name="content"/>.</summary>
    public static SoundLibrary Render(SoundContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var watch = Stopwatch.StartNew();
        int effectCount = content.Effects.Count;
        var rendered = new float[effectCount + content.Music.Count][];

        // Music loops are the longest jobs; starting them first keeps the wall time near the longest loop.
        Parallel.For(0, rendered.Length, i =>
        {
            int job = (i + content.Music.Count) % rendered.Length;
            rendered[job] = job < effectCount
                ? EffectRenderer.Render(content.Effects[job])
                : MusicRenderer.Render(content.Music[job - effectCount]);
        });

        var clips = new Dictionary<string, AudioClip>(rendered.Length, StringComparer.Ordinal);
        for (int i = 0; i < effectCount; i++)
        {
            clips[content.Effects[i].Name] = new AudioClip(content.Effects[i].Name, rendered[i], VoiceRenderer.SampleRate);
        }

        for (int i = 0; i < content.Music.Count; i++)
        {
            var music = content.Music[i];
            clips[music.Name] = new AudioClip(music.Name, rendered[effectCount + i], VoiceRenderer.SampleRate);
        }

        watch.Stop();
        return new SoundLibrary(content, clips, watch.Elapsed);
    }
}
