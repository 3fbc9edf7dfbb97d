/*
 * Tests templates with ReuseCopies on, whose removed copies are kept and handed out again as if
 * newly made. Usually a helper, Fire or Strike, makes a copy and spoils its state, the world
 * removes it, frames pass, and the next Instantiate is compared with the first copy by identity.
 * Shot records its lifecycle calls, so the tests can see that a reused copy is created, enabled
 * and started again. The frames between removal and reuse matter: without them Instantiate makes a
 * new object.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Tests.Objects;

public class ReuseCopiesTests
{
    private sealed class Shot : Component
    {
        public int Damage = 5;
        /// <summary>
        /// Marked Runtime, so it is not taken from the template; OnReuse is what puts it back to 0.
        /// Damage has no such code here and is still expected back at its template value of 5.
        /// </summary>
        [Runtime] public int Hits;
        /// <summary>
        /// Filled in call order by the hooks below, so comparing the whole list also catches a hook
        /// that ran twice or out of turn.
        /// </summary>
        public readonly List<string> Log = new();

        protected override void OnCreate() => Log.Add("create");
        protected override void OnEnable() => Log.Add("enable");
        protected override void OnStart() => Log.Add("start");
        protected override void OnFrame() => Log.Add("frame");
        protected override void OnReuse() => Hits = 0;
    }

    /// <summary>
    /// The components give the tests places to look: the collider in the physics list, the mesh in
    /// the rendering list, the body through its velocity.
    /// </summary>
    private static ObjectTemplate Template()
    {
        var template = new ObjectTemplate("shot") { ReuseCopies = true };
        template.Root.AddComponent<Shot>();
        template.Root.AddComponent<RigidBody>().UseGravity = false;
        template.Root.AddComponent<SphereCollider>().IsTrigger = true;
        template.Root.AddComponent<MeshRenderer>();
        return template;
    }

    /// <summary>
    /// Makes a copy and sets velocity, both Shot values and the tag to something other than what
    /// the template gives, so a reset that is left out fails a check.
    /// </summary>
    private static (SceneObject Copy, Shot Shot) Fire(TestWorld t, ObjectTemplate template, float x)
    {
        var copy = t.World.Instantiate(template, new Vector3(x, 1, 0), Quaternion.Identity);
        var shot = copy.GetComponent<Shot>()!;
        copy.GetComponent<RigidBody>()!.AddImpulse(new Vector3(3, 0, 0));
        shot.Damage = 40;
        shot.Hits = 2;
        copy.Tag = "Arrow0";
        return (copy, shot);
    }

    [Fact]
    public void A_removed_copy_reads_as_removed_and_comes_back_as_a_new_copy_that_its_old_handle_does_not_hold()
    {
        var t = new TestWorld();
        var template = Template();
        var (copy, shot) = Fire(t, template, 0);
        var held = new ObjectHandle(copy);
        t.Frames(2);
        t.World.Remove(copy);
        t.Frames(1);
        Assert.False(copy.Exists());
        Assert.False(shot.Exists());
        Assert.False(held.Exists());
        Assert.DoesNotContain(copy.GetComponent<SphereCollider>()!, t.World.Physics.Colliders);
        // Gives the removed copy the further frames it has to wait before it may be handed out
        // again.
        t.Frames(2);

        var between = t.World.CreateObject("made meanwhile");
        between.Tag = "Arrow0";
        // Drops the calls of the first life, so the lists compared below hold the second life
        // alone.
        shot.Log.Clear();
        var again = t.World.Instantiate(template, new Vector3(-4, 2, 0), Quaternion.Identity);

        Assert.Same(copy, again);
        Assert.False(held.Exists());
        Assert.Null(held.Object);
        Assert.True(new ObjectHandle(again).Exists());
        Assert.Equal(new Vector3(-4, 2, 0), again.Transform.Position);
        Assert.Equal(SceneObject.Untagged, again.Tag);
        Assert.Equal(5, shot.Damage);
        Assert.Equal(0, shot.Hits);
        Assert.Equal(Vector3.Zero, again.GetComponent<RigidBody>()!.Velocity);
        // Create and enable run within Instantiate itself; start and frame come only with the next
        // frame, as the last check shows.
        Assert.Equal(new[] { "create", "enable" }, shot.Log);
        Assert.Contains(again.GetComponent<SphereCollider>()!, t.World.Physics.Colliders);
        again.Tag = "Arrow0";
        // The reused object is older than the other one but is listed after it: its place in the
        // tag's order comes from the hand-out, not from when it was first made.
        Assert.Equal(new[] { between, again }, t.World.FindAllWithTag("Arrow0"));

        t.Frames(1);
        Assert.Equal(new[] { "create", "enable", "start", "frame" }, shot.Log);
    }

    [Fact]
    public void Copies_reserved_ahead_are_handed_out_without_copying_and_start_their_lives_as_copies_made_then()
    {
        var t = new TestWorld();
        var template = Template();
        // Two units of a kind bring two each, but the kind keeps at most three.
        t.World.Objects.ReserveMore(template, 2, 3);
        // Adds one copy, not two, because two are already there and the limit is three.
        t.World.Objects.ReserveMore(template, 2, 3);
        var made = t.World.CreateObject("made meanwhile");
        var objects = t.World.Objects.Count;

        var copies = new List<SceneObject>();
        for (var i = 0; i < 3; i++) copies.Add(t.World.Instantiate(template, new Vector3(i, 1, 0), Quaternion.Identity));
        Assert.Equal(objects, t.World.Objects.Count);
        copies.Add(t.World.Instantiate(template, new Vector3(3, 1, 0), Quaternion.Identity));
        // A copy of this template is a single object, and the fourth request finds the reserve
        // used up.
        Assert.Equal(objects + 1, t.World.Objects.Count);
        t.Frames(1);

        Assert.Equal(4, copies.Distinct().Count());
        // The three reserved copies were built before this object, so their higher serials must
        // have been given at the hand-out.
        Assert.All(copies, c => Assert.True(c.Serial > made.Serial));
        Assert.All(copies, c => Assert.Equal(new[] { "create", "enable", "start", "frame" }, c.GetComponent<Shot>()!.Log));
        Assert.Equal(new Vector3(2, 1, 0), copies[2].Transform.Position);
        Assert.All(copies, c => Assert.Contains(c.GetComponent<SphereCollider>()!, t.World.Physics.Colliders));
        Assert.All(copies, c => Assert.Contains(c.GetComponent<MeshRenderer>()!, t.World.Rendering.Meshes));
    }

    [Fact]
    public void A_copy_is_not_handed_out_again_before_a_physics_step_and_a_visibility_pass_have_seen_it_go()
    {
        var t = new TestWorld();
        var template = Template();
        var (copy, _) = Fire(t, template, 0);
        t.Frames(1);
        t.World.Remove(copy);
        // Carries out the removal without running a frame, so neither a physics step nor a
        // visibility pass has happened when the next copy is asked for.
        t.World.Objects.FlushRemovals();

        var next = t.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(copy, next);
        Assert.False(copy.Exists());
    }

    [Fact]
    public void A_copy_that_no_longer_has_its_templates_shape_is_removed_for_good()
    {
        var t = new TestWorld();
        var template = Template();
        var (copy, _) = Fire(t, template, 0);
        copy.AddComponent<BoxCollider>();
        t.World.Remove(copy);
        // As many frames as the first test waits before it gets its copy back, so the check below
        // does not pass merely because the copy is still waiting.
        t.Frames(3);

        Assert.False(copy.IsAlive);
        Assert.NotSame(copy, t.World.Instantiate(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_copy_handed_out_again_refills_its_own_arrays_and_lists_but_never_one_its_code_pointed_elsewhere()
    {
        var t = new TestWorld();
        var template = new ObjectTemplate("bolt") { ReuseCopies = true };
        var end = new SceneObject("End");
        end.Transform.SetParent(template.Root.Transform, worldPositionStays: false);
        var band = template.Root.AddComponent<LineRenderer>();
        band.Points = [Vector3.Zero, Vector3.UnitY];
        // One anchor points inside the template and one is null: a copy must get its own child for
        // the first and null again for the second.
        band.Anchors = [end.Transform, null];
        template.Root.AddComponent<Shot>();
        // As long as the template's points, so a refill that went by length alone would write into
        // this array.
        var shared = new[] { Vector3.One, Vector3.One };

        // Runs one whole life: spoils an entry in both arrays, swaps the points array if asked,
        // removes the copy and waits until it can be reused. The object it returns is therefore
        // already parked.
        SceneObject Strike(bool pointElsewhere)
        {
            var copy = t.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            var line = copy.GetComponent<LineRenderer>()!;
            line.Points[1] = new Vector3(9, 9, 9);
            line.Anchors![1] = copy.Transform;
            if (pointElsewhere) line.Points = shared;
            t.Frames(1);
            t.World.Remove(copy);
            t.Frames(2);
            return copy;
        }

        // The first life makes the copy and the second reuses it, so one-time costs of both paths
        // are spent before the allocation is measured.
        Strike(pointElsewhere: false);
        var first = Strike(pointElsewhere: false);
        var line = first.GetComponent<LineRenderer>()!;
        var (points, anchors, log) = (line.Points, line.Anchors, first.GetComponent<Shot>()!.Log);
        // Only the Instantiate call stands between the two readings, since asserts may allocate
        // too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = t.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, again);
        Assert.Same(points, line.Points);
        Assert.Same(anchors, line.Anchors);
        Assert.Same(log, again.GetComponent<Shot>()!.Log);
        Assert.Equal(new[] { Vector3.Zero, Vector3.UnitY }, line.Points);
        Assert.Equal(new Transform?[] { again.Transform.GetChild(0), null }, line.Anchors);
        Assert.Equal(0, allocated);

        // Ends this life as well, so that the next Strike is given the same object.
        t.Frames(1);
        t.World.Remove(again);
        t.Frames(2);
        Strike(pointElsewhere: true);
        Assert.Same(first, t.World.Instantiate(template, Vector3.Zero, Quaternion.Identity));
        Assert.Equal(new[] { Vector3.One, Vector3.One }, shared);
        Assert.NotSame(shared, line.Points);
        Assert.Equal(new[] { Vector3.Zero, Vector3.UnitY }, line.Points);
    }
}
