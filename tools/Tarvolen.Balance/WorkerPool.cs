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
        // Later places are the slow ones: they go first so that no worker is left with a long tail.
        var names = places.Reverse().Select(p => p.ToString(CultureInfo.InvariantCulture)).ToList();
        var list = Play(names, seeds, jobs, progress, Worker.ResultPrefix, BattleResult.Parse,
            r => $"place {r.Place} seed {r.Seed}: {(r.Won ? "won" : "lost")} in {r.Seconds:F0} s");
        list.Sort((a, b) => a.Place != b.Place ? a.Place.CompareTo(b.Place) : a.Seed.CompareTo(b.Seed));
        return list;
    }

    /// <summary>Defences, outposts and territories by name (<see cref="Sites"/>), in the order given.</summary>
    public static List<SiteResult> PlaySites(IReadOnlyList<string> sites, int seeds, int jobs, TextWriter progress)
    {
        var list = Play(sites, seeds, jobs, progress, Worker.SiteResultPrefix, SiteResult.Parse,
            r => $"{r.Site} seed {r.Seed}: {(r.Won ? "won" : "lost")} in {r.Seconds:F0} s");
        var order = sites.ToList();
        list.Sort((a, b) => a.Site != b.Site ? order.IndexOf(a.Site).CompareTo(order.IndexOf(b.Site)) : a.Seed.CompareTo(b.Seed));
        return list;
    }

    private static List<T> Play<T>(IReadOnlyList<string> names, int seeds, int jobs, TextWriter progress, string prefix, Func<string, T> parse, Func<T, string> told)
    {
        var queue = new ConcurrentQueue<(string Name, int Seed)>();
        foreach (var name in names)
            for (var s = 1; s <= seeds; s++) queue.Enqueue((name, s));
        var total = queue.Count;
        var results = new ConcurrentBag<T>();
        var workers = new List<Thread>();
        var failure = (Exception?)null;
        for (var j = 0; j < Math.Min(jobs, total); j++)
        {
            var thread = new Thread(() =>
            {
                try
                {
                    Feed(queue, results, total, progress, prefix, parse, told);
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
        return results.ToList();
    }

    private static void Feed<T>(ConcurrentQueue<(string Name, int Seed)> queue, ConcurrentBag<T> results, int total, TextWriter progress,
        string prefix, Func<string, T> parse, Func<T, string> told)
    {
        using var process = Start();
        try
        {
            while (queue.TryDequeue(out var job))
            {
                process.StandardInput.WriteLine($"{job.Name} {job.Seed.ToString(CultureInfo.InvariantCulture)}");
                process.StandardInput.Flush();
                var line = ReadResult(process, prefix) ?? throw new InvalidOperationException($"the worker for {job.Name} seed {job.Seed} ended (its error is above)");
                var result = parse(line);
                results.Add(result);
                lock (progress) progress.WriteLine($"[{results.Count}/{total}] {told(result)}");
            }
        }
        finally
        {
            process.StandardInput.Close();
            process.WaitForExit();
        }
    }

    private static string? ReadResult(Process process, string prefix)
    {
        while (process.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return line[prefix.Length..];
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
