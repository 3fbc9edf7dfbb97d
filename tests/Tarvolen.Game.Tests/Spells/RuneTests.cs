/*
 * Runs the hero's two rune routines in the combat arena and measures the health lost by enemies
 * posted at set distances. The hero stands at 0, so an enemy's x is its distance. EnemyPoisk is
 * switched off before the enemies start, and the tests then advance simulated time and compare
 * Heal with MaxHeal.
 */
using Tarvolen.Combat;

namespace Tarvolen.Game.Tests.Spells;

public class RuneTests : SpellTest
{
    private const int Orc = 102;

    [Theory]
    [InlineData(false, 5, 0)]
    [InlineData(true, 5, 5)]
    public void The_lightning_rune_strikes_the_first_enemy_in_reach_every_six_seconds_and_all_of_them_with_the_heart(bool heart, int first, int second)
    {
        StartArena();
        var near = Post(EnemyRecord(Orc), 3f, before: u => u.EnemyPoisk = false);
        var next = Post(EnemyRecord(Orc), -3.5f, before: u => u.EnemyPoisk = false);
        var outside = Post(EnemyRecord(Orc), 4.5f, before: u => u.EnemyPoisk = false);
        var hero = Post(HeroRecord(1), 0f);
        hero.StartRoutine(hero.MolniyaRune(null, heart));

        // 5.9 s stops just short of the first strike, 6.1 s is past it, and 12.1 s is past the
        // second, so the last check expects twice the damage.
        Seconds(5.9f);
        Assert.Equal(near.MaxHeal, near.Heal);
        Seconds(0.2f);
        Assert.Equal((near.MaxHeal - first, next.MaxHeal - second), (near.Heal, next.Heal));
        Seconds(6f);
        Assert.Equal((near.MaxHeal - 2 * first, next.MaxHeal - 2 * second), (near.Heal, next.Heal));
        Assert.Equal(outside.MaxHeal, outside.Heal);
    }

    [Fact]
    public void The_poison_rune_hurts_every_enemy_in_reach_by_three_every_five_seconds()
    {
        StartArena();
        var a = Post(EnemyRecord(Orc), 3f, before: u => u.EnemyPoisk = false);
        var b = Post(EnemyRecord(Orc), -3.9f, before: u => u.EnemyPoisk = false);
        var outside = Post(EnemyRecord(Orc), 4.5f, before: u => u.EnemyPoisk = false);
        var hero = Post(HeroRecord(1), 0f);
        hero.StartRoutine(hero.PotionRune(null));

        // Ticks at 5 and 10 s have passed by 10.1 s, which gives 2 * 3 = 6.
        Seconds(10.1f);

        Assert.Equal((a.MaxHeal - 6, b.MaxHeal - 6, outside.MaxHeal), (a.Heal, b.Heal, outside.Heal));
    }
}
