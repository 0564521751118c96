using Merlund.Desktop.Hosting;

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
        if (!BenchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Merlund.Bench: {error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return ExitCodes.BadOptions;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(BenchOptions.Usage);
            return ExitCodes.Success;
        }
        return BenchRunner.Run(options);
    }
}
