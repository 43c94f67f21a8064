namespace Velmorine.Engine.Animation;

/// <summary>One state of an <see cref="AnimatorStateMachine"/>: a name, the clip it plays (if any) and where it goes when that clip ends.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed, WrapMode wrapMode, string? next, float nextFadeSeconds)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        WrapMode = wrapMode;
        Next = next;
        NextFadeSeconds = nextFadeSeconds;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The clip played on entry, or null for a state that only holds the pose it was given.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>The clip's speed factor.</summary>
    public float Speed { get; }

    /// <summary>The clip's wrap mode.</summary>
    public WrapMode WrapMode { get; }

    /// <summary>The state entered when the clip ends (a loop: after its first pass; no clip: at once), or null to stay.</summary>
    public string? Next { get; }

    /// <summary>Cross-fade into <see cref="Next"/>, seconds.</summary>
    public float NextFadeSeconds { get; }

    internal int NextIndex { get; set; } = -1;

    internal int[] Transitions { get; set; } = [];
}
