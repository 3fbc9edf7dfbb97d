/*
 * Checks how a unit gains and loses health, and what its death sets off: counters, food, loot, the
 * mage lock and the removal of its object. Nearly all of it goes through HealValue, called
 * directly or reached by way of a projectile or a base volume. Standing keeps a unit in place for
 * exact numbers, whereas the base tests use Spawn so that it marches. Changes to a unit's start-up
 * values go in the before callback, ahead of its first frame.
 */
using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Game.Tests.Combat;

public class HealthTests : CombatTest
{
    /// <summary>
    /// Damage is divided in whole numbers: 10 / 4 = 2 leaves 18 and 10 / 3 = 3 leaves 17. Armor 0
    /// skips the division, armor -1 turns -10 into +10, and healing is not divided at all. The bar
    /// gets the raw sum, such as 5 + 100 = 105, while health is capped at 20, or held at 1 for an
    /// immortal unit.
    /// </summary>
    [Theory]
    [InlineData(4, false, 20, -10, 18, 18, true)]
    [InlineData(3, false, 20, -10, 17, 17, true)]
    [InlineData(-1, false, 5, -10, 15, 15, true)]
    [InlineData(0, false, 5, 100, 20, 105, true)]
    [InlineData(2, false, 5, 100, 20, 105, true)]
    [InlineData(0, true, 5, -100, 1, -95, true)]
    [InlineData(0, false, 5, -100, -95, -95, false)]
    public void A_health_change_divides_damage_by_armor_shows_the_unclamped_value_and_caps_or_kills(
        int armor, bool immortal, int start, int change, int heal, int bar, bool alive)
    {
        StartArena();
        var unit = Standing(UnitRecord(0), 0);
        // Set after the spawn, because start-up fills the health from the record and would
        // overwrite earlier values.
        unit.MaxHeal = 20;
        unit.Heal = start;
        unit.armor = armor;
        unit.immortality = immortal;

        unit.HealValue(change);

        Assert.Equal(heal, unit.Heal);
        Assert.Equal(bar, unit.SliderHeal!.Value);
        Assert.Equal(alive, unit.Enabled);
    }

