/*
 * Checks hero units in a simulated arena: level-dependent values, death with and without a heart,
 * and steering by taps. A test starts the arena, prepares the save, places the hero with Standing,
 * then advances time with Seconds or Frames before it asserts. The save, the hero records and the
 * static HeroButton are shared state, so GeneralLvl has to be written before the hero is placed,
 * because placing is what carries the level into the record.
 */
using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Combat;

public class HeroTests : CombatTest
{
    /// <summary>
    /// The rows give the growth per level: hero 1 goes from 110 to 190 health and from 11 to 19
    /// damage over four levels, which is 20 and 2 a level, while hero 2 gains 20 and 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 110, 11)]
    [InlineData(1, 5, 190, 19)]
    [InlineData(2, 3, 120, 9)]
    [InlineData(2, 1, 80, 3)]
    public void The_level_step_gives_the_hero_level_dependent_health_and_damage_for_the_run(int hero, int level, int health, int damage)
    {
        StartArena();
        Save.oll.GeneralLvl[hero] = level;
        var record = HeroRecord(hero);

        var unit = Standing(record, 0);

        Assert.Equal(level, record.LevelGeneral);
        Assert.Equal(health, record.Health);
        Assert.Equal(damage, record.Damage);
        Assert.Equal(health, unit.MaxHeal);
        Assert.Same(unit.Object, HeroButton.General);
    }

    [Fact]
    public void Heroes_after_the_second_keep_their_records_values()
    {
        StartArena();
        var record = HeroRecord(3);
        // Taken before the hero is placed, since placing is the step that rewrites the values of
        // heroes 1 and 2; for hero 3 only LevelGeneral may change.
        var (health, damage) = (record.Health, record.Damage);
        Save.oll.GeneralLvl[3] = 4;

        Standing(record, 0);

        Assert.Equal(4, record.LevelGeneral);
        Assert.Equal((health, damage), (record.Health, record.Damage));
    }

    [Fact]
    public void A_hero_with_a_respawn_heart_comes_back_at_the_spot_and_the_camera_follows_a_second_later()
    {
        StartArena();
        var record = HeroRecord(1);
        Save.oll.generalInventories[0].ItemsGeneral.AddRange([31, 40, 12]);
        var hero = Standing(record, 3, 2, u =>
        {
            u.heartRespawn = true;
            // The index is zero-based, so 1 points at the 40 in the list and that entry alone
            // turns to 0 when the heart is spent.
            u.heartIdInventory = 1;
        });
        Assert.Same(hero.Object, HeroButton.General);
        var spot = hero.Transform.Position;

        hero.HealValue(-10000);
        // A hero that will return leaves the button's timer at zero, but the button lets go of the
        // dying unit at once.
        Assert.Equal(0f, HeroButton.Timer);
        Assert.Null(HeroButton.General);
        Assert.False(hero.Transform.GetChild(0).Object.ActiveSelf);

        // The two waits bracket the return: after 2.9 s the heart is still in its slot, and after
        // 3.1 s it is spent and a new unit stands at the old spot.
        Seconds(2.9f);
        Assert.Equal(40, Save.oll.generalInventories[0].ItemsGeneral[1]);
        Seconds(0.2f);
        Assert.False(hero.Object.Exists());
        Assert.Equal([31, 0, 12], Save.oll.generalInventories[0].ItemsGeneral);
        var fresh = HeroButton.General;
        Assert.NotNull(fresh);
        Assert.Equal(spot, fresh!.Transform.Position);
        Assert.Null(Rig.player);

        Seconds(1.05f);
        Assert.Same(fresh.Transform, Rig.player);
    }

