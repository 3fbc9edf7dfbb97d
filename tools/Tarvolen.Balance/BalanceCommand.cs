using System.Diagnostics;
using System.Globalization;
using Tarvolen.Core;
using Tarvolen.Core.Content;

namespace Tarvolen.Balance;

/// <summary>
/// <c>Tarvolen.Balance [places] [--seeds N] [--jobs N] [--out DIR]</c>: plays every place once per
/// seed and writes the report. Places are a list such as <c>0-15,40,113</c> (default: all).
/// </summary>
public static class BalanceCommand
{
    public const string WorkerFlag = "--worker";

    public static int Run(string[] args, string contentFolder)
    {
        if (args.Length > 0 && args[0] == WorkerFlag) return Worker.Serve(contentFolder, Console.In, Console.Out);
        try
        {
            var places = Enumerable.Range(0, ObjToSave.Places).ToList();
            var seeds = 8;
            var jobs = Environment.ProcessorCount;
            var output = Path.Combine(RepoRoot(contentFolder), "docs", "balance");
            for (var i = 0; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--seeds": seeds = Positive(args, ++i); break;
                    case "--jobs": jobs = Positive(args, ++i); break;
                    case "--out": output = Value(args, ++i); break;
                    default: places = ParsePlaces(args[i]); break;
                }
            }
            var clock = Stopwatch.StartNew();
            var results = WorkerPool.PlayAll(places, seeds, jobs, Console.Error);
            var summaries = PlaceSummary.Of(results, places);
            Report.Write(output, summaries, ContentLibrary.Load(contentFolder).Map.Starts, seeds, jobs, clock.Elapsed);
            Console.WriteLine($"{results.Count} battles on {jobs} worker processes in {clock.Elapsed.TotalSeconds:F0} s; report in {output}");
            foreach (var line in Report.Misses(summaries)) Console.WriteLine(line);
            return 0;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("Tarvolen.Balance: " + e.Message);
            return 2;
        }
    }

    public static List<int> ParsePlaces(string text)
    {
        var places = new SortedSet<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var dash = part.IndexOf('-');
            var from = Place(dash < 0 ? part : part[..dash]);
            var to = dash < 0 ? from : Place(part[(dash + 1)..]);
            if (to < from) throw new ArgumentException($"the range {part} runs backwards");
            for (var p = from; p <= to; p++) places.Add(p);
        }
        if (places.Count == 0) throw new ArgumentException("no places given");
        return places.ToList();
    }

    private static int Place(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p < ObjToSave.Places
            ? p
            : throw new ArgumentException($"a place is 0 to {ObjToSave.Places - 1}, not '{text}'");

    private static string Value(string[] args, int i) => i < args.Length ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value");

    private static int Positive(string[] args, int i) =>
        int.TryParse(Value(args, i), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new ArgumentException($"{args[i - 1]} takes a whole number above 0");

    private static string RepoRoot(string contentFolder) => Path.GetDirectoryName(Path.GetFullPath(contentFolder).TrimEnd(Path.DirectorySeparatorChar))!;
}
