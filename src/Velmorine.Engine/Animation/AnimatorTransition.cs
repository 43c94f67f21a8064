namespace Velmorine.Engine.Animation;

/// <summary>A move to another state when a trigger is set, from one state or (<see cref="From"/> −1) from any state.</summary>
internal readonly record struct AnimatorTransition(int From, int To, int Trigger, float FadeSeconds, bool CanTransitionToSelf);
