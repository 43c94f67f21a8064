using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Animation;

/// <summary>
/// A small state machine that animates its object: named states, each playing a clip or holding a pose,
/// moved by named triggers ("TriOpen", "TriClose", …) and by the end of a state's clip. A set trigger stays
/// set until a transition consumes it or <see cref="ResetTrigger"/> clears it, as in the usual engines, so
/// callers that re-trigger reset the triggers they do not want first. Each frame, after the updates, the
/// animator takes at most one trigger transition (from any state first, then from the current state),
/// advances the clip, then follows the state's exit when its clip has ended.
/// It runs its own clip evaluator, on game time or on unscaled time (dialogs animate while the game is
/// paused). Enabling it again starts it over, in the default state with no trigger set (a trigger set just
/// before switching it on would otherwise linger and fire in the middle of a later move), unless
/// <see cref="KeepStateOnDisable"/> keeps both. Event handlers are not copied with the object.
/// </summary>
public sealed partial class StateAnimator : Component
{
    private AnimatorStateMachine? machine;
    private bool[] triggers = [];
    private int current = -1;
    private int entries;
    private float speed = 1f;
    private ClipPlayback playback = new();
    private AnimationRig? rig;
    private HashSet<string>? reported;

    /// <summary>An animator without a machine; set <see cref="Machine"/> before it runs.</summary>
    public StateAnimator()
    {
    }

    /// <summary>An animator running <paramref name="machine"/>.</summary>
    public StateAnimator(AnimatorStateMachine machine) => Machine = machine;

    /// <summary>The states and transitions; setting it clears the triggers and enters the default state.</summary>
    public AnimatorStateMachine? Machine
    {
        get => machine;
        set
        {
            machine = value;
            triggers = new bool[value?.TriggerNames.Length ?? 0];
            current = -1;
            entries++;
            if (value != null && GameObject is not null && IsActiveAndEnabled)
            {
                Enter(value.DefaultStateIndex, 0f);
            }
        }
    }

    /// <summary>Advance on unscaled time (keeps moving while the time scale is 0).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Keep the current state and the set triggers when disabled and enabled again, instead of starting over.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>Factor (zero or more) on the animator's clock, applied to every state; a state plays backwards through its own speed.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An animator speed must be a finite number of zero or more.");
    }

    /// <summary>The current state, or null before the animator has started.</summary>
    public AnimatorState? CurrentState => current >= 0 ? machine!.StateArray[current] : null;

    /// <summary>The current state's name, or null before the animator has started.</summary>
    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>
    /// How far the current state's clip has played, in clip lengths (a loop counts on past 1); a state
    /// without a clip counts as done (1).
    /// </summary>
    public float CurrentStateNormalizedTime
    {
        get
        {
            var state = CurrentState;
            if (state == null)
            {
                return 0f;
            }

            return state.Clip == null ? 1f : playback.NormalizedTime;
        }
    }

    private AnimationRig Rig => rig ??= new AnimationRig(Transform, "Animator on '" + GameObject.Name + "'");

    /// <summary>True when the current state is called <paramref name="stateName"/>.</summary>
    public bool IsInState(string stateName) => current >= 0 && string.Equals(machine!.StateArray[current].Name, stateName, StringComparison.Ordinal);

    /// <summary>Enters <paramref name="stateName"/> at once, at <paramref name="normalizedTime"/> of its clip; false when there is no such state.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        int i = machine?.FindState(stateName) ?? -1;
        if (i < 0)
        {
            Report("state:" + stateName, $"Animator on '{GameObject.Name}' has no state named '{stateName}'.");
            return false;
        }

        Enter(i, 0f);
        if (normalizedTime != 0f && machine!.StateArray[i].Clip is { } clip)
        {
            playback.SetTime(Rig, normalizedTime * clip.Length);
        }

        return true;
    }

    /// <summary>Calls <paramref name="handler"/> whenever a state's clip passes an event of this name; null removes it.</summary>
    public void SetEventHandler(string eventName, Action? handler) => Rig.SetHandler(eventName, handler);

    /// <summary>Looks the bones up again the next time each clip plays (after the rig's children changed).</summary>
    public void Rebind()
    {
        rig?.ClearBindings();
        playback.Unbind();
    }

    /// <inheritdoc/>
    protected internal override void OnCopied()
    {
        triggers = (bool[])triggers.Clone();
        playback = playback.CopyUnbound();
        rig = null;
        reported = null;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (machine != null && (current < 0 || !KeepStateOnDisable))
        {
            Array.Clear(triggers);
            Enter(machine.DefaultStateIndex, 0f);
        }
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        if (machine == null || current < 0)
        {
            return;
        }

        float dt = (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.FrameDeltaTime) * speed;
        int fired = FindTriggeredTransition();
        if (fired >= 0)
        {
            var t = machine.TransitionArray[fired];
            triggers[t.Trigger] = false;
            Enter(t.To, t.FadeSeconds);
        }

        var state = machine.StateArray[current];
        int entered = entries;
        if (state.Clip != null)
        {
            playback.Advance(Rig, dt);
        }

        // An event handler may have moved the animator already.
        if (entered != entries || state.NextIndex < 0)
        {
            return;
        }

        if (state.Clip == null || playback.Completed)
        {
            Enter(state.NextIndex, state.NextFadeSeconds);
        }
    }

    private void Enter(int index, float fadeSeconds)
    {
        current = index;
        entries++;
        var state = machine!.StateArray[index];
        if (state.Clip != null)
        {
            playback.Start(Rig, state.Clip, state.Name, state.Speed, state.WrapMode, fadeSeconds);
        }
        else
        {
            playback.Stop();
        }
    }
}
