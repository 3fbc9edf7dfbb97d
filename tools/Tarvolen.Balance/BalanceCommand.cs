/*
 * Turns the command line into lists of places and sites, has them played by worker processes and
 * writes the reports. Run first looks for the two special modes, which must be the first argument,
 * and otherwise reads the options in order. Places are tuned if asked, played, summarised and
 * reported; sites then go through the same steps with their own summary and report. The parsing
 * helpers throw ArgumentException on bad input, which Run turns into a message and an exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Tarvolen.Core;
using Tarvolen.Core.Content;

namespace Tarvolen.Balance;

/// <summary>
/// <c>Tarvolen.Balance [places] [--defence] [--territories] [all] [--seeds N] [--jobs N] [--out DIR] [--tune [--rounds N]]</c>:
/// plays every place once per seed and writes the report. Places are a list such as <c>0-15,40,113</c>
/// (default: all, unless only defences or territories are asked for); <c>--defence</c> plays the
/// defence missions and outposts, <c>--territories</c> the forests and mines, a list such as
/// <c>defence:0,forest:4</c> only those, and <c>all</c> everything. With <c>--tune [--rounds N]</c> the
/// colonies of the places are tuned first (<see cref="Tuner"/>).
/// </summary>
public static class BalanceCommand
{
    public const string WorkerFlag = "--worker";
    public const string SaveRealmFlag = "--save-realm";

    /// <summary>
    /// Returns 0 when the work is done, even if places miss their bands, and 2 for an
    /// ArgumentException; other exceptions pass through to the caller.
    /// </summary>
    public static int Run(string[] args, string contentFolder)
    {
        // The worker talks over standard input and output, so nothing else may be printed to
        // standard output before this point.
        if (args.Length > 0 && args[0] == WorkerFlag) return Worker.Serve(contentFolder, Console.In, Console.Out);
        try
        {
            if (args.Length > 0 && args[0] == SaveRealmFlag) return SaveRealm(args, contentFolder);
            var content = ContentLibrary.Load(contentFolder);
            // Null means that no places were asked for, which the default below depends on.
            List<int>? places = null;
            var sites = new List<string>();
            var seeds = 8;
            var jobs = Environment.ProcessorCount;
            var output = Path.Combine(RepoRoot(contentFolder), "docs", "balance");
            var tune = false;
            var rounds = 8;
            // Options that take a value advance i themselves, so the value isn't read as an
            // argument of its own. A later place list replaces an earlier one, while sites add up.
            for (var i = 0; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--seeds": seeds = Positive(args, ++i); break;
                    case "--jobs": jobs = Positive(args, ++i); break;
                    case "--out": output = Value(args, ++i); break;
                    case "--tune": tune = true; break;
                    case "--rounds": rounds = Positive(args, ++i); break;
                    case "--defence": sites.AddRange(Sites.Defence(content)); break;
                    case "--territories": sites.AddRange(Sites.Territories(content)); break;
                    case "all":
                        places = Enumerable.Range(0, ObjToSave.Places).ToList();
                        sites.AddRange(Sites.Defence(content).Concat(Sites.Territories(content)));
                        break;
                    default:
                        // Sites are tried first because ParsePlaces throws on anything that isn't
                        // a place list.
                        if (Sites.IsSite(args[i])) sites.AddRange(ParseSites(content, args[i]));
                        else places = ParsePlaces(args[i]);
                        break;
                }
            }
            // With --defence alone this leaves places null and no colony is played; with only
            // --seeds 3 every place is.
            if (places == null && sites.Count == 0) places = Enumerable.Range(0, ObjToSave.Places).ToList();
            // Combining all with --defence adds the same sites twice, and each should be played
            // once.
            sites = sites.Distinct().ToList();
            if (places != null)
            {
                var clock = Stopwatch.StartNew();
                if (tune)
                {
                    Tuner.Run(contentFolder, places, seeds, jobs, rounds, Console.Out);
                    // The tuner works on the content folder, so the content is loaded again for
                    // the difficulties below to match the tuned colonies.
                    content = ContentLibrary.Load(contentFolder);
                }
                // Progress goes to the error stream, which keeps standard output for the summary
                // and the misses.
                var results = WorkerPool.PlayAll(places, seeds, jobs, Console.Error);
                var tuned = content;
                var summaries = PlaceSummary.Of(results, places)
                    .Select(s => s with { Difficulty = Difficulty.Of(tuned, Difficulty.ColonyOf(tuned, s.Place).Enemy, s.Place) })
                    .ToList();
                Report.Write(output, summaries, content.Map.Starts, seeds, jobs, clock.Elapsed);
                Console.WriteLine($"{results.Count} battles on {jobs} worker processes in {clock.Elapsed.TotalSeconds:F0} s; report in {output}");
                foreach (var line in Report.Misses(summaries)) Console.WriteLine(line);
            }
            if (sites.Count > 0)
            {
                // A fresh clock, so that this report's time leaves out the places played above.
                var clock = Stopwatch.StartNew();
                var results = WorkerPool.PlaySites(sites, seeds, jobs, Console.Error);
                var summaries = SiteSummary.Of(results, sites, content);
                DefenceReport.Write(output, summaries, seeds, jobs, clock.Elapsed);
                Console.WriteLine($"{results.Count} defences and territories on {jobs} worker processes in {clock.Elapsed.TotalSeconds:F0} s; report in {output}");
                foreach (var line in DefenceReport.Misses(summaries)) Console.WriteLine(line);
            }
            return 0;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("Tarvolen.Balance: " + e.Message);
            return 2;
        }
    }

    // A designer opens a place in the window with the realm, army and hero the harness plays it with.
    private static int SaveRealm(string[] args, string contentFolder)
    {
        if (args.Length != 3) throw new ArgumentException($"{SaveRealmFlag} takes a place and a data folder");
        var place = Place(args[1]);
        var (save, arguments) = BattleRun.Prepare(contentFolder, place, 0);
        Directory.CreateDirectory(args[2]);
        // Replaces any save already in that folder. The line printed next is the command that
        // opens the game on it, with the arguments Prepare chose for the place.
        File.WriteAllText(Path.Combine(args[2], SaveFile.FileName), SaveFile.Encode(save));
        Console.WriteLine($"dotnet run --project src/Tarvolen -- --data-dir {args[2]} {string.Join(' ', arguments)}");
        return 0;
    }

    /// <summary>
    /// Reads numbers and inclusive ranges into a sorted list without repeats: "5,1-3,2" gives 1, 2,
    /// 3, 5. Empty items are skipped, but a text with nothing else in it is an error.
    /// </summary>
    public static List<int> ParsePlaces(string text)
    {
        var places = new SortedSet<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // The first dash splits the range, so "-5" or "3-" leaves an empty side, which Place
            // refuses.
            var dash = part.IndexOf('-');
            var from = Place(dash < 0 ? part : part[..dash]);
            var to = dash < 0 ? from : Place(part[(dash + 1)..]);
            if (to < from) throw new ArgumentException($"the range {part} runs backwards");
            for (var p = from; p <= to; p++) places.Add(p);
        }
        if (places.Count == 0) throw new ArgumentException("no places given");
        return places.ToList();
    }

    /// <summary>
    /// Keeps the order and any repeats of the text; Run removes the repeats afterwards.
    /// </summary>
    public static List<string> ParseSites(ContentLibrary content, string text)
    {
        var sites = new List<string>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // What follows the colon must be digits only, since NumberStyles.None allows no sign
            // or spaces.
            if (!Sites.IsSite(part) || !int.TryParse(part[(part.IndexOf(':') + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out _))
                throw new ArgumentException($"'{part}' is none of defence:N, outpost:N, forest:N, mine:N");
            // Nothing is taken from this call, so it stands as a check to be passed before the
            // site is added.
            Sites.OpenedAt(content, part);
            sites.Add(part);
        }
        return sites;
    }

    /// <summary>
    /// Only the upper bound needs testing, because digits alone can't make a negative number.
    /// </summary>
    private static int Place(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p < ObjToSave.Places
            ? p
            : throw new ArgumentException($"a place is 0 to {ObjToSave.Places - 1}, not '{text}'");

    /// <summary>
    /// Expects i to be just past the option, so args[i - 1] names it: a trailing --seeds gives
    /// "--seeds needs a value".
    /// </summary>
    private static string Value(string[] args, int i) => i < args.Length ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value");

    /// <summary>
    /// Zero, signs and numbers too large for an int all end in the same message.
    /// </summary>
    private static int Positive(string[] args, int i) =>
        int.TryParse(Value(args, i), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new ArgumentException($"{args[i - 1]} takes a whole number above 0");

    /// <summary>
    /// The trailing separator has to go first, or GetDirectoryName would only strip it and return
    /// the content folder itself instead of its parent.
    /// </summary>
    private static string RepoRoot(string contentFolder) => Path.GetDirectoryName(Path.GetFullPath(contentFolder).TrimEnd(Path.DirectorySeparatorChar))!;
}
