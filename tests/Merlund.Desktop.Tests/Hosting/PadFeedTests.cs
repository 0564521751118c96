/*
 * Drives a PadFeed from a fake pad and checks the keys that come out, first alone and then in a
 * whole game. The feed reads the pad once per frame and hands keys to a callback: a list in the
 * stick test, the world's key input in the game. The game is recorded while it is played, then
 * replayed without the pad, and result and board must agree. For that, game and recorder share the
 * seed and start time, and one frame length serves the feed, the recorder and the steps taken.
 */
using com.Qel.Merlund;
using Merlund.Desktop.Hosting;
using Merlund.Engine.Input;
using Merlund.Engine.UI;
using Merlund.Hosting;
using Merlund.Hosting.Replay;
using Raylib_cs;

namespace Merlund.Desktop.Tests.Hosting;

/// <summary>A pad through the keys' one path: its presses become the game's keys, and a game played with it replays exactly.</summary>
public sealed class PadFeedTests : IDisposable
{
    private const float Frame = 1f / 60;
    private static readonly DateTime Start = new(2026, 5, 2, 18, 0, 0, DateTimeKind.Local);
    private const int Seed = 77;

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-pad-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_pad_button_stands_for_the_key_of_its_action()
    {
        // Compares the whole table, so a button added to the feed without a pair here fails the
        // test.
        Assert.Equal(
        [
            (GamepadButton.LeftFaceLeft, Key.Left), (GamepadButton.LeftFaceRight, Key.Right),
            (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down),
            (GamepadButton.RightFaceDown, Key.Enter), (GamepadButton.RightFaceRight, Key.Back),
            (GamepadButton.RightFaceLeft, Key.C), (GamepadButton.RightFaceUp, Key.U),
            (GamepadButton.MiddleRight, Key.Pause), (GamepadButton.MiddleLeft, Key.H),
            (GamepadButton.LeftTrigger1, Key.Z),
        ], PadFeed.Buttons);
    }

    [Fact]
    public void A_held_stick_moves_once_then_again_after_a_moment_then_steadily_and_any_pad_counts()
    {
        // Slot 2 and not 0, so a feed that looked only at the first pad would find nothing.
        var pads = new FakePads(pad: 2);
        var feed = new PadFeed(pads);
        var taken = new List<Key>();

        pads.Axes[GamepadAxis.LeftX] = 0.9f;
        // Through the first repeat and one more, half-way to the next.
        var frames = (int)((StickRepeat.FirstRepeatSeconds + 1.5f * StickRepeat.RepeatSeconds) / Frame);
        for (var frame = 0; frame < frames; frame++)
        {
            feed.Feed(taken.Add, Frame);
        }
        // 0.2 is too small a tilt to count, so this frame gives no key. The next pushes the other
        // axis to -1, which is up, and that counts at once without waiting for a repeat.
        pads.Axes[GamepadAxis.LeftX] = 0.2f;
        feed.Feed(taken.Add, Frame);
        pads.Axes[GamepadAxis.LeftY] = -1f;
        feed.Feed(taken.Add, Frame);

        Assert.Equal([Key.Right, Key.Right, Key.Right, Key.Up], taken);
    }

