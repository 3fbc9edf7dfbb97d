/*
 * Turns the site summaries into a CSV table, a markdown page and a chart. Write is the entry point
 * and puts all three into one folder, each built from the same list and in its order. Markdown
 * leads with the rules and the sites furthest from the bands, then gives defences and territories
 * a table each, since a territory has no wall or waves. Misses gives the same verdicts as plain
 * lines.
 */
using System.Globalization;
using System.Text;

namespace Tarvolen.Balance;

/// <summary>The report of the defences, outposts and territories: markdown and CSV.</summary>
public static class DefenceReport
{
    public const string MarkdownFile = "defence.md";
    public const string CsvFile = "defence.csv";
    public const string ChartFile = "defence.png";
    private const int WorstShown = 5;

    /// <summary>
    /// The seeds, jobs and wall time only go into the markdown's text and its repeat command; they
    /// are not checked against the summaries.
    /// </summary>
    public static void Write(string folder, IReadOnlyList<SiteSummary> summaries, int seeds, int jobs, TimeSpan wall)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, CsvFile), Csv(summaries));
        File.WriteAllText(Path.Combine(folder, MarkdownFile), Markdown(summaries, seeds, jobs, wall));
        DefenceChart.Save(Path.Combine(folder, ChartFile), summaries);
    }

    /// <summary>
    /// Runs lazily, as the caller enumerates it. A site inside its bands yields nothing, and one
    /// with several misses yields a single line.
    /// </summary>
    public static IEnumerable<string> Misses(IReadOnlyList<SiteSummary> summaries)
    {
        foreach (var s in summaries)
        {
            var misses = s.Misses();
            if (misses.Count > 0) yield return $"{s.Site}: {string.Join("; ", misses)}";
        }
    }

    public static string Csv(IReadOnlyList<SiteSummary> summaries)
    {
        // The names here and the values in the row below must keep the same order, as nothing else
        // ties them together.
        var text = new StringBuilder("site,opened_at,battles,won_rate,median_s,longest_s,wall_left,waves_cleared,units_lost,hero_falls,cap,army\n");
        // A territory leaves wall_left and waves_cleared empty, which keeps the later columns in
        // place. The army is quoted so that commas in it do not split the column.
        foreach (var s in summaries)
            text.Append(CultureInfo.InvariantCulture, $"{s.Site},{s.OpenedAt},{s.Battles},{s.WinRate:F3},{s.MedianSeconds:F1},{s.LongestSeconds:F1},{(s.Territory ? "" : s.WallLeft.ToString("F1", CultureInfo.InvariantCulture))},{(s.Territory ? "" : s.Waves.ToString("F1", CultureInfo.InvariantCulture))},{s.UnitsLost:F1},{s.HeroFalls:F1},{s.Cap},\"{s.Army}\"\n");
        return text.ToString();
    }

    private static string Markdown(IReadOnlyList<SiteSummary> summaries, int seeds, int jobs, TimeSpan wall)
    {
        // Passed to the appends that format numbers, so the page reads the same whatever the
        // machine's culture.
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append("# Defences and territories\n\n");
        text.Append(c, $"Every defence mission, outpost and territory played by the scripted player with the realm of `content/progression.json` at the place that opens it, {seeds} seeds each, on {jobs} worker processes in {wall.TotalMinutes:F1} min of wall time ");
        text.Append(c, $"(`dotnet run -c Release --project tools/Tarvolen.Balance -- --defence --territories --seeds {seeds} --jobs {jobs}`).\n\n");
        // The tenth wave and the wall's 100 are plain words here, while the time limit is read
        // from DefenceRun; a change to the waves or the wall has to be made in this text by hand.
        text.Append("- A defence or an outpost is **won** when its tenth wave is cleared, and lost when the wall falls ");
        text.Append(c, $"or {DefenceRun.TimeLimit / 60:F0} min of battle time pass. Its time is battle time, the pauses between waves left out; the wall starts at 100.\n");
        text.Append("- A territory is **cleared** when no enemy stands on its field (every dweller and every enemy a dark mage brings has fallen, ");
        text.Append("and the summoners' last pair with them) and then the player leaves through the exit path at the near end. ");
        text.Append(c, $"It is lost once the hero has fallen {TerritoryRun.HeroFallsLost} times (it comes back from its button after each fall), or after {TerritoryRun.TimeLimit / 60:F0} min.\n");
        // P0 multiplies by 100, so the win band must be given as fractions, while the median band
        // is in seconds and is divided into minutes.
        text.Append(c, $"- Bands, as for the field: won in {Bands.MinWinRate:P0}–{Bands.MaxWinRate:P0} of seeds, median {Bands.MinMedianSeconds / 60:F0}–{Bands.MaxMedianSeconds / 60:F0} min.\n\n");
        // The link is relative and spells the name out, so it has to match ChartFile and the
        // picture must lie beside the page.
        text.Append("![won share and time per defence, outpost and territory](defence.png)\n\n");
        var misses = summaries.Where(s => s.Misses().Count > 0).ToList();
        text.Append(c, $"Inside the bands: {summaries.Count - misses.Count} of {summaries.Count}.\n\n");
        // Sites inside the bands have distance 0 and are dropped after the five are taken.
        // Distances of 0.4, 0.1, 0 and 0 therefore list two sites, and all zeros leave out the
        // heading as well.
        var worst = summaries.OrderByDescending(s => s.Distance()).Take(WorstShown).Where(s => s.Distance() > 0).ToList();
        if (worst.Count > 0)
        {
            text.Append("Furthest from the bands:\n\n");
            foreach (var s in worst) text.Append(c, $"- {s.Site}: {string.Join("; ", s.Misses())}\n");
            text.Append('\n');
        }
        // A run may cover only one kind of site; the section of the other is then left out,
        // heading included.
        var defences = summaries.Where(s => !s.Territory).ToList();
        if (defences.Count > 0)
        {
            text.Append("## Defence missions and outposts\n\n");
            text.Append("| site | opened at | won | median | longest | wall left | waves cleared | units lost | hero falls | cap | army (unit ids + hero) |\n");
            text.Append("| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | --- |\n");
            // Each row fills the header's eleven cells in order; a new column needs a change in
            // the header, the alignment line and the row.
            foreach (var s in defences)
                text.Append(c, $"| {s.Site}{Mark(s)} | {s.OpenedAt} | {s.WinRate:P0} | {Time(s.MedianSeconds)} | {Time(s.LongestSeconds)} | {s.WallLeft:F0} | {s.Waves:F1} | {s.UnitsLost:F1} | {s.HeroFalls:F1} | {s.Cap} | {s.Army} |\n");
            text.Append('\n');
        }
        var territories = summaries.Where(s => s.Territory).ToList();
        if (territories.Count > 0)
        {
            text.Append("## Territories\n\n");
            text.Append("| site | opened at | cleared | median | longest | units lost | hero falls | cap | army (unit ids + hero) |\n");
            text.Append("| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | --- |\n");
            // Nine cells, the defence table's without wall and waves.
            foreach (var s in territories)
                text.Append(c, $"| {s.Site}{Mark(s)} | {s.OpenedAt} | {s.WinRate:P0} | {Time(s.MedianSeconds)} | {Time(s.LongestSeconds)} | {s.UnitsLost:F1} | {s.HeroFalls:F1} | {s.Cap} | {s.Army} |\n");
        }
        return text.ToString();
    }

    /// <summary>
    /// Uses the same test as the count of sites inside the bands, so the marked rows add up to the
    /// ones missing from it.
    /// </summary>
    private static string Mark(SiteSummary s) => s.Misses().Count > 0 ? " ✗" : "";

    /// <summary>
    /// The cast comes before the division, so fractions of a second are cut and not rounded: 125.9
    /// becomes 125, then 2 and 5, shown as 2:05.
    /// </summary>
    private static string Time(double seconds) => string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}", (int)seconds / 60, (int)seconds % 60);
}
