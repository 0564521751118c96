using System.Diagnostics;
using System.Globalization;
using com.Qel.Merlund;

namespace Merlund.Bench;

/// <summary>Times the hint's search on full boards: the expert's default depth, and how deep it gets within the hint's tenth of a second.</summary>
/// <remarks>Boards of nine or ten cards a column with all twelve dealt levels in play, the widest search the game meets.</remarks>
public static class HintBench
{
    public const string Option = "--hint";

    private const int Boards = 200;

    public static int Run()
    {
        var random = new Random(25);
        var boards = Enumerable.Range(0, Boards).Select(_ => FullBoard(random)).ToList();
        // Once untimed, so the search is compiled before it is measured.
        ExpertPlayer.Choose(boards[0].Columns, boards[0].Right, boards[0].Left, DealRule.MostWidening);

        var answers = new List<double>();
        foreach (var (columns, right, left) in boards)
        {
            var clock = Stopwatch.StartNew();
            ExpertPlayer.Choose(columns, right, left, DealRule.MostWidening);
            answers.Add(clock.Elapsed.TotalMilliseconds);
        }
        var depths = new List<int>();
        foreach (var (columns, right, left) in boards.Take(40))
        {
            var depth = 0;
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(ControllHint.AnswerSeconds));
            ExpertPlayer.Deepen(columns, right, left, DealRule.MostWidening, 1, _ => depth++, stop.Token);
            depths.Add(depth);
        }
        answers.Sort();
        depths.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| hint on a full board | median {answers[answers.Count / 2]:0.0} ms | p95 {answers[answers.Count * 95 / 100]:0.0} ms | most {answers[^1]:0.0} ms (depth {ExpertPlayer.DefaultDepth}) |"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| depth finished within {ControllHint.AnswerSeconds * 1000:0} ms | median {depths[depths.Count / 2]} | least {depths[0]} | most {depths[^1]} |"));
        return 0;
    }

    private static (IReadOnlyList<IReadOnlyList<int>> Columns, int Right, int Left) FullBoard(Random random)
    {
        var columns = new IReadOnlyList<int>[BoardModel.Columns];
        for (var c = 0; c < columns.Length; c++)
        {
            // Cards that never merge where they lie: each differs from the one below it.
            var cards = new List<int>();
            var height = random.Next(9, 11);
            while (cards.Count < height)
            {
                var level = random.Next(1, 13);
                if (cards.Count == 0 || cards[^1] != level)
                {
                    cards.Add(level);
                }
            }
            columns[c] = cards;
        }
        return (columns, random.Next(1, 13), random.Next(1, 13));
    }
}
