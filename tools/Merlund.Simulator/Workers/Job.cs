using System.Globalization;

namespace Merlund.Simulator.Workers;

/// <summary>One game to play: which bot, which game of the run, on which seed, with what move limit, on the model alone or the whole game, and whether the bot may use boosters and undos.</summary>
public sealed record Job(string Bot, int Game, int Seed, int MaxMoves, bool Fast = false, bool Boosters = false, bool Undo = false)
{
    private const string UndoWord = "undo";
    private const string KeepWord = "keep";
    private const string FastWord = "fast";
    private const string EngineWord = "engine";
    private const string BoostersWord = "boosters";
    private const string PlainWord = "plain";

    public string ToLine() => string.Join(' ', Bot, I(Game), I(Seed), I(MaxMoves), Fast ? FastWord : EngineWord, Boosters ? BoostersWord : PlainWord,
        Undo ? UndoWord : KeepWord);

    public static Job Parse(string line)
    {
        var f = line.Split(' ');
        if (f.Length != 7 || f[4] is not (FastWord or EngineWord) || f[5] is not (BoostersWord or PlainWord) || f[6] is not (UndoWord or KeepWord))
        {
            throw new FormatException(
                $"a job line has 7 fields (bot, game, seed, move limit, {FastWord} or {EngineWord}, {BoostersWord} or {PlainWord}, {UndoWord} or {KeepWord}): '{line}'");
        }
        return new Job(f[0], P(f[1]), P(f[2]), P(f[3]), f[4] == FastWord, f[5] == BoostersWord, f[6] == UndoWord);
    }

    private static string I(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int P(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
