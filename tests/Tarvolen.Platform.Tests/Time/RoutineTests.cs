/*
 * Checks the routine scheduler: when waits resume, what ends a routine, in which order routines
 * run, and whether waits, routines and delayed calls are reused without allocating. Tests make a
 * TestWorld with a component to own the routines, start iterators on it and step the world by
 * frames or seconds. The iterators write times, frames or labels to a log that is compared
 * afterwards. Nothing moves between the steps, so the results do not depend on the machine's
 * speed.
 */
using System.Collections;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;

namespace Tarvolen.Platform.Tests.Time;

public class RoutineTests
{
    private sealed class Host : Component
    {
    }

    private static (TestWorld T, Host C) Make()
    {
        var t = new TestWorld();
        var c = t.World.CreateObject("host").AddComponent<Host>();
        return (t, c);
    }

    /// <summary>
    /// Logs after each wait, so the first entry comes one interval after the start. It has no end
    /// of its own and runs until it is stopped or its owner goes.
    /// </summary>
    private static IEnumerator Ticker(float interval, List<double> log, GameTime time)
    {
        while (true)
        {
            yield return Wait.Seconds(interval);
            log.Add(time.TimeExact);
        }
    }

    [Fact]
    public void Advance_15_seconds_and_a_15_second_tick_has_run_once()
    {
        var (t, c) = Make();
        var log = new List<double>();
        c.StartRoutine(Ticker(15f, log, t.World.Time));
        // The steps reach 14.9 s, 15.1 s and 30.1 s, just before the first tick and just after the
        // first and second. The margins absorb the rounding to whole frames.
        t.Seconds(14.9f);
        Assert.Empty(log);
        t.Seconds(0.2f);
        Assert.Single(log);
        t.Seconds(15f);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Scaled_waits_freeze_at_scale_zero_and_real_waits_do_not()
    {
        var (t, c) = Make();
        var scaled = new List<double>();
        var real = new List<double>();
        IEnumerator Real()
        {
            yield return Wait.RealSeconds(1f);
            real.Add(1);
        }
        c.StartRoutine(Ticker(1f, scaled, t.World.Time));
        c.StartRoutine(Real());
        t.World.Time.Scale = 0f;
        t.Seconds(3f);
        Assert.Empty(scaled);
        Assert.Single(real);
        // The scaled wait gained nothing while the scale was zero, so it still needs its full
        // second from here.
        t.World.Time.Scale = 1f;
        t.Seconds(1.05f);
        Assert.Single(scaled);
    }

    [Fact]
    public void A_short_wait_is_exact_to_the_frame()
    {
        var (t, c) = Make();
        var frames = new List<long>();
        IEnumerator Body()
        {
            frames.Add(t.World.Time.Frame);
            yield return Wait.Seconds(0.01f);
            frames.Add(t.World.Time.Frame);
            yield return null;
            frames.Add(t.World.Time.Frame);
        }
        // One frame passes first, so the routine starts in frame 1, the first number expected.
        t.Frames(1);
        c.StartRoutine(Body());
        t.Frames(3);
        // Runs to its first wait at once, resumes in the next frame (1/60 s > 0.01 s), then one frame later.
        Assert.Equal(new long[] { 1, 2, 3 }, frames);
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent_and_wait_until_resumes_when_the_condition_holds()
    {
        var (t, c) = Make();
        var log = new List<string>();
        var open = false;
        IEnumerator Child()
        {
            log.Add("child start");
            yield return Wait.Seconds(0.5f);
            log.Add("child end");
        }
        IEnumerator Parent()
        {
            yield return Child();
            log.Add("after child");
            yield return Wait.Until(() => open);
            log.Add("opened");
            yield return Wait.EndOfFrame;
            log.Add("end of frame");
        }
        c.StartRoutine(Parent());
        // No frame has run yet: StartRoutine carries the parent into its nested child and up to
        // the child's first wait.
        Assert.Equal(new[] { "child start" }, log);
        t.Seconds(0.6f);
        Assert.Equal(new[] { "child start", "child end", "after child" }, log);
        t.Frames(5);
        Assert.Equal(3, log.Count);
        open = true;
        // One frame is enough for both entries, since the condition is met during the frame and
        // the wait for its end resumes in that same frame.
        t.Frames(1);
        Assert.Equal(new[] { "child start", "child end", "after child", "opened", "end of frame" }, log);
    }

    [Fact]
    public void Stop_all_stops_only_the_components_own_routines_and_removal_or_deactivation_ends_them()
    {
        var (t, c) = Make();
        var other = t.World.CreateObject("other").AddComponent<Host>();
        var mine = new List<double>();
        var theirs = new List<double>();
        c.StartRoutine(Ticker(0.1f, mine, t.World.Time));
        var r = other.StartRoutine(Ticker(0.1f, theirs, t.World.Time));
        c.StopAllRoutines();
        t.Seconds(0.5f);
        Assert.Empty(mine);
        Assert.NotEmpty(theirs);

        other.Object.SetActive(false);
        // Deactivating ends the routine at once, with no frame in between.
        Assert.False(r.IsRunning);

        var third = t.World.CreateObject("third").AddComponent<Host>();
        var log = new List<double>();
        var r3 = third.StartRoutine(Ticker(0.1f, log, t.World.Time));
        t.World.Remove(third.Object);
        t.Seconds(0.5f);
        Assert.False(r3.IsRunning);
        Assert.Empty(log);
        // A component whose object was removed refuses new routines with an exception.
        Assert.Throws<InvalidOperationException>(() => third.StartRoutine(Ticker(1, log, t.World.Time)));
    }

    [Fact]
    public void Routines_that_finished_or_were_stopped_leave_the_one_still_running_to_end_with_its_object()
    {
        var (t, c) = Make();
        var log = new List<double>();
        c.StartRoutine(Once());
        var stopped = c.StartRoutine(Ticker(0.1f, log, t.World.Time));
        var running = c.StartRoutine(Ticker(0.1f, log, t.World.Time));
        c.StopRoutine(stopped);
        // Stopping a routine twice must do no harm. With one routine finished and one stopped, the
        // owner must still find the third when its object is deactivated.
        c.StopRoutine(stopped);
        t.Seconds(0.3f);
        Assert.True(running.IsRunning);

        c.Object.SetActive(false);

        Assert.False(running.IsRunning);

        static IEnumerator Once()
        {
            yield return null;
        }
    }

    [Fact]
    public void Many_routines_keep_their_own_waits_while_others_are_stopped_finish_or_switch_to_the_frames_end()
    {
        // Each routine resumes at the same times among forty others, some stopped or finished on the
        // way, as it does alone in a world of its own.
        var all = Enumerable.Range(0, 41).ToArray();
        var crowd = RunRoutines(all);
        // Each single run has a fresh world stepped in the same way, so the times can be compared
        // exactly. Any difference means that one routine disturbed another's wait.
        foreach (var k in all) Assert.Equal(RunRoutines([k])[k], crowd[k]);
        // The stop comes after a step of 0.61 s, and 0.62 leaves room for that step ending on a
        // whole frame.
        Assert.All(all.Where(k => k % 3 == 0 && k != 40), k => Assert.All(crowd[k], at => Assert.True(at < 0.62)));
        // Routine 1 ticks every 0.1 s and is not stopped, so its last entry lies near the end of
        // the 2.01 s.
        Assert.True(crowd[1][^1] > 1.9);
        Assert.Contains(crowd[40], at => at < 0);
    }

    // Routine k waits 0.05·(k+1) s between ticks; every fifth stops after one tick, every third is
    // stopped from outside at 0.61 s, and the last alternates between the frame's end and half a second.
    private static Dictionary<int, List<double>> RunRoutines(int[] which)
    {
        var (t, c) = Make();
        var time = t.World.Time;
        var logs = new Dictionary<int, List<double>>();
        var routines = new Dictionary<int, Routine>();
        foreach (var k in which)
        {
            var log = logs[k] = new List<double>();
            // For example, routine 3 ticks every 0.2 s until it is stopped, and routine 4 logs
            // once at about 0.25 s. Routine 9 falls under both rules: it logs at about 0.5 s and
            // is stopped after it has finished.
            routines[k] = c.StartRoutine(k == 40 ? FrameEnds(log, time) : k % 5 == 4 ? Once(0.05f * (k + 1), log, time) : Ticker(0.05f * (k + 1), log, time));
        }
        t.Seconds(0.61f);
        foreach (var k in which)
            if (k % 3 == 0 && k != 40) c.StopRoutine(routines[k]);
        t.Seconds(1.4f);
        return logs;

        static IEnumerator Once(float after, List<double> log, GameTime time)
        {
            yield return Wait.Seconds(after);
            log.Add(time.TimeExact);
        }

        static IEnumerator FrameEnds(List<double> log, GameTime time)
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                // The negative sign marks entries made at a frame's end, so that one list can hold
                // both kinds.
                log.Add(-time.TimeExact);
                yield return Wait.Seconds(0.5f);
                log.Add(time.TimeExact);
            }
        }
    }

