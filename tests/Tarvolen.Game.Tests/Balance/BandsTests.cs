using Tarvolen.Balance;

namespace Tarvolen.Game.Tests.Balance;

/// <summary>How far a place is from its bands, which the tuner ends a cliff on and the report ranks by.</summary>
public sealed class BandsTests
{
    [Theory]
    [InlineData(8, 0, 240, 1)]
    [InlineData(6, 1, 240, 1)]
    [InlineData(7, 0, 240, 0)]
    [InlineData(5, 0, 240, 0)]
    [InlineData(4, 0, 240, 1)]
    [InlineData(2, 0, 240, 3)]
    [InlineData(7, 2, 240, 2)]
    [InlineData(8, 0, 420, 2)]
    public void Win_rate_and_stalls_count_in_battles_from_the_band_and_a_median_in_minutes(int wins, int stalled, double median, double distance)
    {
        var s = new PlaceSummary(20, 8, wins / 8.0, median, median, 0, 0, 10, stalled / 8.0, stalled, 8, "0+h1");

        Assert.Equal(distance, Bands.Distance(s), 6);
        Assert.Equal(distance == 0, Bands.Misses(s).Count == 0);
    }
}
