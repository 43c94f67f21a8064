namespace Velmorine.Engine.Tweening;

/// <summary>The curves a <see cref="Tween"/> can follow from its start to its end (see <see cref="Easing.Evaluate"/>).</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Starts slow, ends fast (t²).</summary>
    InQuad,

    /// <summary>Starts fast, ends slow.</summary>
    OutQuad,

    /// <summary>Slow at both ends, fastest in the middle.</summary>
    InOutQuad,

    InCubic,

    OutCubic,

    InOutCubic,

    InQuart,

    OutQuart,

    /// <summary>Slow at both ends with a long, fast middle (8t⁴ up to the half): a wheel that winds up and runs down.</summary>
    InOutQuart,

    InSine,

    OutSine,

    InOutSine,

    /// <summary>Overshoots the end a little and settles back: a pop.</summary>
    OutBack,
}
