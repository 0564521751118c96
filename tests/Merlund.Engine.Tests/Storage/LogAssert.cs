/*
 * Filters a log's recent lines down to those starting with "[warn]" and asserts on them.
 * WarnedSince needs a single line holding all the parts, so parts spread over two warnings fail.
 */
using Merlund.Engine.Diagnostics;

namespace Merlund.Engine.Tests.Storage;

internal static class LogAssert
{
    /// <summary>
    /// skip counts lines of every level, so pass an earlier Recent.Count.
    /// </summary>
    public static IEnumerable<string> Warnings(Log log, int skip = 0) =>
        log.Recent.Skip(skip).Where(line => line.StartsWith("[warn]", StringComparison.Ordinal));

    /// <summary>Some warning line (after the first <paramref name="skip"/> lines) mentions every part.</summary>
    public static void Warned(Log log, params string[] parts) => WarnedSince(log, 0, parts);

    public static void WarnedSince(Log log, int skip, params string[] parts) =>
        Assert.Contains(Warnings(log, skip), line => parts.All(part => line.Contains(part, StringComparison.Ordinal)));

    public static void NoWarnings(Log log) => Assert.Empty(Warnings(log));
}
