namespace Velmorine.Engine.Animation;

/// <summary>
/// The states, triggers and transitions of a <see cref="StateAnimator"/>, built with
/// <see cref="StateMachineBuilder"/>. Immutable, so every dialog of one kind can share one machine.
/// </summary>
public sealed class AnimatorStateMachine
{
    private readonly Dictionary<string, int> stateIndex;
    private readonly Dictionary<string, int> triggerIndex;

    internal AnimatorStateMachine(string name, AnimatorState[] states, string[] triggers, AnimatorTransition[] transitions, int[] anyState, int defaultState)
    {
        Name = name;
        StateArray = states;
        TriggerNames = triggers;
        TransitionArray = transitions;
        AnyStateTransitions = anyState;
        DefaultStateIndex = defaultState;
        stateIndex = new Dictionary<string, int>(states.Length, StringComparer.Ordinal);
        for (int i = 0; i < states.Length; i++)
        {
            stateIndex.Add(states[i].Name, i);
        }

        triggerIndex = new Dictionary<string, int>(triggers.Length, StringComparer.Ordinal);
        for (int i = 0; i < triggers.Length; i++)
        {
            triggerIndex.Add(triggers[i], i);
        }
    }

    /// <summary>The machine's name, used in log lines.</summary>
    public string Name { get; }

    /// <summary>The states in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => StateArray;

    /// <summary>The trigger names the machine reacts to.</summary>
    public IReadOnlyList<string> Triggers => TriggerNames;

    /// <summary>The state an animator enters when it starts (or is enabled again).</summary>
    public AnimatorState DefaultState => StateArray[DefaultStateIndex];

    internal AnimatorState[] StateArray { get; }

    internal string[] TriggerNames { get; }

    internal AnimatorTransition[] TransitionArray { get; }

    internal int[] AnyStateTransitions { get; }

    internal int DefaultStateIndex { get; }

    internal int FindState(string name) => stateIndex.TryGetValue(name, out int i) ? i : -1;

    internal int FindTrigger(string name) => triggerIndex.TryGetValue(name, out int i) ? i : -1;
}
