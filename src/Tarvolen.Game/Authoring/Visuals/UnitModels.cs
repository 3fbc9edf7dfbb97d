/*
 * Builds 3D unit figures from primitive shapes according to a look name. Build checks the weapon
 * override, sends the look to one builder method, then hands any gear to UnitGear. Each builder
 * makes a root group under the model, adds body parts to it, and hangs a child pivot named "Arm"
 * that it returns, so that turning one transform moves the arm and all it holds. Knight, Hero and
 * Winged extend the Humanoid figure. Later steps find the root by child index, so the model must
 * have no children before Build and the groups must keep their order.
 */
using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Visuals;

/// <summary>
/// Low-poly figures for the unit looks named in content ("soldier", "archer", "rider", ...).
/// Every figure faces +Z, stands on y = 0, wears its side's colour, and hangs its weapon on an
/// arm pivot that the pose swings.
/// </summary>
public static class UnitModels
{
    /// <summary>
    /// Public so that UnitIcons can ring its portraits in the same side colours.
    /// </summary>
    public static readonly Color PlayerTeam = TeamPalette.Player;
    public static readonly Color EnemyTeam = TeamPalette.Enemy;
    private static readonly Color Skin = Color.FromHex("#E2B48C");
    private static readonly Color GreenSkin = Color.FromHex("#6E9A3A");
    private static readonly Color Bone = Color.FromHex("#E8E4D4");
    private static readonly Color Steel = Color.FromHex("#C8CCD4");
    private static readonly Color Wood = Color.FromHex("#7A5430");
    private static readonly Color Gold = Color.FromHex("#E8C040");
    private static readonly Color Dark = Color.FromHex("#2A2A2A");

    /// <summary>
    /// Each look here has its own case in Build except "soldier", which the default builds. A name
    /// added here without a case would quietly come out as a soldier.
    /// </summary>
    public static readonly string[] Looks =
        ["soldier", "spearman", "archer", "crossbowman", "mage", "knight", "axeman", "rider", "golem", "engine", "ogre", "goblin", "orc", "skeleton", "imp", "demon", "wolf", "hero"];

