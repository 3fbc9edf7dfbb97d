/*
 * Tests how a timed effect copy ends, is parked instead of destroyed, and is handed out again by a
 * later Instantiate of the same template. Each test builds its own TestWorld and its own template
 * through Effect, places copies mostly under units from Holder, and moves the clock with Seconds
 * or Frames before it checks. The steps are chosen around two limits set in the template:
 * particles last 0.3 s and the copy 0.5 s. Reuse is shown by object identity, and the reserve test
 * also reads the world's object count.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Tests.Objects;

public class RecycleAfterTests
{
    /// <summary>
    /// A root with the timer and a burst, plus one child with a mesh. A copy therefore adds two
    /// objects to the world's count, which the reserve test relies on.
    /// </summary>
    private static ObjectTemplate Effect()
    {
        var template = new ObjectTemplate("drain");
        template.Root.AddComponent<RecycleAfter>().Time = 0.5f;
        // This offset shows up in the position checks: a parent at x = 7 puts the copy at (7, 0.2,
        // 0).
        template.Root.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        var burst = template.Root.AddComponent<ParticleBurst>();
        burst.Count = 12;
        // Shorter than the copy's own 0.5 s, so between 0.3 s and 0.5 s the particles are gone
        // while the copy still runs.
        burst.Lifetime = 0.3f;
        var ring = new SceneObject("ring");
        ring.AddComponent<MeshRenderer>();
        ring.Transform.SetParent(template.Root.Transform, worldPositionStays: false);
        return template;
    }

    private static SceneObject Holder(TestWorld t, float x)
    {
        var holder = t.World.CreateObject("unit");
        holder.Transform.Position = new Vector3(x, 0, 0);
        return holder;
    }

    [Fact]
    public void An_ended_copy_is_handed_out_again_under_the_new_parent_placed_and_playing_as_a_fresh_one()
    {
        var t = new TestWorld();
        var template = Effect();
        var first = Holder(t, 1);
        var second = Holder(t, 7);
        var copy = t.World.Instantiate(template, first.Transform);
        t.Seconds(0.25f);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(first.Transform, copy.Transform.Parent);

        // 0.25 s and 0.5 s make 0.75 s, past the 0.5 s limit. The copy is now parked: still alive,
        // but inactive, off its parent, and with its child's mesh out of the rendering list.
        t.Seconds(0.5f);
        Assert.True(copy.IsAlive);
        Assert.False(copy.ActiveInHierarchy);
        Assert.Empty(Children(first));
        var ring = copy.Transform.GetChild(0).Object.GetComponent<MeshRenderer>()!;
        Assert.DoesNotContain(ring, t.World.Rendering.Meshes);

        // Spoils the placement of the parked copy, so the position check below passes only if the
        // hand-out restores the template's local offset.
        copy.Transform.LocalPosition = new Vector3(3, 3, 3);
        var again = t.World.Instantiate(template, second.Transform);
        Assert.Same(copy, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(second.Transform, again.Transform.Parent);
        Assert.Equal(new Vector3(7, 0.2f, 0), again.Transform.Position);
        var burst = again.GetComponent<ParticleBurst>()!;
        Assert.Equal(12, burst.Particles.Length);
        // Particle positions are in world space, so a burst played before the copy stood under its
        // new parent would fail here.
        foreach (var p in burst.Particles) Assert.Equal(new Vector3(7, 0.2f, 0), p.Position);
        Assert.Contains(ring, t.World.Rendering.Meshes);
    }

    [Fact]
    public void A_copy_whose_parent_is_removed_is_parked_rather_than_lost_and_comes_back_live_under_the_next_parent()
    {
        var t = new TestWorld();
        var template = Effect();
        var doomed = Holder(t, 1);
        var copy = t.World.Instantiate(template, doomed.Transform);
        // The copy's own time has not run out; the removal of its parent cuts this life short.
        // Afterwards the two differ: the parent is dead, while the copy has IsAlive true and
        // Exists() false, which is how a parked copy reads.
        t.World.Remove(doomed);
        t.Frames(1);
        Assert.False(doomed.IsAlive);
        Assert.True(copy.IsAlive);
        Assert.False(copy.Exists());
        Assert.False(copy.ActiveInHierarchy);

        var next = t.World.Instantiate(template, Holder(t, 2).Transform);
        Assert.Same(copy, next);
        Assert.True(next.Exists());
        Assert.True(next.ActiveInHierarchy);
        Assert.Equal(new Vector3(2, 0.2f, 0), next.Transform.Position);

        // Its time from the last life no longer counts: it ends a whole lifetime after this hand-out.
        t.Seconds(0.4f);
        Assert.True(next.ActiveInHierarchy);
        // Brings the time since the hand-out to 0.6 s, past the limit of 0.5 s.
        t.Seconds(0.2f);
        Assert.False(next.ActiveInHierarchy);
    }

    [Fact]
    public void A_copy_made_at_the_top_comes_back_at_the_next_place_while_one_placed_under_a_parent_is_removed()
    {
        var t = new TestWorld();
        var template = Effect();
        var top = t.World.Instantiate(template, new Vector3(4, 0, 0), Quaternion.Identity);
        // Same template and same age as the copy above, so the parent given along with a place is
        // the only thing that decides between parking and removal.
        var placed = t.World.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity, Holder(t, 1).Transform);
        t.Seconds(0.75f);
        Assert.True(top.IsAlive);
        Assert.False(top.ActiveInHierarchy);
        Assert.False(placed.IsAlive);
        Assert.DoesNotContain(top, t.World.Objects.Roots);

        var again = t.World.Instantiate(template, new Vector3(-2, 1, 0), Quaternion.Identity);
        Assert.Same(top, again);
        Assert.Null(again.Transform.Parent);
        Assert.Contains(again, t.World.Objects.Roots);
        // The given place replaces the template's own offset and is not added to it: y is 1, not
        // 1.2.
        Assert.Equal(new Vector3(-2, 1, 0), again.Transform.Position);
        Assert.Equal(12, again.GetComponent<ParticleBurst>()!.Particles.Length);
    }

    [Fact]
    public void A_replayed_copy_starts_over_where_it_stands_and_lets_go_of_its_old_handles()
    {
        var t = new TestWorld();
        var template = Effect();
        var unit = Holder(t, 3);
        var copy = t.World.Instantiate(template, unit.Transform);
        var held = new ObjectHandle(copy);
        var burst = copy.GetComponent<ParticleBurst>()!;
        t.Seconds(0.35f);
        // At 0.35 s the particles are past their 0.3 s and the copy has 0.15 s left, so the 12
        // seen after the replay can only be new ones.
        Assert.Equal(0, burst.Particles.Length);

        copy.GetComponent<RecycleAfter>()!.Replay();
        // A replay counts as a new life: the handle taken before it no longer leads to the copy,
        // although the object is the same and still hangs under its unit.
        Assert.Null(held.Object);
        Assert.Equal(12, burst.Particles.Length);
        foreach (var p in burst.Particles) Assert.Equal(0f, p.Age);
        // Its first time would have ended at 0.5 s; it now ends 0.5 s after the replay.
        t.Seconds(0.4f);
        Assert.True(copy.Exists());
        Assert.Same(unit.Transform, copy.Transform.Parent);
        t.Seconds(0.2f);
        Assert.False(copy.Exists());
        Assert.Empty(Children(unit));
    }

    [Fact]
    public void Reserved_copies_are_handed_out_before_any_is_made_and_a_reserve_makes_only_what_the_park_lacks()
    {
        var t = new TestWorld();
        var template = Effect();
        // Made before the count is first read, so later differences in the count come from copies
        // alone.
        var units = new[] { Holder(t, 1), Holder(t, 2), Holder(t, 3), Holder(t, 4) };
        t.World.Objects.Reserve(template, 3);
        var reserved = t.World.Objects.Count;
        // Three copies are already parked, so this call has nothing to make.
        t.World.Objects.Reserve(template, 3);
        Assert.Equal(reserved, t.World.Objects.Count);

        var copies = new List<SceneObject>();
        for (var i = 0; i < 3; i++) copies.Add(t.World.Instantiate(template, units[i].Transform));
        Assert.Equal(reserved, t.World.Objects.Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(new Vector3(i + 1, 0.2f, 0), copies[i].Transform.Position);
            Assert.Equal(12, copies[i].GetComponent<ParticleBurst>()!.Particles.Length);
            Assert.Contains(copies[i].Transform.GetChild(0).Object.GetComponent<MeshRenderer>()!, t.World.Rendering.Meshes);
        }
        t.World.Instantiate(template, units[3].Transform);
        // The park is empty by now, so the fourth copy has to be made: root and ring, two objects.
        Assert.Equal(reserved + 2, t.World.Objects.Count);

        // With all four out, a reserve of two parks two more.
        t.World.Objects.Reserve(template, 2);
        // Two objects from the fourth copy and two new copies of two objects each: 2 + 4 = 6.
        Assert.Equal(reserved + 6, t.World.Objects.Count);
    }

    [Fact]
    public void Replaying_reserved_copies_over_and_over_allocates_nothing_and_each_still_ends_once()
    {
        const int Copies = 100;
        var t = new TestWorld();
        var template = Effect();
        t.World.Objects.Reserve(template, Copies);
        var copies = new List<RecycleAfter>();
        for (var i = 0; i < Copies; i++) copies.Add(t.World.Instantiate(template, Holder(t, i).Transform).GetComponent<RecycleAfter>()!);
        t.Frames(1);
        // One unmeasured replay of each copy, so whatever a first replay sets up stays out of the
        // measured rounds.
        foreach (var copy in copies) copy.Replay();

        // Five measured rounds of a hundred replays, all but one of which must allocate nothing. A replay
        // that allocates shows in every round and a list that keeps every replay's entry grows in more
        // than one; a one-off of the runtime's own in a busy process, seen in full parallel runs under
        // load, shows in one.
        var rounds = new long[5];
        for (var round = 0; round < rounds.Length; round++)
        {
            // This counter covers the current thread only, so tests running on other threads do
            // not add to it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var copy in copies) copy.Replay();
            rounds[round] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(rounds.Count(b => b == 0) >= 4, "bytes per round: " + string.Join(", ", rounds));
        t.Seconds(0.3f);
        Assert.All(copies, c => Assert.True(c.Object.ActiveInHierarchy));
        t.Seconds(0.3f);
        Assert.All(copies, c => Assert.False(c.Object.Exists()));
        // Draws 100 more copies and counts the distinct ones that belong to the old set. A copy
        // parked twice by its many replays would be handed out twice and bring the count below
        // 100, and so would a copy that was never parked.
        Assert.Equal(Copies, Enumerable.Range(0, Copies).Select(_ => t.World.Instantiate(template, Holder(t, 0).Transform)).Distinct().Count(c => copies.Exists(r => r.Object == c)));
    }

    private static List<Transform> Children(SceneObject obj)
    {
        var list = new List<Transform>();
        for (var i = 0; i < obj.Transform.ChildCount; i++) list.Add(obj.Transform.GetChild(i));
        return list;
    }
}
