/*
 * Checks how units choose an enemy, march, strike and shoot. Some tests let spawned units fight
 * over simulated seconds; others fix the positions and ActiveEnemy by hand and call a single step
 * such as SearchStep, Attack, MoveSpeed or AttackArcher, so that the result depends on that step
 * alone. The candidates are kept in g_Enemy and the choice in ActiveEnemy, and the strike and shot
 * methods work on that choice. Sounds are read from the list of plays in World.Audio, which grows
 * through a test unless it is cleared.
 */
using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;

namespace Tarvolen.Game.Tests.Combat;

public class MovementTests : CombatTest
{
    [Fact]
    public void The_nearest_enemy_by_squared_distance_is_chosen_and_a_tie_keeps_the_earlier_entry()
    {
        StartArena();
        var unit = Standing(UnitRecord(0), 0, 0);
        var a = Standing(EnemyRecord(104), 0, 3);
        var b = Standing(EnemyRecord(104), 0, -3);
        var far = Standing(EnemyRecord(104), 8, 0);
        // Positions are written again after placing so that the squared distances are exact: 9 for
        // a, 9 for b and 64 for far.
        unit.Transform.Position = Vector3.Zero;
        a.Transform.Position = new Vector3(0, 0, 3);
        b.Transform.Position = new Vector3(0, 0, -3);
        unit.g_Enemy.Clear();
        // The farthest enemy comes first, so taking the first entry would fail, and b comes before
        // a, so the tie at 9 has to go to b.
        unit.g_Enemy.AddRange([far.Object, b.Object, a.Object]);

        Assert.Same(b.Object, unit.AvtiveAttackEnemy());

        // The list is not refreshed after the removal, so the choice has to pass over an entry
        // whose object is gone.
        World.Objects.RemoveNow(b.Object);
        Assert.Same(a.Object, unit.AvtiveAttackEnemy());
    }

    /// <summary>
    /// Runs once with the default cast and once with the draining one, since the drain also depends
    /// on the list that the search leaves behind.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_units_search_step_chooses_what_a_fresh_list_and_a_scan_of_it_would_on_a_random_field(bool drains)
    {
        StartArena();
        // A fixed seed gives the same field on every run, so a failure can be repeated.
        var random = new Random(7);
        var units = new List<WarriorAttack>();
        // Even numbers join one side and odd numbers the other, twelve each, so there are enemies
        // to find from both sides.
        for (var i = 0; i < 24; i++) units.Add(Standing(i % 2 == 0 ? UnitRecord(0) : EnemyRecord(104), -10 + i, 0));
        // Whole-number places on a small field make ties between enemies at exactly the same distance.
        foreach (var unit in units) unit.Transform.Position = new Vector3(random.Next(-4, 5), 0, random.Next(-3, 4));

        foreach (var unit in units)
        {
            // A unit may be gone by the time its turn comes, because the steps of the units before
            // it act on the same world.
            if (!unit.Object.IsAlive) continue;
            // The reference answer is worked out the plain way: forget the old target, collect all
            // objects with the opposing tag, then scan them.
            unit.ActiveEnemy = null;
            unit.g_Enemy.Clear();
            World.Objects.FindAllWithTag(unit.Object.Tag == WarriorAttack.Team0 ? WarriorAttack.Team1 : WarriorAttack.Team0, unit.g_Enemy);
            var expected = unit.AvtiveAttackEnemy();
            // Copied because g_Enemy itself is cleared and refilled below; holding on to the same
            // list would compare it with itself.
            var list = new List<SceneObject>(unit.g_Enemy);

            // Clearing the target and the list again forces SearchStep to reach the answer on its
            // own instead of finding the reference still in place.
            unit.ActiveEnemy = null;
            unit.g_Enemy.Clear();
            if (drains) unit.mageScript.cast = Cast.Issyshenie;
            unit.SearchStep();

            Assert.NotNull(expected);
            Assert.Same(expected, unit.ActiveEnemy);
            // The drain reads the list the search left, so it must be the fresh one.
            if (drains) Assert.Equal(list, unit.g_Enemy);
        }
    }

