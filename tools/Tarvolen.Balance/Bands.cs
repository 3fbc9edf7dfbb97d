namespace Tarvolen.Balance;

/// <summary>Where a place should sit for the campaign to pace well.</summary>
public static class Bands
{
    public const double MinWinRate = 0.60;
    public const double MaxWinRate = 0.95;
    public const double MinMedianSeconds = 120;
    public const double MaxMedianSeconds = 360;
    public const double MaxIdleAtCapSeconds = 30;

    /// <summary>The places where food must not pile up at the cap: the first region's.</summary>
    public const int EarlyPlaces = 16;

    /// <summary>What keeps a place out of its bands; empty when it is inside them.</summary>
    public static List<string> Misses(PlaceSummary s, double minWinRate = MinWinRate, double maxWinRate = MaxWinRate)
    {
        var misses = new List<string>();
        if (s.WinRate < minWinRate) misses.Add($"won {s.WinRate:P0} (< {minWinRate:P0})");
        if (s.WinRate > maxWinRate) misses.Add($"won {s.WinRate:P0} (> {maxWinRate:P0})");
        if (s.MedianSeconds < MinMedianSeconds) misses.Add($"median {s.MedianSeconds:F0} s (< {MinMedianSeconds:F0} s)");
        if (s.MedianSeconds > MaxMedianSeconds) misses.Add($"median {s.MedianSeconds:F0} s (> {MaxMedianSeconds:F0} s)");
        if (s.Stalled > 0) misses.Add($"{s.Stalled} battle(s) with both bases untouched at 8 min");
        if (s.Place < EarlyPlaces && s.LongestIdleAtCap > MaxIdleAtCapSeconds) misses.Add($"food idle at the cap for {s.LongestIdleAtCap:F0} s");
        return misses;
    }

    /// <summary>
    /// Which way the place's colony should move: +1 stronger (won too often, over too soon, or food
    /// idle at the cap while nothing presses the army), −1 weaker (lost too often, or long or stalled
    /// battles that were lost), 0 inside or no verdict. The win rate speaks first, since battle length
    /// follows from it. A long or stalled battle the player still won says the enemy held, not that it
    /// was too strong, so it never pushes the colony weaker.
    /// </summary>
    public static int Direction(PlaceSummary s)
    {
        if (s.WinRate < MinWinRate) return -1;
        if (s.WinRate > MaxWinRate) return 1;
        if (s.LongLost > 0 && (s.Stalled > 0 || s.MedianSeconds > MaxMedianSeconds)) return -1;
        if (s.MedianSeconds < MinMedianSeconds) return 1;
        if (s.Place < EarlyPlaces && s.LongestIdleAtCap > MaxIdleAtCapSeconds) return 1;
        return 0;
    }

    /// <summary>
    /// How far a place is from its bands, for ranking the worst: 0 inside them. Win rate and stalls
    /// count in battles that would have to turn out otherwise, so a place won every time ranks with
    /// one whose win rate is inside but one battle stalled: each is one battle from its band.
    /// </summary>
    public static double Distance(PlaceSummary s)
    {
        var d = 0.0;
        var wins = (int)Math.Round(s.WinRate * s.Battles);
        var fewest = (int)Math.Ceiling(MinWinRate * s.Battles - 1e-9);
        var most = (int)Math.Floor(MaxWinRate * s.Battles + 1e-9);
        if (wins < fewest) d += fewest - wins;
        if (wins > most) d += wins - most;
        if (s.MedianSeconds < MinMedianSeconds) d += (MinMedianSeconds - s.MedianSeconds) / 60;
        if (s.MedianSeconds > MaxMedianSeconds) d += (s.MedianSeconds - MaxMedianSeconds) / 60;
        d += s.Stalled;
        if (s.Place < EarlyPlaces && s.LongestIdleAtCap > MaxIdleAtCapSeconds) d += (s.LongestIdleAtCap - MaxIdleAtCapSeconds) / 30;
        return d;
    }
}
