/*
 * Runs rigid bodies through the stepped simulation and checks falling, resting, impulses, forces,
 * drag, kinematic bodies and the time scale. Most tests place a collider through the fixture,
 * attach a body to its object with Body, then run a set number of steps and compare the pose and
 * velocity with hand-worked values. Those values assume a step of 0.02 s, so a different step
 * length would break many of them.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;

namespace Tarvolen.Platform.Tests.Physics;

public class RigidBodyTests
{
    private static RigidBody Body(Collider collider)
    {
        var body = collider.Object.AddComponent<RigidBody>();
        return body;
    }

    /// <summary>
    /// The ground's top face is at y 0, so the rest height is the shape's half extent along Y: 0.5
    /// for the sphere, box and lying capsule, 1 for the standing one.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0, 0.5f)]
    [InlineData("box", 0, 0.5f)]
    [InlineData("box", 45, 0.5f)]
    [InlineData("capsuleY", 0, 1f)]
    [InlineData("capsuleX", 0, 0.5f)]
    public void A_body_falls_under_gravity_onto_a_ground_box_and_rests_on_it(string kind, float yaw, float restHeight)
    {
        var t = new TestWorld();
        t.World.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var body = Body(t.World.Shape(kind, "falling", new Vector3(3, 5, -2), Rotations.Euler(0, yaw, 0), trigger: false));

        t.Steps(25);
        // Half a second of free fall: about 1.23 m (a little more with step-wise integration).
        Assert.InRange(body.Transform.Position.Y, 5 - 1.35f, 5 - 1.2f);
        Assert.InRange(body.Velocity.Y, -5.2f, -4.8f);

        t.Steps(150);
        Assert.Equal(restHeight, body.Transform.Position.Y, 2);
        // The bound leaves room for the speed gravity adds in one step, about 9.81 × 0.02 = 0.2.
        Assert.True(body.Velocity.Length() < 0.25f, $"velocity {body.Velocity}");
        // A second look 100 steps later catches slow sinking, and the X and Z checks catch
        // sideways creep.
        t.Steps(100);
        Assert.Equal(restHeight, body.Transform.Position.Y, 2);
        Assert.Equal(3, body.Transform.Position.X, 3);
        Assert.Equal(-2, body.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_body_carries_the_colliders_of_its_children_and_rests_on_them()
    {
        var t = new TestWorld();
        t.World.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var cart = t.World.CreateObject("cart");
        cart.Transform.Position = new Vector3(0, 5, 0);
        // The body is added before the wheel becomes a child, so it has to pick up a collider that
        // joins its hierarchy later.
        var body = cart.AddComponent<RigidBody>();
        var wheel = t.World.Sphere("wheel", Vector3.Zero);
        wheel.Transform.SetParent(cart.Transform, worldPositionStays: false);
        wheel.Transform.LocalPosition = new Vector3(0, -1, 0);

        t.Steps(200);
        Assert.Same(body, wheel.AttachedBody);
        // The wheel's centre hangs 1 below the cart and its radius is 0.5, so the cart's origin
        // settles at 1.5 although the cart has no collider of its own.
        Assert.Equal(1.5f, cart.Transform.Position.Y, 2);
        Assert.Equal(new Vector3(0, -1, 0), wheel.Transform.LocalPosition);
    }

    [Fact]
    public void A_falling_trigger_passes_into_the_ground_and_both_hear_the_contact()
    {
        var t = new TestWorld();
        var ground = t.World.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40)).Object.AddComponent<TriggerLog>();
        var fireball = t.World.Sphere("fireball", new Vector3(0, 2, 0), trigger: true);
        var log = fireball.Object.AddComponent<TriggerLog>();
        var body = Body(fireball);
        body.AddImpulse(new Vector3(0, -5, 0));

        t.Steps(30);
        // The ground spans y -1 to 0, so the centre has gone through its full thickness.
        Assert.True(body.Transform.Position.Y < -1, "a trigger is never pushed out");
        Assert.Equal("enter ground", log.Events[0]);
        Assert.Equal("enter fireball", ground.Events[0]);
    }

    [Fact]
    public void An_impulse_off_the_centre_adds_spin_that_turns_the_struck_side_along_the_impulse()
    {
        var t = new TestWorld();
        var centred = Body(t.World.Sphere("centred", new Vector3(-10, 0, 0)));
        var struck = Body(t.World.Sphere("struck", new Vector3(10, 0, 0)));
        foreach (var b in new[] { centred, struck })
        {
            // Gravity and angular drag are off and the mass is 2, so an impulse of 2 gives a
            // velocity of exactly 1 and the equality checks below can hold.
            b.UseGravity = false;
            b.AngularDrag = 0;
            b.Mass = 2;
        }

        centred.AddImpulse(new Vector3(0, 0, 2), centred.Transform.Position);
        // The torque is (0.5, 0, 0) × (0, 0, 2) = (0, -1, 0), a pure turn about Y that carries the
        // +X side towards +Z.
        struck.AddImpulse(new Vector3(0, 0, 2), struck.Transform.Position + new Vector3(0.5f, 0, 0));

        Assert.Equal(new Vector3(0, 0, 1), centred.Velocity);
        Assert.Equal(new Vector3(0, 0, 1), struck.Velocity);
        Assert.Equal(Vector3.Zero, centred.AngularVelocity);
        var w = struck.AngularVelocity;
        Assert.True(MathF.Abs(w.Y) > 1 && w.X == 0 && w.Z == 0, $"spin {w}");

        // Subtracting the centre removes the straight-line motion, leaving the effect of the turn.
        var sideBefore = struck.Transform.TransformPoint(new Vector3(0.5f, 0, 0)) - struck.Transform.Position;
        t.Steps(2);
        var sideAfter = struck.Transform.TransformPoint(new Vector3(0.5f, 0, 0)) - struck.Transform.Position;
        Assert.True(sideAfter.Z > sideBefore.Z + 0.01f, $"struck side moved from {sideBefore} to {sideAfter}");
        Assert.Equal(Quaternion.Identity, centred.Transform.Rotation);
    }

    [Fact]
    public void Time_scale_zero_freezes_bodies_and_steps_and_scale_one_resumes_them()
    {
        var t = new TestWorld();
        var body = Body(t.World.Sphere("ball", new Vector3(0, 10, 0)));
        body.Velocity = new Vector3(1, 0, 0);
        t.Steps(5);
        var position = body.Transform.Position;
        var steps = t.World.Physics.StepCount;

        t.World.Time.Scale = 0;
        // Frames is used here because Steps throws when the step count stands still.
        t.Frames(60);
        Assert.Equal(position, body.Transform.Position);
        Assert.Equal(steps, t.World.Physics.StepCount);

        t.World.Time.Scale = 1;
        t.Steps(1);
        Assert.True(body.Transform.Position.X > position.X && body.Transform.Position.Y < position.Y);
    }

    [Fact]
    public void A_kinematic_body_moves_only_by_code_and_is_not_pushed()
    {
        var t = new TestWorld();
        t.World.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        // With radius 0.5 at height 0.2 the sphere reaches 0.3 into the ground, so a body that
        // could be pushed would move.
        var body = Body(t.World.Sphere("platform", new Vector3(0, 0.2f, 0)));
        body.IsKinematic = true;
        body.AddImpulse(new Vector3(5, 5, 5));
        body.AddForce(new Vector3(100, 0, 0));
        t.Steps(10);
        Assert.Equal(new Vector3(0, 0.2f, 0), body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Force_accelerates_and_drag_slows_a_body()
    {
        var t = new TestWorld();
        var pushed = Body(t.World.Sphere("pushed", Vector3.Zero));
        var dragged = Body(t.World.Sphere("dragged", new Vector3(0, 0, 20)));
        pushed.UseGravity = dragged.UseGravity = false;
        dragged.Drag = 5;
        dragged.Velocity = new Vector3(10, 0, 0);

        pushed.AddForce(new Vector3(50, 0, 0));
        t.Steps(1);
        // 50 × 0.02 s gives 1 m/s at a mass of 1. The same value after the next step shows that a
        // force acts for one step and is then dropped.
        Assert.Equal(1f, pushed.Velocity.X, 4);
        t.Steps(1);
        Assert.Equal(1f, pushed.Velocity.X, 4);

        t.Steps(100);
        Assert.True(dragged.Velocity.X is > 0 and < 0.01f, $"velocity {dragged.Velocity}");
        // Drag that takes away speed at a rate of 5 per second limits the travel to about 10 / 5 =
        // 2 m.
        Assert.True(dragged.Transform.Position.X < 2.1f);
    }
}
