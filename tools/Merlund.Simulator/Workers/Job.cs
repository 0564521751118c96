using System.Globalization;

namespace Merlund.Simulator.Workers;

/// <summary>One game to play: which bot, which game of the run, on which seed, with what move limit.</summary>
public sealed record Job(string Bot, int Game, int Seed, int MaxMoves)
{
    public string ToLine() => string.Join(' ', Bot, I(Game), I(Seed), I(MaxMoves));

    public static Job Parse(string line)
    {
        var f = line.Split(' ');
        if (f.Length != 4)
        {
            throw new FormatException($"a job line has 4 fields, this one {f.Length}: '{line}'");
        }
        return new Job(f[0], P(f[1]), P(f[2]), P(f[3]));
    }

    private static string I(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int P(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