    [Fact]
    public void A_hero_without_a_heart_starts_the_buttons_cool_down_and_is_removed()
    {
        StartArena();
        HeroButton.Timer = 7f;
        Frames(1);
        var hero = Standing(HeroRecord(1), 0);

        hero.HealValue(-10000);

        Assert.Equal(7f, HeroButton.Timer2);
        Assert.True(HeroButton.Timer > 6.9f);
        // Waits past the same three seconds a return would take, so the empty search below rules
        // out a replacement as well as the old unit.
        Seconds(3.1f);
        Assert.False(hero.Object.Exists());
        Assert.Empty(World.FindAllOfType<WarriorAttack>());
    }

    [Fact]
    public void A_tap_on_the_ground_walks_the_hero_there_and_a_tap_on_an_enemy_follows_it()
    {
        StartArena();
        var hero = Standing(HeroRecord(1), -4);
        var enemy = Standing(EnemyRecord(104), 4, -2);
        // A disabled enemy does not act, so the hero's target and destination change through the
        // taps alone.
        enemy.Enabled = false;

        Tap(new Vector3(-4, 0, 3));
        Assert.Null(hero.ActiveEnemy);
        Assert.Equal(WarriorAttack.GroundStoppingDistance, hero.agent!.StoppingDistance);
        Assert.Equal(-4f, hero.agent.Destination.X, 0.01f);
        Assert.Equal(3f, hero.agent.Destination.Z, 0.01f);
        Seconds(2f);
        Assert.True(hero.Transform.Position.Z > 1f);

        // The tap is aimed 0.8 above the enemy's position so that it meets the body and not the
        // ground at its feet.
        Tap(enemy.Transform.Position + new Vector3(0, 0.8f, 0));
        Assert.Same(enemy.Object, hero.ActiveEnemy);
        Assert.Equal(hero.stopDist, hero.agent.StoppingDistance);
        // Compares with the prefab's own child count: being tapped adds exactly one child to the
        // enemy.
        Assert.Equal(1, enemy.Transform.ChildCount - EnemyChildren());
    }

    [Fact]
    public void A_hero_follows_a_tapped_enemy_and_strikes_it_until_it_falls()
    {
        StartArena();
        var hero = Standing(HeroRecord(1), -4);
        var enemy = Standing(EnemyRecord(104), 3);
        enemy.EnemyPoisk = false;

        Tap(enemy.Transform.Position + new Vector3(0, 0.8f, 0));
        Seconds(12f);

        Assert.False(enemy.Enabled);
        // The hero began at -4 and the enemy at 3, so a positive X proves that it walked over to
        // strike.
        Assert.True(hero.Transform.Position.X > 0f);
        Assert.Contains(World.Audio.Plays, p => p.Clip.StartsWith("strike", StringComparison.Ordinal));
    }

    private int EnemyChildren() => Content.Enemy(104)!.Prefab!.Root.Transform.ChildCount;

    [Fact]
    public void A_tap_over_the_interface_never_steers_the_hero()
    {
        StartArena(world =>
        {
            // A stretched panel with an Image covers the whole screen, so wherever the tap falls
            // it lands on the interface.
            var canvas = world.CreateObject("Hud");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            var panel = world.CreateObject("Panel", canvas.Transform);
            panel.AddComponent<RectTransform>().Stretch();
            panel.AddComponent<Image>();
        });
        var hero = Standing(HeroRecord(1), -4);
        var before = hero.agent!.Destination;

        // The same ground point moves the destination when no panel is there, as the walking test
        // shows, so an unchanged destination is down to the panel.
        Tap(new Vector3(-4, 0, 3));

        Assert.Equal(before, hero.agent.Destination);
    }

    /// <summary>
    /// Projects the world point through the main camera and clicks the resulting pixel, so the tap
    /// takes the same route as a player's input. The two frames let the click be handled before the
    /// caller asserts.
    /// </summary>
    private void Tap(Vector3 world)
    {
        var p = MainCamera.WorldToScreenPoint(world, World.ScreenSize);
        Host.Script.Click(new Vector2(p.X, p.Y));
        Frames(2);
    }
}
