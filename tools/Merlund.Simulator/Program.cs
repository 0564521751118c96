/*
 * Checks for the worker flag before parsing, because the option parser would reject it; otherwise
 * reports bad options with exit code 2, prints the usage, or runs the simulation.
 */
using Merlund.Simulator;
using Merlund.Simulator.Workers;
using Spectre.Console;

if (args.Length == 1 && args[0] == WorkerMain.Flag)
{
    return WorkerMain.Run(Console.In, Console.Out);
}
if (!SimulatorOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"Merlund.Simulator: {error}");
    Console.Error.WriteLine("Run with --help to see the options.");
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(SimulatorOptions.Usage);
    return 0;
}
return await Simulation.RunAsync(options, AnsiConsole.Console);
