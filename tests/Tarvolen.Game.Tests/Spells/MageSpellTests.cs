/*
 * Covers the spells that units cast: range and timing of the attempts, the dome, the health drain,
 * summoning under the troop cap, and aimed spells. Range and timing tests leave the casting to the
 * mage's own timer, with Duel as their setup, while others call CastMage directly to see the
 * effect of a single cast. Mage settings are changed in the before callback, ahead of the unit's
 * start. The cap tests also write StaticSinglton.MaxTroop, which is shared static state.
 */
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Game.Tests.Spells;

public class MageSpellTests : SpellTest
{
    private const int Orc = 102;
    private const int BattleMage = 3;

    /// <summary>A battle mage (lightning, stopping distance 5) at the origin and a quiet orc at x on the enemy's side.</summary>
    private (WarriorAttack Mage, WarriorAttack Orc) Duel(float x, Action<WarriorAttack>? mage = null)
    {
        StartArena();
        var orc = Post(EnemyRecord(Orc), x, before: u => u.EnemyPoisk = false);
        var caster = Post(UnitRecord(BattleMage), 0, before: u =>
        {
            // Set before the caller's callback runs, so a test can still override it.
            u.mageScript.timeCast = 4f;
            mage?.Invoke(u);
        });
        return (caster, orc);
    }

    /// <summary>
    /// The stopping distance of 5 plus 5 gives a reach of 10; the two rows lie 0.05 to either side.
    /// </summary>
    [Theory]
    [InlineData(9.95f, true)]
    [InlineData(10.05f, false)]
    public void A_mage_casts_only_at_an_enemy_within_its_stopping_distance_plus_five(float x, bool casts)
    {
        var (mage, orc) = Duel(x);
        // Ends just before the first attempt at 4 s; the next 0.9 s covers the cast and its hit.
        Seconds(3.9f);
        Assert.Equal(orc.MaxHeal, orc.Heal);

        Seconds(0.9f);
        Assert.Equal(casts ? orc.MaxHeal - 15 : orc.MaxHeal, orc.Heal);
        Assert.Equal(casts, mage.newbullet.Exists());
    }

    [Fact]
    public void After_a_miss_the_next_attempt_comes_time_cast_seconds_later()
    {
        var (_, orc) = Duel(12f);
        Seconds(4.5f);
        // Moved into reach only after the attempt at 4 s has failed. Nothing happens up to 7.8 s
        // and the hit has landed by 8.8 s, so the second attempt comes at about 8 s, not as soon
        // as the orc is in range.
        orc.Transform.Position = new Vector3(8f, 0, 0);
        Seconds(3.3f);
        Assert.Equal(orc.MaxHeal, orc.Heal);
        Seconds(1f);
        Assert.Equal(orc.MaxHeal - 15, orc.Heal);
    }

    [Fact]
    public void A_one_cast_mage_whose_only_attempt_finds_nobody_in_range_never_casts()
    {
        // The miss uses up the single attempt, so moving the orc into reach later changes nothing,
        // even over 20 s.
        var (mage, orc) = Duel(12f, u => u.mageScript.OneCast = true);
        Seconds(4.5f);
        orc.Transform.Position = new Vector3(6f, 0, 0);
        Seconds(20f);
        Assert.Equal(orc.MaxHeal, orc.Heal);
        Assert.False(mage.Animator!.GetBool("Cast"));
    }

    [Fact]
    public void A_dome_mage_raises_its_dome_once_as_a_child_and_then_only_fights()
    {
        StartArena();
        Post(EnemyRecord(Orc), 7f, before: u => u.EnemyPoisk = false);
        var druid = Post(UnitRecord(9), 0);

        // Six casting intervals give the mage ample time to raise a second dome if it were going
        // to.
        Seconds(druid.mageScript.timeCast * 6);

        var domes = World.FindAllWithTag(ArrowDestro.Kypol);
        Assert.Single(domes);
        Assert.Same(druid.Transform, domes[0].Transform.Parent);
        Assert.False(druid.Animator!.GetBool("Cast"));
    }

