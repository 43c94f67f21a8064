namespace Velmorine.Engine.Animation;

/// <summary>
/// Collects the states and transitions of an <see cref="AnimatorStateMachine"/>. The first state added is
/// the default unless <see cref="DefaultState"/> names another. Triggers named by transitions are declared
/// on the way; <see cref="Trigger"/> declares one no transition uses yet. <see cref="Build"/> checks that
/// every name refers to a state and reports faults in an <see cref="ArgumentException"/>.
/// </summary>
public sealed class StateMachineBuilder
{
    private readonly List<StateDraft> states = new();
    private readonly List<string> triggers = new();
    private readonly List<TransitionDraft> transitions = new();
    private string? defaultState;

    /// <summary>Starts a machine called <paramref name="name"/>.</summary>
    public StateMachineBuilder(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
    }

    /// <summary>The machine's name.</summary>
    public string Name { get; }

    /// <summary>
    /// Adds a state playing <paramref name="clip"/> (or nothing) at <paramref name="speed"/> with
    /// <paramref name="wrapMode"/> (the clip's own when null); when the clip ends the machine moves to
    /// <paramref name="next"/>, cross-fading over <paramref name="nextFadeSeconds"/>.
    /// </summary>
    public StateMachineBuilder State(string name, AnimationClip? clip = null, float speed = 1f, WrapMode? wrapMode = null, string? next = null, float nextFadeSeconds = 0f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        foreach (var s in states)
        {
            if (s.Name == name)
            {
                throw new ArgumentException($"State machine '{Name}': state '{name}' is added twice.");
            }
        }

        if (!float.IsFinite(speed))
        {
            throw new ArgumentException($"State machine '{Name}', state '{name}': speed {speed} is not a number.");
        }

        CheckFade(nextFadeSeconds, name);
        states.Add(new StateDraft(name, clip, speed, wrapMode ?? clip?.WrapMode ?? WrapMode.Once, next, nextFadeSeconds));
        return this;
    }

    /// <summary>Makes <paramref name="name"/> the state an animator starts in.</summary>
    public StateMachineBuilder DefaultState(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        defaultState = name;
        return this;
    }

    /// <summary>Declares a trigger.</summary>
    public StateMachineBuilder Trigger(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!triggers.Contains(name))
        {
            triggers.Add(name);
        }

        return this;
    }

    /// <summary>Moves from <paramref name="from"/> to <paramref name="to"/> when <paramref name="trigger"/> is set (consuming it).</summary>
    public StateMachineBuilder Transition(string from, string trigger, string to, float fadeSeconds = 0f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(from);
        return AddTransition(from, trigger, to, fadeSeconds, true);
    }

    /// <summary>
    /// Moves from whatever state to <paramref name="to"/> when <paramref name="trigger"/> is set; with
    /// <paramref name="canTransitionToSelf"/> the trigger also restarts <paramref name="to"/> when already there.
    /// Transitions from any state are checked before those of the current state.
    /// </summary>
    public StateMachineBuilder AnyStateTransition(string trigger, string to, float fadeSeconds = 0f, bool canTransitionToSelf = true) =>
        AddTransition(null, trigger, to, fadeSeconds, canTransitionToSelf);

    /// <summary>Checks the names and makes the machine.</summary>
    public AnimatorStateMachine Build()
    {
        if (states.Count == 0)
        {
            throw new ArgumentException($"State machine '{Name}' has no states.");
        }

        var built = new AnimatorState[states.Count];
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            built[i] = new AnimatorState(s.Name, s.Clip, s.Speed, s.WrapMode, s.Next, s.NextFade);
            if (s.Next != null)
            {
                built[i].NextIndex = IndexOf(s.Next, $"state '{s.Name}' continues to");
            }
        }

        var builtTransitions = new AnimatorTransition[transitions.Count];
        var perState = new List<int>[states.Count];
        var anyState = new List<int>();
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            int from = t.From == null ? -1 : IndexOf(t.From, $"trigger '{t.Trigger}' starts from");
            int to = IndexOf(t.To, $"trigger '{t.Trigger}' leads to");
            builtTransitions[i] = new AnimatorTransition(from, to, triggers.IndexOf(t.Trigger), t.Fade, t.CanTransitionToSelf);
            if (from < 0)
            {
                anyState.Add(i);
            }
            else
            {
                (perState[from] ??= new List<int>()).Add(i);
            }
        }

        for (int i = 0; i < built.Length; i++)
        {
            built[i].Transitions = perState[i]?.ToArray() ?? [];
        }

        int defaultIndex = defaultState == null ? 0 : IndexOf(defaultState, "the default state is");
        return new AnimatorStateMachine(Name, built, triggers.ToArray(), builtTransitions, anyState.ToArray(), defaultIndex);
    }

    private StateMachineBuilder AddTransition(string? from, string trigger, string to, float fadeSeconds, bool toSelf)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(trigger);
        ArgumentException.ThrowIfNullOrWhiteSpace(to);
        CheckFade(fadeSeconds, from ?? "any state");
        Trigger(trigger);
        transitions.Add(new TransitionDraft(from, trigger, to, fadeSeconds, toSelf));
        return this;
    }

    private int IndexOf(string state, string what)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Name == state)
            {
                return i;
            }
        }

        throw new ArgumentException($"State machine '{Name}': {what} '{state}', which is not a state.");
    }

    private void CheckFade(float seconds, string where)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentException($"State machine '{Name}', {where}: fade {seconds} is not a time of zero or more seconds.");
        }
    }

    private sealed record StateDraft(string Name, AnimationClip? Clip, float Speed, WrapMode WrapMode, string? Next, float NextFade);

    private sealed record TransitionDraft(string? From, string Trigger, string To, float Fade, bool CanTransitionToSelf);
}
