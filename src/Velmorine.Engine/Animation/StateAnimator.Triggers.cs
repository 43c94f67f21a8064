using Velmorine.Engine.Diagnostics;

namespace Velmorine.Engine.Animation;

/// <summary>Setting, clearing and taking triggers, and reporting names the machine does not know.</summary>
public sealed partial class StateAnimator
{
    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        int i = TriggerIndex(name);
        if (i >= 0)
        {
            triggers[i] = true;
        }
    }

    /// <summary>Clears a trigger that no transition has consumed yet.</summary>
    public void ResetTrigger(string name)
    {
        int i = TriggerIndex(name);
        if (i >= 0)
        {
            triggers[i] = false;
        }
    }

    /// <summary>True while the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = machine?.FindTrigger(name) ?? -1;
        return i >= 0 && triggers[i];
    }

    private int FindTriggeredTransition()
    {
        var all = machine!.TransitionArray;
        var any = machine.AnyStateTransitions;
        for (int i = 0; i < any.Length; i++)
        {
            var t = all[any[i]];
            if (triggers[t.Trigger] && (t.CanTransitionToSelf || t.To != current))
            {
                return any[i];
            }
        }

        var own = machine.StateArray[current].Transitions;
        for (int i = 0; i < own.Length; i++)
        {
            if (triggers[all[own[i]].Trigger])
            {
                return own[i];
            }
        }

        return -1;
    }

    private int TriggerIndex(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        int i = machine?.FindTrigger(name) ?? -1;
        if (i < 0)
        {
            Report("trigger:" + name, $"Animator on '{GameObject.Name}' has no trigger named '{name}' (machine '{machine?.Name ?? "none"}').");
        }

        return i;
    }

    private void Report(string key, string message)
    {
        reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (reported.Add(key))
        {
            EngineLog.Write(message);
        }
    }
}
