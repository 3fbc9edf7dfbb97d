/*
 * Condenses the seeded plays of each site into one row and holds that row against the balance
 * bands. Of groups the results by site name and builds the rows; Misses and Distance then judge a
 * finished row, one in words and one as a number. Both test the same four limits, so a change to
 * one belongs in the other.
 */
using Tarvolen.Core.Content;

namespace Tarvolen.Balance;

/// <summary>The plays of one defence, outpost or territory over all seeds, as the report's tables show them.</summary>
public sealed record SiteSummary(string Site, int OpenedAt, int Battles, double WinRate, double MedianSeconds, double LongestSeconds,
    double WallLeft, double Waves, double UnitsLost, double HeroFalls, int Cap, string Army)
{
    public bool Territory => Sites.IsTerritory(Site);

    public static List<SiteSummary> Of(IReadOnlyList<SiteResult> results, IReadOnlyList<string> sites, ContentLibrary content)
    {
        var list = new List<SiteSummary>();
        foreach (var site in sites)
        {
            var plays = results.Where(r => r.Site == site).ToList();
            // Average and times[^1] throw on an empty list, so a site without plays gets no row.
            if (plays.Count == 0) continue;
            var times = plays.Select(r => (double)r.Seconds).OrderBy(t => t).ToList();
            // Sorted times 100, 200, 300, 500 give the median (200 + 300) / 2 = 250 and the
            // longest 500. Cap and Army are read from the first play only.
            list.Add(new SiteSummary(
                site,
                Sites.OpenedAt(content, site),
                plays.Count,
                plays.Count(r => r.Won) / (double)plays.Count,
                times.Count % 2 == 1 ? times[times.Count / 2] : (times[times.Count / 2 - 1] + times[times.Count / 2]) / 2,
                times[^1],
                plays.Average(r => (double)r.WallLeft),
                plays.Average(r => (double)r.Waves),
                plays.Average(r => (double)r.UnitsLost),
                plays.Average(r => (double)r.HeroFalls),
                plays[0].Cap,
                plays[0].Army));
        }
        return list;
    }

    /// <summary>What keeps it out of the bands the field's places keep; empty when it is inside them.</summary>
    public List<string> Misses()
    {
        var misses = new List<string>();
        if (WinRate < Bands.MinWinRate) misses.Add($"won {WinRate:P0} (< {Bands.MinWinRate:P0})");
        if (WinRate > Bands.MaxWinRate) misses.Add($"won {WinRate:P0} (> {Bands.MaxWinRate:P0})");
        if (MedianSeconds < Bands.MinMedianSeconds) misses.Add($"median {MedianSeconds:F0} s (< {Bands.MinMedianSeconds:F0} s)");
        if (MedianSeconds > Bands.MaxMedianSeconds) misses.Add($"median {MedianSeconds:F0} s (> {Bands.MaxMedianSeconds:F0} s)");
        return misses;
    }

    /// <summary>
    /// Zero inside the bands, limits included; 0.1 of win rate weighs as much as 60 seconds of
    /// median. A rate 0.05 too low with a median 30 s too long gives 0.5 + 0.5 = 1.
    /// </summary>
    public double Distance()
    {
        var d = 0.0;
        if (WinRate < Bands.MinWinRate) d += (Bands.MinWinRate - WinRate) * 10;
        if (WinRate > Bands.MaxWinRate) d += (WinRate - Bands.MaxWinRate) * 10;
        if (MedianSeconds < Bands.MinMedianSeconds) d += (Bands.MinMedianSeconds - MedianSeconds) / 60;
        if (MedianSeconds > Bands.MaxMedianSeconds) d += (MedianSeconds - Bands.MaxMedianSeconds) / 60;
        return d;
    }
}
