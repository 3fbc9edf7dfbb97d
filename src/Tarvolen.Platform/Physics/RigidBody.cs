using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Physics;

/// <summary>
/// Moves its object in each physics step: gravity, forces, impulses, drag, and a push out of
/// static solid colliders. Its colliders are those on its object and below that have no body
/// of their own. A kinematic body is moved only by code and ignores forces and impulses.
/// Spin is about the object's position, with the inertia of a solid sphere the size of its colliders.
/// </summary>
public sealed class RigidBody : Component
{
    public float Mass = 1f;
    public bool UseGravity = true;

    /// <summary>Linear drag: each step divides the velocity by 1 + Drag·dt.</summary>
    public float Drag;

    public float AngularDrag = 0.05f;
    public bool IsKinematic;

    private Vector3 _force;

    internal int ActiveIndex = -1;

    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    internal float SafeMass => Mass > 1e-6f ? Mass : 1e-6f;

    /// <summary>A force in newtons, applied through the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        if (!IsKinematic) _force += force;
    }

    public void AddImpulse(Vector3 impulse)
    {
        if (!IsKinematic) Velocity += impulse / SafeMass;
    }

    /// <summary>An impulse applied at a world point; off the object's position it also adds spin.</summary>
    public void AddImpulse(Vector3 impulse, Vector3 atPoint)
    {
        if (IsKinematic) return;
        Velocity += impulse / SafeMass;
        var r = atPoint - Transform.Position;
        var radius = InertiaRadius();
        AngularVelocity += Vector3.Cross(r, impulse) / (0.4f * SafeMass * radius * radius);
    }

    protected override void OnEnable() => World.Physics.AddBody(this);

    protected override void OnDisable() => World.Physics.RemoveBody(this);

    protected override void OnReuse()
    {
        _force = Vector3.Zero;
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
    }

    internal void Integrate(float dt, Vector3 gravity)
    {
        var v = Velocity;
        if (UseGravity) v += gravity * dt;
        v += _force / SafeMass * dt;
        _force = Vector3.Zero;
        if (Drag > 0) v /= 1f + Drag * dt;
        Velocity = v;

        var w = AngularVelocity;
        if (AngularDrag > 0) w /= 1f + AngularDrag * dt;
        AngularVelocity = w;

        var transform = Transform;
        if (v != Vector3.Zero) transform.Position += v * dt;
        var angle = w.Length() * dt;
        if (angle > 1e-9f)
            transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle) * transform.Rotation;
    }

    /// <summary>Takes the part of the velocity that points into a surface away.</summary>
    internal void StopAgainst(Vector3 normal)
    {
        var into = Vector3.Dot(Velocity, normal);
        if (into < 0) Velocity -= normal * into;
    }

    private float InertiaRadius()
    {
        var components = Object.Components;
        var found = false;
        var bounds = default(Bounds);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { IsAlive: true } c) continue;
            bounds = found ? bounds.Encapsulate(c.Bounds) : c.Bounds;
            found = true;
        }
        if (!found) return 0.5f;
        var e = bounds.Extents;
        return MathF.Max(0.05f, MathF.Max(e.X, MathF.Max(e.Y, e.Z)));
    }
}
