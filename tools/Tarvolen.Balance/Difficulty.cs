using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Battle;
using Tarvolen.Game.Authoring.Templates;

namespace Tarvolen.Balance;

/// <summary>
/// One figure for how hard a place presses: the enemy strength brought onto the field per second,
/// strength being health × damage a second with armour as extra health, as the army's choice counts
/// it. The stream brings the colony's mean strength every interval; a caster standing on the field
/// adds what its spell brings per cast over its cast interval (a summoned group's strength, or its
/// spell's damage on one target); the layout's summoners add their group per period and its dark
/// mages their one portal spread over a battle.
/// </summary>
public static class Difficulty
{
    /// <summary>The battle length a one-off cast is spread over, the middle of the median's band.</summary>
    public const float OneOffSpreadSeconds = 240f;

    public static double Of(ContentLibrary content, IReadOnlyList<AssetWarrior> colony, int place)
    {
        if (colony.Count == 0) return 0;
        var interval = AttScript.TimeSpawn(place) + 1f;
        var perSecond = 0.0;
        foreach (var enemy in colony) perSecond += Strength(content, enemy) / interval + CastsPerSecond(content, enemy);
        return perSecond / colony.Count + LayoutPerSecond(content, place);
    }

    /// <summary>Health × damage a second, with armour as extra health and a spell's damage over its cast interval added to the strikes.</summary>
    public static double Strength(ContentLibrary content, AssetWarrior unit)
    {
        var blueprint = content.BlueprintOf(unit);
        var spellDamage = IsSummon(blueprint.Cast) || blueprint.TimeCast <= 0 ? 0f : blueprint.DamageAbility / blueprint.TimeCast;
        return ArmyChoice.Toughness(content, unit) * (unit.Damage + spellDamage);
    }

    /// <summary>The strength a summoner's spell brings per second: its group's strength per cast over the cast interval.</summary>
    public static double CastsPerSecond(ContentLibrary content, AssetWarrior unit)
    {
        var blueprint = content.BlueprintOf(unit);
        if (!IsSummon(blueprint.Cast) || blueprint.TimeCast <= 0) return 0;
        // The table the game's mages cast from.
        var spells = CombatTemplates.For(content).Effects.Effects.Cast;
        var index = Array.IndexOf(UnitBlueprint.Casts, blueprint.Cast) - 1;
        if (index < 0 || index >= spells.Length || spells[index]?.GetComponent<CastMage>() is not { Unit: { } summoned } portal) return 0;
        return portal.Spawn0.Count * Strength(content, summoned) / blueprint.TimeCast;
    }

    public static double LayoutPerSecond(ContentLibrary content, int place)
    {
        var layout = content.Battle.Layout(BattleOption.PlaceOnMap(content.Map, place, false, false).Layout);
        var perSecond = 0.0;
        foreach (var spawner in layout.Spawners)
        {
            perSecond += spawner.Kind == LayoutSpawner.DarkMage
                ? spawner.Count * Strength(content, spawner.Unit) / OneOffSpreadSeconds
                : SpawnSkelet.Group * Strength(content, spawner.Unit) / (SpawnSkelet.Pause + (SpawnSkelet.Group - 1) * SpawnSkelet.Between);
        }
        return perSecond;
    }

    private static bool IsSummon(string cast) => cast is nameof(Cast.SpawnWarrior) or nameof(Cast.SpawnSkelet) or nameof(Cast.SpawnGoldCavalery) or nameof(Cast.SpawnImp);

    public static EnemyColony ColonyOf(ContentLibrary content, int place)
    {
        var map = content.Map;
        for (var r = 0; r < map.Regions.Count; r++)
        {
            var index = place - map.Starts[r];
            if (index >= 0 && index < map.Regions[r].Places.Count) return map.Regions[r].Places[index].Colony;
        }
        throw new ArgumentOutOfRangeException(nameof(place), place, "no such place on the map");
    }

    public static int RegionOf(ContentLibrary content, int place)
    {
        var starts = content.Map.Starts;
        var region = 0;
        while (region + 2 < starts.Length && starts[region + 1] <= place) region++;
        return region;
    }
}
