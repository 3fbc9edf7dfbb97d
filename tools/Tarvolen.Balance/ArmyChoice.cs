using Tarvolen.Core.Content;

namespace Tarvolen.Balance;

/// <summary>
/// The four unit types a sensible player takes against a colony, and the share of the troops each
/// should make up: a front line of the toughest melee, shooters behind it, and more of the shooters
/// and mages against armoured or slow enemies, more melee against enemies that shoot.
/// </summary>
public sealed class ArmyChoice
{
    public const int Slots = 4;

    private ArmyChoice(List<AssetWarrior> units, List<float> shares)
    {
        Units = units;
        Shares = shares;
    }

    public IReadOnlyList<AssetWarrior> Units { get; }

    /// <summary>The wanted share of living troops per slot, summing to 1.</summary>
    public IReadOnlyList<float> Shares { get; }

    public static ArmyChoice Against(ContentLibrary content, IReadOnlyList<AssetWarrior> open, IReadOnlyList<AssetWarrior> enemies)
    {
        var shooters = 0;
        var armour = 0f;
        foreach (var enemy in enemies)
        {
            var blueprint = content.BlueprintOf(enemy);
            if (!IsMelee(blueprint.Kind)) shooters++;
            armour += blueprint.Armor;
        }
        var shooterShare = enemies.Count == 0 ? 0f : (float)shooters / enemies.Count;
        var armoured = enemies.Count > 0 && armour / enemies.Count >= 1.5f;

        var melee = Best(content, open, k => IsMelee(k), 2);
        var ranged = Best(content, open, k => k is "archer" or "bolt", armoured ? 1 : 2);
        var mages = Best(content, open, k => k == "mage", 1);
        var units = new List<AssetWarrior>();
        var shares = new List<float>();
        var meleeShare = 0.55f + 0.2f * shooterShare - (armoured ? 0.1f : 0f);
        Add(units, shares, melee, meleeShare);
        Add(units, shares, mages, mages.Count > 0 ? (armoured ? 0.25f : 0.15f) : 0f);
        Add(units, shares, ranged, 1f - meleeShare - (mages.Count > 0 ? (armoured ? 0.25f : 0.15f) : 0f));
        // Fewer kinds opened than slots: the strongest of the rest fill them.
        foreach (var unit in ByStrength(content, open, _ => true))
        {
            if (units.Count >= Slots) break;
            if (!units.Contains(unit)) Add(units, shares, [unit], 0.1f);
        }
        if (units.Count > Slots) units.RemoveRange(Slots, units.Count - Slots);
        if (shares.Count > units.Count) shares.RemoveRange(units.Count, shares.Count - units.Count);
        var total = 0f;
        foreach (var s in shares) total += s;
        for (var i = 0; i < shares.Count; i++) shares[i] = total > 0 ? shares[i] / total : 1f / shares.Count;
        return new ArmyChoice(units, shares);
    }

    private static bool IsMelee(string kind) => kind is "melee" or "hero";

    private static void Add(List<AssetWarrior> units, List<float> shares, List<AssetWarrior> picked, float share)
    {
        foreach (var unit in picked)
        {
            if (units.Count >= Slots || units.Contains(unit)) continue;
            units.Add(unit);
            shares.Add(Math.Max(share, 0.05f) / picked.Count);
        }
    }

    private static List<AssetWarrior> Best(ContentLibrary content, IReadOnlyList<AssetWarrior> open, Func<string, bool> kind, int count)
    {
        var list = ByStrength(content, open, kind);
        if (list.Count > count) list.RemoveRange(count, list.Count - count);
        return list;
    }

    // The troop cap binds long before food does, so a unit's worth is what it brings to one place
    // under the cap: health times damage, armour counted as extra health.
    private static List<AssetWarrior> ByStrength(ContentLibrary content, IReadOnlyList<AssetWarrior> open, Func<string, bool> kind)
    {
        var list = new List<AssetWarrior>();
        foreach (var unit in open)
            if (kind(content.BlueprintOf(unit).Kind)) list.Add(unit);
        list.Sort((a, b) => Strength(content, b).CompareTo(Strength(content, a)));
        return list;
    }

    public static float Strength(ContentLibrary content, AssetWarrior unit) => Toughness(content, unit) * unit.Damage;

    /// <summary>Health with armour counted as extra health.</summary>
    public static float Toughness(ContentLibrary content, AssetWarrior unit) =>
        unit.Health * (1f + 0.15f * content.BlueprintOf(unit).Armor);
}
