/*
 * Feeds button transitions and pointer positions to a PointerFeed, frame by frame, and compares
 * the samples it queues in a PointerInput. One call to FeedInOrder stands for one frame: it takes
 * where the pointer is now, the transitions since the last frame and whether the pointer is over
 * the window. A transition may carry the position where it was seen, which then counts instead of
 * the current one. The feed remembers a held button between calls, so the order of calls matters.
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
    /// Writes the queue as text, so one comparison covers actions, positions and order. The tests
    /// never empty the queue, so samples from successive frames add up.
    /// </summary>
    private string[] Samples => _input.Queued.Select(s => $"{s.Action} {s.Screen.X} {s.Screen.Y}").ToArray();

    /// <summary>Transitions whose positions were not seen: the feed places them where the pointer is now.</summary>
    private static ButtonTransition[] Presses(params bool[] pressed) => pressed.Select(p => new ButtonTransition(p)).ToArray();

    // The polled state saw neither of these: both fell between two frames.
    [Fact]
    public void Regression_a_press_and_its_release_within_one_frame_both_reach_the_pointer_path()
    {
        _feed.FeedInOrder(_input, Inside, Presses(true, false), overWindow: true);

        Assert.Equal(["Down 100 200", "Up 100 200"], Samples);
    }

    [Fact]
    public void Two_clicks_within_one_frame_stay_two_clicks_in_order()
    {
        _feed.FeedInOrder(_input, Inside, Presses(true, false, true, false), overWindow: true);

        Assert.Equal(["Down 100 200", "Up 100 200", "Down 100 200", "Up 100 200"], Samples);
    }

    [Fact]
    public void A_drag_moves_before_its_release_and_a_held_button_follows_the_pointer()
    {
        _feed.FeedInOrder(_input, Inside, Presses(true), overWindow: true);
        // The pointer has not moved since the press, so this frame adds nothing. The next one adds
        // a Move to the midpoint, (200, 400), and the last adds both a Move and the Up.
        _feed.FeedInOrder(_input, Inside, Presses(), overWindow: true);
        _feed.FeedInOrder(_input, (Inside + Elsewhere) / 2f, Presses(), overWindow: true);
        _feed.FeedInOrder(_input, Elsewhere, Presses(false), overWindow: true);

        Assert.Equal(["Down 100 200", "Move 200 400", "Move 300 600", "Up 300 600"], Samples);
    }

    /// <summary>
    /// The rows put the pointer off the window, left of the canvas, and below it, where y 970 lies
    /// past the canvas height of 960. The release is dropped as well, since no press was taken that
    /// it could end.
    /// </summary>
    [Theory]
    [InlineData(false, 100f, 200f)]
    [InlineData(true, -5f, 200f)]
    [InlineData(true, 100f, 970f)]
    public void A_press_off_the_window_or_in_the_bars_is_no_press_and_its_release_no_release(bool overWindow, float x, float y)
    {
        _feed.FeedInOrder(_input, new Vector2(x, y), Presses(true, false), overWindow);

        Assert.Empty(Samples);
    }

    // A quick hand presses on a card and is already elsewhere when the frame reads the pointer.
    [Fact]
    public void Regression_a_press_seen_over_the_window_lands_where_it_was_made_and_the_drag_goes_on_from_there()
    {
        // The first frame alone gives two samples: the Down at the position seen, then a Move to
        // where the pointer is by now.
        _feed.FeedInOrder(_input, Elsewhere, [new ButtonTransition(true, Inside)], overWindow: true);
        _feed.FeedInOrder(_input, Elsewhere, [new ButtonTransition(false)], overWindow: true);

        Assert.Equal(["Down 100 200", "Move 300 600", "Up 300 600"], Samples);
    }

    /// <summary>
    /// Once the press is taken, the drag follows the pointer even out of the game, so the Move
    /// keeps a y of 970 as it is.
    /// </summary>
    [Theory]
    [InlineData(false, 300f, 600f)]
    [InlineData(true, 100f, 970f)]
    public void A_press_seen_over_the_game_counts_though_the_pointer_has_left_it_since(bool overWindowNow, float x, float y)
    {
        _feed.FeedInOrder(_input, new Vector2(x, y), [new ButtonTransition(true, Inside)], overWindowNow);

        Assert.Equal(["Down 100 200", $"Move {x} {y}"], Samples);
    }

    [Fact]
    public void A_press_seen_in_the_bars_is_no_press()
    {
        // The reverse case: the pointer is over the game now, but the press was seen at y 970, and
        // the position seen decides.
        _feed.FeedInOrder(_input, Inside, [new ButtonTransition(true, new Vector2(100f, 970f)), new ButtonTransition(false)], overWindow: true);

        Assert.Empty(Samples);
    }
}
