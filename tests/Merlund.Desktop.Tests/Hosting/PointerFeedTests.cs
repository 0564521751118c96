/*
 * Checks how PointerFeed turns a frame's pointer position and its ordered button changes, true for
 * a press and false for a release, into samples queued on a PointerInput. The feed carries the
 * held button from one call to the next, so the calls in a test act as successive frames.
 */
using System.Numerics;
using Merlund.Desktop.Hosting;
using Merlund.Engine.Input;

namespace Merlund.Desktop.Tests.Hosting;

public sealed class PointerFeedTests
{
    private static readonly Vector2 Inside = new(100f, 200f);
    private static readonly Vector2 Elsewhere = new(300f, 600f);

    private readonly PointerFeed _feed = new();
    private readonly PointerInput _input = new();

    /// <summary>
    /// Writes each queued sample as text, so one comparison covers action, position and order.
    /// </summary>
    private string[] Samples => _input.Queued.Select(s => $"{s.Action} {s.Screen.X} {s.Screen.Y}").ToArray();

    // The polled state saw neither of these: both fell between two frames.
    [Fact]
    public void Regression_a_press_and_its_release_within_one_frame_both_reach_the_pointer_path()
    {
        _feed.FeedInOrder(_input, Inside, [true, false], overWindow: true);

        Assert.Equal(["Down 100 200", "Up 100 200"], Samples);
    }

    [Fact]
    public void Two_clicks_within_one_frame_stay_two_clicks_in_order()
    {
        _feed.FeedInOrder(_input, Inside, [true, false, true, false], overWindow: true);

        Assert.Equal(["Down 100 200", "Up 100 200", "Down 100 200", "Up 100 200"], Samples);
    }

    [Fact]
    public void A_drag_moves_before_its_release_and_a_held_button_follows_the_pointer()
    {
        _feed.FeedInOrder(_input, Inside, [true], overWindow: true);
        // Nothing changed in this frame, so it must queue no sample.
        _feed.FeedInOrder(_input, Inside, [], overWindow: true);
        _feed.FeedInOrder(_input, (Inside + Elsewhere) / 2f, [], overWindow: true);
        // Position and release arrive together; the Move has to come first, so that the drag ends
        // where the button was let go.
        _feed.FeedInOrder(_input, Elsewhere, [false], overWindow: true);

        Assert.Equal(["Down 100 200", "Move 200 400", "Move 300 600", "Up 300 600"], Samples);
    }

    /// <summary>
    /// The virtual screen is 540 x 960, so x = -5 and y = 970 lie in the bars. The release is
    /// dropped too, because no press went before it.
    /// </summary>
    [Theory]
    [InlineData(false, 100f, 200f)]
    [InlineData(true, -5f, 200f)]
    [InlineData(true, 100f, 970f)]
    public void A_press_off_the_window_or_in_the_bars_is_no_press_and_its_release_no_release(bool overWindow, float x, float y)
    {
        _feed.FeedInOrder(_input, new Vector2(x, y), [true, false], overWindow);

        Assert.Empty(Samples);
    }
}
