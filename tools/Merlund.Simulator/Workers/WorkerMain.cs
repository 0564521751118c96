using Merlund.Simulator.Output;
using Merlund.Simulator.Play;

namespace Merlund.Simulator.Workers;

/// <summary>A worker process: reads one job a line, plays it, answers with the result line; ends when its input ends.</summary>
/// <remarks>One game world runs in a process at a time, so parallel games need processes of their own.</remarks>
public static class WorkerMain
{
    public const string Flag = "--worker";
    public const string ResultPrefix = "result ";
    public const string ErrorPrefix = "error ";

    public static int Run(TextReader input, TextWriter output)
    {
        while (input.ReadLine() is { } line)
        {
            if (line.Length == 0)
            {
                continue;
            }
            try
            {
                var job = Job.Parse(line);
                output.WriteLine(ResultPrefix + ResultCsv.Format(Play(job)));
            }
            catch (Exception e)
            {
                output.WriteLine(ErrorPrefix + line + ": " + e.Message.ReplaceLineEndings(" "));
            }
            output.Flush();
        }
        return 0;
    }

    public static GameResult Play(Job job) => job.Fast
        ? ModelTable.Play(job.Game, job.Seed, job.Bot, job.MaxMoves, job.Boosters, job.Undo)
        : GameRunner.Play(job.Game, job.Seed, job.Bot, job.MaxMoves, job.Boosters, job.Undo);
}
