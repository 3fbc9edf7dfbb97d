/*
 * Checks when a component's hooks run and when objects cease to exist. Recorder writes each hook
 * call to one shared log, and the tests compare that log with the expected sequence: create and
 * enable together, start before the first frame, disable before remove. The other tests watch
 * Exists, a removal list or a tag search as simulated time passes.
 */
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Tests.Objects;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by all recorders, so each test that uses it clears it first. xUnit runs the tests
        /// of one class one after another by default, which keeps their entries apart.
        /// </summary>
        public static readonly List<string> Log = new();
        public string Id = "";
        protected override void OnCreate() => Log.Add($"create {Id}");
        protected override void OnEnable() => Log.Add($"enable {Id}");
        protected override void OnStart() => Log.Add($"start {Id}");
        protected override void OnFrame() => Log.Add($"frame {Id}");
        protected override void OnDisable() => Log.Add($"disable {Id}");
        protected override void OnRemove() => Log.Add($"remove {Id}");
    }

    [Fact]
    public void Every_creation_step_of_a_scene_runs_before_any_start_step()
    {
        Recorder.Log.Clear();
        var t = new TestWorld(w =>
        {
            for (var i = 0; i < 3; i++) w.CreateObject($"o{i}").AddComponent<Recorder>().Id = $"{i}";
            Assert.Empty(Recorder.Log); // nothing runs while the scene is being built
        });
        t.Frames(1);
        var lastCreate = Recorder.Log.FindLastIndex(l => l.StartsWith("create"));
        var firstStart = Recorder.Log.FindIndex(l => l.StartsWith("start"));
        // Each object is enabled straight after its own creation, before the next object is
        // created; only the start steps wait for the whole scene.
        Assert.Equal(new[] { "create 0", "enable 0", "create 1", "enable 1", "create 2", "enable 2" }, Recorder.Log.Take(6));
        Assert.True(lastCreate < firstStart);
        Assert.Equal(3, Recorder.Log.Count(l => l.StartsWith("frame")));
    }

    [Fact]
    public void Objects_copied_in_during_a_frame_are_created_at_once_and_start_before_their_first_frame()
    {
        Recorder.Log.Clear();
        var t = new TestWorld();
        t.Frames(1);
        var template = new ObjectTemplate("unit");
        template.Root.AddComponent<Recorder>().Id = "u";
        var copy = t.World.Instantiate(template);
        // Both hooks ran inside Instantiate, and they logged "u", so the Id was copied from the
        // template before OnCreate was called.
        Assert.Equal(new[] { "create u", "enable u" }, Recorder.Log);
        t.Frames(1);
        Assert.Equal(new[] { "create u", "enable u", "start u", "frame u" }, Recorder.Log);
        Assert.Equal("u", copy.GetComponent<Recorder>()!.Id);
    }

    [Fact]
    public void Removal_takes_effect_at_the_end_of_the_frame_and_the_object_reads_as_absent()
    {
        Recorder.Log.Clear();
        var t = new TestWorld();
        var obj = t.World.CreateObject("a");
        var r = obj.AddComponent<Recorder>();
        r.Id = "a";
        t.Frames(1);
        t.World.Remove(obj);
        // Remove only marks the object; it is there until the coming frame ends.
        Assert.True(obj.Exists());
        t.Frames(1);
        Assert.False(obj.Exists());
        Assert.False(r.Exists());
        // Only the tail is compared, because Id is set after AddComponent returns and a hook run
        // inside that call would have logged an empty Id.
        Assert.EndsWith("disable a,remove a", string.Join(",", Recorder.Log));
        Assert.Null(t.World.Find("a"));
    }

    [Fact]
    public void Delayed_removal_waits_in_scaled_time()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("a");
        t.World.Remove(obj, 3f);
        // This leaves 0.1 of the delay. The 5 seconds at scale 0 use up none of it, and the 0.2 at
        // scale 1 bring the total to 3.1, past the 3 due.
        t.Seconds(2.9f);
        Assert.True(obj.Exists());
        t.World.Time.Scale = 0;
        t.Seconds(5f);
        Assert.True(obj.Exists());
        t.World.Time.Scale = 1;
        t.Seconds(0.2f);
        Assert.False(obj.Exists());
    }

    private sealed class RemovalNote : Component
    {
        public List<string> Into = null!;
        protected override void OnRemove() => Into.Add(Object.Name);
    }

    [Fact]
    public void Timed_removals_falling_due_together_go_latest_first_and_the_others_keep_waiting()
    {
        var t = new TestWorld();
        var removed = new List<string>();
        // o0, o2 and o4 fall due at 1 second, o1 and o3 at 3. The checks come at 1.5, 2.5 and 3.5
        // seconds, so the middle one must find nothing new removed.
        var delays = new[] { 1f, 3f, 1f, 3f, 1f };
        for (var i = 0; i < delays.Length; i++)
        {
            var obj = t.World.CreateObject($"o{i}");
            obj.AddComponent<RemovalNote>().Into = removed;
            t.World.Remove(obj, delays[i]);
        }

        t.Seconds(1.5f);
        Assert.Equal(new[] { "o4", "o2", "o0" }, removed);
        t.Seconds(1f);
        Assert.Equal(3, removed.Count);
        t.Seconds(1f);
        Assert.Equal(new[] { "o4", "o2", "o0", "o3", "o1" }, removed);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_an_inactive_object_is_created_when_first_activated()
    {
        Recorder.Log.Clear();
        var t = new TestWorld();
        var parent = t.World.CreateObject("p");
        parent.SetActive(false);
        var child = t.World.CreateObject("c", parent.Transform);
        // The object is active itself, but its parent is not, so no hook runs yet and the Id is in
        // place before the first one does.
        child.AddComponent<Recorder>().Id = "c";
        Assert.Empty(Recorder.Log);
        parent.SetActive(true);
        Assert.Equal(new[] { "create c", "enable c" }, Recorder.Log);
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal("disable c", Recorder.Log[^1]);
    }

    [Fact]
    public void Finding_by_tag_keeps_creation_order_across_retagging()
    {
        var t = new TestWorld();
        var a = t.World.CreateObject("a");
        var b = t.World.CreateObject("b");
        var c = t.World.CreateObject("c");
        // Tagged in the order c, a, b, so a search that went by tagging order would not return a,
        // b, c.
        c.Tag = "Team1";
        a.Tag = "Team1";
        b.Tag = "Team1";
        Assert.Equal(new[] { a, b, c }, t.World.FindAllWithTag("Team1"));
        b.SetActive(false);
        Assert.Equal(new[] { a, c }, t.World.FindAllWithTag("Team1"));
    }

    [Fact]
    public void Program_lifetime_objects_survive_a_scene_change()
    {
        var t = new TestWorld();
        var keep = t.World.CreateObject("ads");
        t.World.Objects.KeepAcrossScenes(keep);
        var gone = t.World.CreateObject("scene thing");
        // A frame follows before the check, as the scene change is not tested for immediate
        // effect.
        t.World.Scenes.Load(0);
        t.Frames(1);
        Assert.True(keep.Exists());
        Assert.False(gone.Exists());
    }
}