    /// <summary>
    /// Builds the look under <paramref name="model"/> and returns the arm pivot that carries the weapon.
    /// <paramref name="weapon"/> (empty: the look's own) replaces a walking figure's weapon, and
    /// <paramref name="gear"/> adds the <see cref="UnitGear"/> pieces.
    /// </summary>
    public static Transform Build(Transform model, string look, Color body, Color team, Color glow, string weapon = "", IReadOnlyList<string>? gear = null)
    {
        // Null means that the look chooses its own weapon through the ?? fallbacks below. A name
        // that does not parse throws here, before a single part is added, and this happens even
        // for looks that ignore the override. Parsing is case-sensitive: "Axe" works, "axe" does
        // not.
        Weapon? w = weapon.Length == 0 ? null
            : Enum.TryParse<Weapon>(weapon, out var chosen) ? chosen : throw new ArgumentException($"no weapon '{weapon}'", nameof(weapon));
        // Mage, rider, golem, engine, ogre, imp, demon and wolf take no override, since their
        // builders fix what they carry. The number passed to Humanoid, Brute and Winged is a scale
        // for the whole figure: a goblin at 0.72 has its head's centre at 1.13 * 0.72, about 0.81.
        var arm = look switch
        {
            "spearman" => Humanoid(model, body, team, Skin, 1f, w ?? Weapon.Spear, shield: true),
            "archer" => Humanoid(model, body, team, Skin, 1f, w ?? Weapon.Bow, shield: false),
            "crossbowman" => Humanoid(model, body, team, Skin, 1f, w ?? Weapon.Crossbow, shield: false),
            "mage" => Mage(model, body, team, glow),
            "knight" => Knight(model, body, team, w ?? Weapon.Sword),
            "axeman" => Humanoid(model, body, team, Skin, 1.05f, w ?? Weapon.Axe, shield: false),
            "rider" => Rider(model, body, team),
            "golem" => Golem(model, body, team),
            "engine" => Engine(model, body, team),
            "ogre" => Brute(model, body, team, GreenSkin, 1.45f),
            "goblin" => Humanoid(model, body, team, GreenSkin, 0.72f, w ?? Weapon.Sword, shield: false),
            "orc" => Humanoid(model, body, team, GreenSkin, 1.15f, w ?? Weapon.Axe, shield: true),
            "skeleton" => Humanoid(model, body, team, Bone, 0.95f, w ?? Weapon.Sword, shield: false, thin: true),
            "imp" => Winged(model, body, team, 0.6f),
            "demon" => Winged(model, body, team, 1.35f),
            "wolf" => Wolf(model, body, team),
            "hero" => Hero(model, body, team, w ?? Weapon.Sword),
            _ => Humanoid(model, body, team, Skin, 1f, w ?? Weapon.Sword, shield: true),
        };
        // Null and empty lists both skip this. It runs after the builder because it looks up the
        // group that the builder has just made.
        if (gear is { Count: > 0 })
        {
            // Each position repeats the head's place in its builder, in the group's own space
            // before scaling, so moving a head there means changing it here too. A rider's gear
            // goes on child 1, because child 0 is the horse. An engine has no head, so the height
            // of its pivot stands in.
            var (figure, head) = look switch
            {
                "rider" => (model.GetChild(1), new Vector3(0, 1.12f, 0)),
                "mage" => (model.GetChild(0), new Vector3(0, 1.1f, 0)),
                "golem" => (model.GetChild(0), new Vector3(0, 1.55f, 0.05f)),
                "ogre" => (model.GetChild(0), new Vector3(0, 1.2f, 0.06f)),
                "wolf" => (model.GetChild(0), new Vector3(0, 0.65f, 0.45f)),
                "engine" => (model.GetChild(0), new Vector3(0, 0.75f, 0)),
                _ => (model.GetChild(0), new Vector3(0, 1.13f, 0)),
            };
            // Gear sits on the figure and not on the arm, so it stays still while the weapon
            // swings. For a wolf, whose head is the pivot, head pieces do not follow the head.
            UnitGear.Add(figure, head, gear, body, team);
        }
        return arm;
    }

    /// <summary>
    /// Member names double as the words content may use for a weapon, because Build parses them, so
    /// renaming one breaks content that names it. A new member also needs a case in AddWeapon, or
    /// the hand stays empty.
    /// </summary>
    private enum Weapon
    {
        Sword,
        Spear,
        Bow,
        Crossbow,
        Axe,
        Staff,
        Club,
        Lance,
        Greatsword,
        Hammer,
        Halberd,
        Mace,
        Dagger,
    }

    /// <summary>
    /// The common two-legged figure, built at a standard size and scaled at its root. Parts stack
    /// without gaps: legs from 0 to 0.5, torso from 0.5 to 1, then the head centred at 1.13. The
    /// weapon arm is on the +x side and the shield on the other.
    /// </summary>
    private static Transform Humanoid(Transform m, Color body, Color team, Color skin, float size, Weapon weapon, bool shield, bool thin = false)
    {
        // Narrows the body sideways only; depth, height and head stay the same. For a skeleton the
        // torso becomes 0.42 * 0.6 = 0.252 wide and the arms move in to 0.162.
        var w = thin ? 0.6f : 1f;
        var root = Parts.Group(m, "Figure", Vector3.Zero).Transform;
        // Scaling the root carries to the arm pivot and its weapon, so the numbers below and in
        // AddWeapon never need the size.
        root.LocalScale = new Vector3(size);
        Parts.Add(root, Shape.Cube, Parts.Shade(body, 0.6f), new Vector3(-0.1f, 0.25f, 0), new Vector3(0.13f * w, 0.5f, 0.15f));
        Parts.Add(root, Shape.Cube, Parts.Shade(body, 0.6f), new Vector3(0.1f, 0.25f, 0), new Vector3(0.13f * w, 0.5f, 0.15f));
        Parts.Add(root, Shape.Cube, body, new Vector3(0, 0.75f, 0), new Vector3(0.42f * w, 0.5f, 0.24f));
        // The team belt is slightly wider than the torso and reaches further forward, so it shows
        // around the body instead of being buried in it.
        Parts.Add(root, Shape.Cube, team, new Vector3(0, 0.62f, 0.005f), new Vector3(0.44f * w, 0.09f, 0.25f));
        Parts.Add(root, Shape.Sphere, skin, new Vector3(0, 1.13f, 0), new Vector3(0.26f));
        Parts.Add(root, Shape.Cube, Parts.Shade(body, 0.8f), new Vector3(-0.27f * w, 0.78f, 0), new Vector3(0.11f, 0.42f, 0.12f));
        // A roll of 90 degrees stands the flat disc on edge, facing outwards beside the left arm.
        if (shield) Parts.Add(root, Shape.Cylinder, team, new Vector3(-0.33f, 0.75f, 0.08f), new Vector3(0.34f, 0.04f, 0.34f), new Vector3(0, 0, 90));
        // The pivot sits at shoulder height and the arm hangs below it, so a rotation swings from
        // the shoulder and not from the arm's middle.
        var arm = Parts.Group(root, "Arm", new Vector3(0.27f * w, 0.98f, 0)).Transform;
        Parts.Add(arm, Shape.Cube, Parts.Shade(body, 0.8f), new Vector3(0, -0.2f, 0), new Vector3(0.11f, 0.42f, 0.12f));
        AddWeapon(arm, weapon, team);
        return arm;
    }

