namespace Velmorine.Engine.Animation;

/// <summary>A named mark at a time of a clip; a player raises it when its playing time passes the mark.</summary>
/// <param name="Time">Seconds from the start of the clip.</param>
/// <param name="Name">The name handlers are registered under.</param>
public readonly record struct AnimationEvent(float Time, string Name);
