/*
 * Checks, on small scenes set up by hand, which renderers the world lists and sees and which
 * visibility events their objects hear. WorldWithCamera and Figure build the scene, a test then
 * moves, switches or removes something, and t.Frames runs the pass that judges the change. Watcher
 * appends what it hears to a list, so comparing the whole list checks the number and the order of
 * events as well as the last state. Assertions made before a frame has run would still see the old
 * state.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Tests.Rendering;

public class VisibilityTests
{
    private sealed class Watcher : Component
    {
        public readonly List<string> Events = new();
        protected override void OnBecameVisible() => Events.Add("visible");
        protected override void OnBecameInvisible() => Events.Add("invisible");
    }

    /// <summary>On being seen, switches another figure's renderer off.</summary>
    private sealed class Hider : Component
    {
        /// <summary>
        /// Must be set before the first frame in which this object is seen, because the event uses
        /// it without a null check.
        /// </summary>
        public MeshRenderer? Other;
        protected override void OnBecameVisible() => Other!.Enabled = false;
    }

    /// <summary>
    /// The camera keeps its default pose, which looks along positive z: a figure at z 10 is in view
    /// and one at z -10 is behind it. The tag makes it the main camera.
    /// </summary>
    private static TestWorld WorldWithCamera()
    {
        var t = new TestWorld();
        var cam = t.World.CreateObject("camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>().FarClip = 100f;
        return t;
    }

    /// <summary>
    /// Adds one renderer with its default shape and offset, so the figure's place in the view
    /// follows from the given position alone.
    /// </summary>
    private static (SceneObject Obj, Watcher Watcher) Figure(TestWorld t, Vector3 position)
    {
        var obj = t.World.CreateObject("figure");
        obj.Transform.LocalPosition = position;
        obj.AddComponent<MeshRenderer>();
        return (obj, obj.AddComponent<Watcher>());
    }

    [Fact]
    public void An_object_that_leaves_and_reenters_the_view_hears_each_change_once()
    {
        var t = WorldWithCamera();
        var (obj, watcher) = Figure(t, new Vector3(0, 0, 10));
        // Three frames with nothing changed must still give a single event; a pass that reported
        // the state instead of the change would add one per frame.
        t.Frames(3);
        Assert.Equal(new[] { "visible" }, watcher.Events);

        obj.Transform.LocalPosition = new Vector3(0, 0, -10);
        t.Frames(3);
        Assert.Equal(new[] { "visible", "invisible" }, watcher.Events);

        obj.Transform.LocalPosition = new Vector3(1, 1, 20);
        t.Frames(3);
        Assert.Equal(new[] { "visible", "invisible", "visible" }, watcher.Events);
    }

    [Fact]
    public void A_renderer_switched_off_by_an_earlier_objects_event_no_longer_makes_its_own_object_seen()
    {
        var t = WorldWithCamera();
        // Created before the watched figure, so its event comes first. Both are in view in the
        // first pass, and the second renderer is switched off while that pass is handing out its
        // events.
        var first = t.World.CreateObject("first");
        first.Transform.LocalPosition = new Vector3(0, 0, 10);
        first.AddComponent<MeshRenderer>();
        var hider = first.AddComponent<Hider>();
        var (_, watcher) = Figure(t, new Vector3(1, 0, 10));
        hider.Other = watcher.Object.GetComponent<MeshRenderer>();

        t.Frames(3);

        // Not even an "invisible" is heard: the object was never told it was seen, so there is
        // nothing to take back.
        Assert.Empty(watcher.Events);
        Assert.DoesNotContain(hider.Other, t.World.Rendering.Meshes);
    }

    [Fact]
    public void A_renderer_switched_off_and_on_again_between_passes_is_listed_once_at_the_end_and_still_seen()
    {
        var t = WorldWithCamera();
        var (a, watcherA) = Figure(t, new Vector3(0, 0, 10));
        var (b, _) = Figure(t, new Vector3(1, 0, 10));
        var (c, watcherC) = Figure(t, new Vector3(-1, 0, 10));
        t.Frames(1);
        var ra = a.GetComponent<MeshRenderer>()!;
        var rb = b.GetComponent<MeshRenderer>()!;
        var rc = c.GetComponent<MeshRenderer>()!;

        // Off and on again moves a from the front of the list to its end, giving b, a. Since a is
        // on again when the next pass runs, its watcher hears nothing of the gap.
        ra.Enabled = false;
        ra.Enabled = true;
        // Ends switched off after three flips, so c must be gone from the list although it was
        // switched on in between.
        rc.Enabled = false;
        rc.Enabled = true;
        rc.Enabled = false;
        t.Frames(1);
        Assert.Equal(new[] { rb, ra }, t.World.Rendering.Meshes);
        Assert.True(ra.IsVisible);
        Assert.Equal(new[] { "visible" }, watcherA.Events);
        Assert.Equal(new[] { "visible", "invisible" }, watcherC.Events);

        // Now the roles change: c comes back behind b and hears a second "visible", while a leaves
        // and hears "invisible".
        rc.Enabled = true;
        ra.Enabled = false;
        t.Frames(1);
        Assert.Equal(new[] { rb, rc }, t.World.Rendering.Meshes);
        Assert.Equal(new[] { "visible", "invisible" }, watcherA.Events);
        Assert.Equal(new[] { "visible", "invisible", "visible" }, watcherC.Events);
    }

    [Fact]
    public void Renderers_switched_on_again_in_full_lists_take_the_places_of_leftovers_instead_of_growing_the_lists()
    {
        // A power of two, at which a list that doubles its room from four is exactly full, so one
        // entry more would make it allocate.
        const int Figures = 1024;
        var t = WorldWithCamera();
        var renderers = new List<MeshRenderer>();
        // Sets the figures out as 32 columns by 32 rows, x from 0 to 31 and z from 10 to 41.
        for (var i = 0; i < Figures; i++) renderers.Add(Figure(t, new Vector3(i % 32, 0, 10 + i / 32)).Obj.GetComponent<MeshRenderer>()!);
        t.Frames(1);
        for (var i = 0; i < 100; i++) renderers[i].Enabled = false;
        t.Frames(1);

        // Just the switching may stand between the two readings. The counter covers this thread,
        // and an assertion or a LINQ call in between would add its own allocations to the sum.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) renderers[i].Enabled = true;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The 924 that stayed on keep their order and the 100 follow in the order they were
        // switched on, so renderer 0 is now at index 924.
        Assert.Equal(renderers.Skip(100).Concat(renderers.Take(100)), t.World.Rendering.Meshes);
    }

    /// <summary>
    /// The camera looks along z with its far clip at 100. At depth 10 the right edge lies at x
    /// 10.26, so 40 is well outside, while 10.6 and 12 try a centre slightly and clearly beyond the
    /// edge.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, true)]
    [InlineData(0, 0, -10, false)]
    [InlineData(40, 0, 10, false)]       // far off to the right
    [InlineData(-40, 0, 10, false)]
    [InlineData(0, 30, 10, false)]
    [InlineData(0, 0, 150, false)]       // past the far clip
    [InlineData(10.6, 0, 10, true)]      // centre just past the right edge (10.26), the figure still reaches in
    [InlineData(12, 0, 10, false)]
    [InlineData(0, 0, 0.1, true)]        // the camera stands inside it
    public void A_figure_counts_as_seen_when_any_of_it_lies_in_the_view(float x, float y, float z, bool seen)
    {
        var t = WorldWithCamera();
        var (obj, watcher) = Figure(t, new Vector3(x, y, z));
        t.Frames(1);
        Assert.Equal(seen, obj.GetComponent<MeshRenderer>()!.IsVisible);
        // A figure that starts out of view hears nothing at all, since "invisible" is sent on
        // leaving the view and not as a first state.
        Assert.Equal(seen ? 1 : 0, watcher.Events.Count);
    }

    [Fact]
    public void An_object_stays_seen_while_any_of_its_parts_is_seen()
    {
        var t = WorldWithCamera();
        var (obj, watcher) = Figure(t, new Vector3(0, 0, 10));
        var far = obj.AddComponent<MeshRenderer>();
        // Puts the second renderer at z -20, behind the camera, while the first one of the same
        // object stays in view at z 10.
        far.Offset = new Vector3(0, 0, -30);
        t.Frames(2);

        // Switches off the renderer that Figure added. The one behind the camera is still on, but
        // being switched on does not make the object seen.
        obj.GetComponent<MeshRenderer>()!.Enabled = false;
        t.Frames(2);
        Assert.Equal(new[] { "visible", "invisible" }, watcher.Events);

        // Brings the remaining renderer to z 10 by its offset alone; the object's transform is not
        // touched, and the change must still be noticed.
        far.Offset = Vector3.Zero;
        t.Frames(2);
        Assert.Equal(new[] { "visible", "invisible", "visible" }, watcher.Events);
    }

    [Fact]
    public void A_figure_out_of_the_main_view_stays_seen_while_another_camera_sees_it_and_not_once_that_camera_goes()
    {
        var t = WorldWithCamera();
        var side = t.World.CreateObject("side camera");
        var lens = side.AddComponent<Camera>();
        // Half a turn about the y axis makes this camera look along negative z, at the figure the
        // main camera has behind it.
        side.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var (_, watcher) = Figure(t, new Vector3(0, 0, -10));
        t.Frames(2);
        Assert.Equal(new[] { "visible" }, watcher.Events);
        // Shows that the figure is seen through a camera that is not the main one.
        Assert.NotSame(lens, t.World.Rendering.MainCamera);

        lens.Enabled = false;
        t.Frames(2);
        Assert.Equal(new[] { "visible", "invisible" }, watcher.Events);
    }

    [Fact]
    public void A_seen_figure_hears_it_is_no_longer_seen_when_the_only_camera_goes_after_an_unseen_renderer_left()
    {
        var t = new TestWorld();
        var cam = t.World.CreateObject("camera");
        cam.Tag = Camera.MainCameraTag;
        var lens = cam.AddComponent<Camera>();
        var (behind, _) = Figure(t, new Vector3(0, 0, -10));
        var (_, watcher) = Figure(t, new Vector3(0, 0, 10));
        t.Frames(2);
        // The unseen renderer leaves and a frame passes before the camera goes, so the figure in
        // view has to be told correctly after the list has become shorter.
        behind.GetComponent<MeshRenderer>()!.Enabled = false;
        t.Frames(1);
        Assert.Equal(new[] { "visible" }, watcher.Events);

        lens.Enabled = false;
        t.Frames(2);
        Assert.Equal(new[] { "visible", "invisible" }, watcher.Events);

        // The camera's return must count as a new first sight, which shows that the earlier
        // "invisible" also reset the kept state.
        lens.Enabled = true;
        t.Frames(2);
        Assert.Equal(new[] { "visible", "invisible", "visible" }, watcher.Events);
    }

    [Fact]
    public void Without_a_main_camera_nothing_is_seen_and_removed_objects_hear_nothing()
    {
        var t = new TestWorld();
        var (_, unseen) = Figure(t, new Vector3(0, 0, 10));
        t.Frames(2);
        // Has to be checked before the camera is added, because this figure stands in what will be
        // its view.
        Assert.Empty(unseen.Events);

        var cam = t.World.CreateObject("camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>();
        var (obj, watcher) = Figure(t, new Vector3(0, 0, 10));
        // Lets the figure be seen once, so that the lone "visible" below proves its removal sent
        // no "invisible".
        t.Frames(1);
        t.World.Remove(obj);
        t.Frames(2);
        Assert.Equal(new[] { "visible" }, watcher.Events);
        Assert.DoesNotContain(t.World.Rendering.Meshes, m => m.Object == obj);
    }

    [Fact]
    public void Particles_are_seen_while_they_live_and_a_line_across_the_view_is_seen_with_both_ends_outside()
    {
        var t = WorldWithCamera();
        var sparks = t.World.CreateObject("sparks");
        sparks.Transform.LocalPosition = new Vector3(0, 0, 10);
        sparks.AddComponent<ParticleBurst>();
        var sparksWatcher = sparks.AddComponent<Watcher>();

        var bolt = t.World.CreateObject("bolt");
        var line = bolt.AddComponent<LineRenderer>();
        line.WorldSpace = true;
        // At depth 10 the view reaches to about 10.26 on either side, so both ends at 40 are
        // outside and just the middle of the line crosses it.
        line.Points = new[] { new Vector3(-40, 0, 10), new Vector3(40, 0, 10) };
        var boltWatcher = bolt.AddComponent<Watcher>();

        t.Frames(1);
        Assert.Equal(new[] { "visible" }, sparksWatcher.Events);
        Assert.Equal(new[] { "visible" }, boltWatcher.Events);

        // By now the burst's particles have died, so its object goes out of sight without having
        // moved or been switched off.
        t.Seconds(1.1f);
        Assert.Equal(new[] { "visible", "invisible" }, sparksWatcher.Events);
    }

    [Fact]
    public void Objects_seen_in_place_of_removed_ones_hear_their_own_first_sight_and_the_removed_hear_nothing_more()
    {
        var t = WorldWithCamera();
        var first = new List<(SceneObject Obj, Watcher Watcher)>();
        for (var i = 0; i < 3; i++) first.Add(Figure(t, new Vector3(i, 0, 10)));
        t.Frames(2);
        // The two frames that follow let the world finish with the removed objects before new ones
        // are created.
        foreach (var (obj, _) in first) t.World.Remove(obj);
        t.Frames(2);

        // One in view, one out of it, where the removed objects' bookkeeping may be taken again.
        var seen = Figure(t, new Vector3(0, 0, 10));
        var unseen = Figure(t, new Vector3(0, 0, -10));
        t.Frames(2);

        Assert.Equal(new[] { "visible" }, seen.Watcher.Events);
        // A seen state left over from a removed object would show up here as an "invisible" for a
        // figure that was never in view.
        Assert.Empty(unseen.Watcher.Events);
        foreach (var (_, watcher) in first) Assert.Equal(new[] { "visible" }, watcher.Events);
        unseen.Obj.Transform.LocalPosition = new Vector3(0, 0, 12);
        t.Frames(2);
        Assert.Equal(new[] { "visible" }, unseen.Watcher.Events);
    }

    [Fact]
    public void An_object_that_takes_a_removed_ones_place_and_leaves_the_view_in_that_pass_hears_it()
    {
        var t = WorldWithCamera();
        var figures = new List<(SceneObject Obj, Watcher Watcher)>();
        for (var i = 0; i < 4; i++) figures.Add(Figure(t, new Vector3(i, 0, 10)));
        t.Frames(2);

        // Removes one from the middle. If the last entry is moved into the gap, that is figure 3,
        // the one sent behind the camera next.
        t.World.Remove(figures[1].Obj);
        t.Frames(1);
        figures[3].Obj.Transform.LocalPosition = new Vector3(0, 0, -10);
        t.Frames(1);

        Assert.Equal(new[] { "visible", "invisible" }, figures[3].Watcher.Events);
        // The neighbours keep their single event, so the "invisible" went to the figure that moved
        // and not to one whose place in the list is near it.
        Assert.Equal(new[] { "visible" }, figures[0].Watcher.Events);
        Assert.Equal(new[] { "visible" }, figures[2].Watcher.Events);
    }
}
