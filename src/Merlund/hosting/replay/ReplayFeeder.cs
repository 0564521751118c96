namespace Merlund.Hosting.Replay;

/// <summary>Plays a replay into a world frame by frame: hands each frame its recorded samples and frame time.</summary>
/// <remarks>The world must be new (no frame run yet) and started with the replay's seed, clock and profile.</remarks>
public sealed class ReplayFeeder(Replay replay)
{
    private int _next;
    private int _nextKey;

    public Replay Replay => replay;

    /// <summary>True once the last recorded frame has run.</summary>
    public bool Done(World world) => world.Time.FrameCount >= replay.LastFrame;

    /// <summary>Queues the samples and keys of the coming frame; returns the time that frame must run.</summary>
    public float BeforeFrame(World world)
    {
        var frame = world.Time.FrameCount + 1;
        var seconds = replay.FrameSeconds;
        var events = replay.Events;
        while (_next < events.Count && events[_next].Frame <= frame)
        {
            var e = events[_next++];
            world.Input.Push(e.Action, e.Screen);
            seconds = e.FrameSeconds;
        }
        var keys = replay.Keys;
        while (_nextKey < keys.Count && keys[_nextKey].Frame <= frame)
        {
            var k = keys[_nextKey++];
            world.KeyInput.Push(k.Key);
            seconds = k.FrameSeconds;
        }
        return seconds;
    }

    /// <summary>Does what the host did after a frame: opens the recorded scene after the first.</summary>
    public void AfterFrame(World world)
    {
        if (world.Time.FrameCount == 1 && replay.Scene is { } scene)
        {
            world.Scenes.Load(scene);
        }
    }

    /// <summary>Runs one whole frame of the replay.</summary>
    public void Step(World world)
    {
        world.RunFrame(BeforeFrame(world));
        AfterFrame(world);
    }
}
