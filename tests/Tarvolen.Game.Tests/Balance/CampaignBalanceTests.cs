using System.Globalization;
using Tarvolen.Balance;

namespace Tarvolen.Game.Tests.Balance;

/// <summary>
/// A sample of places played by the balance harness at the report's seeds, on its worker processes,
/// each kept inside its bands. The sample follows the campaign's shape: the first place of regions
/// 0–6 (0, 16, 32, 48, 64, 80, 97), four of them where the realm gains too (16: hero level 4 and
/// the first technologies, 48: unit 8 and hero 5, 80: unit 12 and four technologies, 97: unit 23),
/// the other places where it changes most: 24 (unit 4 and hero 3), 60 (unit 9 and hero 6), 75 (hero
/// 7 and unit 15), 88 (units 13 and 14), 90 (hero 8, units 16 and 17), 99 (units 20 and 22) and 104
/// (the last castle and four technologies), and the campaign's last place, 113.
/// TARVOLEN_BALANCE_PLACES (for example "12,40-42") plays another list, and TARVOLEN_BALANCE_WIN
/// (for example "60-95") another win band in percent, for a scratch run.
/// </summary>
public sealed class CampaignBalanceTests
{
    private const string Sample = "0,16,24,32,48,60,64,75,80,88,90,97,99,104,113";
    private const int Seeds = 8;

    [Fact]
    public void Sampled_places_of_the_campaign_stay_inside_their_bands()
    {
        var places = BalanceCommand.ParsePlaces(Environment.GetEnvironmentVariable("TARVOLEN_BALANCE_PLACES") is { Length: > 0 } chosen ? chosen : Sample);
        var (minWin, maxWin) = WinBand(Environment.GetEnvironmentVariable("TARVOLEN_BALANCE_WIN"));

        var misses = SampleCheck.Misses(places, Seeds, Environment.ProcessorCount, minWin, maxWin);

        Assert.True(misses.Count == 0, "outside their bands:\n" + string.Join("\n", misses));
    }

    private static (double Min, double Max) WinBand(string? text)
    {
        if (string.IsNullOrEmpty(text)) return (Bands.MinWinRate, Bands.MaxWinRate);
        var parts = text.Split('-');
        return (double.Parse(parts[0], CultureInfo.InvariantCulture) / 100, double.Parse(parts[1], CultureInfo.InvariantCulture) / 100);
    }
}
