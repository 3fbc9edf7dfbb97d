using System.Globalization;
using Tarvolen.Battle;
using Tarvolen.Core.Content;

namespace Tarvolen.Balance;

/// <summary>
/// The places beside the field battles, named as <c>--battle</c> takes them: <c>defence:N</c>,
/// <c>outpost:N</c>, <c>forest:N</c> and <c>mine:N</c>, with the place whose stage of the
/// progression a player brings there: the place that opens the mission, outpost or territory.
/// </summary>
public static class Sites
{
    public static List<string> Defence(ContentLibrary content)
    {
        var sites = new List<string>();
        for (var m = 0; m < content.Defence.Missions.Count; m++) sites.Add(BattleOption.DefencePrefix + Number(m));
        foreach (var outpost in content.Defence.Outposts) sites.Add(BattleOption.OutpostPrefix + Number(outpost.Id));
        return sites;
    }

    /// <summary>The territories in the order a player opens them.</summary>
    public static List<string> Territories(ContentLibrary content)
    {
        var opened = new List<(int At, string Site)>();
        foreach (var region in content.Map.Regions)
        {
            if (region.Forest is { } forest) opened.Add((forest.OpenedBy, BattleOption.ForestPrefix + Number(forest.Id)));
            if (region.Mine is { } mine) opened.Add((mine.OpenedBy, BattleOption.MinePrefix + Number(mine.Id)));
        }
        opened.Sort((a, b) => a.At.CompareTo(b.At));
        return opened.Select(o => o.Site).ToList();
    }

    public static bool IsTerritory(string site) =>
        site.StartsWith(BattleOption.ForestPrefix, StringComparison.Ordinal) || site.StartsWith(BattleOption.MinePrefix, StringComparison.Ordinal);

    public static bool IsSite(string text) => text.StartsWith(BattleOption.DefencePrefix, StringComparison.Ordinal)
        || text.StartsWith(BattleOption.OutpostPrefix, StringComparison.Ordinal) || IsTerritory(text);

    public static int NumberOf(string site) => int.Parse(site[(site.IndexOf(':') + 1)..], NumberStyles.None, CultureInfo.InvariantCulture);

    /// <summary>The place that opens the site; its stage is the realm brought there.</summary>
    public static int OpenedAt(ContentLibrary content, string site)
    {
        var n = NumberOf(site);
        if (site.StartsWith(BattleOption.DefencePrefix, StringComparison.Ordinal))
            return n < content.Defence.Missions.Count ? content.Defence.Missions[n].Unlock : throw new ArgumentException($"no defence mission {n}");
        if (site.StartsWith(BattleOption.OutpostPrefix, StringComparison.Ordinal))
            return content.Defence.Outpost(n)?.Unlock ?? throw new ArgumentException($"no outpost {n}");
        foreach (var region in content.Map.Regions)
        {
            var side = site.StartsWith(BattleOption.ForestPrefix, StringComparison.Ordinal) ? region.Forest : region.Mine;
            if (side != null && side.Id == n) return side.OpenedBy;
        }
        throw new ArgumentException($"no {site} on the map");
    }

    /// <summary>The enemies a player expects there, for choosing the army.</summary>
    public static IReadOnlyList<AssetWarrior> EnemiesOf(ContentLibrary content, string site)
    {
        var n = NumberOf(site);
        if (site.StartsWith(BattleOption.DefencePrefix, StringComparison.Ordinal)) return content.Defence.DarkUnit.Distinct().ToList();
        if (site.StartsWith(BattleOption.OutpostPrefix, StringComparison.Ordinal)) return content.Defence.Outpost(n)!.Colony.Enemy;
        return content.Territories[n].Colony.Enemy;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
