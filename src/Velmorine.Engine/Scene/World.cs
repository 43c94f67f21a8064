using Velmorine.Engine.Audio;
using Velmorine.Engine.Input;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Time;
using Velmorine.Engine.UI;

namespace Velmorine.Engine.Scene;

/// <summary>
/// Everything one running game holds: the scene objects, the clocks, timed calls and routines, physics,
/// input, sound, the UI tree and what the host renders. One frame is advanced by <see cref="Frame(float)"/>.
/// </summary>
public sealed partial class World
{
    private readonly List<GameObject> roots = new(256);
    private readonly List<Component> updaters = new(256);
    private readonly List<Component> fixedUpdaters = new(128);
    private readonly List<Component> lateUpdaters = new(64);
    // Sized for the burst of starts a pooled segment gives when it is first shown, so play never grows it.
    private readonly List<Component> pendingStarts = new(2048);
    private readonly List<GameObject> pendingDestroy = new(32);
    private readonly List<Component> pendingDestroyComponents = new(8);
    private bool compactNeeded;

    /// <summary>Creates an empty world with a random source seeded by <paramref name="seed"/> (null: from the system).</summary>
    public World(int? seed = null)
    {
        Seed = seed;
        Time = new GameClock();
        TimedCalls = new TimedCalls(Time);
        Routines = new Routines(Time);
        Random = new GameRandom(seed);
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        Audio = new AudioSystem();
        UI = new UIRoot(this);
        Rendering = new RenderRegistry();
    }

    /// <summary>The clocks.</summary>
    public GameClock Time { get; }

    /// <summary>Pending named calls.</summary>
    public TimedCalls TimedCalls { get; }

    /// <summary>Running routines.</summary>
    public Routines Routines { get; }

    /// <summary>The one random source of the game.</summary>
    public GameRandom Random { get; }

    /// <summary>
    /// The seed the world's random source started from, or null when the system chose it: for a source
    /// of a purely visual effect that must replay with the world without drawing from its sequence.
    /// </summary>
    public int? Seed { get; }

    /// <summary>Bodies, colliders, contacts and queries.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Pointer, keys and screen of the current frame, filled by the host.</summary>
    public InputState Input { get; }

    /// <summary>Sound players and the backend that plays them.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The UI widget tree.</summary>
    public UIRoot UI { get; }

    /// <summary>Cameras, lights, fog and mesh renderers the host draws.</summary>
    public RenderRegistry Rendering { get; }

    /// <summary>Root objects in creation order.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Creates an active object, at the root or under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        roots.Add(go);
        if (parent != null)
        {
            go.Transform.SetParent(parent);
        }

        return go;
    }

    /// <summary>The first root object with this name, or null.</summary>
    public GameObject? Find(string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].Name == name && !roots[i].IsDestroyed)
            {
                return roots[i];
            }
        }

        return null;
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds: fixed steps, updates, timed calls, routines, late updates, then deferred destruction and scene loads.</summary>
    public void Frame(float realDelta)
    {
        Time.BeginFrame(realDelta);
        Audio.BeginFrame(Time.UnscaledDeltaTime);
        UI.ProcessInput(Input);
        RunPendingStarts();
        while (Time.TryBeginFixedStep())
        {
            RunList(fixedUpdaters, Step.Fixed);
            Physics.Step(GameClock.FixedStep);
            Time.InFixedStep = false;
        }

        RunPendingStarts();
        RunList(updaters, Step.Update);
        TimedCalls.Run();
        Routines.Run();
        RunList(lateUpdaters, Step.Late);
        UI.Update(Time.UnscaledDeltaTime);
        EndFrame();
        Input.EndFrame();
    }

    private enum Step
    {
        Update,
        Fixed,
        Late,
    }

    private static void RunList(List<Component> list, Step step)
    {
        // Count is read once: components added during the pass run from the next frame on.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            switch (step)
            {
                case Step.Update:
                    c.Update();
                    break;
                case Step.Fixed:
                    c.FixedUpdate();
                    break;
                default:
                    c.LateUpdate();
                    break;
            }
        }
    }

    private void RunPendingStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed)
            {
                continue;
            }

            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            c.Started = true;
            c.Start();
        }

        pendingStarts.Clear();
    }
}
