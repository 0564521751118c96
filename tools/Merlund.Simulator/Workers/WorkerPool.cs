using System.Collections.Concurrent;
using System.Diagnostics;
using Merlund.Simulator.Output;
using Merlund.Simulator.Play;

namespace Merlund.Simulator.Workers;

/// <summary>Plays jobs in worker processes, each given its next job as soon as it answers the last.</summary>
public sealed class WorkerPool(int workers)
{
    /// <summary>Plays every job; <paramref name="finished"/> is called once per result, from one thread at a time.</summary>
    /// <exception cref="InvalidOperationException">A worker failed a job or stopped early.</exception>
    public async Task<IReadOnlyList<GameResult>> RunAsync(IReadOnlyList<Job> jobs, Action<GameResult> finished)
    {
        var queue = new ConcurrentQueue<Job>(jobs);
        var results = new List<GameResult>(jobs.Count);
        var gate = new object();
        void Report(GameResult result)
        {
            lock (gate)
            {
                results.Add(result);
                finished(result);
            }
        }
        if (workers == 0)
        {
            while (queue.TryDequeue(out var job))
            {
                Report(WorkerMain.Play(job));
            }
            return results;
        }
        if (jobs.All(j => j.Fast))
        {
            // The model keeps no state outside a game, so its games share this process, one thread a worker.
            await Task.Run(() => Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = workers }, job => Report(WorkerMain.Play(job))));
            return results;
        }
        var count = Math.Min(workers, Math.Max(1, jobs.Count));
        await Task.WhenAll(Enumerable.Range(0, count).Select(_ => Task.Run(() => Serve(queue, Report))));
        return results;
    }

    private static async Task Serve(ConcurrentQueue<Job> queue, Action<GameResult> report)
    {
        using var process = Process.Start(StartInfo()) ?? throw new InvalidOperationException("a worker process could not be started");
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            while (queue.TryDequeue(out var job))
            {
                await process.StandardInput.WriteLineAsync(job.ToLine());
                await process.StandardInput.FlushAsync();
                var answer = await process.StandardOutput.ReadLineAsync()
                    ?? throw new InvalidOperationException($"a worker stopped during game {job.Game} of {job.Bot}: {await errors}");
                if (!answer.StartsWith(WorkerMain.ResultPrefix, StringComparison.Ordinal))
                {
                    throw new InvalidOperationException("a worker failed: " + answer);
                }
                report(ResultCsv.Parse(answer[WorkerMain.ResultPrefix.Length..]));
            }
        }
        finally
        {
            process.StandardInput.Close();
            if (!process.WaitForExit(10_000))
            {
                process.Kill();
            }
        }
    }

    /// <summary>This program again, in worker mode: through its own launcher when it has one, else through the dotnet host.</summary>
    private static ProcessStartInfo StartInfo()
    {
        var assembly = typeof(WorkerPool).Assembly.Location;
        var launcher = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        var info = File.Exists(launcher)
            ? new ProcessStartInfo(launcher)
            : new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { ArgumentList = { assembly } };
        info.ArgumentList.Add(WorkerMain.Flag);
        info.RedirectStandardInput = true;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        return info;
    }
}
