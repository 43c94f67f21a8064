namespace Velmorine.Engine.Tweening;

/// <summary>What a <see cref="Tween"/> moves.</summary>
public enum TweenProperty
{
    /// <summary>A transform's local position (for a widget, the nudge from where its layout puts it).</summary>
    Position,

    /// <summary>A transform's local scale.</summary>
    Scale,

    /// <summary>A transform's turn about one axis, in degrees, through as many whole turns as the ends lie apart.</summary>
    Rotation,

    /// <summary>A colour, handed to a graphic or a setter.</summary>
    Color,

    /// <summary>Any number, handed to a setter (a fill amount, an alpha, a count shown).</summary>
    Value,
}
