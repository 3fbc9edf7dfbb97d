/*
 * Builds the table of spell effect templates that mages cast from. Build looks up the units for
 * the summoning portals and calls one private method per remaining effect; these put together
 * pieces from SpellParts, Parts and ProjectileTemplates. Effects that strike carry an ArrowDestro
 * with a trigger volume, while purely visual ones carry only a timer that ends them. Portal is
 * also open to the rest of the assembly, with a tag of the caller's choice.
 */
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Templates;

/// <summary>
/// The mages' spell effects, entry k − 1 for spell k: summoning portals (cast objects), the dark
/// mage's blink, the lightning bolt, the dome, the drain, the falling fireball, the spark and the flame.
/// The effects cast at a place come back for later casts; a mage holds its last one only by a handle.
/// </summary>
public static class SpellTemplates
{
    /// <summary>
    /// Sets the trigger volume, the shell and the ground ring together, so what is seen matches
    /// what the dome covers.
    /// </summary>
    public const float DomeRadius = 1.6f;

    private static readonly Color Arcane = Color.FromHex("#B07AFF");
    private static readonly Color Storm = Color.FromHex("#9AD8FF");
    private static readonly Color Fire = Color.FromHex("#FF7A1A");
    private static readonly Color Ember = Color.FromHex("#FFD04A");

    /// <summary>
    /// Position is meaning here: a spell finds its effect by index, so inserting or reordering
    /// entries would give later spells the wrong effect. Add new ones at the end.
    /// </summary>
    public static ObjectTemplate?[] Build(ContentLibrary content) =>
    [
        Portal("SpawnWarrior", content.Unit(0), 2, Color.FromHex("#7CC8FF")),
        Portal("SpawnSkelet", content.Enemy(104), 2, Color.FromHex("#C8FFB0")),
        Portal("SpawnGoldCavalery", content.Unit(8), 2, Color.FromHex("#FFD75A")),
        Blink(),
        Lightning(),
        Dome(),
        Drain(),
        FallingFireBall(),
        Spark(),
        Portal("SpawnImp", content.Enemy(110), 3, Color.FromHex("#FF5A3A")),
        Flame(),
    ];

    /// <summary>
    /// A floating portal at the cast point. Its points are the portal itself: anything under a
    /// summoned group takes the side's tag, and a tagged point would stand as an enemy to be chased.
    /// </summary>
    internal static ObjectTemplate Portal(string name, AssetWarrior? unit, int count, Color colour, string tag = "")
    {
        var root = new SceneObject(name);
        var cast = root.AddComponent<CastMage>();
        cast.Unit = unit;
        cast.tag = tag;
        // The same root is added once per unit, so the length of Spawn0 carries the count while
        // all points share one place. With a count of 2 the list holds the portal twice.
        for (var i = 0; i < count; i++) cast.Spawn0.Add(root);
        var disc = root.AddComponent<MeshRenderer>();
        disc.Shape = Shape.Cylinder;
        disc.Color = colour.WithAlpha(0.55f);
        disc.Unlit = true;
        // The flattening is done with PartScale because the mesh sits on the root itself; scaling
        // the root's transform would squash whatever hangs under it as well.
        disc.PartScale = new Vector3(1.6f, 0.03f, 1.6f);
        SpellParts.Glow(root, colour, 0.7f, count: 30).Gravity = 1.5f;
        return new ObjectTemplate(root);
    }

    private static ObjectTemplate Blink()
    {
        // The effect lives for 1.2, twice the 0.6 of the burst's particles, so they fade out
        // before it goes. The smoke sphere stays for the whole time.
        var root = SpellParts.Effect("TeleportDarkMage", 1.2f);
        SpellParts.Burst(root, Arcane, Color.FromHex("#2A0A3A"), 40, 3f, 0.4f);
        var smoke = Parts.Add(root.Transform, Shape.Sphere, Color.FromHex("#3A1A4A").WithAlpha(0.5f), Vector3.Zero, new Vector3(1.2f));
        smoke.Unlit = true;
        return new ObjectTemplate(root) { ReuseCopies = true };
    }

    private static ObjectTemplate Lightning()
    {
        var root = SpellParts.Effect("Molniya", 0.45f);
        // The effect is over after 0.45, and the bolt's band, core and end flash all go with it
        // because they hang under this root.
        SpellParts.Bolt(root, Storm, 0.22f);
        return new ObjectTemplate(root) { ReuseCopies = true };
    }

    private static ObjectTemplate Dome()
    {
        // The tag marks the object as a dome, using the constant that ArrowDestro itself defines.
        var root = new SceneObject("Kypol") { Tag = ArrowDestro.Kypol };
        var dome = root.AddComponent<ArrowDestro>();
        dome.NotDestroyEnemy = true;
        // The dome is up only briefly; the burst in Particle has its own, longer life.
        dome.TimeDestroy = 0.15f;
        dome.Particle = ProjectileTemplates.Burst("Kypol", Color.FromHex("#C8F0FF"), Color.FromHex("#4AA8FF"), 40, 3.5f);
        // Centred at 0.8 with radius 1.6, the volume reaches from 0.8 below the root to 2.4 above
        // it. The shell uses the same centre, and the diameter as its scale, so move them
        // together.
        SpellParts.SphereVolume(root, DomeRadius, new Vector3(0, 0.8f, 0));
        var shell = Parts.Add(root.Transform, Shape.Sphere, Color.FromHex("#7AD0FF").WithAlpha(0.28f), new Vector3(0, 0.8f, 0), new Vector3(2 * DomeRadius));
        shell.Unlit = true;
        SpellParts.Ring(root.Transform, Color.FromHex("#7AD0FF").WithAlpha(0.5f), DomeRadius);
        return new ObjectTemplate(root);
    }