    [Fact]
    public void A_routine_on_a_program_lifetime_object_carries_over_a_scene_change()
    {
        var (t, _) = Make();
        var ads = t.World.CreateObject("ads");
        var c = ads.AddComponent<Host>();
        // Without this the scene change would take the object away, and its routine with it.
        t.World.Objects.KeepAcrossScenes(ads);
        var log = new List<int>();
        IEnumerator Load()
        {
            // TestWorld has already loaded scene 0 once, so loading it again brings the count to
            // the 2 expected below.
            var op = t.World.Scenes.LoadInBackground(0);
            while (!op.IsDone) yield return null;
            log.Add(t.World.Scenes.ScenesLoaded);
        }
        c.StartRoutine(Load());
        t.Frames(4);
        Assert.Equal(new[] { 2 }, log);
    }

    [Fact]
    public void A_re_armed_wait_resumes_on_the_frames_fresh_waits_do_and_frames_stay_free_of_garbage()
    {
        // The durations mix zero, less than a frame and more than a second, and their order
        // repeats, so both ways of waiting meet the same cases at each time scale.
        var durations = new[] { 0.3f, 0.01f, 1.7f, 0.25f, 0f, 0.5f };
        IEnumerator Body(List<long> frames, GameTime time, Func<float, Wait> wait)
        {
            for (var i = 0; ; i++)
            {
                yield return wait(durations[i % durations.Length]);
                frames.Add(time.Frame);
            }
        }
        List<long> Run(bool reuse, out long bytes)
        {
            var (t, c) = Make();
            // Room for all the entries is reserved up front, because a list growing during the
            // measured seconds would count as garbage.
            var frames = new List<long>(256);
            var delay = Wait.Reusable();
            // With reuse, one wait object is armed again for each delay; without it, Wait.Seconds
            // is called each time.
            c.StartRoutine(Body(frames, t.World.Time, reuse ? s => delay.For(s) : Wait.Seconds));
            t.Seconds(1f);
            t.World.Time.Scale = 0f;
            t.Seconds(1f);
            t.World.Time.Scale = 2.5f;
            t.Seconds(2f);
            // The seconds before this let one-time allocations happen outside the measurement. The
            // counter covers only this thread, so tests running beside this one do not disturb it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            t.Seconds(3f);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            return frames;
        }
        var fresh = Run(reuse: false, out var freshBytes);
        var reused = Run(reuse: true, out var reusedBytes);
        Assert.Equal(fresh, reused);
        Assert.True(fresh.Count > 20);
        // The fresh waits must show up in the counter, or the zero for the re-armed wait would
        // prove nothing.
        Assert.True(freshBytes > 0);
        Assert.Equal(0, reusedBytes);
    }

