using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Templates;

/// <summary>The pieces spell and ability effects are made of: glows, rings, bursts, strike volumes and bolts.</summary>
public static class SpellParts
{
    /// <summary>Spell particles start this large, to be seen from the battle camera.</summary>
    public const float ParticleSize = 0.3f;

    /// <summary>Particles streaming up from a disc, looping until the object goes.</summary>
    public static ParticleBurst Glow(SceneObject on, Color colour, float radius, int count = 18, float lifetime = 0.9f)
    {
        var glow = on.AddComponent<ParticleBurst>();
        glow.Loop = true;
        glow.Count = count;
        glow.Lifetime = lifetime;
        glow.Spread = 15f;
        glow.EmitRadius = radius;
        glow.SpeedMin = 0.6f;
        glow.SpeedMax = 1.4f;
        glow.StartSize = ParticleSize;
        glow.EndSize = ParticleSize * 0.3f;
        glow.StartColor = colour;
        glow.EndColor = colour.WithAlpha(0f);
        return glow;
    }

    /// <summary>One burst all round.</summary>
    public static ParticleBurst Burst(SceneObject on, Color start, Color end, int count, float speed, float radius = 0f, float spread = 180f)
    {
        var burst = on.AddComponent<ParticleBurst>();
        burst.Count = count;
        burst.Lifetime = 0.6f;
        burst.SpeedMin = speed * 0.4f;
        burst.SpeedMax = speed;
        burst.EmitRadius = radius;
        burst.Spread = spread;
        burst.StartSize = ParticleSize;
        burst.EndSize = ParticleSize * 0.25f;
        burst.StartColor = start;
        burst.EndColor = end.WithAlpha(0f);
        return burst;
    }

    /// <summary>A flat see-through disc lying on the ground of the object.</summary>
    public static MeshRenderer Ring(Transform parent, Color colour, float radius, float height = 0.04f)
    {
        // Stronger than asked: a pale disc vanishes on the light ground at the whole-field view.
        var disc = Parts.Add(parent, Shape.Cylinder, colour.WithAlpha(MathF.Min(1f, colour.A * 1.6f)), new Vector3(0, height, 0), new Vector3(2 * radius, 0.02f, 2 * radius));
        disc.Unlit = true;
        return disc;
    }

    /// <summary>An effect that removes itself after its time.</summary>
    public static SceneObject Effect(string name, float lifetime)
    {
        var root = new SceneObject(name);
        root.AddComponent<Destr>().time = lifetime;
        return root;
    }

    /// <summary>
    /// A strike volume: a trigger that damages the enemy units it touches for its lifetime and stays
    /// on contact. Its tag comes from the caster's side.
    /// </summary>
    public static ArrowDestro StrikeVolume(SceneObject root, float lifetime)
    {
        var strike = root.AddComponent<ArrowDestro>();
        strike.On = true;
        strike.TimeDestroy = lifetime;
        strike.NotDestroyEnemy = true;
        return strike;
    }

    public static SphereCollider SphereVolume(SceneObject root, float radius, Vector3 center)
    {
        var volume = root.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = radius;
        volume.Center = center;
        return volume;
    }

    /// <summary>
    /// A lightning bolt: child 0 holds the band, whose two children are its ends; the game moves
    /// the ends, the band follows them and zigzags.
    /// </summary>
    public static SceneObject Bolt(SceneObject root, Color colour, float width)
    {
        var bolt = Parts.Group(root.Transform, "Bolt", Vector3.Zero);
        var top = Parts.Group(bolt.Transform, "End0", new Vector3(0, 2.5f, 0));
        var bottom = Parts.Group(bolt.Transform, "End1", Vector3.Zero);
        var band = bolt.AddComponent<LineRenderer>();
        band.Anchors = [top.Transform, bottom.Transform];
        band.Width = width;
        band.Color = colour;
        band.Jitter = 0.25f;
        band.Segments = 8;
        var core = Parts.Group(bolt.Transform, "Core", Vector3.Zero);
        var inner = core.AddComponent<LineRenderer>();
        inner.Anchors = [top.Transform, bottom.Transform];
        inner.Width = width * 0.4f;
        inner.Color = Color.White;
        inner.Jitter = 0.1f;
        inner.Segments = 8;
        var flash = Parts.Add(bottom.Transform, Shape.Sphere, colour.WithAlpha(0.6f), new Vector3(0, 0.3f, 0), new Vector3(0.6f));
        flash.Unlit = true;
        return bolt;
    }
}