    [Fact]
    public void A_unit_joining_a_battle_against_a_large_army_starts_without_copying_an_enemy_list_it_never_reads()
    {
        StartArena();
        // Read only for its effect, so that whatever it sets up is done before allocations are
        // measured.
        _ = Templates;
        // Lays out 20 rows of 15: i / 15 is a whole-number division, so unit 299 stands in row 19
        // at X -4 and Z 4.95.
        for (var i = 0; i < 300; i++)
            World.Instantiate(UnitRecord(0).Prefab!, new Vector3(-18 + i % 15, 0, -5.5f + i / 15 * 0.55f), Quaternion.Identity).GetComponent<WarriorAttack>()!.target = null;
        Standing(EnemyRecord(104), 15);
        // Lets the 300 units get through their first frames, so their own start does not count
        // towards the quiet frame.
        Frames(30);

        var quiet = FrameBytes(null);
        var joining = FrameBytes(EnemyRecord(104));

        // A list of 300 references takes 2400 bytes on a 64-bit runtime, so even one copy of the
        // army would break the limit of 2000.
        Assert.True(joining - quiet < 2000, $"a frame allocates {quiet} B, and {joining} B when a unit joins");
        // The drain strikes every enemy from its list, so its caster still takes the whole army.
        Assert.Equal(300, Standing(EnemyRecord(115), 15).g_Enemy.Count);
    }