    /// <summary>
    /// Places a weapon in the arm's own space. The hand is near y = -0.38, close to the arm's lower
    /// end at -0.41, and most weapons point along +z from there. Team colours only the lance's
    /// shaft. Greatsword, hammer, halberd, mace, dagger and staff are no look's default, so they
    /// appear only through the override.
    /// </summary>
    private static void AddWeapon(Transform arm, Weapon weapon, Color team)
    {
        switch (weapon)
        {
            case Weapon.Sword:
                Parts.Add(arm, Shape.Cube, Steel, new Vector3(0, -0.38f, 0.3f), new Vector3(0.05f, 0.05f, 0.55f));
                Parts.Add(arm, Shape.Cube, Gold, new Vector3(0, -0.38f, 0.04f), new Vector3(0.18f, 0.05f, 0.05f));
                break;
            case Weapon.Spear:
                // Cylinders and cones stand upright by default; a pitch of 90 degrees lays them
                // along +z, with the cone's tip forwards. The other long-handled weapons do the
                // same.
                Parts.Add(arm, Shape.Cylinder, Wood, new Vector3(0, -0.38f, 0.35f), new Vector3(0.04f, 0.6f, 0.04f), new Vector3(90, 0, 0));
                Parts.Add(arm, Shape.Cone, Steel, new Vector3(0, -0.38f, 0.98f), new Vector3(0.09f, 0.2f, 0.09f), new Vector3(90, 0, 0));
                break;
            case Weapon.Lance:
                Parts.Add(arm, Shape.Cylinder, team, new Vector3(0, -0.38f, 0.55f), new Vector3(0.05f, 0.8f, 0.05f), new Vector3(90, 0, 0));
                Parts.Add(arm, Shape.Cone, Steel, new Vector3(0, -0.38f, 1.38f), new Vector3(0.1f, 0.22f, 0.1f), new Vector3(90, 0, 0));
                break;
            case Weapon.Bow:
                // Held upright, so it needs no rotation: a wooden stave with a thinner, slightly
                // shorter string 0.04 behind it.
                Parts.Add(arm, Shape.Cube, Wood, new Vector3(0, -0.4f, 0.12f), new Vector3(0.05f, 0.75f, 0.06f));
                Parts.Add(arm, Shape.Cube, Bone, new Vector3(0, -0.4f, 0.08f), new Vector3(0.01f, 0.72f, 0.01f));
                break;
            case Weapon.Crossbow:
                Parts.Add(arm, Shape.Cube, Wood, new Vector3(0, -0.38f, 0.2f), new Vector3(0.08f, 0.08f, 0.5f));
                Parts.Add(arm, Shape.Cube, Dark, new Vector3(0, -0.38f, 0.38f), new Vector3(0.5f, 0.05f, 0.06f));
                break;
            case Weapon.Axe:
                Parts.Add(arm, Shape.Cylinder, Wood, new Vector3(0, -0.38f, 0.25f), new Vector3(0.045f, 0.3f, 0.045f), new Vector3(90, 0, 0));
                Parts.Add(arm, Shape.Cube, Steel, new Vector3(0, -0.28f, 0.5f), new Vector3(0.05f, 0.26f, 0.16f));
                break;
            case Weapon.Greatsword:
                Parts.Add(arm, Shape.Cube, Steel, new Vector3(0, -0.38f, 0.5f), new Vector3(0.09f, 0.06f, 0.95f));
                Parts.Add(arm, Shape.Cube, Gold, new Vector3(0, -0.38f, 0.04f), new Vector3(0.3f, 0.06f, 0.06f));
                break;
            case Weapon.Hammer:
                Parts.Add(arm, Shape.Cylinder, Wood, new Vector3(0, -0.38f, 0.3f), new Vector3(0.05f, 0.35f, 0.05f), new Vector3(90, 0, 0));
                Parts.Add(arm, Shape.Cube, Steel, new Vector3(0, -0.38f, 0.65f), new Vector3(0.3f, 0.18f, 0.18f));
                break;
            case Weapon.Halberd:
                Parts.Add(arm, Shape.Cylinder, Wood, new Vector3(0, -0.38f, 0.45f), new Vector3(0.04f, 0.75f, 0.04f), new Vector3(90, 0, 0));
                Parts.Add(arm, Shape.Cube, Steel, new Vector3(0, -0.28f, 1.05f), new Vector3(0.04f, 0.28f, 0.2f));
                Parts.Add(arm, Shape.Cone, Steel, new Vector3(0, -0.38f, 1.25f), new Vector3(0.07f, 0.18f, 0.07f), new Vector3(90, 0, 0));
                break;
            case Weapon.Mace:
                Parts.Add(arm, Shape.Cylinder, Wood, new Vector3(0, -0.38f, 0.25f), new Vector3(0.045f, 0.28f, 0.045f), new Vector3(90, 0, 0));
                Parts.Add(arm, Shape.Sphere, Steel, new Vector3(0, -0.38f, 0.55f), new Vector3(0.2f));
                break;
            case Weapon.Dagger:
                Parts.Add(arm, Shape.Cube, Steel, new Vector3(0, -0.38f, 0.18f), new Vector3(0.04f, 0.04f, 0.3f));
                break;
            case Weapon.Staff:
                // Stays upright beside the hand, unlike the weapons that point forwards, with its
                // gold knob above the shoulder.
                Parts.Add(arm, Shape.Cylinder, Wood, new Vector3(0, -0.3f, 0.1f), new Vector3(0.045f, 0.7f, 0.045f));
                Parts.Add(arm, Shape.Sphere, Gold, new Vector3(0, 0.42f, 0.1f), new Vector3(0.12f));
                break;
            case Weapon.Club:
                Parts.Add(arm, Shape.Cylinder, Wood, new Vector3(0, -0.4f, 0.3f), new Vector3(0.1f, 0.35f, 0.1f), new Vector3(90, 0, 0));
                Parts.Add(arm, Shape.Sphere, Parts.Shade(Wood, 0.8f), new Vector3(0, -0.4f, 0.65f), new Vector3(0.2f));
                break;
        }
    }

