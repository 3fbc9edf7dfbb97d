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
        Assert.Equal(new Part[] { head1, head2, arm2, arm3 }, all);

        first.SetActive(false);
        Assert.Same(head2, world.Objects.FindOfType<Part>());
        Assert.Same(head1, world.Objects.FindOfType<Part>(includeInactive: true));
        Assert.Same(arm2, world.Objects.FindOfType<Arm>());

        world.Objects.RemoveNow(second);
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
        meshes[0].Enabled = false;
        meshes[0].Enabled = true;
        t.Frames(1);
        Assert.Equal(new[] { meshes[2], meshes[4], meshes[3], meshes[0] }, t.World.Rendering.Meshes);
    }
}
