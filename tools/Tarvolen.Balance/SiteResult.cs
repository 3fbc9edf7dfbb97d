using System.Globalization;

namespace Tarvolen.Balance;

/// <summary>
/// One defence, outpost or territory played: as a worker writes it on one line and the coordinator
/// reads it back. <see cref="WallLeft"/> is -1 where there is no wall (a territory).
/// </summary>
public sealed record SiteResult(string Site, int Seed, bool Won, float Seconds, int WallLeft, int Waves, int UnitsLost, int HeroFalls, int Deployed, int Cap, string Army)
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public string ToLine() => string.Join(';',
        Site, Seed.ToString(Invariant), Won ? "1" : "0", Seconds.ToString("F2", Invariant), WallLeft.ToString(Invariant), Waves.ToString(Invariant),
        UnitsLost.ToString(Invariant), HeroFalls.ToString(Invariant), Deployed.ToString(Invariant), Cap.ToString(Invariant), Army);

    public static SiteResult Parse(string line)
    {
        var f = line.Split(';');
        if (f.Length != 11) throw new FormatException($"a site result has 11 fields: {line}");
        return new SiteResult(f[0], int.Parse(f[1], Invariant), f[2] == "1", float.Parse(f[3], Invariant), int.Parse(f[4], Invariant), int.Parse(f[5], Invariant),
            int.Parse(f[6], Invariant), int.Parse(f[7], Invariant), int.Parse(f[8], Invariant), int.Parse(f[9], Invariant), f[10]);
    }
}