    /// <summary>
    /// A cone serves as the robe, so there are no legs, and one cube arm carries a staff built here
    /// instead of by AddWeapon, since its orb takes the caller's glow colour.
    /// </summary>
    private static Transform Mage(Transform m, Color body, Color team, Color glow)
    {
        var root = Parts.Group(m, "Figure", Vector3.Zero).Transform;
        Parts.Add(root, Shape.Cone, body, new Vector3(0, 0.5f, 0), new Vector3(0.55f, 1f, 0.55f));
        Parts.Add(root, Shape.Cube, team, new Vector3(0, 0.7f, 0), new Vector3(0.36f, 0.08f, 0.3f));
        Parts.Add(root, Shape.Sphere, Skin, new Vector3(0, 1.1f, 0), new Vector3(0.25f));
        Parts.Add(root, Shape.Cone, Parts.Shade(body, 0.7f), new Vector3(0, 1.38f, 0), new Vector3(0.34f, 0.45f, 0.34f));
        var arm = Parts.Group(root, "Arm", new Vector3(0.24f, 0.95f, 0)).Transform;
        Parts.Add(arm, Shape.Cube, body, new Vector3(0, -0.18f, 0), new Vector3(0.11f, 0.38f, 0.12f));
        Parts.Add(arm, Shape.Cylinder, Wood, new Vector3(0, -0.3f, 0.1f), new Vector3(0.04f, 0.6f, 0.04f));
        var orb = Parts.Add(arm, Shape.Sphere, glow, new Vector3(0, 0.35f, 0.1f), new Vector3(0.16f));
        // Keeps the orb at its full colour whatever the light, so it appears to shine.
        orb.Unlit = true;
        return arm;
    }