    [Fact]
    public void Start_up_takes_the_records_health_counts_the_unit_and_writes_the_troop_counter()
    {
        StartArena();
        var record = UnitRecord(4);
        // Spawn and not Standing, which would clear the march target checked below.
        var unit = Spawn(record, 0);

        Assert.Equal(record.Health, unit.MaxHeal);
        Assert.Equal(record.Health, unit.Heal);
        Assert.Equal(record.Health, unit.SliderHeal!.MaxValue);
        Assert.Equal(1, Att.KolichestvoRed);
        Assert.Same(World.FindWithTag(WarriorAttack.GetSun)!.Transform, unit.target);
        Assert.Equal(1, unit.Transform.GetChild(0).ChildCount);
        Assert.False(unit.agent!.UpdateRotation);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 6)]
    public void An_enemys_death_pays_its_price_in_food_doubled_by_the_technology(bool technology, int food)
    {
        StartArena();
        // The technology is in place before the death, when the price of 3 is paid once or twice
        // over.
        Save.oll.tehnInfos[0].RazdelTehn[3] = technology;
        Save.oll.Res[2] = 0;
        var enemy = Standing(EnemyRecord(104), 5);
        Assert.Equal(3, enemy.assetWarrior!.Price);
        Assert.Equal(1, Att.KolichestvoGreen);

        enemy.HealValue(-10000);

        Assert.Equal(food, Save.oll.Res[2]);
        Assert.Equal(0, Att.KolichestvoGreen);
        Assert.False(enemy.Enabled);
    }

    [Fact]
    public void A_dead_unit_loses_its_tag_after_a_hundredth_and_its_object_after_three_seconds()
    {
        StartArena();
        var enemy = Standing(EnemyRecord(104), 5);
        enemy.HealValue(-10000);
        // The tag outlives the deadly blow for a moment, so code that searches by tag can still
        // find the unit until the hundredth of a second is over.
        Assert.Equal(WarriorAttack.Team1, enemy.Object.Tag);
        Assert.Equal("Dead", NextState(enemy));

        Seconds(0.05f);
        Assert.Equal(WarriorAttack.Dead, enemy.Object.Tag);
        Assert.False(enemy.agent!.Enabled);

        // A blow to a dead unit must not lower the counter again.
        enemy.HealValue(-50);
        Assert.Equal(0, Att.KolichestvoGreen);

        // About 2.87 seconds after the death the object is still there; 0.3 seconds more passes
        // the three-second mark.
        Seconds(2.8f);
        Assert.True(enemy.Object.Exists());
        Seconds(0.3f);
        Assert.False(enemy.Object.Exists());
    }

    [Fact]
    public void A_dead_mage_casts_no_more_spells_while_it_lies_there()
    {
        StartArena();
        var mage = Standing(EnemyRecord(103), 2, before: u => u.mageScript.timeCast = 0.5f);
        var victim = Standing(UnitRecord(4), 0);
        // Hands the mage its victim directly and turns the search off, so a living mage would have
        // a target to cast at.
        mage.EnemyPoisk = false;
        mage.ActiveEnemy = victim.Object;
        var health = victim.Heal;

        mage.HealValue(-10000);
        // Five times the casting interval of 0.5 seconds, yet under the three seconds after which
        // the object and its animator are gone.
        Seconds(2.5f);

        Assert.Equal("Dead", mage.Animator!.CurrentStateName);
        Assert.False(mage.Animator.GetBool("Cast"));
        Assert.Equal(health, victim.Heal);
    }

    private string NextState(WarriorAttack unit)
    {
        // The animator takes up its new state only when a frame runs.
        Frames(1);
        return unit.Animator!.CurrentStateName;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]
    [InlineData(100f)]
    public void Loot_drops_when_the_chance_reaches_the_drawn_number_and_the_item_is_the_second_draw(float chance)
    {
        StartArena();
        var record = EnemyRecord(100);
        var items = record.assetItems;
        for (var seed = 0; seed < 60; seed++)
        {
            var enemy = Standing(record, 3, before: u => u.RandomValue = chance);
            // Repeats the two draws the death makes, in the same order: a number from 0 to 100,
            // then an item index. An item drops when the chance is at least the first number, so 6
            // wins on 0 to 6, 100 wins each time and 0 only on a drawn 0.
            var expected = new Random(seed);
            var b = expected.Next(0, 101);
            var c = expected.Next(0, items.Length);
            // Pickups from earlier rounds stay in the world, so the count is compared with the one
            // just before this death.
            var before = World.FindAllOfType<BottleHeal>().Count;

            // Seeded after the spawn, so that draws made while the unit starts cannot shift the
            // two being checked.
            GameRandom.Seed(seed);
            enemy.HealValue(-10000);

            var pickups = World.FindAllOfType<BottleHeal>();
            Assert.Equal(chance >= b ? before + 1 : before, pickups.Count);
            if (chance >= b)
            {
                Assert.Same(items[c], pickups[^1].assetItem);
                Assert.Equal(enemy.Transform.Position, pickups[^1].Transform.Position);
            }
        }
    }

    [Fact]
    public void A_caster_of_type_3_sets_the_mage_lock_at_start_and_clears_it_at_death_whoever_else_lives()
    {
        StartArena();
        var first = Standing(UnitRecord(3), 0);
        Assert.Equal(1, Att.ZapretMage);
        Standing(UnitRecord(9), 0, 2);
        Standing(UnitRecord(3), 0, -2);

        // Another unit from the same record is still alive, but the lock is a plain flag and not a
        // count, so one death clears it.
        first.HealValue(-10000);

        Assert.Equal(0, Att.ZapretMage);
        Assert.Equal(2, Att.KolichestvoRed);
    }

    [Theory]
    [InlineData(false, 4, false)]
    [InlineData(true, 4, true)]
    public void A_player_unit_walking_into_the_enemy_base_costs_it_a_point_and_dies_unless_immortal(bool immortal, int baseLeft, bool alive)
    {
        StartArena();
        // The base volume is 3 deep around x 20 and begins at 18.5, so a unit set down at 17 has a
        // short walk into it. The immortal one also costs the base only a single point, and is
        // left with health 1.
        var unit = Spawn(UnitRecord(8), HalfLength - 3, before: u => u.immortality = immortal);

        Seconds(8f);

        Assert.Equal(baseLeft, Att.EnemyHealth);
        Assert.Equal(alive, unit.Enabled);
        if (alive) Assert.Equal(1, unit.Heal);
    }

    [Fact]
    public void An_enemy_walking_into_the_players_base_costs_it_a_point_dies_and_pays_its_food()
    {
        StartArena();
        Save.oll.Res[2] = 0;
        // The mirror case: the enemy starts 3 inside the left end and marches into the player's
        // base.
        var enemy = Spawn(EnemyRecord(112), -HalfLength + 3);

        Seconds(8f);

        Assert.Equal(4, Att.FriendHealth);
        Assert.False(enemy.Enabled);
        Assert.Equal(enemy.assetWarrior!.Price, Save.oll.Res[2]);
    }

    [Fact]
    public void The_fire_runes_make_a_shooter_lose_a_fifth_and_a_half_of_what_its_projectile_dealt()
    {
        StartArena();
        var shooter = Standing(UnitRecord(2), -5);
        var target = Standing(EnemyRecord(107), 5, before: u => { u.FireRune = true; u.heartFire = true; });
        var shooterStart = shooter.Heal;
        var targetStart = target.Heal;

        // The projectile is placed on the target, so it hits without flying. The shooter pays 24 /
        // 5 = 4 in whole numbers and 24 / 2 = 12, together 16.
        Projectile(ArrowDestro.Arrow0, target.Transform.Position + new Vector3(0, 1, 0), 24, p => p.warriorAttack = shooter);
        Frames(3);

        Assert.Equal(targetStart - 24 / target.armor, target.Heal);
        Assert.Equal(shooterStart - 4 - 12, shooter.Heal);
    }
}