    /// <summary>
    /// Three victims lose 5 each, which adds 15 to the mage's maximum. The gains fit 10 health per
    /// victim, capped each time: with a wound of 12 the gap goes 17 to 7, 12 to 2, then 7 to 0, so
    /// 10 + 10 + 7 = 27.
    /// </summary>
    [Theory]
    [InlineData(40, 30)]
    [InlineData(12, 27)]
    [InlineData(0, 15)]
    public void The_drain_takes_from_every_enemy_and_feeds_the_mage_capped_after_each_gain(int wound, int gain)
    {
        StartArena();
        var victims = new[] { Post(UnitRecord(0), -6f), Post(UnitRecord(0), 0f), Post(UnitRecord(0), 6f) };
        var warlock = Post(EnemyRecord(115), 15f, before: u => u.mageScript.damageAbility = 5);
        var max = warlock.MaxHeal;
        warlock.Heal -= wound;
        var before = warlock.Heal;

        warlock.CastMage();

        foreach (var v in victims)
        {
            // The drain lowers the maximum as well as the current health, so the loss cannot be
            // healed back.
            Assert.Equal(v.assetWarrior!.Health - 5, v.MaxHeal);
            Assert.Equal(v.assetWarrior.Health - 5, v.Heal);
        }
        Assert.Equal(max + 15, warlock.MaxHeal);
        Assert.Equal(before + gain, warlock.Heal);
    }

    [Fact]
    public void A_first_drain_on_thirty_mages_takes_the_reserved_effects_without_growing_a_list_a_mage()
    {
        StartArena();
        var victims = Enumerable.Range(0, 30).Select(i => Post(UnitRecord(BattleMage), -15f + i * 0.5f, i % 3)).ToList();
        foreach (var v in victims) v.MaxHeal = v.Heal = 1000;
        var warlock = Post(EnemyRecord(115), 15f, before: u => u.mageScript.damageAbility = 1);

        // No frame runs between the two readings, so the difference is what the cast allocated on
        // this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        warlock.CastMage();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(victims, v => Assert.Equal(999, v.MaxHeal));
        // For 30 mages the limit is 480 bytes in total, which leaves no room for a new list per
        // victim.
        Assert.True(allocated < 16 * victims.Count, $"the first drain on {victims.Count} mages allocated {allocated} B");
    }

    [Fact]
    public void A_unit_drained_again_while_its_drain_plays_carries_one_effect_that_plays_on_from_the_later_drain()
    {
        StartArena();
        var victims = new[] { Post(UnitRecord(0), -1f), Post(UnitRecord(0), 0f, 1f) };
        foreach (var v in victims) v.MaxHeal = v.Heal = 1000;
        // Intervals of 2 and 2.5 s put the second drain about half a second after the first, while
        // the first effect still plays.
        Post(EnemyRecord(115), 7f, -1f, u => u.mageScript.timeCast = 2f);
        Post(EnemyRecord(115), 7f, 1f, u => u.mageScript.timeCast = 2.5f);

        var drains = new List<double>();
        var max = victims[0].MaxHeal;
        // A drain is noticed by the fall in the victim's maximum health. The limit of 10 s of game
        // time ends the loop if a drain never comes.
        while (drains.Count < 2 && World.Time.TimeExact < 10)
        {
            Frames(1);
            if (victims[0].MaxHeal == max) continue;
            max = victims[0].MaxHeal;
            drains.Add(World.Time.TimeExact);
        }
        Assert.Equal(2, drains.Count);
        Assert.InRange(drains[1] - drains[0], 0.3, 1.0);
        foreach (var v in victims) Assert.Equal(1, Drains(v));

        // The first drain's effect alone would have ended 1.2 s after it.
        Seconds((float)(drains[0] + 1.3 - World.Time.TimeExact));
        foreach (var v in victims) Assert.Equal(1, Drains(v));
        // Waits until 1.3 s after the second drain, past the 1.2 s an effect lasts, so the shared
        // effect must now be over.
        Seconds((float)(drains[1] + 1.3 - World.Time.TimeExact));
        foreach (var v in victims) Assert.Equal(0, Drains(v));
    }

    /// <summary>
    /// Only active children count, so an effect that has been switched off but still hangs on the
    /// unit is not included.
    /// </summary>
    private static int Drains(WarriorAttack unit)
    {
        var n = 0;
        for (var i = 0; i < unit.Transform.ChildCount; i++)
            if (unit.Transform.GetChild(i).Object is { Name: "Issyshenie", ActiveInHierarchy: true }) n++;
        return n;
    }

