/*
 * Pins down what the heroes' abilities do: clips, damage, healing, buffs, recruiting, summons and
 * their timing. A test starts the arena, posts units at chosen distances, calls GeneralCast with
 * the ability number and compares state before and after a step of time. Many timings are
 * bracketed by one check just before the moment and one just after. Units posted out of reach
 * serve as controls, and Att's side counters, read before a cast, are the baseline for units
 * joining or leaving.
 */
using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Game.Tests.Spells;

public class HeroAbilityTests : SpellTest
{
    private const int Militia = 0;
    private const int Orc = 102;

    private WarriorAttack Hero(int id, float x = 0f) => Post(HeroRecord(id), x);

    /// <summary>
    /// Works only once the summon has taken place, because soldier is unset until then. The units
    /// are the direct children of the group object, in child order.
    /// </summary>
    private List<WarriorAttack> Group(WarriorAttack hero)
    {
        var group = hero.generalScripts.soldier!;
        var units = new List<WarriorAttack>();
        for (var i = 0; i < group.Transform.ChildCount; i++) units.Add(Unit(group.Transform.GetChild(i).Object));
        return units;
    }

    /// <summary>
    /// Character n of the string stands for ability n: "10" means that ability 0 plays a clip and
    /// ability 1 does not.
    /// </summary>
    [Theory]
    [InlineData(1, "11")]
    [InlineData(2, "10")]
    [InlineData(3, "01")]
    [InlineData(4, "01")]
    [InlineData(5, "01")]
    [InlineData(6, "01")]
    [InlineData(7, "11")]
    [InlineData(8, "00")]
    public void Each_hero_plays_a_cast_clip_only_for_the_abilities_that_have_one(int id, string clips)
    {
        StartArena();
        // A fresh hero is posted for each ability, so a cast still running from the first cannot
        // affect the second.
        for (var n = 0; n < 2; n++)
        {
            var hero = Hero(id, n * 4f);
            hero.GeneralCast(n);
            Assert.Equal(clips[n] == '1', hero.Animator!.GetBool("Cast" + n));
            Assert.Equal(clips[n] == '1', hero.GeneralCst);
        }
        var other = Hero(id, -4f);
        // Ability numbers are 0 and 1; a number past them must leave the hero idle.
        other.GeneralCast(2);
        Assert.False(other.GeneralCst);
    }

    [Fact]
    public void Battle_haste_raises_attack_speed_by_two_for_exactly_five_seconds()
    {
        StartArena();
        var hero = Hero(2);

        // The bonus is added to the normal speed of 1, giving 3, and is there as soon as the call
        // returns. The animator must carry the same value, or the clip would not match the
        // attacks.
        hero.GeneralCast(1);
        Assert.Equal(3f, hero.speedAtt);
        Assert.Equal(3f, hero.Animator!.GetFloat("SpeedAttack"));

        Seconds(4.95f);
        Assert.Equal(3f, hero.speedAtt);
        Seconds(0.1f);
        Assert.Equal(1f, hero.speedAtt);
        Assert.Equal(1f, hero.Animator.GetFloat("SpeedAttack"));
    }

    [Fact]
    public void The_stomp_plays_its_clip_first_strikes_for_thirty_at_the_effect_moment_and_the_hero_stands_after()
    {
        StartArena();
        var orc = Post(EnemyRecord(Orc), 1.5f, before: u => u.EnemyPoisk = false);
        var hero = Hero(2);

        hero.GeneralCast(0);
        Assert.True(hero.GeneralCst);
        Assert.True(hero.Animator!.GetBool("Cast0"));
        // The hero is held in place while the clip plays.
        Assert.Equal(0f, hero.agent!.Speed);
        // The checks fall at 0.3 s (not yet struck), 0.8 s (struck) and 1.1 s (clip over), so the
        // damage belongs to a moment inside the clip.
        Seconds(0.3f);
        Assert.Equal(orc.MaxHeal, orc.Heal);

        Seconds(0.5f);
        Assert.Equal(orc.MaxHeal - 30, orc.Heal);
        Seconds(0.3f);
        Assert.False(hero.GeneralCst);
        Assert.False(hero.Animator.GetBool("Cast0"));
    }

