using System.Globalization;
using System.Text.RegularExpressions;
using Merlund.Hosting;

namespace Merlund.Tests.TestSupport;

/// <summary>The columns the cards joined, in order, as the board's log lines tell them.</summary>
public static partial class JoinedColumns
{
    [GeneratedRegex(@"card of level \d+ joined column (\d)")]
    private static partial Regex Joined();

    public static List<int> Of(HeadlessGame game) => game.Log.Recent.Select(line => Joined().Match(line)).Where(m => m.Success)
        .Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
}
