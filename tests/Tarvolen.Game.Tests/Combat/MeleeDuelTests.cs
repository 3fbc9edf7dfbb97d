using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Game.Tests.Combat;

public class MeleeDuelTests : CombatTest
{
    // Crowded agents push each other apart; a fighter must still get within striking range,
    // and a swing cut short by a shove must not leave its swing lock on for good.
    [Fact]
    public void Crowds_of_melee_units_that_meet_keep_fighting_until_one_side_falls()
    {
        StartArena();
        var all = new List<WarriorAttack>();
        for (var i = 0; i < 4; i++)
        {
            all.Add(Spawn(UnitRecord(0), -8f - i * 1.5f, (i % 2) * 0.6f));
            all.Add(Spawn(EnemyRecord(100), 8f + i * 1.5f, (i % 2) * 0.6f));
        }
        Seconds(90f);
        var mine = all.Count(u => u.Exists() && u.Object.Tag == WarriorAttack.Team0 && u.Heal > 0);
        var theirs = all.Count(u => u.Exists() && u.Object.Tag == WarriorAttack.Team1 && u.Heal > 0);
        Assert.True(mine == 0 || theirs == 0, $"after 90 s both sides still stand: {mine} of mine, {theirs} of theirs");
    }

    [Fact]
    public void A_unit_shoved_out_of_reach_mid_swing_finishes_the_swing_and_is_free_to_chase()
    {
        StartArena();
        var mine = Spawn(UnitRecord(0), -1f);
        var theirs = Spawn(EnemyRecord(100), 1f);
        Seconds(2f);
        Assert.True(mine.StopAttackAnimation, "the fighters never came to blows");
        theirs.GetComponent<Tarvolen.Platform.Navigation.NavAgent>()!.Warp(new Vector3(6, 0, 0));
        Seconds(1.5f);
        Assert.False(mine.StopAttackAnimation);
        Assert.True(Vector3.Distance(mine.Transform.Position, new Vector3(-1, 0, 0)) > 0.5f, "the unit never went after its enemy");
    }
}