    /// <summary>
    /// Passes steel as the humanoid's body colour, so limbs and torso look armoured; the unit's own
    /// colour returns on the helmet band and the tabard.
    /// </summary>
    private static Transform Knight(Transform m, Color body, Color team, Weapon weapon)
    {
        var arm = Humanoid(m, Steel, team, Skin, 1.08f, weapon, shield: true);
        // Humanoid returns the arm, not the figure, so the root is fetched as the model's first
        // child. Parts added to it take on the 1.08 scale already set.
        var root = m.GetChild(0);
        Parts.Add(root, Shape.Cylinder, body, new Vector3(0, 1.15f, 0), new Vector3(0.3f, 0.15f, 0.3f));
        Parts.Add(root, Shape.Cone, team, new Vector3(0, 1.36f, 0), new Vector3(0.08f, 0.25f, 0.08f));
        Parts.Add(root, Shape.Cube, body, new Vector3(0, 0.77f, -0.02f), new Vector3(0.46f, 0.3f, 0.26f));
        return arm;
    }

    /// <summary>
    /// A larger humanoid without a shield, marked by a cape in the side's colour and a gold circlet
    /// resting at the top of the head.
    /// </summary>
    private static Transform Hero(Transform m, Color body, Color team, Weapon weapon)
    {
        var arm = Humanoid(m, body, team, Skin, 1.18f, weapon, shield: false);
        var root = m.GetChild(0);
        // Has the same place, size and colour as UnitGear's "cape", so giving a hero that piece
        // shows nothing new.
        Parts.Add(root, Shape.Cube, team, new Vector3(0, 0.7f, -0.16f), new Vector3(0.46f, 0.75f, 0.04f), new Vector3(-8, 0, 0));
        Parts.Add(root, Shape.Cylinder, Gold, new Vector3(0, 1.27f, 0), new Vector3(0.22f, 0.07f, 0.22f));
        return arm;
    }

