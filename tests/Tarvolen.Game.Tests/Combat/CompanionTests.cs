/*
 * Covers the helpers around a unit on the CombatTest arena: the follow camera, the choice of
 * projectile and spell templates, the pause while off screen, and the hero's overhead bar. Most
 * tests spawn a unit, which runs its first frame, then change it or call its pause component
 * directly and look at the enabled parts and the unit counters. The pause must neither revive a
 * dead unit nor lose damage dealt meanwhile.
 */
using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Game.Tests.Combat;

public class CompanionTests : CombatTest
{
    /// <summary>
    /// Inside the limit of 40 the rig covers half the way in one frame, from 0 to 5 for a hero at
    /// 10. For a hero at 50 it stands at the edge of 40 at once and keeps its rotation.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 40f, false)]
    [InlineData(-50f, 0f, -40f, false)]
    [InlineData(10f, 0f, 5f, true)]
    public void The_follow_camera_glides_after_the_hero_but_stops_at_the_edge_and_stops_turning_outside(float px, float pz, float x, bool turns)
    {
        StartArena();
        var hero = World.CreateObject("Hero");
        hero.Transform.SetPositionAndRotation(new Vector3(px, 0, pz), Rotations.Euler(0, 90, 0));
        Rig.restrictionsX = 40f;
        Rig.restrictionsZ = 40f;
        Rig.speedCam = 30f;
        Rig.speedRotCam = 30f;
        Rig.player = hero.Transform;

        Frames(1);

        Assert.Equal(x, Rig.Transform.Position.X, 0.01f);
        Assert.Equal(turns, Rig.Transform.Rotation != Quaternion.Identity);
    }

    [Theory]
    [InlineData(0, "No arrows!!!", true, false, false)]
    [InlineData(1, "No fireball", false, true, true)]
    [InlineData(2, "No cast", false, true, false)]
    public void A_shooter_or_mage_without_its_projectile_or_spell_kind_logs_one_error_and_plays_on(int which, string line, bool archer, bool mage, bool noCast)
    {
        StartArena();
        // The kinds are set before the unit's first frame, since start-up is where they are looked
        // up. Case 1 has a spell kind, so only the fireball is missing; case 2 lacks the spell
        // kind itself.
        var unit = Standing(UnitRecord(0), 0, before: u =>
        {
            u.archerScript.Archer = archer;
            u.mageScript.Mage = mage;
            u.mageScript.NoCast = noCast;
            u.mageScript.cast = which == 1 ? Cast.Molniya : Cast.None;
        });

        Assert.Single(World.Log.Lines, l => l.Contains(line));
        Assert.True(unit.Enabled);
    }

    [Fact]
    public void Projectile_and_spell_kinds_pick_their_templates_one_below_their_value()
    {
        StartArena();
        var mage = Standing(UnitRecord(3), 0);
        var effects = mage.assetsCast!;

        // The template arrays have no entry for the kind of value 0, so value 1 is at index 0 and
        // the archer's Arrow[2] belongs to value 3.
        Assert.Same(effects.Fireball[(int)mage.mageScript.fireBall - 1], mage.mageScript._fireball);
        var archer = Standing(UnitRecord(5), 0);
        Assert.Same(effects.Arrow[2], archer.archerScript._arrow);
        Assert.DoesNotContain(World.Log.Lines, l => l.Contains("No "));
    }

    [Fact]
    public void Off_screen_a_unit_is_paused_and_seen_again_it_goes_on()
    {
        StartArena();
        var unit = Spawn(UnitRecord(0), -5);
        var pause = unit.Object.GetComponentsInChildren<Inviz>()[0];
        Frames(2);
        var x = unit.Transform.Position.X;

        // The camera is moved beyond the field and turned away from it, which leaves the unit
        // behind it.
        MainCamera.Transform.Position = new Vector3(0, 30, 60);
        MainCamera.Transform.LookAt(new Vector3(0, 30, 100));
        Seconds(1f);
        Assert.False(unit.Enabled);
        Assert.False(unit.agent!.Enabled);
        Assert.False(unit.Animator!.Enabled);
        Assert.Equal(x, unit.Transform.Position.X, 0.05f);

        // The camera still looks away; the direct call stands in for being seen again, and the
        // march in the next second proves that the parts run.
        pause.OnOffComponent(true);
        Seconds(1f);
        Assert.True(unit.Transform.Position.X > x + 0.2f);
    }

    [Fact]
    public void A_dying_unit_that_goes_off_screen_and_is_seen_again_stays_dead()
    {
        StartArena();
        var enemy = Standing(EnemyRecord(104), 5);
        var pause = enemy.Object.GetComponentsInChildren<Inviz>()[0];
        enemy.HealValue(-10000);
        Seconds(0.1f);

        // Switching on must not enable the unit or its agent again once it has died. The later
        // blow must not count a second death either, which would take the counter below 0.
        pause.OnOffComponent(false);
        pause.OnOffComponent(true);
        Seconds(0.2f);
        enemy.HealValue(-10);

        Assert.False(enemy.Enabled);
        Assert.False(enemy.agent!.Enabled);
        Assert.Equal("Dead", enemy.Animator!.CurrentStateName);
        Assert.Equal(0, Att.KolichestvoGreen);
    }

    [Fact]
    public void An_enemy_dealt_a_deadly_blow_while_off_screen_dies_of_it_once_it_is_seen_again()
    {
        StartArena();
        var enemy = Standing(EnemyRecord(104), 5);
        var pause = enemy.Object.GetComponentsInChildren<Inviz>()[0];
        pause.OnOffComponent(false);
        enemy.HealValue(-10000);
        // The blow is taken but the death waits: the enemy is still counted while paused.
        // Switching it on settles the death at once, without a frame in between, and pays the
        // price.
        Assert.Equal(1, Att.KolichestvoGreen);

        pause.OnOffComponent(true);

        Assert.False(enemy.Enabled);
        Assert.Equal(0, Att.KolichestvoGreen);
        Assert.Equal(enemy.assetWarrior!.Price, Save.oll.Res[2]);
    }

    [Fact]
    public void The_heros_overhead_bar_takes_its_maximum_shows_its_level_and_follows_health_changes_unclamped()
    {
        StartArena();
        // The level is set before the hero spawns, because its start-up works out the maximum of
        // 150 and the level text from it.
        Save.oll.GeneralLvl[1] = 3;
        var hero = Standing(HeroRecord(1), 0);
        Frames(1);

        var bar = hero.generalScripts.hPandLevel!;
        Assert.Equal(150, hero.MaxHeal);
        Assert.Same(hero, bar.warriorAttack);
        Assert.Equal(hero.MaxHeal, bar.HP!.MaxValue);
        Assert.Equal("3", bar.Transform.GetChild(1).Object.GetComponentInChildren<Tarvolen.Platform.Ui.Text>()!.Content);

        // The maximum falls from 150 to 100, then 10 damage gives 150 - 10 = 140. The bar takes
        // that raw number, while the unit's health is capped at 100.
        hero.MaxHealValue(-50);
        hero.HealValue(-10);
        Assert.Equal(100, bar.HP.MaxValue);
        Assert.Equal(140, bar.HP.Value);
        Assert.Equal(100, hero.Heal);
    }
}
