/*
 * Builds the templates for shots in flight and for the particle bursts they carry. Arrows and
 * Fireballs list the variants; Arrow and Ball dress a common body from Flying with shapes, colours
 * and a burst. Flying supplies what the shots share: the ArrowDestro component, a body without
 * gravity and a trigger sphere. Nothing here gives a shot its speed, so the impulse has to come
 * from whoever fires it. Burst is public because other effect templates use it too.
 */
using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Templates;

/// <summary>Arrows, bolts and mage projectiles with their bursts. They fly straight (no gravity) along their impulse.</summary>
public static class ProjectileTemplates
{
    /// <summary>
    /// Flying copies this into TimeDestroy for both arrows and balls, so changing it changes how
    /// long every variant here may stay in flight.
    /// </summary>
    public const float Lifetime = 4f;

    public static ObjectTemplate[] Arrows() =>
    [
        Arrow("Arrow", Color.FromHex("#8A6A40"), Color.FromHex("#E8E8E8"), fire: false, length: 0.55f),
        Arrow("FireArrow", Color.FromHex("#8A4A20"), Color.FromHex("#FF9A2A"), fire: true, length: 0.55f),
        Arrow("BoltArrow", Color.FromHex("#4A4A4A"), Color.FromHex("#B0B0B0"), fire: false, length: 0.75f),
    ];

    public static ObjectTemplate[] Fireballs() =>
    [
        Ball("Fireball", Color.FromHex("#FF7A1A"), Color.FromHex("#FFD04A"), 0.22f),
        Ball("Fireball1", Color.FromHex("#4AA8FF"), Color.FromHex("#D0F0FF"), 0.22f),
        Ball("Fireball2", Color.FromHex("#B04AFF"), Color.FromHex("#F0C8FF"), 0.2f),
        Ball("GreenBall", Color.FromHex("#5AE04A"), Color.FromHex("#D8FFB0"), 0.22f),
        Ball("RedBall", Color.FromHex("#E02A2A"), Color.FromHex("#FFB0A0"), 0.24f),
        Ball("Stone", Color.FromHex("#8A8478"), Color.FromHex("#C8C0B0"), 0.26f, lit: true),
    ];

    public static ObjectTemplate Burst(string name, Color start, Color end, int count = 24, float speed = 2.5f)
    {
        var root = new SceneObject(name + "Burst");
        var burst = root.AddComponent<ParticleBurst>();
        burst.Count = count;
        // Shorter than the recycle time of 1 set below, so the last particles have faded before
        // the object is taken back. Keep that order when changing either.
        burst.Lifetime = 0.6f;
        // Speeds spread from 40% of the given speed up to all of it: the default 2.5 gives 1 to
        // 2.5.
        burst.SpeedMin = speed * 0.4f;
        burst.SpeedMax = speed;
        burst.StartSize = 0.14f;
        burst.EndSize = 0.03f;
        burst.StartColor = start;
        burst.EndColor = end.WithAlpha(0f);
        burst.Gravity = -2f;
        // Thrown at every hit and never held, so its copies are kept for the next hit.
        root.AddComponent<RecycleAfter>().Time = 1f;
        return new ObjectTemplate(root);
    }

    private static ObjectTemplate Arrow(string name, Color shaft, Color tip, bool fire, float length)
    {
        var root = Flying(name, radius: 0.08f, out var projectile);
        projectile.Fireball = fire;
        // Only a fire arrow carries a burst; for the others Particle is left as the component has
        // it.
        if (fire) projectile.Particle = Burst(name, tip, Color.FromHex("#FF3A00"), 12, 1.5f);
        Parts.Add(root.Transform, Shape.Cube, shaft, Vector3.Zero, new Vector3(0.035f, 0.035f, length));
        // The shaft is centred on the root and runs along z, so its front end is at half the
        // length. For 0.55 the head sits at 0.275 + 0.04 = 0.315, turned 90 degrees about x to lie
        // along the shaft instead of standing upright.
        var head = Parts.Add(root.Transform, Shape.Cone, tip, new Vector3(0, 0, length * 0.5f + 0.04f), new Vector3(0.07f, 0.1f, 0.07f), new Vector3(90, 0, 0));
        head.Unlit = fire;
        Parts.Add(root.Transform, Shape.Cube, Color.White, new Vector3(0, 0, -length * 0.45f), new Vector3(0.1f, 0.01f, 0.1f));
        // Fired by the hundred in a fight; the unit keeps only a handle to its last one.
        return new ObjectTemplate(root) { ReuseCopies = true };
    }

    private static ObjectTemplate Ball(string name, Color core, Color glow, float size, bool lit = false)
    {
        // The hit radius follows the size: 0.22 gives 0.132. The ball and halo below scale from
        // the same size, so one number keeps all three in proportion.
        var root = Flying(name, radius: size * 0.6f, out var projectile);
        projectile.Fireball = true;
        projectile.Particle = Burst(name, glow, core, 30, 3f);
        // Drawn larger than it hits, so a spell in flight reads at the whole-field view.
        var ball = Parts.Add(root.Transform, Shape.Sphere, core, Vector3.Zero, new Vector3(size * 1.4f));
        ball.Unlit = !lit;
        var halo = Parts.Add(root.Transform, Shape.Sphere, glow.WithAlpha(0.55f), Vector3.Zero, new Vector3(size * 2.3f));
        halo.Unlit = true;
        // A lit ball, here only the stone, is a plain solid and leaves no glowing trail.
        if (!lit)
        {
            var trail = root.AddComponent<ParticleBurst>();
            trail.Loop = true;
            trail.Count = 14;
            trail.Lifetime = 0.35f;
            trail.SpeedMin = 0.05f;
            trail.SpeedMax = 0.3f;
            trail.StartSize = size * 0.9f;
            trail.EndSize = 0.02f;
            trail.StartColor = glow;
            trail.EndColor = core.WithAlpha(0f);
        }
        return new ObjectTemplate(root) { ReuseCopies = true };
    }

    private static SceneObject Flying(string name, float radius, out ArrowDestro projectile)
    {
        var root = new SceneObject(name);
        projectile = root.AddComponent<ArrowDestro>();
        projectile.On = true;
        projectile.TimeDestroy = Lifetime;
        var body = root.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Mass = 1f;
        // Strong angular drag damps any spin, so the shot keeps the direction it was turned to
        // when fired.
        body.AngularDrag = 50f;
        var collider = root.AddComponent<SphereCollider>();
        // A trigger reports what it touches without pushing it, so a shot does not shove units
        // aside.
        collider.IsTrigger = true;
        collider.Radius = radius;
        return root;
    }
}
