using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Game.Authoring.Templates;
using Tarvolen.Platform.Navigation;

namespace Tarvolen.Game.Tests.Combat;

public class SwingLockTests : CombatTest
{
    // The enemy steps 0.1 beyond reach at a chosen point of a pass of the attack clip, played by
    // the unit's own animator. Before the clip's release moment the unit stands; wherever the
    // enemy left, the unit runs after it within one more pass and comes back to blows.
    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(0, 0.6f)]
    [InlineData(0, 0.95f)]
    [InlineData(0, 0.98f)]
    [InlineData(2, 0.3f)]
    [InlineData(2, 0.6f)]
    [InlineData(2, 0.95f)]
    [InlineData(2, 0.98f)]
    public void A_unit_whose_enemy_steps_out_of_reach_at_any_point_of_a_swing_chases_it_once_the_swing_ends(int unitId, float phase)
    {
        StartArena();
        var unit = Standing(UnitRecord(unitId), 0);
        var s = unit.stopDist;
        var enemy = Standing(EnemyRecord(104), s - 0.2f, before: u => u.EnemyPoisk = false);
        enemy.Heal = enemy.MaxHeal = 1_000_000;
        var animator = unit.Animator!;

        // The second pass, so the swing is in its steady loop.
        RunUntil(() => animator.IsInState("Attack") && animator.NormalizedTime >= 1f + phase, 10f, () => "the unit never swung twice");
        Assert.True(unit.StopAttackAnimation, "the unit's swing is not locked");
        var pass = MathF.Floor(animator.NormalizedTime);
        enemy.GetComponent<NavAgent>()!.Warp(unit.Transform.Position + new Vector3(s + 0.1f, 0, 0));

        RunUntil(() =>
        {
            var releasing = animator.IsInState("Attack") && animator.NormalizedTime >= pass + UnitAnimators.SwingEnd;
            if (phase < UnitAnimators.SwingEnd && animator.IsInState("Attack") && !releasing)
                Assert.True(unit.agent!.IsStopped, $"the unit moved at {animator.Phase:0.00} of its swing");
            return animator.IsInState("Run") && !unit.agent!.IsStopped;
        }, 1.5f, () => $"still {animator.CurrentStateName} with the swing lock {(unit.StopAttackAnimation ? "on" : "off")} 1.5 s after the enemy left");

        Seconds(1f);
        Assert.True(Vector3.Distance(unit.Transform.Position, enemy.Transform.Position) <= s + 0.05f, "the unit never closed in again");
        Assert.Equal("Attack", animator.CurrentStateName);
    }

    private void RunUntil(Func<bool> done, float seconds, Func<string> failure)
    {
        for (var i = (int)(seconds * 60f); i > 0; i--)
        {
            Frames(1);
            if (done()) return;
        }
        Assert.Fail(failure());
    }
}
