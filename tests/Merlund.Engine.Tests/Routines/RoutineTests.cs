/*
 * Checks how routines start, wait, nest and end. Most tests start a routine on _host, run frames
 * and compare the frame numbers or steps that the body wrote into captured variables. Frame 0 is
 * the time before the first frame, so a 0 left in such a variable means that the body never got
 * that far. The ways to end a routine are tested through its IsFinished flag, and partly through
 * the scheduler's count of routines.
 */
using System.Collections;
using Merlund.Engine.Objects;
using Merlund.Engine.Routines;
using Merlund.Engine.Runtime;
using Merlund.Engine.Tests.Support;

namespace Merlund.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// Ten such frames make up the 0.5 seconds the wait tests use.
    /// </summary>
    private const float FrameSeconds = 0.05f;

    private readonly TestWorld _t = new();
    private readonly Host _host;

    /// <summary>
    /// Field initializers run before the constructor body, so the test world exists by the time the
    /// host object is created.
    /// </summary>
    public RoutineTests() => _host = new GameObject("host").AddComponent<Host>();

    private World World => _t.World;

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// At scale 0.5 a frame adds 0.025 seconds of game time, so the wait of 0.5 takes 20 frames. At
    /// scale 0 game time stands still and the expected 0 means "not finished", while the real-time
    /// wait still ends in frame 10.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 10)]
    [InlineData(false, 0.5f, 20)]
    [InlineData(false, 0f, 0)]
    [InlineData(true, 1f, 10)]
    [InlineData(true, 0f, 10)]
    public void A_game_time_wait_follows_the_time_scale_and_a_real_time_wait_does_not(
        bool realTime, float timeScale, int framesToFinish)
    {
        World.Time.TimeScale = timeScale;
        var finishedInFrame = 0L;
        IEnumerator Body()
        {
            yield return realTime ? new WaitForRealSeconds(0.5f) : new WaitForSeconds(0.5f);
            finishedInFrame = World.Time.FrameCount;
        }

        _host.StartRoutine(Body());
        _t.Frames(40, FrameSeconds);

        Assert.Equal(framesToFinish, finishedInFrame);
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_a_nested_routine_finishes_before_the_outer_goes_on()
    {
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner@" + World.Time.FrameCount);
            yield return null;
            log.Add("inner@" + World.Time.FrameCount);
        }
        IEnumerator Outer()
        {
            log.Add("outer@" + World.Time.FrameCount);
            // Yielding an enumerator runs it as a nested routine, at once and up to its first
            // wait.
            yield return Inner();
            log.Add("outer@" + World.Time.FrameCount);
            yield return null;
            log.Add("outer@" + World.Time.FrameCount);
        }

        var routine = _host.StartRoutine(Outer());
        Assert.Equal(["outer@0", "inner@0"], log);
        _t.Frames(3);

        // The outer body goes on in the very frame in which the inner one ends, frame 1, without
        // losing a frame in between.
        Assert.Equal(["outer@0", "inner@0", "inner@1", "outer@1", "outer@2"], log);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void WaitUntil_resumes_in_the_frame_an_update_makes_the_condition_true()
    {
        var flag = new GameObject("flag").AddComponent<FlagAtFrame>(f => f.Frame = 3);
        var resumedInFrame = 0L;
        IEnumerator Body()
        {
            yield return new WaitUntil(() => flag.Raised);
            resumedInFrame = World.Time.FrameCount;
        }

        _host.StartRoutine(Body());
        _t.Frames(2);
        Assert.Equal(0, resumedInFrame);
        // Runs on to frame 5, so a resume later than frame 3 would show. The flag is raised in the
        // update of frame 3, and the condition has to be tested after that update.
        _t.Frames(3);

        Assert.Equal(3, resumedInFrame);
    }

    [Theory]
    [InlineData("destroy object")]
    [InlineData("destroy component")]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("stop")]
    public void A_routine_ends_when_its_owner_goes_away_and_does_not_come_back(string how)
    {
        var parent = new GameObject("parent");
        // Puts the host below a parent, so that switching off the parent reaches the routine's
        // owner from above.
        _host.Transform.SetParent(parent.Transform);
        var steps = 0;
        IEnumerator Body()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        var routine = _host.StartRoutine(Body());
        _t.Frames(2);

        switch (how)
        {
            case "destroy object":
                World.Destroy(_host.GameObject);
                break;
            case "destroy component":
                World.Destroy(_host);
                break;
            case "deactivate object":
                _host.GameObject.SetActive(false);
                break;
            case "deactivate parent":
                parent.SetActive(false);
                break;
            case "stop":
                _host.StopRoutine(routine);
                break;
        }
        _t.Frames(2);
        // Switches everything on again to show that an ended routine does not resume. When the
        // object was destroyed, this call meets a destroyed object and must not throw.
        _host.GameObject.SetActive(true);
        parent.SetActive(true);
        _t.Frames(2);

        // One step when the routine starts and one in each of the first two frames; a fourth would
        // mean that it outlived its owner.
        Assert.Equal(3, steps);
        Assert.True(routine.IsFinished);
        Assert.Equal(0, World.Scheduler.RoutineCount);
    }

    [Fact]
    public void StopAllRoutines_ends_only_the_routines_of_that_component()
    {
        var other = new GameObject("other").AddComponent<Host>();
        var mine = _host.StartRoutine(Forever());
        var theirs = other.StartRoutine(Forever());

        _host.StopAllRoutines();
        _t.Frames(1);

        Assert.True(mine.IsFinished);
        Assert.False(theirs.IsFinished);
    }

    /// <summary>
    /// Does not end by itself, so IsFinished can turn true just by stopping it.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    private sealed class Host : Component
    {
    }

    private sealed class FlagAtFrame : Component
    {
        public long Frame { get; set; }
        public bool Raised { get; private set; }

        /// <summary>
        /// The |= keeps the flag raised after its frame has passed; a plain assignment would drop
        /// it one frame later.
        /// </summary>
        protected internal override void Update() => Raised |= World.Time.FrameCount == Frame;
    }
}