    /// <summary>
    /// Ten ticks of 3 offer 30 health. A wound of 40 takes all 30, a wound of 20 stops at the
    /// maximum after 20, and an unhurt ally gains nothing.
    /// </summary>
    [Theory]
    [InlineData(40, 30)]
    [InlineData(20, 20)]
    [InlineData(0, 0)]
    public void The_healing_gives_three_a_second_for_ten_seconds_within_reach_never_above_the_maximum(int wound, int gained)
    {
        StartArena();
        var hero = Hero(4);
        var ally = Post(UnitRecord(Militia), 1.2f);
        // This ally is wounded but out of reach, so its health must not change.
        var far = Post(UnitRecord(Militia), -3f);
        ally.Heal -= wound;
        far.Heal -= 10;
        var start = ally.Heal;

        hero.GeneralCast(0);
        Seconds(10.2f);

        Assert.Equal(start + gained, ally.Heal);
        Assert.Equal(far.MaxHeal - 10, far.Heal);
        if (wound == 0) Assert.Equal(3, ally.Transform.ChildCount);
    }

    [Fact]
    public void The_guards_stay_with_the_hero_and_die_together_eighteen_seconds_after_the_summon()
    {
        StartArena();
        var hero = Hero(3);
        var red = Att.KolichestvoRed;

        hero.GeneralCast(1);
        Seconds(0.55f);
        var guards = Group(hero);
        Assert.Equal(3, guards.Count);
        Frames(1);
        Assert.Equal(red + 3, Att.KolichestvoRed);
        // The guards follow points of a formation that is a child of the hero, so their targets
        // move with it.
        var formation = guards[0].target!.Parent!;
        Assert.Same(hero.Transform, formation.Parent);
        for (var i = 0; i < guards.Count; i++)
        {
            Assert.Equal(WarriorAttack.Team0, guards[i].Object.Tag);
            Assert.Equal(2f, guards[i].Distance);
            Assert.Same(formation.GetChild(i), guards[i].target);
        }

        // About 18.37 s have passed since the cast and the guards still live, so their 18 s run
        // from their appearance, not from the cast.
        Seconds(17.8f);
        Assert.All(guards, g => Assert.True(g.Heal > 0));
        Seconds(0.2f);
        Assert.All(guards, g => Assert.Equal(0, g.Heal));
        Assert.Equal(red, Att.KolichestvoRed);
    }

    /// <summary>
    /// The columns are hero, ability, group size and lifetime in seconds; a lifetime of 0 stands
    /// for a group without a time limit.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 3, 20f)]
    [InlineData(6, 0, 1, 0f)]
    [InlineData(6, 1, 3, 20f)]
    [InlineData(7, 1, 3, 0f)]
    public void Summoned_groups_join_the_heros_side_and_timed_ones_die_on_time(int id, int n, int count, float lifetime)
    {
        StartArena();
        var hero = Hero(id);
        hero.GeneralCast(n);
        Seconds(0.6f);
        var group = Group(hero);
        Assert.Equal(count, group.Count);
        Assert.All(group, u => Assert.Equal(WarriorAttack.Team0, u.Object.Tag));

        // Groups without a time limit march on the enemy's base, where they end; watch them half-way.
        Seconds(lifetime > 0 ? lifetime - 1f : 10f);
        Assert.All(group, u => Assert.True(u.Heal > 0));
        if (lifetime == 0) return;
        // The total goes from about 19.6 s to 20.6 s, on either side of a 20 s life that starts
        // when the group appears.
        Seconds(1f);
        Assert.All(group, u => Assert.Equal(0, u.Heal));
    }

    [Fact]
    public void The_rally_buff_of_fifteen_takes_twenty_of_twenty_to_thirty_five_and_back_after_seven_seconds()
    {
        StartArena();
        var hero = Hero(3);
        var ally = Post(UnitRecord(Militia), 2f);
        var outside = Post(UnitRecord(Militia), -6f);
        // Fixed at 20 so that the expected numbers do not depend on the unit's record.
        ally.MaxHeal = ally.Heal = 20;

        hero.GeneralCast(0);
        Assert.Equal((35, 35, 3), (ally.Heal, ally.MaxHeal, ally.DopDamage));
        Assert.Equal(0, outside.DopDamage);

        Seconds(6.9f);
        Assert.Equal(3, ally.DopDamage);
        Seconds(0.2f);
        // Health falls by the same 15 as the maximum, so an ally that took no damage ends exactly
        // where it began.
        Assert.Equal((20, 20, 0), (ally.Heal, ally.MaxHeal, ally.DopDamage));
    }

