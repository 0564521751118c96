using System.Numerics;
using com.Qel.Merlund;
using Merlund.Hosting;

namespace Merlund.HeadlessPlayer;

/// <summary>Drops cards where they merge, buys boosters when it can, leaves and resumes now and then, starts over after a loss.</summary>
/// <remarks>
/// After every frame it writes "stored WEALTH boosters COUNT": what the profile on disk is worth (coins plus the
/// price of the boosters bought) and how many boosters it holds. It never spends a booster, so neither figure
/// falls while the stores work as they should, and every purchase moves the second.
/// </remarks>
internal sealed class Player(HeadlessGame game, Random random, TextWriter report)
{
    private long _frames;

    public void PlayForever()
    {
        Frames(10);
        while (true)
        {
            if (game.World.Scenes.Current != VynGameUtils.PlayGameScene)
            {
                game.World.Scenes.Load(VynGameUtils.PlayGameScene);
                Frames(10);
                continue;
            }
            var board = game.Find<ControllGame>();
            var panels = game.Find<ControllButtonPlay>();
            if (board.openCanvas)
            {
                panels.buttonRestartGame();
                Frames(10);
                continue;
            }
            panels.buttonContinue();
            Buy(board);
            if (random.Next(25) == 0)
            {
                panels.buttonExitGame();
                Frames(5);
                continue;
            }
            Drop(board);
        }
    }

    private void Buy(ControllGame board)
    {
        Action? purchase = random.Next(3) switch
        {
            0 => board.buyCutCard,
            1 => board.buyDeleteCard,
            _ => board.buyUniverCard,
        };
        purchase();
    }

    /// <summary>Drags the right ready card to the column whose top card it matches, else to the shortest column.</summary>
    private void Drop(ControllGame board)
    {
        if (board.C2 is not { } card || card.GetComponent<CardProperties>() is not { } piece)
        {
            Frames(1);
            return;
        }
        var columns = Enumerable.Range(1, 5).ToArray();
        var target = columns.FirstOrDefault(c => board.LevelsOf(c).Count > 0 && board.LevelsOf(c)[^1] == piece.Level);
        if (target == 0)
        {
            target = columns.OrderBy(c => board.LevelsOf(c).Count).ThenBy(_ => random.Next()).First();
        }
        var from = new Vector2(card.Transform.Position.X, card.Transform.Position.Y);
        var to = new Vector2(ControllGame.ColumnX[target - 1], ControllGame.SlotY(board.CountOf(target)));
        game.Drag(from, to, moves: 4, hold: () => Frames(3), afterFrame: Report);
        Frames(6);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            game.Step();
            Report();
        }
    }

    /// <summary>The profile as the end of the frame stored it.</summary>
    private void Report()
    {
        var prefs = game.World.Preferences;
        var (cut, delete, universal) = (prefs.GetInt("cut", 1), prefs.GetInt("delete", 1), prefs.GetInt("universal", 1));
        long wealth = prefs.GetInt("coin") + (long)ControllGame.BoosterPrice * (cut + delete) + (long)ControllGame.UniversalCardPrice * universal;
        report.WriteLine($"frame {++_frames} stored {wealth} boosters {(long)cut + delete + universal}");
    }
}
