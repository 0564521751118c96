/*
 * Pins down the order of work within one frame, and when new and destroyed objects take effect.
 * Small components write what happens to them into lists, mostly with the frame number, and the
 * tests compare those lists entry by entry. Recorder covers the life of a component together with
 * pointer and overlap events; the other components spawn, count, destroy or watch at a chosen
 * moment. Frames last one or two physics steps, as TestWorld.Frame is the length of one step, and
 * this decides how many "fixed" entries a frame yields.
 */
using System.Collections;
using System.Numerics;
using Merlund.Engine.Input;
using Merlund.Engine.Objects;
using Merlund.Engine.Physics;
using Merlund.Engine.Runtime;
using Merlund.Engine.Tests.Support;
using Merlund.Engine.Tweens;

namespace Merlund.Engine.Tests.Runtime;

public sealed class FrameOrderTests : IDisposable
{
    private readonly TestWorld _t = new();

    private World World => _t.World;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_frame_runs_start_then_physics_steps_then_updates_then_routines()
    {
        var log = new List<string>();
        new GameObject("recorder").AddComponent<Recorder>(r => r.Log = log);

        _t.Frames(2);

        // Waking and enabling happen when the component is added, before any frame. The routine's
        // first entry precedes "fixed@1" because Start launches it and it runs at once to its
        // wait; it resumes after the update of frame 2.
        Assert.Equal(
            ["awake", "enable", "start@1", "routine@1", "fixed@1", "update@1", "fixed@2", "update@2", "routine@2"],
            log);
    }

    [Fact]
    public void A_frame_runs_the_physics_step_then_its_overlaps_then_pointer_events_then_updates_routines_tweens_and_a_scene_load()
    {
        var log = new List<string>();
        World.Scenes.Register(new NextScene(log));
        var recorder = new GameObject("recorder");
        recorder.AddComponent<BoxCollider2D>(c => c.IsTrigger = true);
        recorder.AddComponent<Recorder>(r => (r.Log, r.LoadSceneInFrame) = (log, 2));
        // A body lying on the recorder's trigger overlaps it from the first physics step on.
        var body = new GameObject("body");
        body.AddComponent<BoxCollider2D>();
        body.AddComponent<PhysicsBody2D>();
        World.Tweener.Add(new Tween(recorder, 10f, () => { }, _ => log.Add("tween@" + World.Time.FrameCount)));
        // Pushed before the first frame and handled once, so the press shows in frame 1 and not in
        // frame 2.
        World.Input.Push(PointerAction.Down, Vector2.Zero);

        _t.Frames(2);

        // The load is asked for in the update of frame 2, yet the routine and tween of that frame
        // still run. After them the old objects are destroyed and the new scene is built, all
        // within the same frame.
        Assert.Equal(
            [
                "awake", "enable", "start@1", "routine@1", "fixed@1", "overlap start@1", "press@1", "update@1", "tween@1",
                "fixed@2", "overlap stay@2", "update@2", "routine@2", "tween@2", "destroy@2", "scene loaded@2",
            ],
            log);
    }

    [Fact]
    public void A_change_made_in_a_physics_step_is_seen_by_the_same_frames_update()
    {
        // The reader is created first, so a loop that stepped objects one by one would show it the old value.
        var reader = new GameObject("reader").AddComponent<StepReader>();
        reader.Source = new GameObject("writer").AddComponent<StepCounter>();

        World.RunFrame(TestWorld.Frame);
        World.RunFrame(2 * TestWorld.Frame);

        // The first frame holds one step and the second two, so the reader sees 1 and then 1 + 2 =
        // 3.
        Assert.Equal([1, 3], reader.Seen);
    }