    [Theory]
    [InlineData(4.5f, true)]
    [InlineData(5.5f, false)]
    public void Persuasion_turns_the_first_enemy_within_five_and_moves_the_counters(float x, bool recruited)
    {
        StartArena();
        var orc = Post(EnemyRecord(Orc), x, before: u => u.EnemyPoisk = false);
        // Out of reach in both cases, so the counters can shift by one at most.
        Post(EnemyRecord(Orc), 9f, before: u => u.EnemyPoisk = false);
        var hero = Hero(8);
        // Given an enemy in advance, so that the test can see recruitment clear it.
        orc.ActiveEnemy = hero.Object;
        var (red, green) = (Att.KolichestvoRed, Att.KolichestvoGreen);

        hero.GeneralCast(0);

        var shift = recruited ? 1 : 0;
        Assert.Equal(recruited ? WarriorAttack.Team0 : WarriorAttack.Team1, orc.Object.Tag);
        // Recruiting moves one unit from green to red, so the sum of the two counters stays the
        // same.
        Assert.Equal((red + shift, green - shift), (Att.KolichestvoRed, Att.KolichestvoGreen));
        Assert.Equal(recruited ? 9 : 8, orc.Object.Layer);
        Assert.Equal(recruited, orc.ActiveEnemy == null);
        if (recruited) Assert.Same(World.FindWithTag(WarriorAttack.GetSun)!.Transform, orc.target);
    }

    [Fact]
    public void The_rage_sets_the_wolves_speed_to_one_then_to_point_six_whatever_it_was()
    {
        StartArena();
        var hero = Hero(5);
        hero.GeneralCast(1);
        Seconds(1.2f);
        var wolves = Group(hero);
        Assert.Equal(3, wolves.Count);
        Assert.All(wolves, w => Assert.False(w.EnemyPoisk));
        // One wolf gets an odd speed so that setting a value can be told from adding to it: both
        // later checks expect the same fixed speed for the whole group.
        wolves[0].Speed = 2.3f;
        var speed = hero.Speed;

        hero.GeneralCast(0);
        Assert.All(wolves, w => Assert.Equal(1f, w.Speed));
        // Unlike the wolves, the hero gets 0.3 on top of its own speed and loses it again when the
        // rage ends.
        Assert.Equal(speed + 0.3f, hero.Speed, 4);
        Assert.Equal(1.5f, hero.Animator!.GetFloat("Speed"));

        Seconds(10.1f);
        Assert.All(wolves, w => Assert.Equal(0.6f, w.Speed));
        Assert.All(wolves, w => Assert.Equal(1f, w.Animator!.GetFloat("Speed")));
        Assert.Equal(speed, hero.Speed, 4);
    }

    [Fact]
    public void The_volley_shoots_one_projectile_at_each_enemy_within_three_in_one_instant()
    {
        StartArena();
        // Distances from the hero are about 2.24, 2.5, 2.9 and 4, so three orcs are within 3 and
        // the last is not.
        Post(EnemyRecord(Orc), 2f, 1f, u => u.EnemyPoisk = false);
        Post(EnemyRecord(Orc), -2.5f, before: u => u.EnemyPoisk = false);
        Post(EnemyRecord(Orc), 0f, 2.9f, u => u.EnemyPoisk = false);
        Post(EnemyRecord(Orc), 4f, before: u => u.EnemyPoisk = false);
        var hero = Hero(8);
        var d = hero.assetWarrior!.Damage + hero.DopDamage;

        hero.GeneralCast(1);

        // No frame runs after the cast, so the three projectiles must come from the call itself
        // rather than one after another.
        var shots = World.FindAllWithTag("Arrow0");
        Assert.Equal(3, shots.Count);
        Assert.All(shots, s =>
        {
            var p = s.GetComponent<ArrowDestro>()!;
            Assert.Equal(d, p.Damage);
            Assert.Null(p.warriorAttack);
        });
    }

    /// <summary>
    /// A damage of -1 marks abilities that strike with the hero's own damage; the others have a
    /// fixed amount.
    /// </summary>
    [Theory]
    [InlineData(1, 0, -1)]
    [InlineData(1, 1, 40)]
    [InlineData(4, 1, 40)]
    [InlineData(7, 0, -1)]
    public void Strike_abilities_hurt_the_enemy_next_to_the_hero_by_their_damage(int id, int n, int damage)
    {
        StartArena();
        var orc = Post(EnemyRecord(Orc), 0.9f, before: u => u.EnemyPoisk = false);
        var hero = Post(HeroRecord(id), 0f);
        // Turned to +X, where the orc stands, so the hit does not depend on the facing at spawn.
        hero.Transform.Rotation = Rotations.LookRotation(Vector3.UnitX, Vector3.UnitY);
        // Worked out after the hero is posted, because DopDamage is read from the live unit.
        if (damage < 0) damage = hero.assetWarrior!.Damage + hero.DopDamage;

        hero.GeneralCast(n);
        Seconds(1.2f);

        Assert.Equal(orc.MaxHeal - damage, orc.Heal);
        Assert.False(hero.GeneralCst);
    }
}
