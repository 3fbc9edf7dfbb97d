namespace Tarvolen.Balance;

/// <summary>
/// A few places played as the sweep plays them, each held to its bands: what the test suite runs
/// so that a content change cannot move the campaign out of its pacing unnoticed.
/// </summary>
public static class SampleCheck
{
    /// <summary>One line per place outside its bands, naming the place and every miss; empty when all are inside.</summary>
    public static List<string> Misses(IReadOnlyList<int> places, int seeds, int jobs, double minWinRate = Bands.MinWinRate, double maxWinRate = Bands.MaxWinRate)
    {
        var summaries = PlaceSummary.Of(WorkerPool.PlayAll(places, seeds, jobs, TextWriter.Null), places);
        var lines = new List<string>();
        foreach (var place in places)
        {
            var s = summaries.Find(s => s.Place == place);
            var misses = s == null ? ["no battle played"] : Bands.Misses(s, minWinRate, maxWinRate);
            if (misses.Count > 0) lines.Add($"place {place}: {string.Join("; ", misses)}");
        }
        return lines;
    }
}
