/*
 * Formats finished place summaries; nothing is played or measured here. Write builds the CSV and
 * the markdown as whole strings, saves them and then leaves the image to Chart, while Misses gives
 * a caller the band verdicts as plain lines. Bands makes each verdict, so the row marks, the worst
 * list and Misses agree with one another. Both texts format their numbers with the invariant
 * culture, so they don't change with the machine's locale.
 */
using System.Globalization;
using System.Text;

namespace Tarvolen.Balance;

/// <summary>The sweep's report: a markdown table, the same as CSV, and the chart along the campaign.</summary>
public static class Report
{
    public const string MarkdownFile = "balance.md";
    public const string CsvFile = "balance.csv";
    public const string ChartFile = "balance.png";
    private const int WorstShown = 5;

    /// <summary>
    /// The folder is created if absent, and files from an earlier sweep are overwritten. Difficulty
    /// is printed as the summaries carry it, so it has to be filled in before this call; left unset
    /// it shows as 0.
    /// </summary>
    public static void Write(string folder, IReadOnlyList<PlaceSummary> summaries, IReadOnlyList<int> regionStarts, int seeds, int jobs, TimeSpan wall)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, CsvFile), Csv(summaries));
        File.WriteAllText(Path.Combine(folder, MarkdownFile), Markdown(summaries, regionStarts, seeds, jobs, wall));
        Chart.Save(Path.Combine(folder, ChartFile), summaries, regionStarts);
    }

    /// <summary>
    /// Runs lazily: the bands are checked while the caller enumerates, and places inside them yield
    /// nothing.
    /// </summary>
    public static IEnumerable<string> Misses(IReadOnlyList<PlaceSummary> summaries)
    {
        foreach (var s in summaries)
        {
            var misses = Bands.Misses(s);
            if (misses.Count > 0) yield return $"place {s.Place}: {string.Join("; ", misses)}";
        }
    }

    public static string Csv(IReadOnlyList<PlaceSummary> summaries)
    {
        // The header names must stay in the same order as the values appended below.
        var text = new StringBuilder("place,battles,win_rate,median_s,longest_s,longest_idle_at_cap_s,mean_food_at_cap,units_lost,share_over_8_min,stalled,cap,difficulty,army\n");
        // The army text is quoted so that commas in it stay within one column. Shares are written
        // as fractions here, 0.850 where the markdown shows a percentage.
        foreach (var s in summaries)
            text.Append(CultureInfo.InvariantCulture, $"{s.Place},{s.Battles},{s.WinRate:F3},{s.MedianSeconds:F1},{s.LongestSeconds:F1},{s.LongestIdleAtCap:F1},{s.FoodAtCap:F1},{s.UnitsLost:F1},{s.OverEightMinutes:F3},{s.Stalled},{s.Cap},{s.Difficulty:F1},\"{s.Army}\"\n");
        return text.ToString();
    }

    private static string Markdown(IReadOnlyList<PlaceSummary> summaries, IReadOnlyList<int> regionStarts, int seeds, int jobs, TimeSpan wall)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append("# Balance sweep\n\n");
        text.Append(c, $"Every place played by the scripted player with the realm of `content/progression.json`, {seeds} seeds each, on {jobs} worker processes in {wall.TotalMinutes:F1} min of wall time ");
        text.Append(c, $"(`dotnet run -c Release --project tools/Tarvolen.Balance -- --seeds {seeds} --jobs {jobs}`).\n\n");
        text.Append(c, $"Bands: won in {Bands.MinWinRate:P0}–{Bands.MaxWinRate:P0} of seeds, median battle {Bands.MinMedianSeconds / 60:F0}–{Bands.MaxMedianSeconds / 60:F0} min, ");
        // EarlyPlaces is a count starting from place 0, so the last place named is one less.
        text.Append(c, $"no battle with both bases untouched at 8 min, food idle at the cap at most {Bands.MaxIdleAtCapSeconds:F0} s in places 0–{Bands.EarlyPlaces - 1}. ");
        text.Append(c, $"A battle still running at {BattleRun.TimeLimit / 60:F0} min counts as lost.\n\n");
        // The image name is written out and relative to the markdown file, so it must change
        // together with ChartFile.
        text.Append("![win rate and battle length along the campaign](balance.png)\n\n");
        var misses = summaries.Where(s => Bands.Misses(s).Count > 0).ToList();
        text.Append(c, $"Inside the bands: {summaries.Count - misses.Count} of {summaries.Count} places. ");
        // These three counts look at the win rate alone and add up to all places. A place counted
        // as within the rate can still miss another band, such as the median length.
        text.Append(c, $"Won in {Bands.MinWinRate:P0}–{Bands.MaxWinRate:P0} of seeds: {summaries.Count(s => s.WinRate >= Bands.MinWinRate && s.WinRate <= Bands.MaxWinRate)}, ");
        text.Append(c, $"more often: {summaries.Count(s => s.WinRate > Bands.MaxWinRate)}, less often: {summaries.Count(s => s.WinRate < Bands.MinWinRate)}.\n\n");
        // Fixed prose, not derived from the calculation, so a change to how difficulty is computed
        // needs this text edited by hand.
        text.Append("Difficulty: the enemy strength brought onto the field per second, strength being health × damage a second (armour as extra health): the colony's mean over the time between two of its enemies, plus what a caster of the colony brings per cast over its cast interval (a summoned group, or its spell's damage on one target), plus the layout's summoners per period and its dark mages' one portal spread over 4 min.\n\n");
        // Takes the furthest places first and then drops those at distance 0, so with two places
        // outside the bands the list has two lines, not WorstShown.
        var worst = summaries.OrderByDescending(Bands.Distance).Take(WorstShown).Where(s => Bands.Distance(s) > 0).ToList();
        if (worst.Count > 0)
        {
            text.Append("Furthest from the bands:\n\n");
            foreach (var s in worst) text.Append(c, $"- place {s.Place}: {string.Join("; ", Bands.Misses(s))}\n");
            text.Append('\n');
        }
        Regions(text, summaries, regionStarts);
        text.Append("| place | won | median | longest | idle at cap | food at cap | units lost | over 8 min | stalled | cap | difficulty | army (unit ids + hero) |\n");
        text.Append("| ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | --- |\n");
        foreach (var s in summaries)
        {
            var mark = Bands.Misses(s).Count > 0 ? " ✗" : "";
            text.Append(c, $"| {s.Place}{mark} | {s.WinRate:P0} | {Time(s.MedianSeconds)} | {Time(s.LongestSeconds)} | {s.LongestIdleAtCap:F0} s | {s.FoodAtCap:F0} | {s.UnitsLost:F1} | {s.OverEightMinutes:P0} | {s.Stalled} | {s.Cap} | {s.Difficulty:F0} | {s.Army} |\n");
        }
        return text.ToString();
    }

    // Difficulty should rise from region to region while the share of battles won stays in the band.
    private static void Regions(StringBuilder text, IReadOnlyList<PlaceSummary> summaries, IReadOnlyList<int> starts)
    {
        var c = CultureInfo.InvariantCulture;
        text.Append("| region | places | won | median battle | units lost | mean difficulty |\n| ---: | --- | ---: | ---: | ---: | ---: |\n");
        // Each start also closes the region before it, so the last entry serves only as an end:
        // starts of 0, 10 and 25 give regions 0–9 and 10–24.
        for (var r = 0; r + 1 < starts.Count; r++)
        {
            var inRegion = summaries.Where(s => s.Place >= starts[r] && s.Place < starts[r + 1]).ToList();
            // A sweep over selected places may leave a region empty, and Average would throw on
            // it.
            if (inRegion.Count == 0) continue;
            var medians = inRegion.Select(s => s.MedianSeconds).OrderBy(m => m).ToList();
            // Each place weighs the same, however many battles it had. With an even number of
            // places the upper middle median is shown, index 2 of four.
            text.Append(c, $"| {r} | {starts[r]}–{starts[r + 1] - 1} | {inRegion.Average(s => s.WinRate):P0} | {Time(medians[medians.Count / 2])} | {inRegion.Average(s => s.UnitsLost):F1} | {inRegion.Average(s => s.Difficulty):F0} |\n");
        }
        text.Append('\n');
    }

    /// <summary>
    /// The cast comes before the division, so fractions of a second are cut, not rounded: 125.9
    /// gives 2:05.
    /// </summary>
    private static string Time(double seconds) => string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}", (int)seconds / 60, (int)seconds % 60);
}
