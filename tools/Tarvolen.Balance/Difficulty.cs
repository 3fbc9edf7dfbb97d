using Tarvolen.Battle;
using Tarvolen.Core.Content;

namespace Tarvolen.Balance;

/// <summary>
/// One figure for how hard a place presses: the enemy strength its stream brings per second, the
/// colony's mean health × damage (armour as extra health, as the army's choice counts it) over the
/// time between two enemies of the stream at that place.
/// </summary>
public static class Difficulty
{
    public static double Of(ContentLibrary content, IReadOnlyList<AssetWarrior> colony, int place)
    {
        if (colony.Count == 0) return 0;
        var strength = 0.0;
        foreach (var enemy in colony) strength += ArmyChoice.Strength(content, enemy);
        return strength / colony.Count / (AttScript.TimeSpawn(place) + 1f);
    }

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
