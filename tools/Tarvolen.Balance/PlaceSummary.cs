namespace Tarvolen.Balance;

/// <summary>The battles of one place over all seeds, as the report's table shows them.</summary>
public sealed record PlaceSummary(int Place, int Battles, double WinRate, double MedianSeconds, double LongestSeconds,
    double LongestIdleAtCap, double FoodAtCap, double UnitsLost, double OverEightMinutes, int Stalled, int Cap, string Army)
{
    /// <summary>The place's difficulty figure (<see cref="Balance.Difficulty"/>), filled in by the command.</summary>
    public double Difficulty { get; init; }

    /// <summary>Battles lost after stalling or running past the longest median the bands allow.</summary>
    public int LongLost { get; init; }

    public static List<PlaceSummary> Of(IReadOnlyList<BattleResult> results, IReadOnlyList<int> places)
    {
        var list = new List<PlaceSummary>();
        foreach (var place in places)
        {
            var battles = results.Where(r => r.Place == place).ToList();
            if (battles.Count == 0) continue;
            var times = battles.Select(r => (double)r.Seconds).OrderBy(t => t).ToList();
            list.Add(new PlaceSummary(
                place,
                battles.Count,
                battles.Count(r => r.Won) / (double)battles.Count,
                Median(times),
                times[^1],
                battles.Max(r => r.LongestIdleAtCap),
                battles.Average(r => r.FoodAtCap),
                battles.Average(r => r.UnitsLost),
                battles.Count(r => r.Seconds > BattleRun.StallCheck) / (double)battles.Count,
                battles.Count(r => r.Stalled),
                battles[0].Cap,
                battles[0].Army)
            {
                LongLost = battles.Count(r => !r.Won && (r.Stalled || r.Seconds > Bands.MaxMedianSeconds)),
            });
        }
        return list;
    }

    private static double Median(List<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}
