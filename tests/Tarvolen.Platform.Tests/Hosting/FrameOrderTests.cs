/*
 * Pins the order in which one frame runs physics, component callbacks, routines, background loads
 * and removals. Probe logs each callback, and the tests compare the whole log, so a missing, extra
 * or misplaced call fails. Spawner and Loader act from inside OnFrame to show what takes effect in
 * the same frame and what waits for the next.
 */
using System.Collections;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;

namespace Tarvolen.Platform.Tests.Hosting;

public class FrameOrderTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Log = new();
        protected override void OnStart() => Log.Add("start");
        protected override void OnPhysicsStep() => Log.Add("physics");
        protected override void OnFrame() => Log.Add("frame");
        protected override void OnLateFrame() => Log.Add("late");
        protected override void OnRemove() => Log.Add("remove");
    }

    [Fact]
    public void One_frame_runs_physics_start_frame_routines_late_end_of_frame_then_removals()
    {
        var t = new TestWorld();
        var probe = t.World.CreateObject("probe").AddComponent<Probe>();
        // Each pass logs at two points of a frame, after the null yield and after EndOfFrame.
        // Started before the first frame, it already resumes in that one.
        IEnumerator Body()
        {
            while (true)
            {
                yield return null;
                probe.Log.Add("routine");
                yield return Wait.EndOfFrame;
                probe.Log.Add("end of frame");
            }
        }
        probe.StartRoutine(Body());
        // Four frames reach about 0.017, 0.033, 0.05 and 0.067 s, so 0.06 s first falls due in the
        // fourth. The same sums pass 0.02 and 0.04 s in frames 2 and 3, and 0.06 s in frame 4.
        t.World.Remove(probe.Object, 0.06f);
        t.Frames(4);

        // 1/60 s frames: one 0.02 s physics step fits in each of frames 2, 3 and 4; the removal is due in frame 4.
        Assert.Equal(new[]
        {
            "start", "frame", "routine", "late", "end of frame",
            "physics", "frame", "routine", "late", "end of frame",
            "physics", "frame", "routine", "late", "end of frame",
            "physics", "frame", "routine", "late", "end of frame", "remove",
        }, probe.Log);
    }

    private sealed class Spawner : Component
    {
        public Probe? Copy;
        /// <summary>
        /// Creates the copy in the first frame only; later frames find it set.
        /// </summary>
        protected override void OnFrame() => Copy ??= World.CreateObject("copy").AddComponent<Probe>();
    }

    [Fact]
    public void An_object_copied_in_during_a_frame_starts_before_the_next_physics_step_and_steps_in_that_frame()
    {
        var t = new TestWorld();
        var spawner = t.World.CreateObject("spawner").AddComponent<Spawner>();
        t.Frames(1);
        // Made during OnFrame, the copy gets neither its start nor a late call in that frame.
        Assert.Empty(spawner.Copy!.Log);

        t.Frames(1);

        Assert.Equal(new[] { "start", "physics", "frame", "late" }, spawner.Copy.Log);
    }

    private sealed class Loader : Component
    {
        public Tarvolen.Platform.Scenes.SceneLoadOperation? Op;
        /// <summary>
        /// Asks for the load once and keeps the operation, so the test can still read it after the
        /// loader is gone.
        /// </summary>
        protected override void OnFrame() => Op ??= World.Scenes.LoadInBackground(0);
    }

    [Fact]
    public void A_background_load_asked_in_a_frame_switches_at_the_end_of_the_next_frame()
    {
        var t = new TestWorld();
        var loader = t.World.CreateObject("loader").AddComponent<Loader>();
        t.Frames(1);
        Assert.False(loader.Op!.IsDone);
        t.Frames(1);
        Assert.True(loader.Op.IsDone);
        // The switch takes the old scene's objects with it, the loader included.
        Assert.False(loader.Exists());
        Assert.Equal(2, t.World.Scenes.ScenesLoaded);
    }
}
