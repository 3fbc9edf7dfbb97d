/*
 * Carries one battle's outcome between processes as a single semicolon-separated line. ToLine
 * writes the fields in the constructor's order and Parse reads them back by position, both in the
 * invariant culture, so a decimal comma on one machine cannot change the text.
 */
using System.Globalization;

namespace Tarvolen.Balance;

/// <summary>One battle's outcome, as a worker writes it on one line and the coordinator reads it back.</summary>
public sealed record BattleResult(int Place, int Seed, bool Won, float Seconds, bool Stalled, float LongestIdleAtCap, float FoodAtCap, int UnitsLost, int Deployed, int Cap, string Army)
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Times and food keep two decimals, so 12.3456 comes back as 12.35.
    /// </summary>
    public string ToLine() => string.Join(';',
        Place.ToString(Invariant), Seed.ToString(Invariant), Won ? "1" : "0", Seconds.ToString("F2", Invariant), Stalled ? "1" : "0",
        LongestIdleAtCap.ToString("F2", Invariant), FoodAtCap.ToString("F2", Invariant), UnitsLost.ToString(Invariant),
        Deployed.ToString(Invariant), Cap.ToString(Invariant), Army);

    public static BattleResult Parse(string line)
    {
        var f = line.Split(';');
        // Army is written unescaped, so a semicolon inside it would raise the count and end here.
        if (f.Length != 11) throw new FormatException($"a battle result has 11 fields: {line}");
        return new BattleResult(int.Parse(f[0], Invariant), int.Parse(f[1], Invariant), f[2] == "1", float.Parse(f[3], Invariant), f[4] == "1",
            float.Parse(f[5], Invariant), float.Parse(f[6], Invariant), int.Parse(f[7], Invariant), int.Parse(f[8], Invariant), int.Parse(f[9], Invariant), f[10]);
    }
}
