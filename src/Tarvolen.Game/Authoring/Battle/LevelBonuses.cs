using Tarvolen.Battle;
using Tarvolen.Economy;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>
/// The level bonus collector, the same in the realm and the field battle: the place panel shows
/// the bonuses the next battle brings, and the battle's food tick sums them.
/// </summary>
public static class LevelBonuses
{
    public static BonusLevel Build(World world, BattleContent battle, Technology? technology = null) =>
        Attach(world.CreateObject("BonusLevel"), battle, technology);

    public static BonusLevel Attach(SceneObject on, BattleContent battle, Technology? technology)
    {
        var bonus = on.AddComponent<BonusLevel>();
        for (var i = 0; i < battle.PassiveBonuses.Count; i++) bonus._passiveAssetBonus.Add(battle.PassiveBonuses[i]);
        if (technology != null) Research(bonus, technology);
        return bonus;
    }

    /// <summary>Every section counts: technologies that act only in the realm carry resource bonuses, which stay out.</summary>
    public static void Research(BonusLevel bonus, Technology technology)
    {
        bonus._technology = technology;
        bonus._idTechnology.Clear();
        for (var s = 0; s < technology.TechnologyInformations.Length; s++) bonus._idTechnology.Add(s);
    }
}