    /// <summary>
    /// Returns the bytes allocated by one frame, with null measuring a frame in which nobody joins.
    /// The unit is created before the first reading, so the cost of building it is left out and
    /// just its first frame counts. The counter covers the current thread only, so the frame's work
    /// has to run on the caller's thread.
    /// </summary>
    private long FrameBytes(AssetWarrior? joining)
    {
        if (joining != null) World.Instantiate(joining.Prefab!, new Vector3(15, 0, 3), Quaternion.Identity).GetComponent<WarriorAttack>()!.target = null;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(1);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_search_finds_an_enemy_beyond_range_yet_the_unit_marches_on_until_it_comes_within_range()
    {
        StartArena();
        var unit = Spawn(UnitRecord(0), -12);
        var enemy = Standing(EnemyRecord(104), 0);

        Seconds(0.5f);
        // The enemy is 12 away and already chosen, but the running clip and the march stopping
        // distance show that having a target does not yet end the march.
        Assert.Same(enemy.Object, unit.ActiveEnemy);
        Assert.Equal("Run", unit.Animator!.CurrentStateName);
        Assert.Equal(WarriorAttack.MarchStoppingDistance, unit.agent!.StoppingDistance);
        var x = unit.Transform.Position.X;
        Seconds(1f);
        Assert.True(unit.Transform.Position.X > x + 0.3f);
    }

    /// <summary>
    /// The rows put the enemy 0.1 inside and 0.1 outside the limit, which is the agent's stopping
    /// distance plus 1.
    /// </summary>
    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void A_strike_lands_within_the_stopping_distance_plus_one_and_the_spider_rune_heals_either_way(float beyond, bool lands)
    {
        StartArena();
        var unit = Standing(UnitRecord(0), 0, before: u => u.SpiderRune = true);
        var enemy = Standing(EnemyRecord(107), 0);
        unit.EnemyPoisk = false;
        enemy.Transform.Position = new Vector3(unit.agent!.StoppingDistance + beyond, 0, 0);
        unit.ActiveEnemy = enemy.Object;
        // Lowered to 10 so that the healing has room below the maximum.
        unit.Heal = 10;
        var start = enemy.Heal;
        var d = unit.assetWarrior!.Damage;

        unit.Attack();

        // A hit costs the enemy the damage divided by its armour, but the healing is a fifth of
        // the undivided damage and comes even when the strike misses.
        Assert.Equal(lands ? start - d / enemy.armor : start, enemy.Heal);
        Assert.Equal(10 + d / 5, unit.Heal);
        Assert.Equal(lands ? 1 : 0, World.Audio.Plays.Count(p => p.Clip.StartsWith("strike", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_strike_on_a_fire_rune_costs_the_striker_a_fifth_even_out_of_reach_and_a_wall_is_struck_at_any_distance()
    {
        StartArena();
        var unit = Standing(UnitRecord(0), 0, before: u => u.DopDamage = 7);
        var enemy = Standing(EnemyRecord(107), 8, before: u => u.FireRune = true);
        unit.EnemyPoisk = false;
        unit.ActiveEnemy = enemy.Object;
        // The bonus set before the start counts in full, so a fifth of the record's damage plus 7
        // falls back on the striker.
        var d = unit.assetWarrior!.Damage + 7;
        var start = unit.Heal;
        var enemyStart = enemy.Heal;

        unit.Attack();
        Assert.Equal(start - d / 5, unit.Heal);
        // At a distance of 8 the strike does not reach the enemy, yet the striker has already paid
        // for it.
        Assert.Equal(enemyStart, enemy.Heal);

        var wall = World.CreateObject("Wall").AddComponent<Tarvolen.Battle.WallScript>();
        wall.Transform.Position = new Vector3(15, 0, 0);
        var wallStart = wall.Heal;
        unit.ActiveEnemy = wall.Object;
        unit.Attack();
        // The wall stands 15 away and still loses the whole damage, with neither a range check nor
        // a division by armour.
        Assert.Equal(wallStart - d, wall.Heal);
        // Counts the plays of the whole test, so the single sound is the wall's and the missed
        // strike was silent.
        Assert.Equal(1, World.Audio.Plays.Count(p => p.Clip.StartsWith("strike", StringComparison.Ordinal)));
    }

    [Fact]
    public void In_a_fight_the_attack_clip_strikes_at_its_own_pace_and_kills()
    {
        StartArena();
        var unit = Spawn(UnitRecord(17), -1.5f);
        var enemy = Spawn(EnemyRecord(104), 1.5f);

        Seconds(10f);

        Assert.False(enemy.Enabled);
        Assert.True(unit.Enabled);
        // Two strike sounds or more show that the clip repeats its strike instead of landing one
        // blow and stopping.
        Assert.True(World.Audio.Plays.Count(p => p.Clip.StartsWith("strike", StringComparison.Ordinal)) >= 2);
        Assert.Equal(0, Att.KolichestvoGreen);
    }

    [Fact]
    public void A_stationary_shooter_never_moves_and_stays_idle_when_the_enemy_is_beyond_its_reach()
    {
        StartArena();
        // Two reaches are at work: Distance, 10, decides who is chosen, and stopDist decides who
        // is shot at. An enemy at 9.5 lies between 9 and 10, so it is targeted but not attacked.
        var shooter = SpawnTemplate(Templates.Shooters["EnemyTowerArcher"], 0, before: u => u.stopDist = 9f);
        Assert.Equal(WarriorAttack.Team11, shooter.Object.Tag);
        Assert.Equal(10f, shooter.Distance);
        Assert.Null(shooter.agent);
        var unit = Standing(UnitRecord(4), 9.5f);

        Seconds(1f);
        Assert.Same(unit.Object, shooter.ActiveEnemy);
        Assert.Equal("Idle", shooter.Animator!.CurrentStateName);

        // Raising stopDist to 10 brings the enemy at 9.5 within reach; nothing has moved, so the
        // change to the attack clip comes from this value alone.
        shooter.stopDist = 10f;
        Seconds(2f);
        Assert.Equal("Attack", shooter.Animator.CurrentStateName);
        Assert.Equal(Vector3.Zero, shooter.Transform.Position);
        Assert.True(unit.Heal < unit.MaxHeal);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.6f)]
    public void A_casting_mage_keeps_its_speed_unless_it_is_a_bolt_thrower(bool bolt, float speed)
    {
        StartArena();
        var mage = Standing(UnitRecord(3), 0);
        mage.archerScript.Bolt = bolt;
        mage.Speed = 0.6f;
        // The agent starts at 0 while the unit's own speed is 0.6, so the result tells whether
        // MoveSpeed wrote to the agent: 0 means untouched, 0.6 means set from the unit.
        mage.agent!.Speed = 0f;
        mage.Animator!.SetBool("Cast", true);

        mage.MoveSpeed();

        Assert.Equal(speed, mage.agent.Speed);
        Assert.False(mage.agent.IsStopped);
    }

    [Fact]
    public void An_archer_shoots_an_arrow_of_its_side_that_carries_its_damage_and_hurts_the_enemy()
    {
        StartArena();
        var archer = Spawn(UnitRecord(2), -3);
        var enemy = Standing(EnemyRecord(106), 3);
        var start = enemy.Heal;

        Seconds(3f);

        Assert.True(enemy.Heal < start);
        Assert.Contains(World.Audio.Plays, p => p.Clip.StartsWith("shot", StringComparison.Ordinal));
        var arrow = archer.newbullet;
        Assert.NotNull(arrow);
        Assert.Equal(ArrowDestro.Arrow0, arrow!.Tag);
    }

    [Fact]
    public void An_arrow_that_hit_comes_back_for_a_later_shot_and_the_shooter_no_longer_holds_it_as_its_last()
    {
        StartArena();
        var archer = Standing(UnitRecord(2), 0);
        var enemy = Standing(EnemyRecord(104), 3);
        var other = Standing(UnitRecord(2), 0, 6);
        // The copies the two archers brought to the field are out first, so an arrow that hit is the next one handed out.
        for (var i = 0; i < 2 * WarriorAttack.ShotsOut; i++) World.Instantiate(archer.archerScript._arrow!, new Vector3(0, 50, 9 + i), Quaternion.Identity);
        archer.EnemyPoisk = false;
        archer.ActiveEnemy = enemy.Object;
        var start = enemy.Heal;

        archer.AttackArcher();
        var arrow = archer.newbullet!;
        Seconds(1f);
        Assert.True(enemy.Heal < start);
        Assert.False(arrow.Exists());
        // Exists is asked instead of comparing with null, because the archer may still refer to
        // the returned arrow at this point; the reference has to be null only once the arrow is
        // handed to someone else.
        Assert.False(archer.newbullet.Exists());

        other.EnemyPoisk = false;
        other.ActiveEnemy = enemy.Object;
        other.AttackArcher();

        Assert.Same(arrow, other.newbullet);
        Assert.Null(archer.newbullet);
        // A reused arrow must have its owner set again, or its hit would still count as the first
        // archer's.
        Assert.Same(other, arrow.GetComponent<ArrowDestro>()!.warriorAttack);
        Assert.Equal(ArrowDestro.Arrow0, arrow.Tag);
        // Read after the first arrow's hit, so the drop that follows is the second arrow's damage,
        // dealt exactly once.
        var hurt = enemy.Heal;
        Seconds(1f);
        Assert.Equal(hurt - other.assetWarrior!.Damage, enemy.Heal);
    }

    /// <summary>
    /// A unitId of -1 goes with a named shooter template, and a firstSound of -1 means that no shot
    /// sound is expected. aimY is a world height: with the enemy at height 1, the value 1.2 lies
    /// just above its position and 0.2 and 0.15 lie below it.
    /// </summary>
    [Theory]
    [InlineData(2, null, 1.2f, 10f, 0, 14)]
    [InlineData(6, null, 1.2f, 10f, 15, 19)]
    [InlineData(5, null, 1.2f, 10f, 20, 24)]
    [InlineData(3, null, 1.2f, 3f, -1, -1)]
    [InlineData(-1, "TowerArcher", 0.2f, 10f, 0, 14)]
    [InlineData(-1, "TowerMage", 0.15f, 7f, -1, -1)]
    public void A_shot_aims_and_pushes_by_the_shooters_kind_and_sounds_from_its_arrows_range(
        int unitId, string? shooter, float aimY, float impulse, int firstSound, int lastSound)
    {
        StartArena();
        var unit = shooter == null ? Standing(UnitRecord(unitId), 0) : SpawnTemplate(Templates.Shooters[shooter], 0);
        var enemy = Standing(EnemyRecord(104), 4, 1);
        unit.EnemyPoisk = false;
        enemy.Transform.Position = new Vector3(4, 1, 1);
        unit.ActiveEnemy = enemy.Object;
        // Drops earlier sounds, so that what is found below belongs to this one shot.
        World.Audio.ClearPlays();

        unit.AttackArcher();

        var bullet = unit.newbullet!;
        var velocity = bullet.GetComponent<RigidBody>()!.Velocity;
        var toAim = Vector3.Normalize(new Vector3(4, aimY, 1) - bullet.Transform.Position);
        // The push is an impulse, so speed times mass gives it back whatever the projectile
        // weighs. It is read before another frame can change the velocity.
        Assert.Equal(impulse, velocity.Length() * bullet.GetComponent<RigidBody>()!.Mass, 0.01f);
        // The dot product of two unit vectors is the cosine of their angle, so this allows a
        // deviation of less than about a tenth of a degree.
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), toAim) > 0.999999f);
        Assert.Equal(unit.assetWarrior!.Damage, bullet.GetComponent<ArrowDestro>()!.Damage);
        var shots = World.Audio.Plays.Where(p => p.Clip.StartsWith("shot", StringComparison.Ordinal)).ToList();
        if (firstSound < 0)
        {
            Assert.Empty(shots);
            return;
        }
        // Skips the four letters of "shot" and reads the rest as a number, so shot17 gives 17 and
        // falls in the row for 15 to 19.
        var index = int.Parse(Assert.Single(shots).Clip.AsSpan(4), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(index, firstSound, lastSound);
    }

    [Fact]
    public void A_shot_without_a_projectile_kind_is_logged_and_makes_nothing()
    {
        StartArena();
        var unit = Standing(UnitRecord(0), 0);
        unit.ActiveEnemy = Standing(EnemyRecord(104), 2).Object;

        // A unit that is none of the three kinds must get through the call without an exception:
        // it leaves a log line and no projectile.
        unit.AttackArcher();

        Assert.Contains(World.Log.Lines, l => l.Contains("No archer,bolt,mage!!!"));
        Assert.Null(unit.newbullet);
    }
}
