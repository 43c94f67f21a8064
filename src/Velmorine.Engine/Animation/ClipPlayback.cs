namespace Velmorine.Engine.Animation;

/// <summary>
/// The playing state of one clip on a rig: time, speed, wrap mode, the playing flag, the fade from the
/// previous pose, and the events passed on the way. Shared by <see cref="ClipPlayer"/> and
/// <see cref="StateAnimator"/>; it allocates nothing while it plays.
/// </summary>
internal sealed partial class ClipPlayback
{
    private ClipBinding? binding;
    private float local;
    private int loops;
    private float speed = 1f;
    private bool fromStart;
    private float fadeDuration;
    private float fadeElapsed;
    private int generation;
    private WrapMode wrapMode;

    public AnimationClip? Clip { get; private set; }

    public string? Name { get; private set; }

    public WrapMode WrapMode
    {
        get => wrapMode;
        set
        {
            // Passes counted by a loop mean nothing to a clip that ends.
            if (value != WrapMode.Loop)
            {
                loops = 0;
            }

            wrapMode = value;
        }
    }

    public bool Playing { get; private set; }

    /// <summary>True once the clip has reached its end (or, for a loop, wrapped) since it started.</summary>
    public bool Completed { get; private set; }

    public float Length => Clip?.Length ?? 0f;

    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A clip speed must be a finite number.");
            }

            speed = value;
        }
    }

    public float Time => Clip == null ? 0f : (loops * Clip.Length) + local;

    public float NormalizedTime
    {
        get
        {
            float length = Length;
            if (length > 0f)
            {
                return Time / length;
            }

            return Completed ? 1f : 0f;
        }
    }

    /// <summary>A copy for a copied object: same clip and time, bound again to the copy's bones on first use.</summary>
    public ClipPlayback CopyUnbound()
    {
        var copy = (ClipPlayback)MemberwiseClone();
        copy.binding = null;
        return copy;
    }

    public void Unbind() => binding = null;

    public void Start(AnimationRig rig, AnimationClip clip, string name, float playSpeed, WrapMode wrap, float fadeSeconds)
    {
        if (!float.IsFinite(fadeSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(fadeSeconds), fadeSeconds, "A fade must last a finite time.");
        }

        Speed = playSpeed;
        var next = rig.BindingFor(clip);
        bool fade = fadeSeconds > 0f && Clip != null;
        if (fade)
        {
            next.CaptureCurrentPose();
        }

        generation++;
        binding = next;
        Clip = clip;
        Name = name;
        WrapMode = wrap;
        loops = 0;
        local = playSpeed < 0f ? clip.Length : 0f;
        Playing = true;
        Completed = false;
        fromStart = true;
        fadeDuration = fade ? fadeSeconds : 0f;
        fadeElapsed = 0f;
        binding.Apply(local, fade ? 0f : 1f);
    }

    public void Stop()
    {
        generation++;
        Playing = false;
    }

    public void SetTime(AnimationRig rig, float seconds)
    {
        if (!float.IsFinite(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip time must be a finite number.");
        }

        if (Clip == null)
        {
            return;
        }

        float length = Clip.Length;
        if (length <= 0f)
        {
            loops = 0;
            local = 0f;
        }
        else if (WrapMode == WrapMode.Loop)
        {
            loops = (int)MathF.Floor(seconds / length);
            local = Math.Clamp(seconds - (loops * length), 0f, length);
        }
        else
        {
            loops = 0;
            local = Math.Clamp(seconds, 0f, length);
            Completed = speed < 0f ? local <= 0f : local >= length;
        }

        fromStart = false;
        Apply(rig);
    }

    /// <summary>Moves the time on by <paramref name="deltaSeconds"/> of the owner's clock, raises the events passed and writes the pose.</summary>
    public void Advance(AnimationRig rig, float deltaSeconds)
    {
        if (Clip == null || !Playing || deltaSeconds <= 0f)
        {
            return;
        }

        if (fadeDuration > 0f)
        {
            fadeElapsed += deltaSeconds;
            if (fadeElapsed >= fadeDuration)
            {
                fadeDuration = 0f;
            }
        }

        int started = generation;
        float step = speed * deltaSeconds;
        if (step > 0f)
        {
            Forward(rig, step);
        }
        else if (step < 0f)
        {
            Backward(rig, step);
        }

        // An event handler may have started or stopped a clip; its pose is already in place.
        if (started == generation)
        {
            Apply(rig);
        }
    }

    private void Apply(AnimationRig rig)
    {
        if (Clip == null)
        {
            return;
        }

        binding ??= rig.BindingFor(Clip);
        binding.Apply(local, fadeDuration > 0f ? fadeElapsed / fadeDuration : 1f);
    }
}
