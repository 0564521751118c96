using System.Numerics;
using Merlund.Engine.Objects;
using Merlund.Engine.Tests.Support;
using Merlund.Engine.Tweens;

namespace Merlund.Engine.Tests.Tweens;

/// <summary>A tween restarted in place runs exactly as a fresh tween started at that moment, and allocates nothing.</summary>
public sealed class TweenRestartTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly Transform _fresh;
    private readonly Transform _restarted;
    private Tween? _tween;

    public TweenRestartTests()
    {
        // Children of a moved, scaled parent, as a banner on a canvas is.
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(3f, -2f, 0f);
        parent.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        _fresh = Child(parent, "fresh");
        _restarted = Child(parent, "restarted");
    }

    public void Dispose() => _t.Dispose();

    private static Transform Child(GameObject parent, string name)
    {
        var child = new GameObject(name).Transform;
        child.SetParent(parent.Transform);
        child.Position = new Vector3(0f, 800f, 0f);
        return child;
    }

    /// <summary>Toward 0 and back toward 800, as the danger banner goes, every frame or now and then; a null frame starts nothing.</summary>
    public static TheoryData<string> Schedules => new() { "every frame", "every third frame", "after the last one ended" };

    private static (float Y, float Seconds)? Start(string schedule, int frame)
    {
        var toward = frame % 120 < 40 ? (0f, 0.25f) : (800f, 1f);
        return schedule switch
        {
            "every frame" => toward,
            "every third frame" => frame % 3 == 0 ? toward : null,
            _ => frame % 60 == 0 ? toward : null,
        };
    }

    [Theory]
    [MemberData(nameof(Schedules))]
    public void A_restarted_tween_follows_the_same_path_as_a_fresh_tween_each_time(string schedule)
    {
        var (lowest, highest) = (float.MaxValue, float.MinValue);
        for (var frame = 0; frame < 300; frame++)
        {
            if (Start(schedule, frame) is var (y, seconds))
            {
                _fresh.MoveY(y, seconds);
                _tween = _tween?.Restart(y, seconds) ?? _restarted.MoveY(y, seconds);
            }
            _t.Frames(1, 1f / 60);

            Assert.Equal(_fresh.Position.Y, _restarted.Position.Y);
            (lowest, highest) = (Math.Min(lowest, _restarted.Position.Y), Math.Max(highest, _restarted.Position.Y));
        }
        // It went down to the target and most of the way back.
        Assert.InRange(lowest, -1f, 1f);
        Assert.InRange(highest, 700f, 800f);
    }

    [Fact]
    public void Restarting_every_frame_allocates_nothing_once_running()
    {
        _tween = _restarted.MoveY(0f, 0.25f);
        _t.Frames(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++)
        {
            _tween.Restart(frame < 50 ? 0f : 800f, frame < 50 ? 0.25f : 1f);
            _t.Frames(1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(_restarted.Position.Y, 500f, 800f);
        Assert.Equal(1, _t.World.Tweener.ActiveCount);
    }

    [Fact]
    public void A_killed_tween_forgets_a_restart_asked_before_and_only_one_of_one_axis_restarts()
    {
        _tween = _restarted.MoveY(0f, 0.25f);
        _t.Frames(1);
        var y = _restarted.Position.Y;

        _tween.Restart(800f, 1f);
        _tween.Kill();
        _t.Frames(10);

        Assert.Equal(y, _restarted.Position.Y);
        Assert.Throws<InvalidOperationException>(() => _restarted.MoveTo(Vector3.Zero, 1f).Restart(0f, 1f));
    }
}
