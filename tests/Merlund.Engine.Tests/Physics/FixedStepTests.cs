/*
 * Checks how frame time is turned into fixed physics steps. A StepCounter component counts its
 * FixedUpdate calls and notes the step length each time, while the tests vary frame length, frame
 * count and time scale.
 */
using Merlund.Engine.Objects;
using Merlund.Engine.Runtime;
using Merlund.Engine.Tests.Support;

namespace Merlund.Engine.Tests.Physics;

public sealed class FixedStepTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly StepCounter _counter;

    public FixedStepTests() => _counter = new GameObject("counter").AddComponent<StepCounter>();

    private World World => _t.World;

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Steps are 0.02 seconds long, so 25 frames of 0.016 give 0.4 / 0.02 = 20. A frame of 5
    /// seconds counts as only 0.1, hence 5 steps, and a time scale of 0 gives none.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 10, 1f, 10)]
    [InlineData(0.01f, 10, 1f, 5)]
    [InlineData(0.05f, 4, 1f, 10)]
    [InlineData(0.016f, 25, 1f, 20)]
    [InlineData(0.1f, 3, 1f, 15)]
    [InlineData(0.02f, 10, 0.5f, 5)]
    [InlineData(0.02f, 10, 0f, 0)]
    [InlineData(5f, 1, 1f, 5)]
    [InlineData(5f, 3, 1f, 15)]
    public void One_physics_step_runs_per_fixed_step_of_game_time(float frameSeconds, int frames, float timeScale, int expectedSteps)
    {
        World.Time.TimeScale = timeScale;

        _t.Frames(frames, frameSeconds);

        Assert.Equal(expectedSteps, _counter.Steps);
        Assert.All(_counter.StepLengths, length => Approx.Equal(GameTime.FixedStep, length, 1e-6f));
    }

    [Fact]
    public void A_long_stall_counts_as_the_longest_frame_on_both_clocks()
    {
        World.RunFrame(5f);

        Approx.Equal(GameTime.MaxFrameTime, World.Time.DeltaTime, 1e-6f);
        Approx.Equal(GameTime.MaxFrameTime, World.Time.UnscaledDeltaTime, 1e-6f);
        // The running totals advance by the capped amount too, so the rest of the stall is dropped
        // rather than caught up later.
        Approx.Equal(GameTime.MaxFrameTime, (float)World.Time.Now, 1e-6f);
        Approx.Equal(GameTime.MaxFrameTime, (float)World.Time.RealNow, 1e-6f);
    }

    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }
        public List<float> StepLengths { get; } = new();

        protected internal override void FixedUpdate()
        {
            Steps++;
            // Inside FixedUpdate, DeltaTime must read as the fixed step and not as the length of
            // the frame.
            StepLengths.Add(Time.DeltaTime);
        }
    }
}
