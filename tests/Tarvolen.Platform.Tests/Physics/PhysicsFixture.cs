/*
 * Supplies the extension methods that the physics tests use to build colliders and advance time.
 * The shape makers each create a named object, place it and add a collider with the trigger flag
 * set, while Steps drives whole frames until the physics step counter has moved far enough.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;

namespace Tarvolen.Platform.Tests.Physics;

internal static class PhysicsFixture
{
    /// <summary>Runs frames until <paramref name="steps"/> more physics steps have run.</summary>
    public static void Steps(this TestWorld t, int steps)
    {
        // The target is relative to the current count, so calls add up, and zero steps returns
        // without running a frame.
        var end = t.World.Physics.StepCount + steps;
        for (var guard = 0; t.World.Physics.StepCount < end; guard++)
        {
            // A stopped clock would loop forever, so the frames are capped: for one step this
            // throws once 13 frames have passed without it.
            if (guard > steps * 4 + 8) throw new InvalidOperationException("Physics is not stepping (time scale 0?).");
            t.Frames(1);
        }
    }

    public static SphereCollider Sphere(this World world, string name, Vector3 position, float radius = 0.5f, bool trigger = false)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        var c = obj.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public static BoxCollider Box(this World world, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        var c = obj.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A collider of the named kind: sphere (r 0.5), box (1³), capsuleX/Y/Z (r 0.5, height 2).</summary>
    public static Collider Shape(this World world, string kind, string name, Vector3 position, Quaternion rotation, bool trigger)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        Collider c = kind switch
        {
            "sphere" => obj.AddComponent<SphereCollider>(),
            "box" => obj.AddComponent<BoxCollider>(),
            "capsuleX" => Capsule(obj, 0),
            "capsuleY" => Capsule(obj, 1),
            "capsuleZ" => Capsule(obj, 2),
            _ => throw new ArgumentException(kind),
        };
        c.IsTrigger = trigger;
        return c;
    }

    private static CapsuleCollider Capsule(SceneObject obj, int direction)
    {
        // Radius and height stay at the component's defaults, so the sizes promised by Shape, and
        // the numbers tests derive from them, depend on those defaults.
        var c = obj.AddComponent<CapsuleCollider>();
        c.Direction = direction;
        return c;
    }
}
