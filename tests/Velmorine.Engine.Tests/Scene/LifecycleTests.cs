/*
 * Checks when a World calls the lifecycle methods of its components, how fixed steps and the
 * clocks follow frame time, and what a scene change destroys. Recorder writes a word to its Log
 * for each call, so order and number can be compared as plain lists. Creating, activating and
 * enabling act at once, while Start, the update steps, destruction and LoadScene wait for
 * world.Frame.
 */
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.Scene;

public sealed class LifecycleTests
{
    /// <summary>
    /// Each override adds just its own word, so a missing, doubled or misplaced call shows up in
    /// the list. Tests clear Log to look at one phase alone.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Log = [];

        protected internal override void Awake() => Log.Add("awake");

        protected internal override void OnEnable() => Log.Add("enable");

        protected internal override void Start() => Log.Add("start");

        protected internal override void FixedUpdate() => Log.Add("fixed");

        protected internal override void Update() => Log.Add("update");

        protected internal override void LateUpdate() => Log.Add("late");

        protected internal override void OnDisable() => Log.Add("disable");

        protected internal override void OnDestroy() => Log.Add("destroy");
    }

    [Fact]
    public void StepsRunInTheEngineOrder()
    {
        var world = new World(1);
        var r = world.CreateObject("a").AddComponent<Recorder>();
        Assert.Equal(["awake", "enable"], r.Log);

        world.Frame(0.02f);
        Assert.Equal(["awake", "enable", "start", "fixed", "update", "late"], r.Log);

        r.Log.Clear();
        world.Destroy(r.GameObject);
        Assert.Empty(r.Log);
        // Destroy only marks the object: it still gets its update and late steps in this frame and
        // is disabled and destroyed after them. There is no "fixed" because 0.01 is shorter than
        // the 0.02 step and the first frame left nothing over.
        world.Frame(0.01f);
        Assert.Equal(["update", "late", "disable", "destroy"], r.Log);
        Assert.True(r.GameObject.IsDestroyed);

        r.Log.Clear();
        world.Frame(0.1f);
        Assert.Empty(r.Log);
    }

    [Fact]
    public void AnInactiveObjectWakesOnFirstActivationAndHidingDisables()
    {
        var world = new World(1);
        var parent = world.CreateObject("parent");
        // The parent is hidden before the child exists, so the child is itself switched on but not
        // active in the hierarchy, and not even Awake may run.
        parent.SetActive(false);
        var child = world.CreateObject("child", parent.Transform);
        var r = child.AddComponent<Recorder>();
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(r.Log);

        world.Frame(0.02f);
        Assert.Empty(r.Log);

        parent.SetActive(true);
        Assert.Equal(["awake", "enable"], r.Log);
        world.Frame(0.02f);
        parent.SetActive(false);
        Assert.Equal(["awake", "enable", "start", "fixed", "update", "late", "disable"], r.Log);

        r.Log.Clear();
        // Awake is not repeated on a second activation; only OnEnable runs again.
        parent.SetActive(true);
        Assert.Equal(["enable"], r.Log);
    }

    [Fact]
    public void DisablingAComponentStopsItsStepsButNotItsObject()
    {
        var world = new World(1);
        var r = world.CreateObject("a").AddComponent<Recorder>();
        world.Frame(0.02f);
        r.Log.Clear();
        r.Enabled = false;
        world.Frame(0.02f);
        Assert.Equal(["disable"], r.Log);
        Assert.True(r.GameObject.ActiveInHierarchy);
        r.Enabled = true;
        // No frame runs after Enabled is set, so OnEnable must have been called by the setter
        // itself.
        Assert.Equal("enable", r.Log[^1]);
    }

    /// <summary>
    /// The step is 0.02 seconds: a frame of 0.01 is too short for one, and 0.05 gives two with 0.01
    /// left over. One second would hold 50 steps, but only 16 run, so the work done for one long
    /// frame is limited.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0)]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(1f, 16)]
    public void FixedStepsAccumulateScaledTime(float frame, int expectedSteps)
    {
        var world = new World(1);
        var r = world.CreateObject("a").AddComponent<Recorder>();
        world.Frame(frame);
        Assert.Equal(expectedSteps, r.Log.Count(e => e == "fixed"));
    }

    [Fact]
    public void TimeScaleZeroStopsFixedStepsAndGameTimeButNotTheUnscaledClock()
    {
        var world = new World(1);
        var r = world.CreateObject("a").AddComponent<Recorder>();
        world.Time.TimeScale = 0f;
        // Sixty frames of 1/60 second add up to one second on the unscaled clock, compared to
        // three decimals because of float rounding. Game time must be exactly 0, and Update still
        // runs.
        for (int i = 0; i < 60; i++)
        {
            world.Frame(1f / 60f);
        }

        Assert.DoesNotContain("fixed", r.Log);
        Assert.Equal(0f, world.Time.Time);
        Assert.Equal(1f, world.Time.UnscaledTime, 3);
        Assert.Contains("update", r.Log);
    }

    [Fact]
    public void SceneLoadKeepsSurvivingObjectsOnly()
    {
        var world = new World(1);
        GameObject? built = null;
        world.RegisterScene("First", w => w.CreateObject("first-scene-object"));
        world.RegisterScene("Second", w => built = w.CreateObject("second-scene-object"));
        world.LoadSceneNow("First");
        var keeper = world.CreateObject("pool");
        world.DontDestroyOnLoad(keeper);
        var first = world.Find("first-scene-object")!;

        // LoadScene only requests the change, so the old object is still alive on the next line.
        // LoadSceneNow above acts at once, which is why its object can be found without a frame.
        world.LoadScene("Second");
        Assert.False(first.IsDestroyed);
        world.Frame(0.02f);

        Assert.True(first.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(built, world.Find("second-scene-object"));
        Assert.Equal("Second", world.ActiveSceneName);
        // An unknown scene name is refused by the call itself, not in the next frame.
        Assert.Throws<ArgumentException>(() => world.LoadScene("Missing"));
    }
}