    [Fact]
    public void A_game_played_with_a_pad_moves_drops_cuts_plays_the_universal_card_deletes_pauses_and_replays_exactly()
    {
        var clock = new ReplayClock(Start);
        using var game = HeadlessGame.Start(new GameOptions { DataDirectory = Path.Combine(_folder, "data"), Seed = Seed, Now = clock.Now });
        // The game needs Now before it has a world, so the clock is made first and attached once
        // the world exists.
        clock.Attach(game.World);
        var file = Path.Combine(_folder, "pad.replay");
        // Starts before the first step, so the pointer's click on the play button is in the
        // recording too.
        var recorder = InputRecorder.Start(file, game.World, Seed, Start, Frame);
        var pads = new FakePads(pad: 0);
        var feed = new PadFeed(pads);
        // Holds the button for a single feed, then runs on with it up. Feeding comes before the
        // step so that the key is waiting when the game takes its turn. The time afterwards lets
        // the move play out: 0.05 seconds is about three frames, the default about thirty.
        void Press(GamepadButton button, float thenSeconds = 0.5f)
        {
            pads.Pressed.Add(button);
            feed.Feed(game.World.KeyInput.Push, Frame);
            pads.Pressed.Clear();
            game.Step(Frame);
            for (var t = 0f; t < thenSeconds; t += Frame)
            {
                feed.Feed(game.World.KeyInput.Push, Frame);
                game.Step(Frame);
            }
        }

        game.Run(0.3f);
        var play = game.World.FindByName("PlayButton")!.GetComponent<Button>()!.WorldRect.Center;
        game.PointerDown(play);
        game.PointerUp(play);
        game.Run(1f);
        var board = game.Find<ControllGame>();

        // Right twice from the middle, A: column 5. Left four times (stopping at 1), A: column 1.
        Press(GamepadButton.LeftFaceRight, 0.05f);
        Press(GamepadButton.LeftFaceRight, 0.05f);
        Press(GamepadButton.RightFaceDown);
        // Four steps lead from column 5 to column 1; the fifth must leave the cursor there, or the
        // next card lands in another column.
        for (var i = 0; i < 5; i++)
        {
            Press(GamepadButton.LeftFaceLeft, 0.05f);
        }
        Press(GamepadButton.RightFaceDown);
        Assert.Equal((1, 1), (board.CardsOf(5).Count, board.CardsOf(1).Count));

        // X arms the cut, A cuts the cursor column's newest card.
        Press(GamepadButton.RightFaceLeft);
        Press(GamepadButton.RightFaceDown);
        Assert.Empty(board.CardsOf(1));

        // Y turns the ready card universal; B throws it away.
        Press(GamepadButton.RightFaceUp);
        Assert.True(board.C2!.GetComponent<CardProperties>()!.special);
        // Keeps the card itself, so the check after B is on this very object, whatever the
        // property holds by then.
        var universal = board.C2;
        Press(GamepadButton.RightFaceRight);
        Assert.True(universal!.IsDestroyed);

        // Start pauses; B closes the pause panel as Esc does.
        var panels = game.Find<ControllButtonPlay>();
        Press(GamepadButton.MiddleRight);
        Assert.True(panels.pause.IsOpen);
        Press(GamepadButton.RightFaceRight);
        Assert.False(panels.pause.IsShown);
        Press(GamepadButton.RightFaceDown);
        // The recording has to be finished before it is loaded below; its result is what the
        // replay must reach.
        var recorded = recorder.Finish();

        var outcome = HeadlessReplay.Play(ReplayText.Load(file));
        Assert.True(outcome.MatchesRecording, outcome.Describe());
        Assert.Equal(recorded, outcome.Result);
        // Compares the columns level by level, since two different boards could end with equal
        // totals.
        Assert.Equal(Enumerable.Range(1, 5).Select(c => board.LevelsOf(c).ToArray()), outcome.Board!.Select(c => c.ToArray()));
        // Two cards dropped, one cut, the universal one thrown away unplayed, and one dropped
        // after the pause: 2 - 1 + 1 = 2. The last drop also shows that the pad works again once
        // the panel is closed.
        Assert.Equal(2, Enumerable.Range(1, 5).Sum(c => board.CardsOf(c).Count));
    }

    /// <summary>One pad at a slot; the buttons pressed this frame and where its axes stand.</summary>
    private sealed class FakePads(int pad) : IGamepads
    {
        /// <summary>
        /// The fake never clears this by itself; a button left in it counts as pressed again at the
        /// next feed.
        /// </summary>
        public HashSet<GamepadButton> Pressed { get; } = [];
        public Dictionary<GamepadAxis, float> Axes { get; } = [];

        public bool IsAvailable(int slot) => slot == pad;

        public bool IsPressed(int slot, GamepadButton button) => slot == pad && Pressed.Contains(button);

        /// <summary>
        /// An axis the test has not set reads 0, a centred stick, as does any axis of another slot.
        /// </summary>
        public float Axis(int slot, GamepadAxis axis) => slot == pad && Axes.TryGetValue(axis, out var value) ? value : 0f;
    }
}
