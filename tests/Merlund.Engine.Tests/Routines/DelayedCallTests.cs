/*
 * Checks when the scheduler runs delayed and repeating calls, and what stops them. The callbacks
 * note the frame number or raise a counter, the test world runs a fixed number of frames, and the
 * result is compared. With the default frame length, 0.1 seconds are expected to be over in frame
 * 5.
 */
using Merlund.Engine.Objects;
using Merlund.Engine.Runtime;
using Merlund.Engine.Tests.Support;

namespace Merlund.Engine.Tests.Routines;

public sealed class DelayedCallTests : IDisposable
{
    private readonly TestWorld _t = new();

    private World World => _t.World;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_delayed_call_runs_once_when_its_time_has_come()
    {
        var calls = new List<long>();
        World.Scheduler.Delay(0.1f, () => calls.Add(World.Time.FrameCount));

        _t.Frames(20);

        // The call comes in frame 5, and the fifteen frames after it add no second one.
        Assert.Equal([5L], calls);
    }

    [Fact]
    public void A_repeating_call_runs_every_interval_until_cancelled()
    {
        var calls = new List<long>();
        var call = World.Scheduler.Repeat(0.1f, () => calls.Add(World.Time.FrameCount));

        _t.Frames(20);
        // Cancelled after the call of frame 20, so the next twenty frames must add nothing.
        call.Cancel();
        _t.Frames(20);

        Assert.Equal([5L, 10L, 15L, 20L], calls);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void With_time_scale_zero_only_a_real_time_call_runs(bool realTime, int expectedCalls)
    {
        World.Time.TimeScale = 0f;
        var calls = 0;
        World.Scheduler.Delay(0.1f, () => calls++, realTime);

        _t.Frames(20);

        Assert.Equal(expectedCalls, calls);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_call_whose_owner_is_destroyed_before_it_is_due_never_runs(bool ownerIsComponent, bool repeating)
    {
        var go = new GameObject("owner");
        // The cast gives both branches a common type, as an owner can be an object or a component.
        var owner = ownerIsComponent ? (EngineObject)go.AddComponent<Host>() : go;
        var calls = 0;
        var keptCalls = 0;
        if (repeating)
        {
            World.Scheduler.Repeat(0.1f, () => calls++, owner: owner);
        }
        else
        {
            World.Scheduler.Delay(0.1f, () => calls++, owner: owner);
        }
        // A call with a living owner, to show that the destruction drops the calls of that owner
        // and not the rest.
        World.Scheduler.Delay(0.1f, () => keptCalls++, owner: new GameObject("other"));
        // Two frames are fewer than the five needed, so the owner goes while its call is still
        // waiting.
        _t.Frames(2);

        World.Destroy(owner);
        _t.Frames(20);

        Assert.Equal(0, calls);
        Assert.Equal(1, keptCalls);
    }

    private sealed class Host : Component
    {
    }
}
