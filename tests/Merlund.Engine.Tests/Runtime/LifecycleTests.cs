/*
 * Checks which lifecycle calls a component gets, in which order and how often, when it or its
 * object is built, switched on or off, or destroyed. The nested Recorder writes each call into its
 * own list. A typical test brings the recorder into a known state, clears the list, makes the
 * change, runs frames and compares what was added. Switcher makes its change from inside a step
 * loop, which a test method cannot do from outside.
 */
using Merlund.Engine.Objects;
using Merlund.Engine.Runtime;
using Merlund.Engine.Tests.Support;

namespace Merlund.Engine.Tests.Runtime;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestWorld _t = new();

    private World World => _t.World;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Inside_an_assembly_a_component_wakes_only_after_the_build_so_its_fields_are_set_first()
    {
        Recorder? inside = null;
        var go = new GameObject("host");

        var outside = go.AddComponent<Recorder>();
        // Too late for this component: it woke inside AddComponent, when the label was still
        // empty, so its first entry is "awake:".
        outside.Label = "set late";
        // Holds back waking until the delegate has returned; the assert inside shows that nothing
        // was called up to then.
        World.Assemble(() =>
        {
            inside = go.AddComponent<Recorder>();
            inside.Label = "set late";
            Assert.Empty(inside.Log);
        });

        Assert.Equal(["awake:", "enable"], outside.Log);
        Assert.Equal(["awake:set late", "enable"], inside!.Log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SetActive_calls_OnDisable_and_OnEnable_once_per_change(bool throughParent)
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        var switched = throughParent ? parent : child;
        // Gets Start out of the way, so that it would show up below if enabling repeated it.
        _t.Frames(1);
        recorder.Log.Clear();

        switched.SetActive(false);
        // Repeats the state the object already has, which must not cause a second "disable".
        switched.SetActive(false);
        _t.Frames(2);
        Assert.Equal(["disable"], recorder.Log);
        Assert.False(recorder.IsActiveAndEnabled);

        switched.SetActive(true);
        _t.Frames(1);
        Assert.Equal(["disable", "enable", "fixed", "update"], recorder.Log);
    }

    [Fact]
    public void Activating_a_parent_does_not_enable_a_child_that_is_itself_inactive()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        child.SetActive(false);
        // The child was switched off by itself before its parent, so it has to stay off when the
        // parent returns.
        parent.SetActive(false);
        recorder.Log.Clear();

        parent.SetActive(true);
        _t.Frames(1);

        Assert.Empty(recorder.Log);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_and_starts_only_when_the_object_is_activated()
    {
        // The object is switched off before the component is added, so even waking has to wait.
        var go = new GameObject("sleeper");
        go.SetActive(false);
        var recorder = go.AddComponent<Recorder>();
        _t.Frames(2);
        Assert.Empty(recorder.Log);

        go.SetActive(true);
        _t.Frames(1);

        Assert.Equal(["awake:", "enable", "start", "fixed", "update"], recorder.Log);
    }

    [Fact]
    public void Disabling_a_component_stops_its_steps_and_enabling_it_again_does_not_repeat_Start()
    {
        var recorder = new GameObject("host").AddComponent<Recorder>();
        _t.Frames(1);

        recorder.Enabled = false;
        _t.Frames(1);
        recorder.Enabled = true;
        _t.Frames(1);

        // After the second "enable" come the steps of frame 3 with no "start" between them; frame
        // 2 left nothing but "disable".
        Assert.Equal(["awake:", "enable", "start", "fixed", "update", "disable", "enable", "fixed", "update"], recorder.Log);
    }

    /// <summary>
    /// In frame 2 the switch comes during updates or during physics steps. In the first case the
    /// victim has had its physics step, so "fixed" precedes "disable" and the update is skipped; in
    /// the second it loses the step as well.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "fixed", "disable" })]
    [InlineData(true, new[] { "disable" })]
    public void Regression_a_component_switched_off_earlier_in_the_same_step_loop_still_got_that_step_after_OnDisable(
        bool inPhysicsStep, string[] expected)
    {
        // The switcher comes first in the loop and switches off the victim, which comes later in the same loop.
        var victim = new GameObject("victim");
        new GameObject("switcher").AddComponent<Switcher>(s => (s.Target, s.InPhysicsStep) = (victim, inPhysicsStep));
        // Added after the switcher, which puts it later in the loop although its object was
        // created earlier.
        var recorder = victim.AddComponent<Recorder>();
        _t.Frames(1);
        recorder.Log.Clear();

        _t.Frames(2);

        Assert.Equal(expected, recorder.Log);
    }

    /// <summary>
    /// The four ways reach the recorder directly, through its object or through the parent, some of
    /// them twice; each must end in one "disable" and one "destroy".
    /// </summary>
    [Theory]
    [InlineData("object twice")]
    [InlineData("component then object")]
    [InlineData("object then component")]
    [InlineData("parent")]
    public void OnDestroy_runs_once_after_OnDisable_at_the_end_of_the_frame(string how)
    {
        var parent = new GameObject("parent");
        var go = new GameObject("doomed");
        go.Transform.SetParent(parent.Transform);
        var recorder = go.AddComponent<Recorder>();
        _t.Frames(1);
        recorder.Log.Clear();

        switch (how)
        {
            case "object twice":
                World.Destroy(go);
                World.Destroy(go);
                break;
            case "component then object":
                World.Destroy(recorder);
                World.Destroy(go);
                break;
            case "object then component":
                World.Destroy(go);
                World.Destroy(recorder);
                break;
            case "parent":
                World.Destroy(parent);
                break;
        }
        // The request alone changes nothing yet: no calls have been made and the object still
        // counts as present until a frame has run.
        Assert.Empty(recorder.Log);
        Assert.False(go.IsEmpty());
        _t.Frames(3);

        Assert.Equal(["disable", "destroy"], recorder.Log);
        Assert.True(go.IsEmpty());
        Assert.True(recorder.IsEmpty());
        // Destroying what is already gone must be harmless and add no calls.
        World.Destroy(go);
        _t.Frames(1);
        Assert.Equal(["disable", "destroy"], recorder.Log);
    }

    private sealed class Recorder : Component
    {
        /// <summary>
        /// Written into the "awake" entry, which shows whether the label was set before the
        /// component woke.
        /// </summary>
        public string Label { get; set; } = "";
        public List<string> Log { get; } = new();

        protected internal override void Awake() => Log.Add("awake:" + Label);

        protected internal override void OnEnable() => Log.Add("enable");

        protected internal override void Start() => Log.Add("start");

        protected internal override void FixedUpdate() => Log.Add("fixed");

        protected internal override void Update() => Log.Add("update");

        protected internal override void OnDisable() => Log.Add("disable");

        protected internal override void OnDestroy() => Log.Add("destroy");
    }

    private sealed class Switcher : Component
    {
        public GameObject? Target { get; set; }
        public bool InPhysicsStep { get; set; }

        protected internal override void FixedUpdate() => SwitchOffIf(InPhysicsStep);

        protected internal override void Update() => SwitchOffIf(!InPhysicsStep);

        /// <summary>
        /// Acts in frame 2 alone, after the test has cleared the entries of frame 1. The two
        /// callers pass opposite values, so the switch falls in just one of the loops.
        /// </summary>
        private void SwitchOffIf(bool now)
        {
            if (now && World.Time.FrameCount == 2)
            {
                Target!.SetActive(false);
            }
        }
    }
}
