using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Animation;

/// <summary>
/// The animation player of an object: holds clips by name and plays one at a time on the object and its
/// child bones, at a speed (negative plays backwards from the end) and with a wrap mode. Time advances
/// each frame after the updates (so the pose it writes wins over poses scripts wrote in their updates),
/// on game time, or on unscaled time for UI that moves while the game is paused.
/// Bones are looked up once per clip; call <see cref="Rebind"/> after changing the rig's children.
/// Event handlers belong to the components that registered them and are not copied with the object.
/// </summary>
public sealed class ClipPlayer : Component
{
    private Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private ClipPlayback playback = new();
    private AnimationRig? rig;
    private HashSet<string>? reportedMissing;

    /// <summary>Advance on unscaled time (keeps moving while the time scale is 0).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>True while a clip plays: false before the first play, after <see cref="Stop"/> and when a <see cref="WrapMode.Once"/> clip has reached its end.</summary>
    public bool IsPlaying => playback.Playing;

    /// <summary>The clip played last (still set after it stopped), or null.</summary>
    public AnimationClip? CurrentClip => playback.Clip;

    /// <summary>The name the current clip was played under, or null.</summary>
    public string? CurrentClipName => playback.Name;

    /// <summary>Length in seconds of the current clip at speed 1; 0 without one.</summary>
    public float Length => playback.Length;

    /// <summary>The wrap mode of the current clip.</summary>
    public WrapMode WrapMode
    {
        get => playback.WrapMode;
        set => playback.WrapMode = value;
    }

    /// <summary>Speed factor of the current clip; may change while it plays, negative runs backwards.</summary>
    public float Speed
    {
        get => playback.Speed;
        set => playback.Speed = value;
    }

    /// <summary>Seconds into the current clip; loops count on (1.5 lengths = halfway through the second pass). Setting it poses the rig at once.</summary>
    public float PlaybackTime
    {
        get => playback.Time;
        set => playback.SetTime(Rig, value);
    }

    /// <summary><see cref="PlaybackTime"/> in lengths of the clip.</summary>
    public float NormalizedTime
    {
        get => playback.NormalizedTime;
        set => playback.SetTime(Rig, value * playback.Length);
    }

    /// <summary>The names of the registered clips.</summary>
    public IReadOnlyCollection<string> ClipNames => clips.Keys;

    private AnimationRig Rig => rig ??= new AnimationRig(Transform, "Clip player on '" + GameObject.Name + "'");

    /// <summary>Registers <paramref name="clip"/> under its own name or <paramref name="name"/>, replacing a clip of that name.</summary>
    public void AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[name ?? clip.Name] = clip;
    }

    /// <summary>Removes a registered clip; a clip playing under that name plays on.</summary>
    public bool RemoveClip(string name) => clips.Remove(name);

    /// <summary>The clip registered under <paramref name="name"/>, or null.</summary>
    public AnimationClip? GetClip(string name) => clips.GetValueOrDefault(name);

    /// <summary>True when a clip is registered under <paramref name="name"/>.</summary>
    public bool HasClip(string name) => clips.ContainsKey(name);

    /// <summary>True while the clip registered or played under <paramref name="name"/> is the one playing.</summary>
    public bool IsPlayingClip(string name) => playback.Playing && playback.Name == name;

    /// <summary>Plays a registered clip from its start with its own wrap mode at speed 1; false (and one log line) when there is none of that name.</summary>
    public bool Play(string name) => Play(name, 1f, null);

    /// <summary>Plays a registered clip from its start; false (and one log line) when there is none of that name.</summary>
    public bool Play(string name, float speed, WrapMode? wrapMode = null) => CrossFade(name, 0f, speed, wrapMode);

    /// <summary>Plays <paramref name="clip"/> from its start, registering it under its name if that name is free.</summary>
    public void Play(AnimationClip clip, float speed = 1f, WrapMode? wrapMode = null) => CrossFade(clip, 0f, speed, wrapMode);

    /// <summary>Like <see cref="Play(string, float, WrapMode?)"/>, blending from the pose shown now over <paramref name="fadeSeconds"/>.</summary>
    public bool CrossFade(string name, float fadeSeconds, float speed = 1f, WrapMode? wrapMode = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!clips.TryGetValue(name, out var clip))
        {
            reportedMissing ??= new HashSet<string>(StringComparer.Ordinal);
            if (reportedMissing.Add(name))
            {
                EngineLog.Write($"Clip player on '{GameObject.Name}' has no clip named '{name}'; nothing is played.");
            }

            return false;
        }

        playback.Start(Rig, clip, name, speed, wrapMode ?? clip.WrapMode, fadeSeconds);
        return true;
    }

    /// <summary>
    /// Plays <paramref name="clip"/>, blending from the pose shown now to the clip over <paramref name="fadeSeconds"/>
    /// (bones the new clip does not move keep their pose).
    /// </summary>
    public void CrossFade(AnimationClip clip, float fadeSeconds, float speed = 1f, WrapMode? wrapMode = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips.TryAdd(clip.Name, clip);
        playback.Start(Rig, clip, clip.Name, speed, wrapMode ?? clip.WrapMode, fadeSeconds);
    }

    /// <summary>
    /// Looks up the bones <paramref name="clip"/> moves now, so that its first play later costs no lookup
    /// and allocates nothing: for characters made between runs whose clips first play during a run.
    /// </summary>
    public void Prepare(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips.TryAdd(clip.Name, clip);
        _ = Rig.BindingFor(clip);
    }

    /// <summary>Stops the current clip where it is; the pose stays.</summary>
    public void Stop() => playback.Stop();

    /// <summary>Looks the bones up again the next time each clip plays (after children were added, renamed or removed).</summary>
    public void Rebind()
    {
        rig?.ClearBindings();
        playback.Unbind();
    }

    /// <summary>Calls <paramref name="handler"/> whenever a playing clip passes an event of this name; null removes it.</summary>
    public void SetEventHandler(string eventName, Action? handler) => Rig.SetHandler(eventName, handler);

    /// <inheritdoc/>
    protected internal override void OnCopied()
    {
        clips = new Dictionary<string, AnimationClip>(clips, StringComparer.Ordinal);
        playback = playback.CopyUnbound();
        rig = null;
        reportedMissing = null;
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate() =>
        playback.Advance(Rig, UseUnscaledTime ? Time.UnscaledDeltaTime : Time.FrameDeltaTime);
}