    private static ObjectTemplate Drain()
    {
        // Struck on every enemy at once, so its copies are kept for the next cast rather than made anew.
        var root = new SceneObject("Issyshenie");
        // Longer than the motes' lifetime of 0.7, so they are gone before the copy is put away for
        // reuse.
        root.AddComponent<RecycleAfter>().Time = 1.2f;
        root.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        var motes = SpellParts.Glow(root, Color.FromHex("#D04AFF"), 0.4f, count: 24, lifetime: 0.7f);
        // Glow sets up a looping stream; the drain wants a single puff, so the loop is switched
        // off afterwards.
        motes.Loop = false;
        motes.SpeedMax = 2.2f;
        SpellParts.Ring(root.Transform, Color.FromHex("#6A1A8A").WithAlpha(0.6f), 0.5f);
        return new ObjectTemplate(root);
    }

    private static ObjectTemplate FallingFireBall()
    {
        var root = new SceneObject("FireBall");
        var ball = root.AddComponent<ArrowDestro>();
        ball.On = true;
        ball.TimeDestroy = 3f;
        ball.Fireball = true;
        // Among the effects built here, only this ball sets CastFireball; the spark has Fireball
        // alone.
        ball.CastFireball = true;
        // The explosion is a template of its own, so it does not end with the ball and can play
        // out its 1.2.
        ball.Particle = Explosion();
        var body = root.AddComponent<RigidBody>();
        // Without gravity the ball does not fall by itself: its downward path has to come from the
        // cast.
        body.UseGravity = false;
        body.AngularDrag = 50f;
        SpellParts.SphereVolume(root, 0.55f, Vector3.Zero);
        // The bright core sits inside a larger see-through sphere, 0.7 within 1.1, which reads as
        // a glow. The trigger radius of 0.55 is half the outer scale.
        Parts.Add(root.Transform, Shape.Sphere, Fire, Vector3.Zero, new Vector3(0.7f)).Unlit = true;
        Parts.Add(root.Transform, Shape.Sphere, Ember.WithAlpha(0.4f), Vector3.Zero, new Vector3(1.1f)).Unlit = true;
        var trail = SpellParts.Glow(root, Ember, 0.2f, count: 30, lifetime: 0.4f);
        trail.Gravity = -3f;
        return new ObjectTemplate(root) { ReuseCopies = true };
    }

    private static ObjectTemplate Explosion()
    {
        var root = SpellParts.Effect("FireBallExplosion", 1.2f);
        // A spread of 90 instead of the default 180 narrows the burst. The start size is then
        // lowered from the shared 0.3 to 0.22, after the call, since Burst would overwrite an
        // earlier value.
        var burst = SpellParts.Burst(root, Ember, Fire, 60, 4.5f, 0.3f, 90f);
        burst.Gravity = 4f;
        burst.StartSize = 0.22f;
        SpellParts.Ring(root.Transform, Fire.WithAlpha(0.45f), 1.1f);
        return new ObjectTemplate(root) { ReuseCopies = true };
    }

    private static ObjectTemplate Spark()
    {
        var root = new SceneObject("Spark");
        var spark = root.AddComponent<ArrowDestro>();
        spark.On = true;
        spark.TimeDestroy = 3f;
        spark.Fireball = true;
        spark.Particle = ProjectileTemplates.Burst("Spark", Color.White, Storm, 30, 3.5f);
        var body = root.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.AngularDrag = 50f;
        // Much smaller than the fireball's 0.55, so the spark has to pass close to a unit to touch
        // it.
        SpellParts.SphereVolume(root, 0.2f, Vector3.Zero);
        Parts.Add(root.Transform, Shape.Sphere, Color.White, Vector3.Zero, new Vector3(0.22f)).Unlit = true;
        Parts.Add(root.Transform, Shape.Sphere, Storm.WithAlpha(0.5f), Vector3.Zero, new Vector3(0.42f)).Unlit = true;
        var trail = SpellParts.Glow(root, Storm, 0.05f, count: 24, lifetime: 0.3f);
        // Glow sends particles up in a narrow stream; the full spread makes them fly off on all
        // sides of the spark.
        trail.Spread = 180f;
        return new ObjectTemplate(root) { ReuseCopies = true };
    }

    /// <summary>A cone of fire from the cast point down and forward; it follows the mage's aim.</summary>
    private static ObjectTemplate Flame()
    {
        var root = new SceneObject("DragonFlame");
        // The volume lasts 1.2 and stays on contact, so one flame can reach several units.
        SpellParts.StrikeVolume(root, 1.2f);
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.3f, 1.2f, 2.6f);
        // With the size above, the box spans 0.65 to each side, from 1.0 to 2.2 below the cast
        // point and from 0.5 to 3.1 in front of it. It starts at the nozzle's own distance of 0.5.
        volume.Center = new Vector3(0, -1.6f, 1.8f);
        // The jet has its own child object so that the tilt of 70 degrees turns only the
        // particles; on the root it would tilt the box as well.
        var nozzle = Parts.Group(root.Transform, "Nozzle", new Vector3(0, -1.2f, 0.5f));
        nozzle.Transform.LocalRotation = Rotations.Euler(70, 0, 0);
        var jet = SpellParts.Glow(nozzle, Ember, 0.1f, count: 70, lifetime: 0.5f);
        jet.Spread = 18f;
        jet.SpeedMin = 3f;
        jet.SpeedMax = 5f;
        jet.StartSize = 0.18f;
        // Here the particles grow instead of shrinking, from 0.18 to 0.35, so the flame widens
        // away from the nozzle.
        jet.EndSize = 0.35f;
        jet.EndColor = Fire.WithAlpha(0f);
        return new ObjectTemplate(root);
    }
}
