/*
 * Runs as a worker when the worker flag is the sole argument; otherwise reads the options and
 * starts a run.
 */
using Merlund.Simulator;
using Merlund.Simulator.Workers;
using Spectre.Console;

if (args.Length == 1 && args[0] == WorkerMain.Flag)
{
    return WorkerMain.Run(Console.In, Console.Out);
}
if (SimulatorOptions.Table.Read(args, out var options) is { } exit)
{
    return exit;
}
return await Simulation.RunAsync(options, AnsiConsole.Console);
