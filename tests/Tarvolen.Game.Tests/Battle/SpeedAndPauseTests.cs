/*
 * Runs the real game headless to check battle speed and pausing, in battle and in the realm. The
 * tests drive it by key taps, clicks and changes of window focus, then compare world state before
 * and after a stretch of frames. Speed is measured by the simulation steps in a frame, while pause
 * must hold units, enemies, food and the realm's clock still and leave the UI working. The
 * twin-battle test launches two complete scenario runs and compares the saves they leave.
 */
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Game.Tests.Core;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Ui;
using Tarvolen.Realm;

namespace Tarvolen.Game.Tests.Battle;

public class SpeedAndPauseTests : GameTest
{
    private const string Ui = "AttScript/BattleUI/";

    private GameHost StartBattle(params string[] more)
    {
        var host = GameSetup.StartHeadless(DataDir, ["--seed", "3", "--battle", "0", "--army", "0", "--hero", "1", .. more]);
        host.RunFrames(3);
        return host;
    }

    private static void Press(GameHost host, Key key)
    {
        host.Script.Tap(key);
        // Two frames pass so the tap is read and its effect is in place when the caller looks.
        host.RunFrames(2);
    }

    [Fact]
    public void A_battle_at_speed_3_ends_with_the_same_save_as_its_twin_at_speed_1_in_a_third_of_the_frames()
    {
        // Separate data folders keep the two runs from reading or overwriting each other's save.
        var fast = Path.Combine(DataDir, "x3");
        var slow = Path.Combine(DataDir, "x1");

        var (fastCode, fastOut) = GameLaunch.Run(fast, "--battle", "0", "--scenario", ScenarioFiles.Find("battle-speed.txt"));
        var (slowCode, slowOut) = GameLaunch.Run(slow, "--battle", "0", "--scenario", ScenarioFiles.Find("battle-speed-x1.txt"));

        Assert.True(fastCode == ExitCodes.Ok, fastOut);
        Assert.True(slowCode == ExitCodes.Ok, slowOut);
        // Speed may change how many steps fit in a frame but not the outcome, so the save texts
        // must match exactly.
        Assert.Equal(File.ReadAllText(Path.Combine(slow, SaveFile.FileName)), File.ReadAllText(Path.Combine(fast, SaveFile.FileName)));
        // With 1,000 fast frames and 3,000 slow ones the ratio is 1; five percent either way is
        // allowed.
        Assert.InRange(Frames(fastOut) * 3.0 / Frames(slowOut), 0.95, 1.05);
    }