    private static IEnumerator Once(float seconds, List<string> log, string what)
    {
        yield return Wait.Seconds(seconds);
        log.Add(what);
    }

    [Fact]
    public void An_ended_routine_is_started_again_in_its_own_place_only_once_the_scheduler_has_let_go_of_it_and_runs_after_older_ones()
    {
        var (t, c) = Make();
        var other = t.World.CreateObject("other").AddComponent<Host>();
        var log = new List<string>();
        var first = c.StartRoutine(Once(0.1f, log, "first"));
        var stopped = c.StartRoutine(Once(5f, log, "never"));
        c.StopRoutine(stopped);

        // The second argument offers an old routine for reuse. This one was stopped, but no frame
        // has passed since, so the scheduler still holds it and a new routine is returned.
        Assert.NotSame(stopped, c.StartRoutine(Once(0.1f, log, "early"), stopped));
        // The routine offered here is still waiting and belongs to another component, so it is not
        // taken over either.
        Assert.NotSame(first, other.StartRoutine(Once(0.1f, log, "other"), first));
        t.Seconds(0.5f);
        Assert.False(first.IsRunning);

        var older = other.StartRoutine(Once(0.1f, log, "older"));
        // Both routines wait 0.1 s and fall due together. The reused one must run after the older
        // one, so it takes a new place in the order and not the one it had in its first life.
        var again = c.StartRoutine(Once(0.1f, log, "again"), first);
        Assert.Same(first, again);
        Assert.True(again.IsRunning);
        t.Seconds(0.5f);

        Assert.Equal(new[] { "first", "early", "other", "older", "again" }, log);
        Assert.False(again.IsRunning);
    }

