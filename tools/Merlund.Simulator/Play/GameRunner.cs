using com.Qel.Merlund;
using Merlund.Hosting;
using Merlund.Simulator.Bots;

namespace Merlund.Simulator.Play;

/// <summary>Plays one complete game headless from a fresh profile, with a bot choosing and the pointer carrying out every move.</summary>
public sealed class GameRunner : ITable
{
    /// <summary>Game time the board must stay unchanged before the bot looks at it: longer than the pause between two links of a chain.</summary>
    private const float SettleSeconds = 0.3f;

    private readonly HeadlessGame _game;
    private readonly BoardEyes _eyes;
    private readonly Hands _hands;
    private int _lastCoins;
    private int _coinsEarned;
    private int _highest;

    private GameRunner(HeadlessGame game)
    {
        _game = game;
        _eyes = new BoardEyes(game);
        _hands = new Hands(game, Watch);
    }

    /// <summary>Where each game keeps its profile: in memory when the system offers a folder there, since every store write is flushed to disk.</summary>
    private static readonly string ScratchRoot = Writable("/dev/shm") ? "/dev/shm" : Path.GetTempPath();

    private static bool Writable(string directory)
    {
        try
        {
            var probe = Path.Combine(directory, $"merlund-sim-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
            Directory.CreateDirectory(probe);
            Directory.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Plays game number <paramref name="game"/> of a run; the same arguments always give the same result.</summary>
    public static GameResult Play(int game, int seed, string botName, int maxMoves, bool boosters = false, bool undo = false)
    {
        var directory = Path.Combine(ScratchRoot, $"merlund-sim-{Environment.ProcessId}-{game}-{Guid.NewGuid():N}");
        try
        {
            using var headless = HeadlessGame.Start(new GameOptions
            {
                DataDirectory = directory,
                Seed = seed,
                FirstScene = VynGameUtils.PlayGameScene,
                Now = () => new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local),
            });
            return new GameRunner(headless).Run(game, seed, botName, BotCatalogue.Create(botName, seed, boosters, undo), maxMoves);
        }
        finally
        {
            if (Directory.Exists(directory))
            {
                Directory.Delete(directory, recursive: true);
            }
        }
    }

    private GameResult Run(int game, int seed, string botName, IBot bot, int maxMoves)
    {
        _lastCoins = _eyes.Board.saveData.coin;
        Settle();
        var played = MoveLoop.Play(this, bot, maxMoves);
        var board = _eyes.Board;
        // Each game starts from a fresh profile, so the profile's statistics are this game's.
        var statistics = board.saveData.Statistics;
        // Rewards of the last second are still unstored when the game ends; leaving the board stores them.
        var earned = _coinsEarned + board.UnstoredCoins;
        return new GameResult(game, seed, botName, played.Moves, board.score, _highest, board.levelGame, earned, played.BoostersUsed,
            statistics.Merges, statistics.BestCombo,
            Math.Round(_game.World.Time.Now, 3), played.End, played.LevelMoves);
    }

    public bool IsOver => _eyes.GameOverShown;

    public int Level => _eyes.Board.levelGame;

    public BoardView Look() => _eyes.Look();

    /// <summary>Carries out one move as the board is told it: one drop, one outcome.</summary>
    public MoveOutcome Carry(BotMove move, BoardView before)
    {
        switch (move)
        {
            case BotMove.Drop drop:
                return Played(_eyes.Board.dropReadyCard(drop.Column));
            case BotMove.Universal universal:
                if (!_hands.TapButton("UniversalButton"))
                {
                    return MoveOutcome.Failed;
                }
                _hands.Frames(1);
                return Played(_eyes.Board.dropReadyCard(universal.Column));
            case BotMove.Delete:
                return Played(_eyes.Board.C2?.GetComponent<CardProperties>()?.dropByKey(DeletePoint()) ?? false);
            case BotMove.Cut cut:
                _hands.TapButton("CutButton");
                _hands.Frames(15);
                _hands.Tap(new Vector2(ControllGame.ColumnX[cut.Column - 1], ControllGame.SlotY(cut.Index) + 0.3f));
                Settle();
                return _eyes.Look().Cuts < before.Cuts ? MoveOutcome.Helped : MoveOutcome.Failed;
            case BotMove.Undo:
                _eyes.Board.undoLastDrop();
                Settle();
                return _eyes.Board.CanUndo ? MoveOutcome.Failed : MoveOutcome.Undone;
            case BotMove.Buy buy:
                return BuyBooster(buy.Booster) ? MoveOutcome.Helped : MoveOutcome.Failed;
            default:
                throw new ArgumentOutOfRangeException(nameof(move), move, "a move the simulator cannot carry out");
        }
    }

    private MoveOutcome Played(bool done)
    {
        if (!done)
        {
            return MoveOutcome.Failed;
        }
        Settle();
        return MoveOutcome.Played;
    }

    private bool BuyBooster(Booster booster)
    {
        var (button, panel) = booster switch
        {
            Booster.Cut => ("CutButton", _eyes.Panels.cut),
            Booster.Delete => ("DeleteButton", _eyes.Panels.recycle),
            _ => ("UniversalButton", _eyes.Panels.universal),
        };
        var before = Held(booster, _eyes.Look());
        _hands.TapButton(button);
        // A panel that has just opened takes no press for a moment, so a double click never lands on it.
        _hands.Frames(GuardFrames());
        if (panel.IsShown)
        {
            _hands.TapButton("Buy", panel.Transform);
            _hands.Frames(1);
        }
        if (panel.IsShown)
        {
            _hands.TapButton("Close", panel.Transform);
        }
        Settle();
        return Held(booster, _eyes.Look()) > before;
    }

    private static int Held(Booster booster, BoardView view) => booster switch
    {
        Booster.Cut => view.Cuts,
        Booster.Delete => view.Deletes,
        _ => view.Universals,
    };

    private int GuardFrames() => (int)MathF.Ceiling(_game.World.Pointer.PressGuardSeconds * 60f) + 1;

    private Vector3 DeletePoint() => _game.World.FindByName("DeleteZone")!.Transform.Position;

    /// <summary>Runs frames until the board has stopped changing, collecting any reward shown on the way.</summary>
    private void Settle()
    {
        var last = _eyes.Signature();
        var still = 0f;
        var waited = 0f;
        while (still < SettleSeconds && waited < 10f)
        {
            if (_eyes.RewardShown)
            {
                _hands.Frames(GuardFrames());
                _hands.TapButton("Collect", _eyes.Panels.collectCoin.Transform);
            }
            _hands.Frames(1);
            var now = _eyes.Signature();
            var dt = _game.World.Time.DeltaTime;
            still = now == last ? still + dt : 0f;
            waited += dt;
            last = now;
        }
        // A column of eleven ends the game half a second later; wait for the panel rather than play on.
        if (Enumerable.Range(1, 5).Any(c => _eyes.Board.LevelsOf(c).Count > 10))
        {
            for (var i = 0; i < 90 && !_eyes.GameOverShown; i++)
            {
                _hands.Frames(1);
            }
        }
    }

    private void Watch()
    {
        var board = _eyes.Board;
        var coins = board.saveData.coin;
        if (coins > _lastCoins)
        {
            _coinsEarned += coins - _lastCoins;
        }
        _lastCoins = coins;
        for (var column = 1; column <= 5; column++)
        {
            foreach (var level in board.LevelsOf(column))
            {
                _highest = Math.Max(_highest, level);
            }
        }
        if (board.saveData.count13 > 0)
        {
            _highest = MergeRule.TopLevel;
        }
    }
}
