/*
 * Checks what shots, domes, bursts and pickups do when they meet fighters, the ground or the end
 * of their time. A test opens the arena with StartArena, places fighters with Standing and shots
 * with Projectile or World.Instantiate, then moves the world on with Frames or Seconds before it
 * reads health, object existence or object counts. StartArena has to come first, and nothing is
 * expected to change until time has been stepped. Burst supplies a bare template, so a burst can
 * be counted by its component type.
 */
using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Game.Authoring.Templates;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Tests.Combat;

public class ProjectileTests : CombatTest
{
    /// <summary>
    /// The side is the digit in the tags: Arrow0 hurts Team1 and Arrow1 hurts Team0, while a
    /// matching digit does nothing. Units tagged Team00 or Team11 are left alone by both arrows.
    /// The spell flag changes one outcome: an Arrow0 shot still takes 7 health but stays in the
    /// world, whereas an Arrow1 shot with the flag is removed as usual.
    /// </summary>
    [Theory]
    [InlineData(ArrowDestro.Arrow0, WarriorAttack.Team1, false, true, true)]
    [InlineData(ArrowDestro.Arrow1, WarriorAttack.Team0, false, true, true)]
    [InlineData(ArrowDestro.Arrow0, WarriorAttack.Team1, true, true, false)]
    [InlineData(ArrowDestro.Arrow1, WarriorAttack.Team0, true, true, true)]
    [InlineData(ArrowDestro.Arrow0, WarriorAttack.Team0, false, false, false)]
    [InlineData(ArrowDestro.Arrow1, WarriorAttack.Team1, false, false, false)]
    [InlineData(ArrowDestro.Arrow0, WarriorAttack.Team11, false, false, false)]
    [InlineData(ArrowDestro.Arrow1, WarriorAttack.Team00, false, false, false)]
    [InlineData(ArrowDestro.Arrow1, WarriorAttack.Team11, false, false, false)]
    [InlineData(ArrowDestro.Arrow0, WarriorAttack.Team00, false, false, false)]
    public void Only_the_other_sides_projectiles_hurt_a_mobile_unit_and_none_hurt_a_stationary_one(
        string projectileTag, string unitTag, bool spell, bool hurt, bool removed)
    {
        StartArena();
        var unit = Standing(UnitRecord(0), 0, before: u => u.Object.Tag = unitTag);
        var start = unit.Heal;

        var p = Projectile(projectileTag, new Vector3(0, 1, 0), 7, p => p.CastFireball = spell);
        Frames(3);

        Assert.Equal(hurt ? start - 7 : start, unit.Heal);
        Assert.Equal(removed, !p.Object.Exists());
    }

