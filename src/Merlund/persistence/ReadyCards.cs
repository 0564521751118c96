using System.Globalization;

namespace com.Qel.Merlund;

/// <summary>The two ready cards, kept beside the stored game under a key of their own, so the stored game's format stays as it is.</summary>
/// <remarks>
/// The text is "left,right,check": the levels of the left and right ready card (0 for a universal card) and a check
/// of the stored game's text they belong to. A stored game written without them, or since replaced, finds no match and
/// deals new cards, as a stored game always did.
/// </remarks>
public static class ReadyCards
{
    public const string Key = "merlund.game.ready";

    /// <summary>The levels of the board's ready cards; null when one of them is missing (between a drop and the deal).</summary>
    public static (int Left, int Right)? Of(ControllGame board)
    {
        var left = board.C1.IsPresent() ? board.C1!.GetComponent<CardProperties>() : null;
        var right = board.C2.IsPresent() ? board.C2!.GetComponent<CardProperties>() : null;
        return left is null || right is null ? null : (left.Level, right.Level);
    }

    public static string Write((int Left, int Right)? ready, string gameText) =>
        ready is { } cards ? string.Create(CultureInfo.InvariantCulture, $"{cards.Left},{cards.Right},{Check(gameText)}") : string.Empty;

    /// <summary>The ready cards kept for <paramref name="gameText"/>; null when none are kept for it or the text is not ours.</summary>
    public static (int Left, int Right)? Read(string? text, string? gameText)
    {
        var parts = (text ?? string.Empty).Split(',');
        if (parts.Length != 3 || gameText is null || parts[2] != Check(gameText)
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var left)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var right)
            || left is < 1 or > 13 || right is < 0 or > 13)
        {
            return null;
        }
        return (left, right);
    }

    /// <summary>A 32-bit FNV-1a of the text, in hexadecimal: tells the stored game the cards were kept with from any other.</summary>
    public static string Check(string gameText)
    {
        var hash = 2166136261u;
        foreach (var c in gameText)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return hash.ToString("x8", CultureInfo.InvariantCulture);
    }
}