    private sealed class Noter : Component
    {
        public List<string> Log = null!;
        public string Label = "";
        /// <summary>
        /// Counted in the warm rounds in place of Note, whose text would allocate and spoil the
        /// measurement.
        /// </summary>
        public int Calls;

        public void Note() => Log.Add($"{Label}@{World.Time.Frame}");
    }

    private static IEnumerator NoteAfter(float seconds, Noter n)
    {
        yield return Wait.Seconds(seconds);
        n.Note();
    }

    /// <summary>
    /// Run plays the same script twice, once with routines of a single wait and once with
    /// CallAfter, and the two logs must match entry by entry, in frame and in order.
    /// </summary>
    [Fact]
    public void A_delayed_call_runs_where_a_routine_with_one_wait_would_ends_with_its_owners_routines_and_is_reused_once_warm()
    {
        List<string> Run(bool delayed, out long warmBytes, out int warmCalls)
        {
            var t = new TestWorld();
            var log = new List<string>();
            var noters = new Noter[5];
            for (var i = 0; i < noters.Length; i++)
            {
                noters[i] = t.World.CreateObject($"n{i}").AddComponent<Noter>();
                noters[i].Log = log;
                noters[i].Label = $"n{i}";
            }
            void Round(float first)
            {
                for (var i = 0; i < noters.Length; i++)
                {
                    // A routine of the next one beside each call, due in the same frames: their order is what is kept.
                    var next = noters[(i + 1) % noters.Length];
                    // The delays vary by i % 2 here and by i % 3 below, so the two kinds mix. With
                    // first at 0.2 and i at 2, the routine is due after 0.20 s and the call after
                    // 0.22 s.
                    if (next.IsAlive) next.StartRoutine(NoteAfter(first + 0.01f * (i % 2), next));
                    var n = noters[i];
                    if (!n.IsAlive) continue;
                    // The callback is handed its component, so the lambda captures nothing and
                    // serves all the noters.
                    if (delayed) n.CallAfter(first + 0.01f * (i % 3), static c => ((Noter)c).Note());
                    else n.StartRoutine(NoteAfter(first + 0.01f * (i % 3), n));
                }
            }
            Round(0.01f);
            // Ends both the routine and the call that the first round left waiting on this noter.
            noters[1].StopAllRoutines();
            // One frame of 1/60 s covers the 0.01 s delays but not those of 0.02 s or more, so
            // some of the first round is still waiting when the second begins.
            t.Frames(1);
            Round(0.2f);
            // Ends what this noter has waiting. It is made active again later so that it can take
            // part in the third round.
            noters[2].Object.SetActive(false);
            t.Seconds(0.5f);
            noters[2].Object.SetActive(true);
            Round(0.05f);
            t.World.Remove(noters[3].Object);
            t.Seconds(0.5f);
            var before = 0L;
            // Ten frames last longer than the 0.1 s delay, so each call has run before the next is
            // made and its object can be used again. Rounds 1 to 3 are measured, while all four
            // count towards Calls.
            for (var round = 0; round < 4 && delayed; round++)
            {
                // The first round makes the lambda's delegate, which the compiler keeps.
                if (round == 1) before = GC.GetAllocatedBytesForCurrentThread();
                noters[0].CallAfter(0.1f, static c => ((Noter)c).Calls++);
                t.Frames(10);
            }
            warmBytes = delayed ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
            warmCalls = noters[0].Calls;
            return log;
        }
        var routines = Run(delayed: false, out _, out _);
        var calls = Run(delayed: true, out var warmBytes, out var warmCalls);
        Assert.Equal(routines, calls);
        // Stopped, deactivated and removed owners each lost calls: fewer than the three rounds' thirty notes.
        Assert.InRange(routines.Count, 10, 29);
        Assert.Equal(4, warmCalls);
        Assert.Equal(0, warmBytes);
    }
}
