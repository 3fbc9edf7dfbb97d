/*
 * Plays short scenarios with ScenarioRunner against a small test world and checks the result, the
 * frame count and what the game saw. Fixture builds the world, its sandbox component and a runner
 * on the same host; Run parses the given lines as test.txt and plays them. The sandbox records key
 * and pointer presses and can start a scene change at a chosen frame. Frame counts are exact
 * because a frame lasts 1/60 s, so a changed count means that a step took more or fewer frames.
 * World, log and registered steps carry over between runs in one test.
 */
using System.Globalization;
using System.Numerics;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Tests.Hosting;

public class ScenarioRunnerTests
{
    private sealed class Sandbox : Component
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// Frames count up from 0, so -1 never matches and no scene is loaded unless a test sets
        /// this.
        /// </summary>
        public int LoadBattleAtFrame = -1;

        protected override void OnStart() => World.Log.Info("Enemy: 3");

        protected override void OnFrame()
        {
            var input = World.Input;
            if (input.WasKeyPressed(Key.Escape)) Seen.Add("escape");
            // Whole pixels and the invariant culture make the entry comparable as a string with
            // the position a test computes.
            if (input.PointerPressed) Seen.Add(string.Create(CultureInfo.InvariantCulture, $"press {input.PointerPosition.X:0},{input.PointerPosition.Y:0}"));
            if (World.Time.Frame == LoadBattleAtFrame) World.Scenes.LoadInBackground(1);
        }
    }

    private sealed class Thrower : Component
    {
        /// <summary>
        /// The message has two lines so that a test can tell what goes into the one-line result
        /// from what goes only into the log.
        /// </summary>
        protected override void OnFrame() => throw new InvalidOperationException("No arrows!!!\nsecond line");
    }

    private static (TestWorld World, Sandbox Sandbox, ScenarioRunner Runner) Fixture()
    {
        // Assigned inside the build callback, which must have run by the time the TestWorld
        // constructor returns; the return below relies on that.
        Sandbox? sandbox = null;
        var t = new TestWorld(world =>
        {
            var cam = world.CreateObject("Main Camera");
            cam.Tag = Camera.MainCameraTag;
            cam.AddComponent<Camera>();
            // Above and behind the origin, looking down at it, so that points on the ground near
            // the origin project onto the screen.
            cam.Transform.Position = new Vector3(0, 12, -14);
            cam.Transform.LookAt(Vector3.Zero);

            for (var i = 0; i < 3; i++) world.CreateObject("unit" + i).Tag = "Team0";
            // A fourth Team0 object, but inactive: tag expectations must count 3, not 4.
            world.CreateObject("hidden").Tag = "Team0";
            world.Find("hidden")!.SetActive(false);

            var canvas = world.CreateObject("Canvas");
            var panel = world.CreateObject("Panel", canvas.Transform);
            world.CreateObject("Button", panel.Transform);
            // Makes Button inactive through its parent although its own flag is untouched; the
            // click test relies on this.
            panel.SetActive(false);

            sandbox = world.CreateObject("sandbox").AddComponent<Sandbox>();
        });
        // Registered but not loaded. Team1 exists only once scene 1 has been built, so counting it
        // shows that the switch took place.
        t.World.Scenes.Catalog.Add(1, "battle", world => world.CreateObject("battle root").Tag = "Team1");
        return (t, sandbox!, new ScenarioRunner(t.Host));
    }

    /// <summary>
    /// The n-th argument is line n of test.txt, provided that no argument before it contains a line
    /// break.
    /// </summary>
    private static ScenarioResult Run(ScenarioRunner runner, params string[] lines) =>
        runner.Run(ScenarioParser.Parse("test.txt", string.Join('\n', lines)));

    [Fact]
    public void A_passing_scenario_plays_waits_frames_keys_and_scene_changes_in_order()
    {
        var (t, sandbox, runner) = Fixture();
        // The scene step comes up around frame 42, long before this load starts, so it has to keep
        // running frames until the switch.
        sandbox.LoadBattleAtFrame = 100;

        var result = Run(runner,
            "# the realm first",
            "expect scene 0",
            "wait 0.5",
            "frames 10",
            "key Escape",
            "expect tag Team0 count == 3",
            "expect tag Team0 count < 4",
            "expect log \"Enemy: 3\"",
            "expect Canvas active",
            "expect Canvas/Panel inactive",
            "scene 1",
            "expect scene 1",
            "expect tag Team1 count >= 1",
            "screenshot shots/headless.png");

        Assert.True(result.Passed, result.Message);
        Assert.Equal(ExitCodes.Ok, result.ExitCode);
        // Fourteen lines less the comment; expectations and the skipped screenshot count as steps.
        Assert.Equal(13, result.StepsRun);
        Assert.Equal(new[] { "escape" }, sandbox.Seen);
        // 30 frames of waiting, 10 more, 2 for the key, then up to the switch at the end of frame 101.
        Assert.Equal(101, t.World.Time.Frame);
        // Without a renderer the screenshot step passes and leaves only a log line, so the same
        // scenario can run headless.
        Assert.True(t.World.Log.Contains("Screenshot shots/headless.png skipped"));
    }

    [Fact]
    public void Waits_count_frame_time_so_a_frozen_game_does_not_hang_them()
    {
        var (t, _, runner) = Fixture();
        t.World.Time.Scale = 0f;
        Assert.True(Run(runner, "wait 1").Passed);
        // 1 s at 60 frames a second, even though scaled game time stands still.
        Assert.Equal(60, t.World.Time.Frame);
    }

    [Fact]
    public void Point_and_tap_press_the_pointer_where_the_main_camera_sees_the_ground_point()
    {
        var (t, sandbox, runner) = Fixture();
        // The point step gives ground x and z. The tap must press there once and release again
        // before it ends, as the last assertion checks.
        Assert.True(Run(runner, "point 2 3", "tap").Passed);

        var cam = t.World.Rendering.MainCamera!;
        var expected = cam.WorldToScreenPoint(new Vector3(2, 0, 3), t.World.ScreenSize);
        Assert.Equal(new[] { string.Create(CultureInfo.InvariantCulture, $"press {expected.X:0},{expected.Y:0}") }, sandbox.Seen);
        Assert.False(t.World.Input.PointerDown);
    }

    /// <summary>
    /// The text after the step tells what was found instead. The button case fails because of its
    /// inactive parent, and a missing object is reported apart from an inactive one.
    /// </summary>
    [Theory]
    [InlineData("expect tag Team0 count > 3", "found 3 active objects tagged 'Team0'")]
    [InlineData("expect scene 2", "the current scene is 0")]
    [InlineData("expect log \"Saved game at\"", "no line of the game log contains \"Saved game at\"")]
    [InlineData("expect Canvas/Panel active", "'Canvas/Panel' is inactive")]
    [InlineData("expect Canvas inactive", "'Canvas' is active")]
    [InlineData("expect Canvas/Missing active", "no object at 'Canvas/Missing'")]
    [InlineData("expect Canvas text \"Gold\"", "'Canvas' shows no text")]
    [InlineData("click Canvas/Panel/Button", "'Canvas/Panel/Button' is inactive")]
    [InlineData("click Canvas/Nothing", "no UI element at 'Canvas/Nothing'")]
    [InlineData("scene 7", "there is no scene 7")]
    public void A_failed_step_ends_the_run_with_exit_code_1_naming_the_line_and_what_was_found(string step, string found)
    {
        var (_, _, runner) = Fixture();
        var result = Run(runner, "frames 2", step, "frames 100");

        Assert.False(result.Passed);
        Assert.Equal(ExitCodes.Failure, result.ExitCode);
        Assert.Equal($"test.txt line 2: {step}: {found}", result.Message);
        Assert.Equal(2, result.FailedStep!.Line);
        // The failed step is counted, and the 100 frames after it are not played.
        Assert.Equal(2, result.StepsRun);
    }

    [Fact]
    public void Waiting_for_a_scene_that_never_comes_times_out()
    {
        var (t, _, runner) = Fixture();
        var result = Run(runner, "scene 1");
        Assert.Equal("test.txt line 1: scene 1: after 60 s the current scene is still 0", result.Message);
        // 60 s at 60 frames a second. Nothing here starts a load: the scene step only waits for
        // one.
        Assert.Equal(3600, t.World.Time.Frame);
    }

    [Theory]
    [InlineData("dance", 3, "dance", "unknown step 'dance'")]
    [InlineData("expect save Res[3] >= 5", 3, "expect save Res[3] >= 5", "unknown expectation 'save'")]
    [InlineData("until save Res[3] >= 5 within 2", 3, "until save Res[3] >= 5 within 2", "unknown expectation 'save'")]
    [InlineData("repeat 2\nrepeat 2\ndance\nend\nend", 5, "dance", "unknown step 'dance'")]
    public void Unknown_steps_fail_before_the_first_frame(string steps, int line, string shown, string problem)
    {
        var (t, _, runner) = Fixture();
        var result = Run(runner, "wait 1", "frames 3", steps);
        Assert.StartsWith($"test.txt line {line}: {shown}: {problem}", result.Message);
        Assert.Equal(0, t.World.Time.Frame);
    }

    [Fact]
    public void Steps_and_expectations_registered_from_outside_get_their_arguments()
    {
        var (t, _, runner) = Fixture();
        var gold = 0;
        runner.AddStep("save", (_, args) =>
        {
            Assert.Empty(args);
            gold += 5;
            return StepResult.Pass;
        });
        // The handler gets the words after the expectation's name: for "expect save Res[3] == 5"
        // they are Res[3], == and 5.
        runner.AddExpectation("save", (_, args) =>
        {
            if (args[0] != "Res[3]") return StepResult.Fail($"unknown field {args[0]}");
            CompareOps.TryParse(args[1], out var op);
            return op.Holds(gold, double.Parse(args[2], CultureInfo.InvariantCulture))
                ? StepResult.Pass
                : StepResult.Fail($"Res[3] is {gold}");
        });
        // Built-in names are taken: registering one again throws instead of replacing it.
        Assert.Throws<ArgumentException>(() => runner.AddStep("wait", (_, _) => StepResult.Pass));
        Assert.Throws<ArgumentException>(() => runner.AddExpectation("tag", (_, _) => StepResult.Pass));

        Assert.True(Run(runner, "save", "expect save Res[3] == 5", "save", "expect save Res[3] != 5").Passed);

        // The same runner and the same gold go on: two saves made 10 above, so this third one
        // makes 15.
        var failed = Run(runner, "save", "expect save Res[3] < 10");
        Assert.Equal("test.txt line 2: expect save Res[3] < 10: Res[3] is 15", failed.Message);
    }

    [Fact]
    public void A_game_error_during_a_step_fails_the_run_on_one_line_and_logs_the_details()
    {
        var (t, _, runner) = Fixture();
        // The step itself passes. The component throws in a later frame, so the error is charged
        // to "frames 5", the step that was running then.
        runner.AddStep("arm", (_, _) =>
        {
            t.World.CreateObject("thrower").AddComponent<Thrower>();
            return StepResult.Pass;
        });

        var result = Run(runner, "frames 1", "arm", "frames 5");

        Assert.Equal("test.txt line 3: frames 5: game error: InvalidOperationException: No arrows!!!", result.Message);
        Assert.True(t.World.Log.Contains("second line"));
    }

    [Fact]
    public void The_run_stops_when_the_game_quits()
    {
        var (t, _, runner) = Fixture();
        runner.AddStep("leave", (_, _) =>
        {
            t.World.Quit();
            return StepResult.Pass;
        });
        var result = Run(runner, "leave", "wait 10");
        Assert.Equal("test.txt line 2: wait 10: the game had ended before this step", result.Message);
        // A fresh runner on the same host fails too: the end belongs to the game, not to the
        // runner that saw it.
        Assert.Contains("ended", Run(new ScenarioRunner(t.Host), "frames 1").Message);
    }

    [Fact]
    public void Repeats_play_their_steps_round_after_round_and_nest()
    {
        var (t, sandbox, runner) = Fixture();
        var result = Run(runner,
            "repeat 3",
            "  frames 2",
            "  repeat 2",
            "    key Escape",
            "  end",
            "end",
            "frames 1");

        Assert.True(result.Passed, result.Message);
        // Only played steps count, not repeat or end: three rounds of one frames and two keys make
        // 9, plus the last frames.
        Assert.Equal(10, result.StepsRun);
        Assert.Equal(6, sandbox.Seen.Count(s => s == "escape"));
        // Each round: 2 frames, then 2 frames for each key.
        Assert.Equal(3 * (2 + 2 * 2) + 1, t.World.Time.Frame);
    }

    [Fact]
    public void A_failure_inside_a_repeat_names_the_round_of_every_enclosing_repeat()
    {
        var (_, _, runner) = Fixture();
        var calls = 0;
        // The outer repeat's first round makes calls 1 to 3 and its second starts with call 4, so
        // call 5 falls in round 2 of 2 outside and round 2 of 3 inside.
        runner.AddStep("count", (_, _) => ++calls == 5 ? StepResult.Fail("the fifth call") : StepResult.Pass);

        var result = Run(runner, "repeat 2", "repeat 3", "count", "end", "end");

        Assert.Equal("test.txt line 3 (round 2 of 2 of the repeat at line 1, round 2 of 3 of the repeat at line 2): count: the fifth call", result.Message);
        Assert.Equal(5, result.StepsRun);
    }

    [Fact]
    public void Until_runs_frames_only_until_its_expectation_holds()
    {
        var (t, sandbox, runner) = Fixture();
        sandbox.LoadBattleAtFrame = 30;

        var result = Run(runner, "until tag Team0 count == 3 within 1", "until scene 1 within 5", "until tag Team1 count == 1 within 0.1");

        Assert.True(result.Passed, result.Message);
        // The first and last conditions hold when first asked and cost no frame. All 31 frames
        // belong to the middle one: the load starts in frame 30 and the switch comes at the end of
        // the next.
        Assert.Equal(31, t.World.Time.Frame);
    }

    [Theory]
    [InlineData("until Canvas/Panel active within 0.5", "'Canvas/Panel' is inactive", 30)]
    [InlineData("until tag Team0 count > 3 within 2", "found 3 active objects tagged 'Team0'", 120)]
    [InlineData("until Canvas/Gone active within 1", "no object at 'Canvas/Gone'", 60)]
    public void Until_fails_after_its_seconds_with_what_it_last_found(string step, string found, int frames)
    {
        var (t, _, runner) = Fixture();
        // With game time frozen, the limit must still run out on frame time: 0.5 s is 30 frames.
        t.World.Time.Scale = 0f;

        var result = Run(runner, step);

        // Takes the seconds as written in the step, since the message repeats them in that form.
        var seconds = step[(step.LastIndexOf(' ') + 1)..];
        Assert.Equal($"test.txt line 1: {step}: not within {seconds} s; last found: {found}", result.Message);
        Assert.Equal(frames, t.World.Time.Frame);
    }

    [Fact]
    public void Until_asks_an_expectation_registered_by_the_game_each_frame()
    {
        var (t, _, runner) = Fixture();
        runner.AddExpectation("frame", (_, args) =>
        {
            var now = t.World.Time.Frame;
            return now >= int.Parse(args[0], CultureInfo.InvariantCulture) ? StepResult.Pass : StepResult.Fail($"frame {now}");
        });

        Assert.True(Run(runner, "until frame 12 within 1").Passed);
        Assert.Equal(12, t.World.Time.Frame);
        // The second run starts at frame 12, where the first one stopped, and gives up 60 frames
        // later.
        Assert.EndsWith("last found: frame 72", Run(runner, "until frame 1000 within 1").Message);
    }

    [Fact]
    public void A_failing_line_and_what_was_found_are_cut_and_escaped_in_the_message()
    {
        var (_, _, runner) = Fixture();
        var wanted = "\u001b[2J" + new string('x', 10_000_000);

        // The step line and the finding both carry the long text, so each has to be escaped and
        // cut on its own; the limit of 600 characters below leaves room for two excerpts.
        var result = Run(runner, $"expect log \"{wanted}\"");

        Assert.StartsWith("test.txt line 1: expect log \"\\x1b[2Jxxx", result.Message);
        Assert.Contains("…: no line of the game log contains \"\\x1b[2Jxxx", result.Message);
        Assert.DoesNotContain(result.Message!, char.IsControl);
        Assert.True(result.Message!.Length < 600, $"{result.Message.Length} characters");
    }
}
