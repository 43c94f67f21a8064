/*
 * Moves components through registration, waking, sleeping and destruction. Register puts a
 * component in the step lists it needs; Wake and Sleep then follow the active and enabled state,
 * with flags on the component keeping their callbacks from repeating. Destroy only queues, and
 * EndFrame carries the queue out through DestroyImmediate and DestroyComponentNow. Destroyed
 * components stay in the step lists until EndFrame sweeps them, which compactNeeded requests.
 */
using Velmorine.Engine.Rendering;

namespace Velmorine.Engine.Scene;

/// <summary>Lifecycle bookkeeping: awake, enable, disable and deferred destruction.</summary>
public sealed partial class World
{
    internal void OnComponentAdded(Component c)
    {
        Register(c);
        if (c.GameObject.ActiveInHierarchy)
        {
            Wake(c);
        }
    }

    private void Register(Component c)
    {
        // Renderers are known from the start, hidden ones too, so the host can prepare their meshes
        // before they are first shown.
        if (c is MeshRenderer renderer)
        {
            Rendering.Add(renderer);
        }

        // Only overridden steps earn a place in a list, so a component without Update costs
        // nothing in the update pass.
        var type = c.GetType();
        if (StepOverrides.Overrides(type, nameof(Component.Update)))
        {
            updaters.Add(c);
        }

        if (StepOverrides.Overrides(type, nameof(Component.FixedUpdate)))
        {
            fixedUpdaters.Add(c);
        }

        if (StepOverrides.Overrides(type, nameof(Component.LateUpdate)))
        {
            lateUpdaters.Add(c);
        }
    }

    private void Wake(Component c)
    {
        if (!c.Awoken)
        {
            // Set before the call, so that an Awake which toggles its own object or component
            // cannot run Awake a second time.
            c.Awoken = true;
            c.Awake();
        }

        // Checked after Awake, which may itself have disabled, deactivated or destroyed the
        // component. Disabling and enabling again later repeats OnEnable but not Awake.
        if (c.Enabled && !c.EnabledCalled && c.GameObject.ActiveInHierarchy && !c.IsDestroyed)
        {
            c.EnabledCalled = true;
            c.OnEnable();
            QueueStart(c);
        }
    }

    private void QueueStart(Component c)
    {
        // StartQueued stops a component that is switched off and on before its start from being
        // queued twice.
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            pendingStarts.Add(c);
        }
    }

    private void Sleep(Component c)
    {
        // Pairs each OnDisable with an earlier OnEnable; a component that was never enabled gets
        // no call.
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            c.OnDisable();
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        // Under an inactive object the flag change has no effect yet; Wake reads Enabled when the
        // object becomes active.
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (c.Enabled)
        {
            Wake(c);
        }
        else
        {
            Sleep(c);
        }
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (active)
            {
                Wake(c);
            }
            else
            {
                Sleep(c);
            }
        }

        if (!active)
        {
            Routines.StopAllOn(go);
        }
    }

    internal void OnParentChanged(GameObject go)
    {
        if (go.Transform.Parent == null)
        {
            // Guards against a second entry for an object that is already listed as a root.
            if (!roots.Contains(go))
            {
                roots.Add(go);
            }
        }
        else
        {
            roots.Remove(go);
        }
    }

    /// <summary>Marks an object and its descendants for destruction at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroyed || pendingDestroy.Contains(go))
        {
            return;
        }

        pendingDestroy.Add(go);
    }

    /// <summary>Marks one component for destruction at the end of the frame.</summary>
    public void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed || pendingDestroyComponents.Contains(c))
        {
            return;
        }

        pendingDestroyComponents.Add(c);
    }

    /// <summary>Destroys an object and its descendants now.</summary>
    public void DestroyImmediate(GameObject? go)
    {
        if (go == null || go.IsDestroyed)
        {
            return;
        }

        // Detaching first takes the object out of its parent's child list, so the surviving parent
        // keeps no link to it.
        go.Transform.SetParent(null);
        DestroyTree(go);
        roots.Remove(go);
        compactNeeded = true;
    }

    private void DestroyTree(GameObject go)
    {
        var children = go.Transform.children;
        // Children go before their parent's own components, so a parent's OnDestroy runs after
        // those of its descendants.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            DestroyTree(children[i].GameObject);
        }

        for (int i = 0; i < go.components.Count; i++)
        {
            DestroyComponentNow(go.components[i]);
        }

        go.IsDestroyed = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.GameObject.ActiveInHierarchy)
        {
            Sleep(c);
        }

        // A component that never woke, such as one on a template kept inactive, gets no OnDestroy.
        if (c.Awoken)
        {
            c.OnDestroy();
        }

        // Set after the callbacks, so during OnDisable and OnDestroy the component can still be
        // found through GetComponent.
        c.IsDestroyed = true;
        compactNeeded = true;
    }

    private void EndFrame()
    {
        // Count is read on each pass, so a component queued by a callback in this loop is still
        // handled before the clear.
        for (int i = 0; i < pendingDestroyComponents.Count; i++)
        {
            var c = pendingDestroyComponents[i];
            DestroyComponentNow(c);
            c.GameObject.components.Remove(c);
        }

        pendingDestroyComponents.Clear();
        for (int i = 0; i < pendingDestroy.Count; i++)
        {
            DestroyImmediate(pendingDestroy[i]);
        }

        pendingDestroy.Clear();
        ApplyPendingSceneLoad();
        // Sweeping comes last so that one pass covers both queues and whatever the scene load
        // destroyed.
        if (compactNeeded)
        {
            compactNeeded = false;
            updaters.RemoveAll(static c => c.IsDestroyed);
            fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
            lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            TimedCalls.RemoveDestroyed();
            Physics.RemoveDestroyed();
            Rendering.RemoveDestroyed();
            Audio.RemoveDestroyed();
        }
    }
}
