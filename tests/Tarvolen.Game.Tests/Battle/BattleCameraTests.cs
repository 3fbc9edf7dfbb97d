/*
 * Drives the battle camera through scripted keys and wheel notches in a headless battle, then
 * judges the view by projecting world points onto the screen. StartBattle opens the same seeded
 * battle for each test, Hold and Scroll feed the input and run the frames it needs, and Screen and
 * OnScreen do the projection. Input only takes effect as frames run, so each check follows a
 * helper or a run of frames.
 */
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Battle;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Tests.Battle;

public class BattleCameraTests : GameTest
{
    private static readonly Vector2 OverField = new(640, 330);

    private GameHost StartBattle()
    {
        var host = GameSetup.StartHeadless(DataDir, ["--seed", "3", "--battle", "40", "--army", "0,2,3,5", "--hero", "1"]);
        host.RunFrames(3);
        return host;
    }

    private static BattleCamera View(GameHost host) => host.World.FindOfType<BattleCamera>()!;

    private static Vector3 Screen(World world, Vector3 point) =>
        world.Rendering.MainCamera!.WorldToScreenPoint(point, world.ScreenSize);

    /// <summary>
    /// Runs on after the release so that the key-up has been processed before the caller looks at
    /// the view.
    /// </summary>
    private static void Hold(GameHost host, Key key, int frames)
    {
        host.Script.KeyDown(key);
        host.RunFrames(frames);
        host.Script.KeyUp(key);
        host.RunFrames(2);
    }

    private static void Scroll(GameHost host, float notches, int times)
    {
        // The pointer is placed over the battlefield first, and each notch gets frames of its own
        // so that the notches are not merged into one.
        host.Script.MovePointer(OverField);
        for (var i = 0; i < times; i++)
        {
            host.Script.Scroll(notches);
            host.RunFrames(2);
        }
    }

    private static bool OnScreen(World world, Vector3 point)
    {
        var s = Screen(world, point);
        // A positive Z means in front of the camera; without that test a point behind it could
        // still project to coordinates within the screen.
        return s.Z > 0 && s.X >= 0 && s.X <= world.ScreenSize.X && s.Y >= 0 && s.Y <= world.ScreenSize.Y;
    }

    [Fact]
    public void The_wheel_zooms_between_a_close_view_and_the_whole_field_and_no_further()
    {
        var host = StartBattle();
        var view = View(host);
        var start = view.Span;

        // Forty notches are meant to overrun the limit, so the span must come to rest exactly on
        // it.
        Scroll(host, 1f, 40);
        Assert.Equal(view.CloseSpan, view.Span, 3);
        Assert.True(view.Span < start);

        Scroll(host, -1f, 40);
        Assert.Equal(view.MaxSpan, view.Span, 3);
        Assert.True(view.Span > start);
        // At the widest zoom all four corners of the field, at ground height, have to be visible
        // together.
        foreach (var x in new[] { -view.FieldHalfX, view.FieldHalfX })
        {
            foreach (var z in new[] { -view.FieldHalfZ, view.FieldHalfZ })
                Assert.True(OnScreen(host.World, new Vector3(x, 0, z)), $"field corner ({x}, {z}) is off the screen when zoomed out");
        }
    }

    [Fact]
    public void Units_the_player_zoomed_away_from_keep_fighting()
    {
        var host = StartBattle();
        var world = host.World;
        // Seen on the first, whole-field view; then the player looks closely at one end.
        host.RunSeconds(25);
        // The list is fixed before the view moves, so the units checked later are ones that the
        // player had in view and then left.
        var seen = world.FindAllOfType<WarriorAttack>().Where(u => OnScreen(world, u.Transform.Position)).ToList();
        Scroll(host, 1f, 40);
        Hold(host, Key.A, 240);
        host.RunSeconds(3);

        var away = seen.Where(u => u.Object.IsAlive && !u.Dying && !OnScreen(world, u.Transform.Position)).ToList();
        // Without a unit that is alive and out of view, the check below would pass on an empty
        // list.
        Assert.NotEmpty(away);
        Assert.All(away, u => Assert.True(u.Enabled, $"{u.Object.Name} at {u.Transform.Position} stands still out of view"));
    }