    [Fact]
    public void A_shot_made_ahead_starts_its_countdown_on_one_of_the_worlds_reused_calls_and_allocates_nothing()
    {
        StartArena();
        var archer = Standing(UnitRecord(2), -15);
        var arrow = archer.archerScript._arrow!;
        // Calls made and ended earlier in the battle, as its deaths leave them, and shots that came and went.
        for (var i = 0; i < 4; i++) archer.CallAfter(0.01f, static _ => { });
        // A different template from the archer's own arrow, so these six shots come and go without
        // standing in for the arrow measured below.
        var bolt = ProjectileTemplates.Arrows()[2];
        var gone = Enumerable.Range(0, 6).Select(i => World.Instantiate(bolt, new Vector3(i, 1, -5), Quaternion.Identity)).ToList();
        Frames(1);
        gone.ForEach(World.Remove);
        // Longer than the 0.01 s of the calls above, so they have ended and can be reused before
        // the measured shot needs one.
        Seconds(0.2f);
        // The first arrow runs the same path unmeasured, so one-time costs such as JIT compilation
        // and static set-up fall outside the count.
        var first = World.Instantiate(arrow, new Vector3(0, 1, 5), Quaternion.Identity);
        Frames(1);

        // The counter is a running total for this thread, so the difference covers just the second
        // shot and the frame after it. Nothing else that allocates may be placed between the two
        // readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var second = World.Instantiate(arrow, new Vector3(1, 1, 5), Quaternion.Identity);
        Frames(1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Allocating nothing would also be true of a countdown that never began, so both arrows
        // must be gone once their lifetime has passed.
        Seconds(ProjectileTemplates.Lifetime);
        Assert.False(first.Exists());
        Assert.False(second.Exists());
    }

    [Fact]
    public void Shooters_bring_copies_of_their_shot_and_its_burst_so_their_first_shots_copy_no_template_and_a_kind_keeps_at_most_thirty_two()
    {
        StartArena();
        var archer = Standing(UnitRecord(6), -15);
        var arrow = archer.archerScript._arrow!;
        var burst = arrow.GetComponent<ArrowDestro>()!.Particle!;
        // Read after the archer stands, so the copies it brought are already in the total. An
        // Instantiate that takes one of them leaves the total unchanged, and one that has to copy
        // the template raises it.
        var objects = World.Objects.Count;

        for (var i = 0; i < WarriorAttack.ShotsOut; i++)
        {
            World.Instantiate(arrow, new Vector3(i, 1, 4), Quaternion.Identity);
            World.Instantiate(burst, new Vector3(i, 1, 4), Quaternion.Identity);
        }
        Assert.Equal(objects, World.Objects.Count);

        // Twenty more shooters of the same record would push the reserve far past its limit if
        // each simply added its own copies.
        for (var i = 0; i < 20; i++) Standing(UnitRecord(6), -15 + i * 0.5f, 3);
        objects = World.Objects.Count;
        // Counting resumes at ShotsOut because the first loop already has that many arrows out.
        // Together the loops take exactly MostReservedShots, so the next arrow is the first that
        // must be copied.
        for (var i = WarriorAttack.ShotsOut; i < WarriorAttack.MostReservedShots; i++) World.Instantiate(arrow, new Vector3(i * 0.1f, 1, 4), Quaternion.Identity);
        Assert.Equal(objects, World.Objects.Count);
        World.Instantiate(arrow, new Vector3(0, 1, 5), Quaternion.Identity);
        Assert.True(World.Objects.Count > objects, "past the most kept, a shot is copied");
    }

    [Fact]
    public void A_players_spell_fireball_passes_through_an_enemy_and_bursts_on_the_ground()
    {
        StartArena();
        var enemy = Standing(EnemyRecord(107), 0);
        var start = enemy.Heal;
        var burst = Burst();
        var ball = Projectile(ArrowDestro.Arrow0, new Vector3(0, 1f, 0), 20, p =>
        {
            p.CastFireball = true;
            p.Particle = burst;
        });

        // The ball is still there after three frames, yet the enemy has lost one hit's worth, 20
        // divided by its armour, so staying in contact must not hurt it again.
        Frames(3);
        Assert.Equal(start - 20 / enemy.armor, enemy.Heal);
        Assert.True(ball.Object.Exists());
        Assert.Empty(World.FindAllOfType<ParticleBurst>());

        // Moved 3 units aside and almost to the floor, so the ground and not the enemy ends the
        // ball. The burst must then appear at exactly this point.
        ball.Transform.Position = new Vector3(3, 0.05f, 0);
        Frames(3);
        Assert.False(ball.Object.Exists());
        var bursts = World.FindAllOfType<ParticleBurst>();
        Assert.Single(bursts);
        Assert.Equal(new Vector3(3, 0.05f, 0), bursts[0].Transform.Position);
    }

    /// <summary>
    /// The dome is itself an ArrowDestro, marked by its Kypol tag and a trigger collider. It has to
    /// outlast both arrows, including the Arrow1 shot that it removes.
    /// </summary>
    [Theory]
    [InlineData(ArrowDestro.Arrow1, false)]
    [InlineData(ArrowDestro.Arrow0, true)]
    public void A_dome_stops_the_enemys_arrows_and_lets_the_players_pass(string tag, bool passes)
    {
        StartArena();
        var dome = World.CreateObject("Dome");
        dome.Tag = ArrowDestro.Kypol;
        dome.Transform.Position = new Vector3(0, 1, 0);
        dome.AddComponent<SphereCollider>().IsTrigger = true;
        dome.AddComponent<ArrowDestro>().NotDestroyEnemy = true;

        var arrow = Projectile(tag, new Vector3(0, 1.2f, 0), 5);
        Frames(3);

        Assert.Equal(passes, arrow.Object.Exists());
        Assert.True(dome.Exists());
    }

    /// <summary>
    /// The shot hangs at height 5, clear of fighters and ground, so time alone can end it. With a
    /// limit of 2 s it must exist at 1.9 s and be gone at 2.1 s. Both rows set a burst template, so
    /// the missing burst in the plain row comes from the Fireball flag.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_timed_projectile_that_hits_nothing_goes_after_its_time_bursting_only_as_a_fireball(bool fireball)
    {
        StartArena();
        var burst = Burst();
        var p = Projectile(ArrowDestro.Arrow0, new Vector3(0, 5, 0), 5, p =>
        {
            p.On = true;
            p.TimeDestroy = 2f;
            p.Fireball = fireball;
            p.Particle = burst;
        });

        Seconds(1.9f);
        Assert.True(p.Object.Exists());
        Seconds(0.2f);
        Assert.False(p.Object.Exists());
        Assert.Equal(fireball ? 1 : 0, World.FindAllOfType<ParticleBurst>().Count);
    }

    [Fact]
    public void The_death_of_a_dome_caster_shatters_the_first_dome_in_the_scene()
    {
        StartArena();
        var druid = Standing(UnitRecord(9), 0);
        // Nothing here links the dome to the druid, so the death has to find it in the scene. Its
        // burst shows within a frame, while the dome itself stays until its 0.5 s TimeDestroy has
        // run.
        var dome = World.CreateObject("Dome");
        dome.Tag = ArrowDestro.Kypol;
        var shield = dome.AddComponent<ArrowDestro>();
        shield.TimeDestroy = 0.5f;
        shield.Particle = Burst();

        druid.HealValue(-10000);
        Frames(1);

        Assert.Single(World.FindAllOfType<ParticleBurst>());
        Seconds(0.6f);
        Assert.False(dome.Exists());
    }

    [Fact]
    public void Only_the_hero_collects_a_pickup_and_its_item_id_is_appended_even_when_owned()
    {
        StartArena();
        var item = Content.Item(20)!;
        // The id is owned before the pickup is touched, so collecting it must leave two equal
        // entries and not be skipped as a duplicate.
        Save.oll.Items.Add(item.Id);
        var pickup = World.Instantiate<BottleHeal>(item.Prefab!, new Vector3(2, 0, 0), Quaternion.Identity);
        pickup.assetItem = item;

        // An ordinary unit stands on the pickup first and must leave it there, which shows that
        // the later removal is the hero's doing.
        Standing(UnitRecord(0), 2);
        Frames(3);
        Assert.True(pickup.Object.Exists());

        Standing(HeroRecord(1), 2, 0.2f);
        Frames(3);

        Assert.False(pickup.Object.Exists());
        Assert.Equal([item.Id, item.Id], Save.oll.Items);
    }

    private static ObjectTemplate Burst()
    {
        var root = new SceneObject("Burst");
        root.AddComponent<ParticleBurst>();
        return new ObjectTemplate(root);
    }
}