    /// <summary>
    /// A component made in the first physics step of frame 1 misses the second step, starts before
    /// the update of that frame and gets its first step in frame 2. One made in an update waits for
    /// frame 2 altogether.
    /// </summary>
    [Theory]
    [InlineData(SpawnTime.BeforeTheFrame, 1, 1, 1)]
    [InlineData(SpawnTime.InAPhysicsStep, 1, 2, 1)]
    [InlineData(SpawnTime.InAnUpdate, 2, 2, 2)]
    public void Start_runs_once_before_the_first_physics_step_and_update(
        SpawnTime when, int startFrame, int firstFixedFrame, int firstUpdateFrame)
    {
        // Frames of two physics steps: a component made in the first step must not get the second before its Start.
        var log = new List<string>();
        if (when == SpawnTime.BeforeTheFrame)
        {
            new GameObject("spawned").AddComponent<Recorder>(r => r.Log = log);
        }
        else
        {
            new GameObject("spawner").AddComponent<Spawner>(s => (s.When, s.Log) = (when, log));
        }

        // Three frames are enough for the latest row, whose first entries come in frame 2.
        _t.Frames(3, 2 * TestWorld.Frame);

        Assert.Equal(["awake", "enable"], log.Take(2));
        Assert.Equal($"start@{startFrame}", log[2]);
        Assert.Single(log, entry => entry.StartsWith("start", StringComparison.Ordinal));
        Assert.Equal($"fixed@{firstFixedFrame}", log.First(entry => entry.StartsWith("fixed", StringComparison.Ordinal)));
        Assert.Equal($"update@{firstUpdateFrame}", log.First(entry => entry.StartsWith("update", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_destroyed_object_stays_present_for_the_rest_of_the_frame_and_is_empty_in_the_next()
    {
        var target = new GameObject("target");
        // Created before the watcher, so that the watcher's update in the same frame comes after
        // the request to destroy.
        new GameObject("destroyer").AddComponent<Destroyer>(d => d.Target = target);
        var watcher = new GameObject("watcher").AddComponent<Watcher>(w => w.Target = target);

        World.RunFrame(TestWorld.Frame);

        // Neither the update nor the delayed call of the first frame sees the target gone; it
        // becomes empty once the frame is over.
        Assert.Equal(["update:present", "delayed call:present"], watcher.Seen);
        Assert.True(target.IsEmpty());
        Assert.Null(World.FindByName("target"));

        World.RunFrame(TestWorld.Frame);

        Assert.Equal("update:empty", watcher.Seen[^1]);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum SpawnTime
    {
        BeforeTheFrame,
        InAPhysicsStep,
        InAnUpdate,
    }

    private sealed class Recorder : Component, IPointerHandler, IOverlapHandler
    {
        public List<string> Log { get; set; } = new();

        /// <summary>The frame whose update asks for a scene load; none when 0.</summary>
        public int LoadSceneInFrame { get; set; }

        /// <summary>
        /// Worked out on each read, so an entry carries the number of the frame in which it is
        /// written.
        /// </summary>
        private string Frame => "@" + World.Time.FrameCount;

        protected internal override void Awake() => Log.Add("awake");

        protected internal override void OnEnable() => Log.Add("enable");

        protected internal override void Start()
        {
            Log.Add("start" + Frame);
            StartRoutine(Routine());
        }

        protected internal override void FixedUpdate() => Log.Add("fixed" + Frame);

        protected internal override void Update()
        {
            Log.Add("update" + Frame);
            if (World.Time.FrameCount == LoadSceneInFrame)
            {
                // Asks for the load; the current objects go on living until the end of the frame.
                World.Scenes.Load(NextScene.SceneName);
            }
        }

        protected internal override void OnDestroy() => Log.Add("destroy" + Frame);

        public void OnPointerDown(PointerEvent e) => Log.Add("press" + Frame);

        public void OnPointerDrag(PointerEvent e) => Log.Add("drag" + Frame);

        public void OnPointerUp(PointerEvent e) => Log.Add("release" + Frame);

        public void OnOverlapStart(BoxCollider2D other) => Log.Add("overlap start" + Frame);

        public void OnOverlapStay(BoxCollider2D other) => Log.Add("overlap stay" + Frame);

        public void OnOverlapEnd(BoxCollider2D other) => Log.Add("overlap end" + Frame);

        /// <summary>
        /// Leaves two entries, one when started and one a frame later, which shows where waiting
        /// routines resume.
        /// </summary>
        private IEnumerator Routine()
        {
            Log.Add("routine" + Frame);
            yield return null;
            Log.Add("routine" + Frame);
        }
    }

    /// <summary>
    /// Builds no objects; its single log entry marks the moment at which the world loads the scene.
    /// </summary>
    private sealed class NextScene(List<string> log) : IScene
    {
        public const string SceneName = "next";

        public string Name => SceneName;

        public void Build(World world) => log.Add("scene loaded@" + world.Time.FrameCount);
    }

    private sealed class Spawner : Component
    {
        public SpawnTime When { get; set; }
        public List<string> Log { get; set; } = new();
        private bool _spawned;

        protected internal override void FixedUpdate() => SpawnIf(SpawnTime.InAPhysicsStep);

        protected internal override void Update() => SpawnIf(SpawnTime.InAnUpdate);

        /// <summary>
        /// Called from both loops, and acts in the one that When names. The guard matters because
        /// these loops run again and again: a second recorder in the same log would break the check
        /// for a single start entry.
        /// </summary>
        private void SpawnIf(SpawnTime now)
        {
            if (now != When || _spawned)
            {
                return;
            }
            _spawned = true;
            new GameObject("spawned").AddComponent<Recorder>(r => r.Log = Log);
        }
    }

    /// <summary>
    /// Counts physics steps, so that a reader can tell how many have run by the time of its update.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        protected internal override void FixedUpdate() => Steps++;
    }

    private sealed class StepReader : Component
    {
        public StepCounter? Source { get; set; }
        public List<int> Seen { get; } = new();

        protected internal override void Update() => Seen.Add(Source!.Steps);
    }

    private sealed class Destroyer : Component
    {
        public GameObject? Target { get; set; }

        /// <summary>
        /// Asks again in each frame, so from the second frame on the target is already gone and the
        /// call has to cope with that.
        /// </summary>
        protected internal override void Update() => Destroy(Target);
    }

    private sealed class Watcher : Component
    {
        public GameObject? Target { get; set; }
        public List<string> Seen { get; } = new();

        /// <summary>
        /// Evaluated when read: the delayed call reports the state at the time it runs, not at the
        /// time it was scheduled.
        /// </summary>
        private string State => Target.IsEmpty() ? "empty" : "present";

        protected internal override void Update()
        {
            Seen.Add("update:" + State);
            // True in the first update alone, so one delayed call is made. Its delay of zero lets
            // it run later in the same frame.
            if (Seen.Count == 1)
            {
                World.Scheduler.Delay(0f, () => Seen.Add("delayed call:" + State));
            }
        }
    }
}