    // Rays through a grid of the screen: the ground (the field and the land drawn round it) must
    // fill the view, however far it is zoomed and panned.
    [Theory]
    [InlineData(1f, Key.A)]
    [InlineData(1f, Key.D)]
    [InlineData(0f, Key.W)]
    [InlineData(-1f, Key.W)]
    [InlineData(-1f, Key.S)]
    [InlineData(-1f, Key.Right)]
    public void The_view_shows_ground_not_sky_at_every_zoom_and_pan(float zoom, Key pan)
    {
        var host = StartBattle();
        var world = host.World;
        Scroll(host, zoom, 40);
        Hold(host, pan, 240);

        var camera = world.Rendering.MainCamera!;
        // The ground is a square centred on the origin, so its edge lies half its size away on
        // each axis.
        var reach = LayoutTemplates.SurroundSize / 2f;
        int ground = 0, all = 0;
        // Seventeen by ten points, 80 pixels apart, cover a 1280 by 720 screen with its edges
        // included, 170 rays in all.
        for (var ix = 0; ix <= 16; ix++)
        {
            for (var iy = 0; iy <= 9; iy++)
            {
                all++;
                var ray = camera.ScreenPointToRay(new Vector2(ix * 80f, iy * 80f), world.ScreenSize);
                // A level or rising ray does not come down to the ground; it is already counted in
                // all, so one such ray fails the test.
                if (ray.Direction.Y >= 0f) continue;
                // Solves for the distance at which the ray's height is zero: from height 20 with a
                // direction Y of -0.5 it is 40.
                var hit = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
                if (MathF.Abs(hit.X) <= reach && MathF.Abs(hit.Z) <= reach) ground++;
            }
        }
        Assert.Equal(all, ground);
    }

    [Fact]
    public void Home_frames_both_bases_after_the_view_was_panned_and_zoomed_in()
    {
        var host = StartBattle();
        var world = host.World;
        var view = View(host);
        var playerBase = world.FindWithTag(LayoutTemplates.PlayerBaseTag)!.Transform.Position;
        var enemyBase = world.FindWithTag(LayoutTemplates.EnemyBaseTag)!.Transform.Position;
        Assert.True(OnScreen(world, playerBase) && OnScreen(world, enemyBase), "the first view does not show both bases");
        Assert.True(Screen(world, playerBase).X < Screen(world, enemyBase).X, "the player's base is not on the left");

        Scroll(host, 1f, 40);
        Hold(host, Key.D, 120);
        // Proves that the view really left its first framing, as at least one base must be out of
        // sight before Home is pressed.
        Assert.False(OnScreen(world, playerBase) && OnScreen(world, enemyBase));

        host.Script.Tap(Key.Home);
        host.RunFrames(2);
        Assert.True(OnScreen(world, playerBase), "Home does not show the player's base");
        Assert.True(OnScreen(world, enemyBase), "Home does not show the enemy's base");
        Assert.InRange(view.Span, view.CloseSpan, view.MaxSpan);
    }

    [Fact]
    public void F_hands_the_hero_to_the_follow_rig_and_a_pan_takes_it_back()
    {
        var host = StartBattle();
        var view = View(host);
        StaticSinglton.Save!.oll.Res[2] = 500;
        host.Script.Tap(Key.H);
        host.RunFrames(5);
        var hero = host.World.FindOfType<AddGeneral>()!.General!;

        host.Script.Tap(Key.F);
        // The view travels to the hero over many frames, so the distance is measured only after it
        // has had time to arrive.
        host.RunFrames(120);
        Assert.Same(hero.Transform, view.rig!.player);
        var look = view.LookPoint;
        // Compared on the ground plane only; height plays no part.
        Assert.True(Vector2.Distance(new(look.X, look.Z), new(hero.Transform.Position.X, hero.Transform.Position.Z)) < 1f, "the view did not come to the hero");

        // A pan must let go of the hero, or the rig would pull the view back to it.
        Hold(host, Key.W, 30);
        Assert.Null(view.rig.player);
    }

    [Fact]
    public void A_common_unit_stands_at_least_48_pixels_tall_at_the_first_view()
    {
        var host = StartBattle();
        var world = host.World;
        StaticSinglton.Save!.oll.Res[2] = 500;
        host.Script.Tap(Key.D1);
        host.RunFrames(3);
        // Single also asserts that the key press brought exactly one such unit onto the field.
        var unit = world.FindAllOfType<WarriorAttack>().Single(u => u.Object.Tag == WarriorAttack.Team0 && u.assetWarrior!.Id == 0);
        var model = unit.Transform.GetChild(1);

        // Finds the highest point of the model by taking the eight corners of each part's unit
        // cube into world space, so that rotation and scale are included.
        var top = float.MinValue;
        foreach (var part in model.Object.GetComponentsInChildren<MeshRenderer>())
        {
            for (var corner = 0; corner < 8; corner++)
            {
                // The three bits of the counter choose the sides: corner 5 is binary 101 and gives
                // (0.5, -0.5, 0.5).
                var p = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                top = MathF.Max(top, Vector3.Transform(p, part.WorldMatrix).Y);
            }
        }
        var feet = unit.Transform.Position;
        // Screen Y grows downwards, so the feet have the larger value; the top is projected
        // straight above them, which leaves the model's width out of the measure.
        var height = Screen(world, feet).Y - Screen(world, feet with { Y = top }).Y;
        Assert.True(height >= 48f, $"the unit stands {height:0} px tall");
    }
}
