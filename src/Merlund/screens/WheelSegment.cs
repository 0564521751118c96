namespace com.Qel.Merlund;

/// <summary>One of the lucky wheel's twelve segments: the angle at which the wheel rests on it and what it pays.</summary>
public sealed record WheelSegment(int Outcome, int RestAngle, int Coins, int ExtraSpins = 0)
{
    /// <summary>Outcomes 1 to 12, each drawn with the same chance. The angles are not evenly spaced; the wheel's picture follows them.</summary>
    public static readonly IReadOnlyList<WheelSegment> All =
    [
        new(1, 345, 100), new(2, 17, 24), new(3, 45, 4), new(4, 75, 8), new(5, 105, 40), new(6, 130, 2),
        new(7, 165, 0), new(8, 190, 16), new(9, 225, 50), new(10, 250, 0, ExtraSpins: 3), new(11, 285, 10), new(12, 325, 200),
    ];

    public static WheelSegment Of(int outcome) => All[outcome - 1];
}
