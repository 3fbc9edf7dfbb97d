/*
 * Checks the order in which a world lists and finds its objects, components, renderers and roots
 * while these are added, switched off, moved or removed. Type and tag searches answer in the
 * objects' creation order, but the renderer and root lists work by arrival: whatever leaves and
 * comes back goes to the end. RemoveNow shows its effect at once, whereas the tests of Remove and
 * of scene loading run a frame before they look.
 */
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Tests.Objects;

public class FindByTypeTests
{
    private abstract class Part : Component;

    private sealed class Head : Part;

    private sealed class Arm : Part;

    [Fact]
    public void Finding_by_type_answers_in_creation_order_across_kinds_activity_and_removals()
    {
        var world = new TestWorld().World;
        var first = world.CreateObject("first");
        var second = world.CreateObject("second");
        var third = world.CreateObject("third");
        // Added out of creation order: the later object's part comes first.
        var arm3 = third.AddComponent<Arm>();
        var head2 = second.AddComponent<Head>();
        var arm2 = second.AddComponent<Arm>();
        var head1 = first.AddComponent<Head>();

        Assert.Same(head1, world.Objects.FindOfType<Part>());
        var all = new List<Part>();
        world.Objects.FindAllOfType(all);
        // The object's creation decides first, then the order of adding within one object: head2
        // was added to the second object before arm2, and arm3 comes last though it was added
        // first.
        Assert.Equal(new Part[] { head1, head2, arm2, arm3 }, all);

        first.SetActive(false);
        Assert.Same(head2, world.Objects.FindOfType<Part>());
        Assert.Same(head1, world.Objects.FindOfType<Part>(includeInactive: true));
        Assert.Same(arm2, world.Objects.FindOfType<Arm>());

        world.Objects.RemoveNow(second);
        // The first object is still inactive and the second is gone, so the third holds the
        // earliest match.
        Assert.Same(arm3, world.Objects.FindOfType<Part>());
        var late = world.CreateObject("late").AddComponent<Head>();
        all.Clear();
        world.Objects.FindAllOfType(all);
        Assert.Equal(new Part[] { arm3, late }, all);
    }

    [Fact]
    public void Removed_renderers_leave_the_others_in_their_order_and_a_renderer_turned_back_on_goes_last()
    {
        var t = new TestWorld();
        var meshes = new List<MeshRenderer>();
        for (var i = 0; i < 5; i++) meshes.Add(t.World.CreateObject($"m{i}").AddComponent<MeshRenderer>());

        t.World.Objects.RemoveNow(meshes[1].Object);
        meshes[3].Enabled = false;
        Assert.Equal(new[] { meshes[0], meshes[2], meshes[4] }, t.World.Rendering.Meshes);

        meshes[3].Enabled = true;
        // Off and on again with no frame between still costs the renderer its place: 3 came back
        // first, then 0, which gives 2, 4, 3, 0.
        meshes[0].Enabled = false;
        meshes[0].Enabled = true;
        t.Frames(1);
        Assert.Equal(new[] { meshes[2], meshes[4], meshes[3], meshes[0] }, t.World.Rendering.Meshes);
    }

    [Fact]
    public void Removed_objects_leave_the_roots_and_every_tag_search_at_once_and_the_rest_keep_their_order()
    {
        var t = new TestWorld();
        var world = t.World;
        var objects = new List<SceneObject>();
        for (var i = 0; i < 4; i++)
        {
            var obj = world.CreateObject($"o{i}");
            obj.Tag = "Unit";
            obj.Transform.Position = new System.Numerics.Vector3(i * 10, 0, 0);
            objects.Add(obj);
        }
        // The index by position exists before the removals, as it does in a battle.
        Assert.Same(objects[1], world.Objects.NearestWithTag("Unit", new System.Numerics.Vector3(11, 0, 0)));

        world.Remove(objects[1]);
        world.Remove(objects[0]);
        t.Frames(1);

        Assert.Equal(new[] { objects[2], objects[3] }, world.Objects.Roots);
        Assert.Same(objects[2], world.Objects.FindWithTag("Unit"));
        Assert.Equal(2, world.Objects.CountWithTag("Unit"));
        Assert.Equal(new[] { objects[2], objects[3] }, world.FindAllWithTag("Unit"));
        // The objects stood at x 0, 10, 20 and 30. From x 9 the removed ones would be nearer, at 9
        // and 1 away, so an index still holding them would not give the one at 20.
        Assert.Same(objects[2], world.Objects.NearestWithTag("Unit", new System.Numerics.Vector3(9, 0, 0)));
        Assert.Null(world.Find("o1"));
        Assert.Equal(2, world.Objects.Count);
    }

    [Fact]
    public void Roots_coming_back_to_a_full_list_take_the_places_their_leaving_left_instead_of_growing_it()
    {
        var t = new TestWorld();
        var world = t.World;
        var holder = world.CreateObject("holder");
        var objects = new List<SceneObject> { world.CreateObject("root") };
        // One trip out and back before the measured stretch, so that the code it uses has already
        // run once.
        objects[0].Transform.SetParent(holder.Transform);
        objects[0].Transform.SetParent(null);
        while (world.Objects.Roots.Count < 1024) objects.Add(world.CreateObject("root"));
        for (var i = 0; i < 100; i++) objects[i].Transform.SetParent(holder.Transform);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // No frame runs between leaving and returning, and the counter covers this thread alone,
        // so the loop's own allocations are what is measured.
        for (var i = 0; i < 100; i++) objects[i].Transform.SetParent(null);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(new[] { holder }.Concat(objects.Skip(100)).Concat(objects.Take(100)), world.Objects.Roots);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(200)]
    public void Objects_that_take_a_parent_and_leave_it_again_are_listed_once_as_roots_in_the_order_they_came_back(int cycles)
    {
        var t = new TestWorld();
        var world = t.World;
        var keep = world.CreateObject("keep");
        world.Objects.KeepAcrossScenes(keep);
        var a = world.CreateObject("a");
        var b = world.CreateObject("b");
        var c = world.CreateObject("c");
        for (var i = 0; i < cycles; i++)
        {
            a.Transform.SetParent(keep.Transform);
            a.Transform.SetParent(null);
            t.Frames(1);
        }
        // Created second, it is now last, and it appears once however many cycles ran.
        Assert.Equal(new[] { keep, b, c, a }, world.Objects.Roots);

        b.Transform.SetParent(keep.Transform);
        c.Transform.SetParent(keep.Transform);
        c.Transform.SetParent(null);
        Assert.Same(b, world.Objects.Find("keep/b"));
        // A path with an empty last part finds nothing, and b is no longer a root either.
        Assert.Null(world.Objects.Find("b/"));

        // Carried by a program-lifetime object, it lives on through a scene change; the rest go.
        t.World.Scenes.Load(0);
        t.Frames(1);
        Assert.True(b.Exists());
        // Leaving the kept parent ended its protection: c was under it for a moment and goes with
        // the scene, as a does.
        Assert.False(a.Exists() || c.Exists());
        Assert.Equal(new[] { keep }, world.Objects.Roots);
    }
}
