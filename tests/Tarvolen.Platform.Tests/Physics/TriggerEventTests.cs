/*
 * Checks the enter, stay and exit events that colliders hear when at least one side of a pair is a
 * trigger. The tests set up overlaps, run exact numbers of steps and compare the TriggerLog
 * entries, often in full, so both the order and the count of events matter. They cover the ways a
 * volume can move or be switched off, callbacks that remove their own object or throw, and how
 * pairs are found across grid cells and slots.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;

namespace Tarvolen.Platform.Tests.Physics;

public class TriggerEventTests
{
    /// <summary>
    /// Says what is moved to carry the visitor along: its own transform, an ancestor's, or a body
    /// with a velocity.
    /// </summary>
    public enum Mover { Position, Parent, Grandparent, Body }

    [Theory]
    [InlineData(false, Mover.Position)]
    [InlineData(true, Mover.Position)]
    [InlineData(false, Mover.Parent)]
    [InlineData(true, Mover.Parent)]
    [InlineData(false, Mover.Grandparent)]
    [InlineData(false, Mover.Body)]
    public void A_volume_passing_a_trigger_gives_both_sides_one_enter_stays_and_one_exit(bool otherIsTrigger, Mover mover)
    {
        var t = new TestWorld();
        var w = t.World;
        var zone = w.Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.Object.AddComponent<TriggerLog>();

        var holder = w.CreateObject("holder");
        // The holder starts where the visitor stands, so after parenting the visitor's offset is
        // zero and placing the holder at x puts the visitor there too.
        holder.Transform.Position = new Vector3(-5, 0, 0);
        var visitor = w.Sphere("visitor", new Vector3(-5, 0, 0), trigger: otherIsTrigger);
        if (mover == Mover.Parent) visitor.Transform.SetParent(holder.Transform);
        if (mover == Mover.Grandparent)
        {
            var mid = w.CreateObject("mid", holder.Transform);
            visitor.Transform.SetParent(mid.Transform);
        }
        var visitorLog = visitor.Object.AddComponent<TriggerLog>();
        var body = mover == Mover.Body ? visitor.Object.AddComponent<RigidBody>() : null;
        if (body != null) body.UseGravity = false;

        void MoveTo(float x)
        {
            switch (mover)
            {
                case Mover.Position: visitor.Transform.Position = new Vector3(x, 0, 0); break;
                case Mover.Parent or Mover.Grandparent: holder.Transform.Position = new Vector3(x, 0, 0); break;
                case Mover.Body:
                    // One step at 0.02 s covers the distance.
                    body!.Velocity = new Vector3((x - visitor.Transform.Position.X) / 0.02f, 0, 0);
                    break;
            }
        }

        // At -5 the visitor is well clear of the zone, whose face is at -1, so nothing may be
        // heard yet.
        t.Steps(2);
        Assert.Empty(zoneLog.Events);

        MoveTo(0);
        t.Steps(1);
        if (body != null) body.Velocity = Vector3.Zero;
        t.Steps(3);
        MoveTo(5);
        t.Steps(1);
        if (body != null) body.Velocity = Vector3.Zero;
        // The exit came in the step before; these two extra steps would show any event that
        // follows it.
        t.Steps(2);

        // The step that brings the enter gives no stay, so one step and three more inside make one
        // enter and three stays.
        string[] Expected(string other) => new[] { "enter " + other, "stay " + other, "stay " + other, "stay " + other, "exit " + other };
        Assert.Equal(Expected("visitor"), zoneLog.Events);
        Assert.Equal(Expected("zone"), visitorLog.Events);
    }

    [Fact]
    public void A_collider_moved_and_then_queried_between_steps_still_meets_what_it_moved_into()
    {
        var t = new TestWorld();
        var zone = t.World.Box("zone", new Vector3(20, 0, 20), Vector3.One, trigger: true).Object.AddComponent<TriggerLog>();
        var unit = t.World.Sphere("unit", Vector3.Zero);
        t.Steps(1);
        unit.Transform.Position = new Vector3(20, 0, 20.5f);
        // The ray comes down at z 20.8, outside the zone, which ends at 20.5, but inside the moved
        // unit. A hit shows that the query has taken in the move, and the next step must still
        // treat the unit as moved and find the new pair.
        Assert.True(t.World.Physics.Raycast(new Ray(new Vector3(20, 5, 20.8f), -Vector3.UnitY), 10, LayerMask.All, out _));
        t.Steps(1);
        Assert.Equal(new[] { "enter unit" }, zone.Events);
    }

    [Fact]
    public void Two_solids_overlapping_give_no_events()
    {
        var t = new TestWorld();
        var a = t.World.Sphere("a", Vector3.Zero).Object.AddComponent<TriggerLog>();
        var b = t.World.Box("b", new Vector3(0.5f, 0, 0), Vector3.One).Object.AddComponent<TriggerLog>();
        t.Steps(3);
        Assert.Empty(a.Events);
        Assert.Empty(b.Events);
        // Solid pairs are not even counted as trigger pairs.
        Assert.Equal(0, t.World.Physics.TriggerPairCount);
    }

    /// <summary>
    /// The first three end the pair itself; ListenerOff silences one component while the colliders
    /// go on overlapping.
    /// </summary>
    public enum SwitchOff { ColliderOff, ObjectInactive, Removed, ListenerOff }

    [Theory]
    [InlineData(SwitchOff.ColliderOff)]
    [InlineData(SwitchOff.ObjectInactive)]
    [InlineData(SwitchOff.Removed)]
    [InlineData(SwitchOff.ListenerOff)]
    public void Switching_one_side_off_gives_the_survivor_one_exit_and_then_silence(SwitchOff how)
    {
        var t = new TestWorld();
        var zone = t.World.Sphere("zone", Vector3.Zero, radius: 2, trigger: true);
        var zoneLog = zone.Object.AddComponent<TriggerLog>();
        var unit = t.World.Sphere("unit", Vector3.Zero);
        var unitLog = unit.Object.AddComponent<TriggerLog>();
        // Two steps set up a running pair, with one enter and one stay, before anything is
        // switched off.
        t.Steps(2);
        Assert.Equal(new[] { "enter unit", "stay unit" }, zoneLog.Events);

        switch (how)
        {
            case SwitchOff.ColliderOff: unit.Enabled = false; break;
            case SwitchOff.ObjectInactive: unit.Object.SetActive(false); break;
            case SwitchOff.Removed: t.World.Objects.RemoveNow(unit.Object); break;
            case SwitchOff.ListenerOff: unitLog.Enabled = false; break;
        }
        t.Steps(3);

        if (how == SwitchOff.ListenerOff)
        {
            // The pair goes on; only the switched-off component hears nothing.
            Assert.Equal(new[] { "enter zone", "stay zone" }, unitLog.Events);
            // Two events from before and three more stays make five, so the zone is not affected
            // by the other side's listener.
            Assert.Equal(5, zoneLog.Events.Count);
            return;
        }
        Assert.Equal(new[] { "enter unit", "stay unit", "exit unit" }, zoneLog.Events);
        // Only an object that is still there and active hears its own exit.
        var unitHearsExit = how == SwitchOff.ColliderOff;
        Assert.Equal(unitHearsExit ? new[] { "enter zone", "stay zone", "exit zone" } : new[] { "enter zone", "stay zone" }, unitLog.Events);
        Assert.Equal(0, t.World.Physics.TriggerPairCount);

        if (how == SwitchOff.ColliderOff)
        {
            unit.Enabled = true;
            // The earlier pair ended with an exit, so switching the collider back on starts a new
            // one with an enter, not a stay.
            t.Steps(1);
            Assert.Equal("enter unit", zoneLog.Events[^1]);
        }
    }

    /// <summary>
    /// Logs contacts like its base and then takes itself out of play from inside the enter
    /// callback, which changes the world while events are still being handed out.
    /// </summary>
    private sealed class Projectile : TriggerLog
    {
        public string HowToLeave = "";

        protected override void OnTriggerEnter(Collider other)
        {
            // The contact is logged before the object leaves, so the log holds the event that
            // caused it.
            base.OnTriggerEnter(other);
            switch (HowToLeave)
            {
                // A value that matches no case leaves the projectile in place.
                case "remove": World.Remove(Object); break;
                case "remove now": World.Objects.RemoveNow(Object); break;
                case "deactivate": Object.SetActive(false); break;
                case "collider off": Object.GetComponent<Collider>()!.Enabled = false; break;
            }
        }
    }

    [Theory]
    [InlineData("remove", false)]
    [InlineData("remove now", false)]
    [InlineData("deactivate", false)]
    [InlineData("collider off", false)]
    [InlineData("remove now", true)]
    [InlineData("deactivate", true)]
    public void A_projectile_that_removes_itself_on_contact_still_hurts_the_target(string howToLeave, bool targetIsTrigger)
    {
        var t = new TestWorld();
        // The projectile is made first, so its side of the pair is served first.
        var arrowTemplate = new ObjectTemplate("arrow");
        arrowTemplate.Root.AddComponent<SphereCollider>().IsTrigger = true;
        arrowTemplate.Root.AddComponent<RigidBody>().UseGravity = false;
        // The setting is made on the template, so the test relies on Instantiate carrying it over
        // to the arrow.
        arrowTemplate.Root.AddComponent<Projectile>().HowToLeave = howToLeave;
        var arrow = t.World.Instantiate(arrowTemplate, new Vector3(0, 0, -3), Quaternion.Identity);
        var projectile = arrow.GetComponent<Projectile>()!;
        var target = t.World.Box("target", Vector3.Zero, Vector3.One, trigger: targetIsTrigger).Object.AddComponent<TriggerLog>();

        arrow.GetComponent<RigidBody>()!.AddImpulse(new Vector3(0, 0, 100));
        t.Steps(3);

        // A projectile that only switched its collider off is still there to hear its exit.
        Assert.Equal(howToLeave == "collider off" ? new[] { "enter target", "exit target" } : new[] { "enter target" }, projectile.Events);
        // The target hears both the enter and the exit even when the arrow removed itself while
        // its own side was being served.
        Assert.Equal(new[] { "enter arrow", "exit arrow" }, target.Events);
    }

    [Fact]
    public void An_object_removed_by_its_own_callback_hears_nothing_more_in_that_step()
    {
        var t = new TestWorld();
        var first = t.World.Sphere("first", Vector3.Zero, trigger: true).Object.AddComponent<TriggerLog>();
        var second = t.World.Sphere("second", Vector3.Zero, trigger: true).Object.AddComponent<TriggerLog>();
        // All three spheres share one centre, so each overlaps the other two and the unit has two
        // pairs in the same step.
        var unit = t.World.Sphere("unit", Vector3.Zero, trigger: true).Object.AddComponent<Projectile>();
        unit.HowToLeave = "remove now";
        t.Steps(1);

        // The unit hears its first contact and leaves, which cancels its second event. The other
        // two still hear of the unit, because its departure does not take back their side of a
        // pair found in this step.
        Assert.Single(unit.Events);
        Assert.Equal(new[] { "enter second", "enter unit" }, first.Events);
        Assert.Equal(new[] { "enter first", "enter unit" }, second.Events);
    }

    /// <summary>
    /// Fails on every enter, to show that one listener's exception does not stop the delivery to
    /// others.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_side_still_hears_its_event()
    {
        var t = new TestWorld();
        // This has to be set before the step, so that the exception ends up as a log entry that
        // names the callback and the object.
        t.World.StrictErrors = false;
        t.World.Sphere("a", Vector3.Zero, trigger: true).Object.AddComponent<Thrower>();
        var b = t.World.Sphere("b", Vector3.Zero).Object.AddComponent<TriggerLog>();
        t.Steps(1);
        Assert.True(t.World.Log.Contains("OnTriggerEnter on 'a'"));
        Assert.Equal(new[] { "enter a" }, b.Events);
    }

    [Fact]
    public void Pairs_are_found_once_across_cells_and_with_colliders_too_large_for_the_grid()
    {
        var t = new TestWorld();
        var ground = t.World.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(1000, 1, 1000)).Object.AddComponent<TriggerLog>();
        var roof = t.World.Box("roof", Vector3.Zero, new Vector3(1000, 0.2f, 1000), trigger: true).Object.AddComponent<TriggerLog>();
        var logs = new List<TriggerLog>();
        // Spread over many cells, each trigger straddling a cell edge with its solid neighbour.
        for (var i = 0; i < 20; i++)
        {
            // The spheres stand five cells apart along X and, through -x, along Z as well, so
            // neighbours in the row do not meet. Each n is 1 away from its s, inside the reach of
            // 0.6 + 0.5 = 1.1.
            var x = -200 + i * PhysicsWorld.CellSize * 5 + PhysicsWorld.CellSize;
            var s = t.World.Sphere($"s{i}", new Vector3(x, 0, -x), radius: 0.6f, trigger: true);
            logs.Add(s.Object.AddComponent<TriggerLog>());
            t.World.Sphere($"n{i}", new Vector3(x + 1, 0, -x));
        }
        t.Steps(1);

        Assert.Equal(20, ground.Events.Count(e => e.StartsWith("enter s")));
        // The roof meets 20 s, 20 n and the ground, which makes 41. Equal distinct and total
        // counts show that no pair was reported twice.
        Assert.Equal(41, roof.Events.Distinct().Count());
        Assert.Equal(41, roof.Events.Count);
        for (var i = 0; i < 20; i++) Assert.Equal(new[] { "enter ground", $"enter n{i}", "enter roof" }, logs[i].Events.OrderBy(e => e));
        // 20 pairs of s with the ground, 20 of s with n, and the roof's 41. The solid n spheres
        // also touch the ground, but those pairs do not count.
        Assert.Equal(20 + 20 + 41, t.World.Physics.TriggerPairCount);
    }

    [Fact]
    public void A_pair_of_triggers_is_reported_from_the_lower_slot_whatever_the_order_they_take_part_in()
    {
        var t = new TestWorld();
        var w = t.World;
        // Made first to take the lowest slot, and far enough away to touch nothing.
        var gone = w.Sphere("gone", new Vector3(50, 0, 0));
        var b = w.Sphere("b", Vector3.Zero, trigger: true);
        var c = w.Sphere("c", new Vector3(0.6f, 0, 0), trigger: true);
        // The first collider's place in the walk goes to the last one: c now walks before b.
        gone.Enabled = false;
        w.Sphere("d", new Vector3(1.2f, 0, 0));
        var log = c.Object.AddComponent<TriggerLog>();
        t.Steps(1);

        // c overlaps both b and d. When c is walked it reports d but leaves b to the walk of b,
        // whose slot is lower, so d is heard first even though b was made earlier.
        Assert.Equal(new[] { "enter d", "enter b" }, log.Events);
    }
}
