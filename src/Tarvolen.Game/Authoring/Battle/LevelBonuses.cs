using Tarvolen.Battle;
using Tarvolen.Platform;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>
/// The level bonus collector, the same in the realm and the field battle: the place panel shows
/// the bonuses the next battle brings, and the battle's food tick sums them.
/// </summary>
public static class LevelBonuses
{
    public static BonusLevel Build(World world, BattleContent battle)
    {
        var bonus = world.CreateObject("BonusLevel").AddComponent<BonusLevel>();
        for (var i = 0; i < battle.PassiveBonuses.Count; i++) bonus._passiveAssetBonus.Add(battle.PassiveBonuses[i]);
        return bonus;
    }
}