    [Theory]
    [InlineData(15, false)]
    [InlineData(109, true)]
    public void Summoning_is_refused_at_the_players_troop_cap_whatever_the_mages_side(int id, bool enemy)
    {
        StartArena();
        var mage = Post(enemy ? EnemyRecord(id) : UnitRecord(id), enemy ? 8f : -8f);
        // The cap is compared with the red counter even when the mage is on the enemy's side.
        StaticSinglton.MaxTroop = Att.KolichestvoRed;

        mage.CastMage();
        Assert.Null(mage.generalScripts.soldier);

        // One free place is enough for the whole summon, although two units arrive: the cap is
        // tested at the cast, not per unit.
        StaticSinglton.MaxTroop = Att.KolichestvoRed + 1;
        mage.CastMage();
        var portal = mage.generalScripts.soldier;
        Assert.NotNull(portal);
        var side = enemy ? WarriorAttack.Team1 : WarriorAttack.Team0;
        Assert.Equal(side, portal!.GetComponent<CastMage>()!.tag);
        var before = CountTagged(side);

        // The portal summons after about 1.5 s, so this wait just covers it.
        Seconds(1.6f);
        Assert.Equal(before + 2, CountTagged(side));
    }

    [Theory]
    [InlineData(BattleMage, Cast.Molniya, 15)]
    [InlineData(23, Cast.FireBall, 30)]
    [InlineData(16, Cast.Spark, 20)]
    [InlineData(BattleMage, Cast.DragonFlame, 12)]
    public void Aimed_spells_hurt_the_enemy_by_the_spell_damage(int id, Cast spell, int damage)
    {
        StartArena();
        var orc = Post(EnemyRecord(Orc), 2.5f, before: u => u.EnemyPoisk = false);
        var mage = Post(UnitRecord(id), 0, before: u =>
        {
            u.mageScript.cast = spell;
            u.mageScript.damageAbility = damage;
            // An interval this long keeps the mage's own timer out of the 1.5 s measured, so the
            // damage comes from the one direct cast.
            u.mageScript.timeCast = 1000f;
        });
        mage.Transform.Rotation = Rotations.LookRotation(Vector3.UnitX, Vector3.UnitY);
        // Assigned by hand, because no frame runs in which the mage could find the enemy itself.
        mage.ActiveEnemy = orc.Object;
        var at = orc.Transform.Position;

        mage.CastMage();
        var effect = mage.newbullet!;
        Assert.NotNull(effect);
        if (spell != Cast.Molniya) Assert.Equal(ArrowDestro.Arrow0, effect.Tag);
        if (spell == Cast.DragonFlame) Assert.Same(mage.mageScript.spawnCast!.Transform, effect.Transform.Parent);
        if (spell == Cast.Molniya)
        {
            var ends = effect.Transform.GetChild(0);
            // The first end sits over the orc at the height of the mage's casting point, the
            // second on the orc itself; the tolerance only allows for rounding.
            Assert.InRange(Vector3.Distance(new Vector3(at.X, mage.mageScript.spawnCast!.Transform.Position.Y, at.Z), ends.GetChild(0).Position), 0f, 1e-4f);
            Assert.InRange(Vector3.Distance(at, ends.GetChild(1).Position), 0f, 1e-4f);
        }

        Seconds(1.5f);
        Assert.Equal(orc.MaxHeal - damage, orc.Heal);
    }

    [Theory]
    [InlineData(Cast.Molniya)]
    [InlineData(Cast.FireBall)]
    [InlineData(Cast.Spark)]
    public void An_aimed_spell_without_an_enemy_makes_nothing(Cast spell)
    {
        StartArena();
        // No enemy is posted, so the spell has no target; the cast must create no object and still
        // leave StopAttackAnimation set.
        var mage = Post(UnitRecord(BattleMage), 0, before: u => u.mageScript.cast = spell);

        mage.CastMage();

        Assert.Null(mage.newbullet);
        Assert.True(mage.StopAttackAnimation);
    }
}
