using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Tarvolen.Balance;

/// <summary>
/// Spreads battles over worker processes of this same program, one battle at a time each: the
/// game's run lives in static state (the registry, the random source, the loaded content), so
/// worlds on threads of one process would share it.
/// </summary>
public static class WorkerPool
{
    public static List<BattleResult> PlayAll(IReadOnlyList<int> places, int seeds, int jobs, TextWriter progress)
    {
        var queue = new ConcurrentQueue<(int Place, int Seed)>();
        // Later places are the slow ones: they go first so that no worker is left with a long tail.
        for (var i = places.Count - 1; i >= 0; i--)
            for (var s = 1; s <= seeds; s++) queue.Enqueue((places[i], s));
        var total = queue.Count;
        var results = new ConcurrentBag<BattleResult>();
        var workers = new List<Thread>();
        var failure = (Exception?)null;
        for (var j = 0; j < Math.Min(jobs, total); j++)
        {
            var thread = new Thread(() =>
            {
                try
                {
                    Feed(queue, results, total, progress);
                }
                catch (Exception e)
                {
                    failure ??= e;
                }
            });
            thread.Start();
            workers.Add(thread);
        }
        foreach (var t in workers) t.Join();
        if (failure != null) throw new InvalidOperationException("a worker failed: " + failure.Message, failure);
        var list = results.ToList();
        list.Sort((a, b) => a.Place != b.Place ? a.Place.CompareTo(b.Place) : a.Seed.CompareTo(b.Seed));
        return list;
    }

    private static void Feed(ConcurrentQueue<(int Place, int Seed)> queue, ConcurrentBag<BattleResult> results, int total, TextWriter progress)
    {
        using var process = Start();
        try
        {
            while (queue.TryDequeue(out var job))
            {
                process.StandardInput.WriteLine($"{job.Place.ToString(CultureInfo.InvariantCulture)} {job.Seed.ToString(CultureInfo.InvariantCulture)}");
                process.StandardInput.Flush();
                var line = ReadResult(process) ?? throw new InvalidOperationException($"the worker for place {job.Place} seed {job.Seed} ended (its error is above)");
                var result = BattleResult.Parse(line);
                results.Add(result);
                lock (progress) progress.WriteLine($"[{results.Count}/{total}] place {result.Place} seed {result.Seed}: {(result.Won ? "won" : "lost")} in {result.Seconds:F0} s");
            }
        }
        finally
        {
            process.StandardInput.Close();
            process.WaitForExit();
        }
    }

    private static string? ReadResult(Process process)
    {
        while (process.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith(Worker.ResultPrefix, StringComparison.Ordinal)) return line[Worker.ResultPrefix.Length..];
        return null;
    }

    private static Process Start()
    {
        // Through the dotnet host with this assembly, so that a test run can start workers as well.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        info.ArgumentList.Add(BalanceCommand.WorkerFlag);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start a worker process");
    }
}