    /// <summary>
    /// Makes two sibling groups, the horse first and the rider second; Build relies on that order
    /// when it puts gear on the rider. The torso and arm are steel, while the unit's colour goes to
    /// the horse.
    /// </summary>
    private static Transform Rider(Transform m, Color body, Color team)
    {
        var horse = Parts.Group(m, "Horse", Vector3.Zero).Transform;
        var coat = Parts.Shade(body, 0.9f);
        Parts.Add(horse, Shape.Cube, coat, new Vector3(0, 0.75f, 0), new Vector3(0.42f, 0.4f, 1.05f));
        Parts.Add(horse, Shape.Cube, coat, new Vector3(0, 1.05f, 0.55f), new Vector3(0.22f, 0.45f, 0.25f), new Vector3(-30, 0, 0));
        // Shades multiply: the coat is 0.9 of the body colour, so the head comes out at 0.9 * 0.8
        // = 0.72 of it.
        Parts.Add(horse, Shape.Cube, Parts.Shade(coat, 0.8f), new Vector3(0, 1.2f, 0.72f), new Vector3(0.18f, 0.18f, 0.36f));
        Parts.Add(horse, Shape.Cube, team, new Vector3(0, 0.8f, 0), new Vector3(0.46f, 0.3f, 0.5f));
        for (var i = 0; i < 4; i++)
        {
            // The parity of i picks the side and its half picks front or back, so 0 to 3 give
            // front left, front right, back left and back right, with left at negative x.
            var x = i % 2 == 0 ? -0.15f : 0.15f;
            var z = i < 2 ? 0.38f : -0.38f;
            Parts.Add(horse, Shape.Cube, Parts.Shade(coat, 0.7f), new Vector3(x, 0.28f, z), new Vector3(0.1f, 0.56f, 0.1f));
        }
        var rider = Parts.Group(m, "Rider", new Vector3(0, 0.62f, -0.05f)).Transform;
        // Shrinks the rider alone, not the horse. The head's centre ends up at 0.62 + 1.12 * 0.85,
        // about 1.57 above the ground.
        rider.LocalScale = new Vector3(0.85f);
        Parts.Add(rider, Shape.Cube, Steel, new Vector3(0, 0.75f, 0), new Vector3(0.4f, 0.5f, 0.24f));
        Parts.Add(rider, Shape.Sphere, Skin, new Vector3(0, 1.12f, 0), new Vector3(0.25f));
        Parts.Add(rider, Shape.Cylinder, team, new Vector3(0, 1.18f, 0), new Vector3(0.28f, 0.1f, 0.28f));
        var arm = Parts.Group(rider, "Arm", new Vector3(0.26f, 0.98f, 0)).Transform;
        Parts.Add(arm, Shape.Cube, Steel, new Vector3(0, -0.2f, 0), new Vector3(0.11f, 0.42f, 0.12f));
        AddWeapon(arm, Weapon.Lance, team);
        return arm;
    }

    /// <summary>
    /// A blocky figure at its final size, with no scale on the root. It carries no weapon: the
    /// pivot holds the arm and a fist.
    /// </summary>
    private static Transform Golem(Transform m, Color body, Color team)
    {
        var root = Parts.Group(m, "Figure", Vector3.Zero).Transform;
        Parts.Add(root, Shape.Cube, Parts.Shade(body, 0.8f), new Vector3(-0.2f, 0.3f, 0), new Vector3(0.28f, 0.6f, 0.3f));
        Parts.Add(root, Shape.Cube, Parts.Shade(body, 0.8f), new Vector3(0.2f, 0.3f, 0), new Vector3(0.28f, 0.6f, 0.3f));
        Parts.Add(root, Shape.Cube, body, new Vector3(0, 1f, 0), new Vector3(0.85f, 0.75f, 0.5f));
        // A factor above 1 lightens, which sets the head off from the torso.
        Parts.Add(root, Shape.Cube, Parts.Shade(body, 1.1f), new Vector3(0, 1.55f, 0.05f), new Vector3(0.35f, 0.32f, 0.32f));
        Parts.Add(root, Shape.Cube, team, new Vector3(0, 1.05f, 0.26f), new Vector3(0.3f, 0.3f, 0.02f));
        // The eye slit's centre is at z = 0.22, just beyond the head's front face at 0.05 + 0.16 =
        // 0.21, so it is not swallowed by the head.
        var eye = Parts.Add(root, Shape.Cube, Color.FromHex("#7FE0FF"), new Vector3(0, 1.58f, 0.22f), new Vector3(0.22f, 0.05f, 0.02f));
        eye.Unlit = true;
        Parts.Add(root, Shape.Cube, body, new Vector3(-0.55f, 0.9f, 0), new Vector3(0.25f, 0.7f, 0.28f));
        var arm = Parts.Group(root, "Arm", new Vector3(0.55f, 1.3f, 0)).Transform;
        Parts.Add(arm, Shape.Cube, body, new Vector3(0, -0.4f, 0), new Vector3(0.25f, 0.75f, 0.28f));
        // The fist overlaps the arm's lower end, from -0.7 to -1.0 against the arm's -0.775, so no
        // gap opens between them.
        Parts.Add(arm, Shape.Cube, Parts.Shade(body, 0.7f), new Vector3(0, -0.85f, 0.05f), new Vector3(0.34f, 0.3f, 0.34f));
        return arm;
    }

