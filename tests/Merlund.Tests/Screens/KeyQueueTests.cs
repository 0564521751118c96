/*
 * Pushes digit keys into the game's key queue while stepping 60 frames a second, and compares the
 * columns the cards joined, in joining order, with the keys. Type sends a fixed list of keys at an
 * even spacing. The whole-game test pushes its own keys, because it has to stop when the game-over
 * panel shows. The test of drop speed counts frames with FramesUntil, once for a mouse release and
 * once for a key.
 */
using System.Numerics;
using com.Qel.Merlund;
using Merlund.Engine.Input;
using Merlund.Tests.Board;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>Digit keys in quick succession: each press places one card in its own column, in order.</summary>
public sealed class KeyQueueTests : IDisposable
{
    private const float Frame = 1f / 60;

    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    private global::Merlund.Hosting.HeadlessGame Game => _fixture.Game;

    private List<int> JoinedColumns() => TestSupport.JoinedColumns.Of(Game);

    /// <summary>
    /// Counts on the digit keys following one another in the enum: column 3 gives Digit1 + 2, which
    /// is Digit3.
    /// </summary>
    private static Key DigitFor(int column) => Key.Digit1 + (column - 1);

    /// <summary>Presses the keys <paramref name="spacing"/> seconds apart on a clock of 60 frames a second, then lets them land.</summary>
    private void Type(int[] columns, float spacing)
    {
        var start = Game.World.Time.Now;
        var next = 0;
        while (next < columns.Length)
        {
            // Pushes all keys due by now before the frame runs. At a spacing of 0 the whole list
            // goes in before the first frame; at 0.01 s the first frame is followed by one key and
            // the second by two. The 1e-4 absorbs rounding in the clock.
            while (next < columns.Length && Game.World.Time.Now - start >= next * spacing - 1e-4f)
            {
                Game.World.KeyInput.Push(DigitFor(columns[next++]));
            }
            Game.Step(Frame);
        }
        Game.Run(0.5f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.01f)]
    [InlineData(0.02f)]
    [InlineData(0.06f)]
    public void Regression_fast_keys_each_key_places_one_card_in_its_own_column_in_order(float spacing)
    {
        var driver = new BoardDriver(Game).Settle();
        // C2 is the card placed next and C1 the one after it, so they belong to the first two
        // keys, columns 1 and 5. Both are taken now because the places are refilled during typing.
        var (first, second) = (driver.Board.C2!, driver.Board.C1!);
        int[] keys = [1, 5, 2, 3, 4, 5, 1, 2, 3];

        Type(keys, spacing);

        Assert.Equal(keys, JoinedColumns());
        // IndexOf gives -1 for a missing card, which makes 0 here; 1 means the card lies at the
        // bottom of the column.
        Assert.Equal(1, driver.Board.CardsOf(1).IndexOf(first) + 1);
        Assert.Contains(second, driver.Board.CardsOf(5));
    }

    [Fact]
    public void Regression_slow_key_drop_a_key_drop_lands_as_soon_as_a_mouse_release_does()
    {
        var driver = new BoardDriver(Game).Settle();
        driver.SetNextLevel(1);
        var zone = driver.ZoneOf(2);
        var from = driver.Board.C2!.Transform.Position;
        driver.Hold(new Vector2(from.X, from.Y), zone);
        // The release is pushed apart from the hold, so that the count of frames starts at the
        // release and leaves out the drag.
        Game.World.Input.Push(PointerAction.Up, Game.World.MainCamera!.WorldToScreen(new Vector3(zone, 0f)));
        var byMouse = FramesUntil(() => driver.Board.B2.Count == 1);
        driver.SetNextLevel(2);

        Game.World.KeyInput.Push(Key.Digit4);
        var byKey = FramesUntil(() => driver.Board.B4.Count == 1);

        Assert.InRange(byKey, 1, byMouse);
    }

    private int FramesUntil(Func<bool> landed)
    {
        // Steps before it asks, so the least result is 1; 60 frames make one second of game time.
        for (var frames = 1; frames <= 60; frames++)
        {
            Game.Step(Frame);
            if (landed())
            {
                return frames;
            }
        }
        throw new TimeoutException("the card did not land within a second");
    }

    // Cycles the columns with a twist, so they fill unevenly and the game ends by an overflow.
    [Fact]
    public void A_whole_game_played_by_keys_20_ms_apart_places_every_card_where_its_key_said()
    {
        var driver = new BoardDriver(Game).Settle();
        var taken = new List<int>();
        // Notes the column of each key when the game takes it, not when it is pushed, since keys
        // may still be waiting as the game ends.
        Game.World.KeyInput.Taken += key => taken.Add(key - Key.Digit1 + 1);
        var start = Game.World.Time.Now;
        var pressed = 0;
        while (!driver.Panels.restartGame.IsShown)
        {
            Assert.False(driver.Panels.collectCoin.IsShown, "a reward panel opened; this seed should need none");
            // One key a frame is enough here, because 0.02 s is longer than a frame of 1/60 s.
            if (Game.World.Time.Now - start >= pressed * 0.02f - 1e-4f)
            {
                // The first 15 keys repeat 1, 3, 5, 2, 4. The next 15 are shifted by one to 2, 4,
                // 6, 3, 5, where the 6 is cut to 5 below, so column 5 gets two cards in each round
                // of five.
                var column = pressed * 2 % 5 + 1 + (pressed / 15 % 2);
                Game.World.KeyInput.Push(DigitFor(Math.Min(column, 5)));
                pressed++;
            }
            Game.Step(Frame);
            Assert.True(Game.World.Time.Now - start < 60f, "the game did not end");
        }

        var joined = JoinedColumns();
        Assert.True(joined.Count >= 40, $"only {joined.Count} cards were placed");
        // Keys taken in the last moment before the game-over panel find no card left to place.
        Assert.Equal(taken.Take(joined.Count), joined);
        Assert.InRange(taken.Count - joined.Count, 0, 2);
    }
}
