using System.Collections;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Time;

namespace Velmorine.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The world calls the lifecycle steps in this order:
/// awake (first activation), enable, start (before the first update), fixed step, update, timed calls and
/// routines, late update; disable when hidden; destroy last. Override only the steps a component needs:
/// the world only schedules the frame steps a type overrides.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private Dictionary<string, Action>? boundCalls;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; private set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the object lives in.</summary>
    public World World => GameObject.World;

    /// <summary>The world's clocks.</summary>
    public GameClock Time => GameObject.World.Time;

    /// <summary>Whether the component takes part in the frame; disabling runs its disable step.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            GameObject?.World.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    internal bool StartQueued { get; set; }

    internal void Attach(GameObject owner) => GameObject = owner;

    internal void ResetForCopy(GameObject owner)
    {
        GameObject = owner;
        Awoken = false;
        Started = false;
        EnabledCalled = false;
        StartQueued = false;
        IsDestroyed = false;
        boundCalls = null;
    }

    internal Component CopyShallow() => (Component)MemberwiseClone();

    /// <summary>
    /// Called on a fresh copy made by <see cref="World.Instantiate(GameObject, Transform?)"/> after its scene
    /// references were remapped and before it wakes; deep-copy any nested mutable data here.
    /// </summary>
    protected internal virtual void OnCopied()
    {
    }

    /// <summary>Called once, when the object is first active.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once, before the component's first frame step.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called every frame while active and enabled.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called every fixed step (0.02 s of game time) while active and enabled.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Called every frame after all updates, timed calls and routines.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called each time the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A solid contact began; <paramref name="collision"/> names the other collider and the contact points.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>A solid contact ended.</summary>
    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>A trigger overlap began with <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>A trigger overlap ended with <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Gives a name to an operation so that <see cref="Invoke(string, float)"/> can call it later.</summary>
    protected void BindCall(string name, Action operation)
    {
        boundCalls ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        boundCalls[name] = operation;
    }

    internal Action ResolveCall(string name)
    {
        if (boundCalls != null && boundCalls.TryGetValue(name, out var action))
        {
            return action;
        }

        throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' has no timed call named '{name}'.");
    }

    /// <summary>Calls the operation bound to <paramref name="name"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string name, float delay) => World.TimedCalls.Schedule(this, name, delay, -1f);

    /// <summary>Calls the named operation after <paramref name="delay"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string name, float delay, float repeatRate) =>
        World.TimedCalls.Schedule(this, name, delay, repeatRate);

    /// <summary>Cancels the pending calls of this name on this component.</summary>
    public void CancelInvoke(string name) => World.TimedCalls.Cancel(this, name);

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelInvoke() => World.TimedCalls.Cancel(this, null);

    /// <summary>True while a call of this name is pending on this component.</summary>
    public bool IsInvoking(string name) => World.TimedCalls.IsPending(this, name);

    /// <summary>Starts a routine that runs after the updates each frame until it ends (see <see cref="Routines"/>).</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops one routine of this component.</summary>
    public void StopCoroutine(Routine routine) => World.Routines.Stop(routine);

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);
}