    /// <summary>
    /// A wheeled bolt thrower. Its "Arm" is the whole upper weapon, so the pose that swings a
    /// soldier's arm tips the stock, bow and bolt together over the fixed carriage.
    /// </summary>
    private static Transform Engine(Transform m, Color body, Color team)
    {
        var root = Parts.Group(m, "Figure", Vector3.Zero).Transform;
        Parts.Add(root, Shape.Cube, body, new Vector3(0, 0.45f, 0), new Vector3(0.7f, 0.18f, 1f));
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -0.4f : 0.4f;
            var z = i < 2 ? 0.32f : -0.32f;
            // The roll of 90 degrees turns each disc's axis sideways so that it stands as a wheel;
            // its centre at 0.22 is just above its radius of 0.21, so it rests near the ground.
            Parts.Add(root, Shape.Cylinder, Dark, new Vector3(x, 0.22f, z), new Vector3(0.42f, 0.05f, 0.42f), new Vector3(0, 0, 90));
        }
        Parts.Add(root, Shape.Cube, team, new Vector3(0, 0.58f, -0.35f), new Vector3(0.5f, 0.1f, 0.2f));
        // Centred over the carriage instead of at one side, since there is no shoulder; the parts
        // below are placed around this point.
        var arm = Parts.Group(root, "Arm", new Vector3(0, 0.75f, 0)).Transform;
        Parts.Add(arm, Shape.Cube, Wood, new Vector3(0, 0, 0.1f), new Vector3(0.14f, 0.14f, 1f));
        Parts.Add(arm, Shape.Cube, Parts.Shade(Wood, 0.7f), new Vector3(0, 0, 0.45f), new Vector3(1.1f, 0.08f, 0.1f));
        Parts.Add(arm, Shape.Cube, Steel, new Vector3(0, 0.09f, 0.3f), new Vector3(0.04f, 0.04f, 0.7f));
        return arm;
    }

    /// <summary>
    /// A heavy figure with a round belly, bare arms in the skin colour and a fixed club. Like
    /// Humanoid it is laid out unscaled and sized at the root: at 1.45 the head's centre stands at
    /// 1.2 * 1.45 = 1.74.
    /// </summary>
    private static Transform Brute(Transform m, Color body, Color team, Color skin, float size)
    {
        var root = Parts.Group(m, "Figure", Vector3.Zero).Transform;
        root.LocalScale = new Vector3(size);
        Parts.Add(root, Shape.Cube, Parts.Shade(body, 0.6f), new Vector3(-0.14f, 0.22f, 0), new Vector3(0.18f, 0.44f, 0.2f));
        Parts.Add(root, Shape.Cube, Parts.Shade(body, 0.6f), new Vector3(0.14f, 0.22f, 0), new Vector3(0.18f, 0.44f, 0.2f));
        Parts.Add(root, Shape.Sphere, skin, new Vector3(0, 0.78f, 0), new Vector3(0.62f, 0.68f, 0.5f));
        Parts.Add(root, Shape.Cube, body, new Vector3(0, 0.55f, 0), new Vector3(0.6f, 0.22f, 0.46f));
        // Slightly larger than the loincloth below it, so the team band stays visible around the
        // waist.
        Parts.Add(root, Shape.Cube, team, new Vector3(0, 0.68f, 0.02f), new Vector3(0.62f, 0.07f, 0.48f));
        Parts.Add(root, Shape.Sphere, skin, new Vector3(0, 1.2f, 0.06f), new Vector3(0.26f));
        Parts.Add(root, Shape.Cube, skin, new Vector3(-0.38f, 0.8f, 0), new Vector3(0.16f, 0.5f, 0.16f));
        var arm = Parts.Group(root, "Arm", new Vector3(0.38f, 1.02f, 0)).Transform;
        Parts.Add(arm, Shape.Cube, skin, new Vector3(0, -0.22f, 0), new Vector3(0.16f, 0.5f, 0.16f));
        AddWeapon(arm, Weapon.Club, team);
        return arm;
    }

    /// <summary>
    /// Serves both the small imp and the large demon, which differ only in size. Wings and horns go
    /// on the root after scaling, so they grow with the body.
    /// </summary>
    private static Transform Winged(Transform m, Color body, Color team, float size)
    {
        // The body colour is passed as the skin too, so the head matches the rest.
        var arm = Humanoid(m, body, team, body, size, Weapon.Sword, shield: false);
        var root = m.GetChild(0);
        // The wings, and the horns after them, are mirrored pairs: x and the yaw and roll angles
        // change sign from one side to the other.
        Parts.Add(root, Shape.Cube, Parts.Shade(body, 0.5f), new Vector3(-0.35f, 0.95f, -0.18f), new Vector3(0.5f, 0.4f, 0.03f), new Vector3(0, 30, 20));
        Parts.Add(root, Shape.Cube, Parts.Shade(body, 0.5f), new Vector3(0.35f, 0.95f, -0.18f), new Vector3(0.5f, 0.4f, 0.03f), new Vector3(0, -30, -20));
        Parts.Add(root, Shape.Cone, Dark, new Vector3(-0.08f, 1.3f, 0), new Vector3(0.06f, 0.16f, 0.06f), new Vector3(0, 0, 20));
        Parts.Add(root, Shape.Cone, Dark, new Vector3(0.08f, 1.3f, 0), new Vector3(0.06f, 0.16f, 0.06f), new Vector3(0, 0, -20));
        return arm;
    }

    /// <summary>
    /// A four-legged figure without a weapon. It still returns a pivot named "Arm", as every
    /// builder does, but here that pivot carries the head.
    /// </summary>
    private static Transform Wolf(Transform m, Color body, Color team)
    {
        var root = Parts.Group(m, "Figure", Vector3.Zero).Transform;
        Parts.Add(root, Shape.Cube, body, new Vector3(0, 0.45f, 0), new Vector3(0.32f, 0.3f, 0.8f));
        Parts.Add(root, Shape.Cube, team, new Vector3(0, 0.55f, 0.25f), new Vector3(0.34f, 0.08f, 0.12f));
        for (var i = 0; i < 4; i++)
        {
            // Same corner pattern as the rider's horse; the legs reach y = 0.34 and the body
            // starts at 0.3, so they join.
            var x = i % 2 == 0 ? -0.11f : 0.11f;
            var z = i < 2 ? 0.28f : -0.28f;
            Parts.Add(root, Shape.Cube, Parts.Shade(body, 0.7f), new Vector3(x, 0.17f, z), new Vector3(0.08f, 0.34f, 0.08f));
        }
        Parts.Add(root, Shape.Cube, Parts.Shade(body, 0.8f), new Vector3(0, 0.55f, -0.5f), new Vector3(0.07f, 0.07f, 0.35f), new Vector3(-30, 0, 0));
        // Head, muzzle and ears all hang from this pivot at the neck, so the attack swing moves
        // the head as one piece while body and tail stay put.
        var arm = Parts.Group(root, "Arm", new Vector3(0, 0.6f, 0.4f)).Transform;
        Parts.Add(arm, Shape.Cube, body, new Vector3(0, 0, 0.1f), new Vector3(0.22f, 0.22f, 0.28f));
        Parts.Add(arm, Shape.Cube, Parts.Shade(body, 0.8f), new Vector3(0, -0.04f, 0.3f), new Vector3(0.13f, 0.12f, 0.2f));
        Parts.Add(arm, Shape.Cone, Parts.Shade(body, 0.6f), new Vector3(-0.07f, 0.15f, 0.05f), new Vector3(0.06f, 0.12f, 0.06f));
        Parts.Add(arm, Shape.Cone, Parts.Shade(body, 0.6f), new Vector3(0.07f, 0.15f, 0.05f), new Vector3(0.06f, 0.12f, 0.06f));
        return arm;
    }
}
