/*
 * Checks how the host turns uneven frame times into whole fixed steps, and how speed, key presses,
 * pause, screenshots and closing behave around them. Most tests set the frame time on the test
 * backend, run frames and count steps with a component. Time short of a step is carried to the
 * next frame, while time past the cap is dropped, so a result can depend on the frames run before
 * it. The screenshot test uses a backend of its own that logs the order of drawing and saving.
 */
using System.Collections;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;

namespace Tarvolen.Platform.Tests.Hosting;

public class FixedStepTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public int SpacePresses;
        public float ScaledSeconds;
        /// <summary>
        /// Runs once per step, not once per drawn frame, so one frame may call it several times or
        /// not at all.
        /// </summary>
        protected override void OnFrame()
        {
            Steps++;
            ScaledSeconds += World.Time.Delta;
            // Counted in each step, so a press seen by two steps of one frame would count twice.
            if (World.Input.WasKeyPressed(Key.Space)) SpacePresses++;
        }
    }

    private static (TestWorld T, StepCounter Counter) Make()
    {
        var t = new TestWorld();
        var counter = t.World.CreateObject("counter").AddComponent<StepCounter>();
        // One frame gets the counter started; its step and time are then cleared so that tests
        // count from zero.
        t.Frames(1);
        counter.Steps = 0;
        counter.ScaledSeconds = 0;
        return (t, counter);
    }

    /// <summary>
    /// A step is 1/60 s, so 0.05 s holds three. At speed 3 a 1/120 s frame is worth one and a half
    /// steps, which makes six over four frames. A whole second yields only six steps because it is
    /// first cut to 0.1 s.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1, 10, 10)]
    [InlineData(0.05f, 1, 4, 12)] // a slow frame runs several steps
    [InlineData(1f / 240f, 1, 3, 0)] // a fast one none...
    [InlineData(1f / 240f, 1, 4, 1)] // ...until its time adds up to a step
    [InlineData(1f / 60f, 3, 10, 30)]
    [InlineData(1f / 120f, 3, 4, 6)]
    [InlineData(0.1f, 3, 2, 2 * GameHost.MaxStepsPerFrame)] // the cap
    [InlineData(1f, 1, 1, 6)] // a frame is cut to the longest frame time first
    public void A_frame_runs_the_whole_steps_its_time_holds_at_the_speed(float frameSeconds, int speed, int frames, int steps)
    {
        var (t, counter) = Make();
        t.Backend.FrameSeconds = frameSeconds;
        t.World.Time.Speed = speed;

        t.Frames(frames);

        Assert.Equal(steps, counter.Steps);
        // Speed changes the number of steps, not their size: each adds one StepTime.
        Assert.Equal(steps * GameTime.StepTime, counter.ScaledSeconds, 4);
    }

    [Fact]
    public void The_time_past_the_cap_is_dropped_not_owed_to_later_frames()
    {
        var (t, counter) = Make();
        t.World.Time.Speed = 3;
        // At speed 3 this frame is worth 18 steps, more than the cap lets run.
        t.Backend.FrameSeconds = 0.1f;
        t.Frames(1);
        t.Backend.FrameSeconds = 1f / 60f;
        counter.Steps = 0;

        t.Frames(1);

        // 1/60 s at speed 3 is three steps; anything owed from the long frame would raise the
        // count.
        Assert.Equal(3, counter.Steps);
    }

    [Fact]
    public void A_key_press_is_seen_by_one_step_whether_its_frame_runs_three_steps_or_none()
    {
        var (t, counter) = Make();
        t.World.Time.Speed = 3;
        t.Host.Script.Tap(Key.Space);
        t.Frames(1);
        Assert.Equal(3, counter.Steps);
        Assert.Equal(1, counter.SpacePresses);

        t.World.Time.Speed = 1;
        t.Frames(1);
        t.Backend.FrameSeconds = 1f / 240f;
        counter.Steps = 0;
        // Four frames of 1/240 s make one step. The press arrives in the first, which runs none,
        // so it must be kept until the fourth.
        t.Host.Script.Tap(Key.Space);
        t.Frames(1);
        Assert.Equal(0, counter.Steps);
        t.Frames(3);
        Assert.Equal(1, counter.Steps);
        Assert.Equal(2, counter.SpacePresses);
    }

    [Fact]
    public void Pause_freezes_scaled_time_routines_and_components_while_real_time_runs_and_the_scale_is_kept()
    {
        var (t, counter) = Make();
        var ticks = 0;
        var realTicks = 0;
        IEnumerator Tick(Wait wait, Action count)
        {
            while (true)
            {
                yield return wait;
                count();
            }
        }
        counter.StartRoutine(Tick(Wait.Seconds(0.5f), () => ticks++));
        counter.StartRoutine(Tick(Wait.RealSeconds(0.5f), () => realTicks++));
        // Speed is raised before the pause to show that it has no effect during it: two seconds
        // give 120 steps, not 360.
        t.World.Time.Speed = 3;
        t.World.Time.Paused = true;

        t.Seconds(2f);

        Assert.Equal(0, ticks);
        Assert.Equal(4, realTicks);
        Assert.Equal(0f, counter.ScaledSeconds);
        Assert.Equal(120, counter.Steps); // at the pace of speed 1, so the game still hears its keys
        // Pausing leaves Scale alone, so nothing has to be restored on resuming.
        Assert.Equal(1f, t.World.Time.Scale);

        t.World.Time.Paused = false;
        // One real second at speed 3 is three scaled seconds, or six waits of 0.5 s.
        t.Seconds(1f);
        Assert.Equal(6, ticks);
    }

    /// <summary>
    /// Writes draws and pictures to one list so that their order can be compared; each frame lasts
    /// exactly one step.
    /// </summary>
    private sealed class PictureBackend : IBackend
    {
        public readonly List<string> Log = new();
        public bool IsHeadless => false;
        public bool CloseRequested => false;
        public System.Numerics.Vector2 ScreenSize => new(1280, 720);
        public float BeginFrame(InputState input) => GameTime.StepTime;
        public void Render(World world) => Log.Add("draw");
        public void SaveScreenshot(string path) => Log.Add("picture " + path);
        public void Dispose()
        {
        }
    }

    [Fact]
    public void A_screenshot_the_world_asks_for_is_taken_once_right_after_the_frame_is_drawn()
    {
        var catalog = new Scenes.SceneCatalog();
        catalog.Add(0, "test", _ => { });
        var world = new World(new WorldOptions { Scenes = catalog });
        var backend = new PictureBackend();
        var host = new GameHost(world, backend);
        host.Start(0);
        string? taken = null;
        world.ScreenshotTaken += path => taken = path;

        world.RequestScreenshot("/tmp/x.png");
        host.RunFrames(2);

        // The second draw has no picture after it, so the request is used up by the first.
        Assert.Equal(new[] { "draw", "picture /tmp/x.png", "draw" }, backend.Log);
        Assert.Equal("/tmp/x.png", taken);
    }

    [Fact]
    public void The_window_close_is_passed_to_the_world_once_and_ends_the_run()
    {
        var t = new TestWorld();
        var closings = 0;
        t.World.Closing += () => closings++;
        // Asked for before Run, which would otherwise have no reason to return.
        t.Backend.RequestClose();

        t.Host.Run();
        // A second close must not raise Closing again.
        t.World.Close();

        Assert.Equal(1, closings);
        Assert.True(t.World.QuitRequested);
    }
}