    private static long Frames(string output)
    {
        // Takes the number before "frames)" in the run's output: "(1200 frames)" gives 1200.
        // Output without it fails the test and is shown.
        var match = System.Text.RegularExpressions.Regex.Match(output, @"(\d+) frames\)");
        Assert.True(match.Success, output);
        return long.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void The_speed_buttons_and_keys_choose_1_to_3_steps_a_frame_and_the_realm_plays_at_1()
    {
        var host = StartBattle();
        var world = host.World;
        var speed = world.Find(Ui + "Speed")!.GetComponent<BattleSpeed>()!;

        world.Find(Ui + "Speed/X2")!.GetComponent<Button>()!.Click();
        host.RunFrames(1);
        Assert.Equal(2, host.LastFrameSteps);
        Assert.Equal(BattleSpeed.Lit, speed.faces[1]!.Color);
        Assert.Equal(BattleSpeed.Unlit, speed.faces[0]!.Color);

        // From 2 the first key gives 3 and the second must stay at 3; the three minus presses then
        // go to 2, 1 and stay at 1.
        Press(host, Key.Equal);
        Press(host, Key.KeypadAdd);
        Assert.Equal(3, world.Time.Speed);
        Press(host, Key.Minus);
        Press(host, Key.Minus);
        Press(host, Key.Minus);
        Assert.Equal(1, world.Time.Speed);
        // Speed is raised again before the battle ends, otherwise a realm at speed 1 would prove
        // nothing.
        Press(host, Key.Equal);

        StaticSinglton.Att!.Over();
        // Waits for the realm scene, for 300 frames at most, so a battle that does not close fails
        // instead of hanging.
        for (var i = 0; i < 300 && world.Scenes.CurrentIndex != 0; i++) host.RunFrames(1);
        Assert.Equal(0, world.Scenes.CurrentIndex);
        // LastFrameSteps describes the frame just run, so one full frame in the realm is needed.
        host.RunFrames(1);
        Assert.Equal(1, host.LastFrameSteps);
    }

    [Fact]
    public void Pause_holds_the_units_and_the_enemy_stream_still_while_the_buttons_still_choose()
    {
        var host = StartBattle();
        var world = host.World;
        StaticSinglton.Save!.oll.Res[2] = 500;
        Press(host, Key.H);
        host.RunFrames(5);
        var hero = world.FindAllOfType<WarriorAttack>().Single(u => u.assetWarrior is { General: true });
        // A point on the ground is turned into screen coordinates and clicked to send the hero
        // walking. It must be on the move before the pause, or standing still would show nothing.
        var ground = world.Rendering.MainCamera!.WorldToScreenPoint(new System.Numerics.Vector3(6, 0, 17), world.ScreenSize);
        host.Script.Click(new System.Numerics.Vector2(ground.X, ground.Y));
        host.RunFrames(30);
        var overlay = world.Objects.FindPath("SceneControls/PauseOverlay", includeInactive: true)!;
        Assert.False(overlay.ActiveSelf);

        Press(host, Key.P);
        var at = hero.Transform.Position;
        var enemies = world.Objects.CountWithTag(WarriorAttack.Team1);
        var food = StaticSinglton.Save.oll.Res[2];
        // Twenty seconds would span several enemy spawns at this place and a food payment at 15 s,
        // so unchanged counts show both are held.
        host.RunSeconds(20f);

        Assert.True(overlay.ActiveSelf);
        Assert.Equal(at, hero.Transform.Position);
        Assert.Equal(enemies, world.Objects.CountWithTag(WarriorAttack.Team1));
        Assert.Equal(food, StaticSinglton.Save.oll.Res[2]);
        // Pause does not work through the time scale, which stays at 1.
        Assert.Equal(1f, world.Time.Scale);
        // Choosing goes on: a unit bought now stands still until play goes on.
        Press(host, Key.D1);
        Assert.Equal(food - StaticSinglton.Save.oll.assetWarriorIn[0]!.Price, StaticSinglton.Save.oll.Res[2]);

        // P paused the game and Space resumes it, so both keys are covered.
        Press(host, Key.Space);
        host.RunSeconds(3f);
        Assert.False(overlay.ActiveSelf);
        Assert.NotEqual(at, hero.Transform.Position);
    }

    [Fact]
    public void Esc_in_battle_pauses_when_nothing_is_open_and_plays_on_again_but_first_closes_a_hint_card()
    {
        var host = StartBattle();
        var pause = host.World.FindOfType<PauseControl>()!;
        // A new data folder's first battle opens with its advice page: Esc takes it first.
        host.RunSeconds(Tarvolen.Settings.HelpCheck.Delay + 0.1f);
        var advice = host.World.Objects.FindPath("HelpCanvas/HelpPanel", includeInactive: true)!;
        Assert.True(advice.ActiveSelf);
        Press(host, Key.Escape);
        Assert.False(advice.ActiveSelf);
        Assert.False(pause.Paused);

        Press(host, Key.Escape);
        Assert.True(pause.Paused);
        Press(host, Key.Escape);
        Assert.False(pause.Paused);

        // Plays on until a hint card shows, within 600 frames, so Esc has something to close.
        for (var i = 0; i < 600 && host.World.FindOfType<OffDarkTool>() == null; i++) host.RunFrames(1);
        Assert.NotNull(host.World.FindOfType<OffDarkTool>());
        Press(host, Key.Escape);
        Assert.Null(host.World.FindOfType<OffDarkTool>());
        // The Esc that closed the card must not pause as well.
        Assert.False(pause.Paused);
    }

    [Fact]
    public void Pause_stops_the_realms_clock_and_the_hour_it_pays()
    {
        var host = GameSetup.StartHeadless(DataDir, ["--seed", "1"]);
        host.RunFrames(2);
        var left = Vremya.SecondsLeft;
        var day = StaticSinglton.Save!.oll.Day;

        Press(host, Key.P);
        // The 65 s wait leaves the countdown untouched; after the pause ends, 5.2 s take exactly
        // five whole seconds off it.
        host.RunSeconds(65f);
        Assert.Equal(left, Vremya.SecondsLeft);

        Press(host, Key.P);
        host.RunSeconds(5.2f);
        Assert.Equal(left - 5, Vremya.SecondsLeft);
        Assert.Equal(day, StaticSinglton.Save.oll.Day);
    }

    [Fact]
    public void Losing_focus_pauses_only_when_the_setting_asks_and_the_setting_outlives_the_run()
    {
        var host = GameSetup.StartHeadless(DataDir, ["--seed", "1"]);
        var backend = (HeadlessBackend)host.Backend;
        host.RunFrames(2);
        // The setting has not been touched yet, so losing focus must leave the game running.
        backend.HasFocus = false;
        host.RunFrames(2);
        Assert.False(host.World.Time.Paused);

        backend.HasFocus = true;
        // Focus returns for a frame before the setting changes, so the next loss is a fresh one.
        host.RunFrames(1);
        PauseControl.SetPausesOnFocusLoss(host.World, true);
        backend.HasFocus = false;
        host.RunFrames(2);
        Assert.True(host.World.Time.Paused);

        // Clears the run's state so the second start has to get the setting from the data folder;
        // the pause itself must not carry over.
        ProgramRun.Reset();
        var again = GameSetup.StartHeadless(DataDir, ["--seed", "1"]);
        again.RunFrames(2);
        Assert.True(PauseControl.PausesOnFocusLoss(again.World));
        Assert.False(again.World.Time.Paused);
    }
}
