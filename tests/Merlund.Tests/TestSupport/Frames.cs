using System.Diagnostics;
using Merlund.Hosting;

namespace Merlund.Tests.TestSupport;

/// <summary>Runs frames while background work (a real HTTP exchange) finishes on the wall clock.</summary>
public static class Frames
{
    /// <summary>Steps frames until the condition holds; false when <paramref name="wallSeconds"/> of real time pass first.</summary>
    public static bool RunUntil(HeadlessGame game, Func<bool> condition, double wallSeconds = 5)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > wallSeconds)
            {
                return false;
            }
            game.Step();
            Thread.Sleep(2);
        }
        return true;
    }
}
