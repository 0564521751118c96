/*
 * Chooses the benchmark from the arguments: a few options start runs of their own, and anything
 * else goes through the options table to BenchRunner.
 */
namespace Merlund.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is [BareStart.Option])
        {
            return BareStart.Run();
        }
        if (args is [HintBench.Option])
        {
            return HintBench.Run();
        }
        if (args is [PaintBench.Option, ..])
        {
            return PaintBench.Run(args);
        }
        // A non-null result from Read is the exit code and ends the program; null lets the
        // benchmark run.
        return BenchOptions.Table.Read(args, out var options) ?? BenchRunner.Run(options);
    }
}
