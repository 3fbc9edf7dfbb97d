/*
 * Creates the effect templates that units share, and the loot pickups. The constructor builds
 * everything common once; Pickup is then called per item and gives every pickup the same
 * ItemDisplay. The private builders each assemble a fresh scene object and wrap it in an
 * ObjectTemplate. CombatTemplates owns the instance, passes it to the unit and ability builders,
 * and fills in the record's Cast entry itself after the units are set up.
 */
using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Authoring.Templates;

/// <summary>
/// The shared effects record (projectiles, map icons, strike and shot sounds) and the small
/// templates around units: tap markers, loot pickups and the collected-item display.
/// </summary>
public sealed class CombatEffects
{
    public CombatEffects()
    {
        // The order inside MapIcon counts: index 0 is the player's mark and 1 the enemy's.
        Effects = new AssetsCast
        {
            Arrow = ProjectileTemplates.Arrows(),
            Fireball = ProjectileTemplates.Fireballs(),
            MapIcon = [MapIcon("PlayerIcon", enemy: false), MapIcon("EnemyIcon", enemy: true)],
            audioClipWarrior = CombatSounds.Strikes(),
            audioClipArcher = CombatSounds.Shots(),
        };
        GroundMarker = Marker("GroundMarker", Color.FromHex("#7CFF7C"), 1.1f);
        // The last argument is the height of the pin, put at 2.9 here against 1.1 for a spot on
        // the ground, so that it clears a figure standing there.
        TargetMarker = Marker("TargetMarker", Color.FromHex("#FF5A4A"), 2.9f);
        // Has to be ready before Pickup runs, which copies this reference into each bottle.
        ItemDisplay = BuildItemDisplay();
    }

    public AssetsCast Effects { get; }
    public ObjectTemplate GroundMarker { get; }
    public ObjectTemplate TargetMarker { get; }
    public ObjectTemplate ItemDisplay { get; }

    /// <summary>The pickup dropped as loot for an item: a bottle in the item's colour.</summary>
    public ObjectTemplate Pickup(AssetItem item)
    {
        var root = new SceneObject("Pickup " + item.Name);
        // A trigger detects overlap without blocking movement, so units can walk into the loot. At
        // 0.45 it is wider than the bottle's body of 0.32, which makes touching it easier.
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.45f;
        trigger.Center = new Vector3(0, 0.3f, 0);
        var bottle = root.AddComponent<BottleHeal>();
        bottle.ItemUiScene = ItemDisplay;
        var colour = ColourOf(item.Id);
        Parts.Add(root.Transform, Shape.Sphere, colour, new Vector3(0, 0.2f, 0), new Vector3(0.32f));
        Parts.Add(root.Transform, Shape.Cylinder, colour, new Vector3(0, 0.42f, 0), new Vector3(0.1f, 0.1f, 0.1f));
        Parts.Add(root.Transform, Shape.Cylinder, Color.FromHex("#7A5430"), new Vector3(0, 0.5f, 0), new Vector3(0.08f, 0.04f, 0.08f));
        var glow = root.AddComponent<ParticleBurst>();
        glow.Loop = true;
        glow.Count = 8;
        glow.Lifetime = 1.2f;
        glow.SpeedMin = 0.1f;
        glow.SpeedMax = 0.35f;
        glow.Gravity = 0.3f;
        glow.StartSize = 0.06f;
        glow.EndSize = 0.01f;
        glow.StartColor = Color.FromHex("#FFF4B0");
        // Fades to the bottle's own colour at zero alpha, so the motes vanish smoothly.
        glow.EndColor = colour.WithAlpha(0f);
        return new ObjectTemplate(root);
    }

    private static Color ColourOf(int id)
    {
        Span<string> palette = ["#E04A4A", "#4A8AE0", "#5AC85A", "#E0C04A", "#B05AE0", "#E08A3A"];
        // The colour depends on the id alone, so an item looks the same in every run. Id 8 gives 8
        // % 6 = 2, the green; Abs keeps a negative id in range, so -7 gives index 1. Ids six apart
        // share a colour.
        return Color.FromHex(palette[Math.Abs(id) % palette.Length]);
    }

    /// <summary>The mark under a unit: a round disc for the player's side, a diamond for the enemy's, so the sides differ in shape as well as colour.</summary>
    private static ObjectTemplate MapIcon(string name, bool enemy)
    {
        var root = new SceneObject(name);
        // The ordinary team colour is the starting state; the mark is also registered with
        // TeamColours below, which is told the side.
        var colour = TeamPalette.Of(enemy, colourBlindSafe: false).WithAlpha(0.8f);
        // Turning the square by 45 degrees makes it read as a diamond. Its diagonal is about 1.02,
        // close to the disc's width of 0.9, so both marks look similar in size.
        var mark = enemy
            ? Parts.Add(root.Transform, Shape.Cube, colour, new Vector3(0, 0.03f, 0), new Vector3(0.72f, 0.01f, 0.72f), new Vector3(0, 45, 0))
            : Parts.Add(root.Transform, Shape.Cylinder, colour, new Vector3(0, 0.03f, 0), new Vector3(0.9f, 0.01f, 0.9f));
        mark.Unlit = true;
        var colours = root.AddComponent<TeamColours>();
        colours.enemy = enemy;
        colours.Add(mark, 1f);
        return new ObjectTemplate(root);
    }

    private static ObjectTemplate Marker(string name, Color colour, float pin)
    {
        var root = new SceneObject(name);
        // Large enough to find at the whole-field view: a ring on the ground under a pin pointing at it.
        Parts.Add(root.Transform, Shape.Cylinder, colour, new Vector3(0, 0.05f, 0), new Vector3(1.2f, 0.02f, 1.2f)).Unlit = true;
        // Lies 0.01 above the larger disc, so the darker centre isn't hidden and the outer disc
        // shows as a ring.
        Parts.Add(root.Transform, Shape.Cylinder, Parts.Shade(colour, 0.5f), new Vector3(0, 0.06f, 0), new Vector3(0.8f, 0.02f, 0.8f)).Unlit = true;
        // Half a turn about x points the cone's tip down. It is 0.6 high, so a pin at 1.1 ends at
        // 0.8 and one at 2.9 ends at 2.3 + 0.3 = 2.6.
        Parts.Add(root.Transform, Shape.Cone, colour, new Vector3(0, pin, 0), new Vector3(0.35f, 0.6f, 0.35f), new Vector3(180, 0, 0)).Unlit = true;
        var burst = root.AddComponent<ParticleBurst>();
        burst.Count = 10;
        burst.Lifetime = 0.5f;
        burst.SpeedMin = 0.5f;
        burst.SpeedMax = 1.2f;
        burst.StartColor = colour;
        burst.EndColor = colour.WithAlpha(0f);
        // Longer than the burst's lifetime of 0.5, so the particles can finish within this time.
        root.AddComponent<Destr>().time = 1.2f;
        return new ObjectTemplate(root);
    }

    /// <summary>
    /// Nests a world-space canvas 1.2 above the root and a stretched icon inside it. The Image has
    /// no picture yet, because one display serves every item.
    /// </summary>
    private static ObjectTemplate BuildItemDisplay()
    {
        var root = new SceneObject("ItemUiScene");
        var holder = new SceneObject("Canvas");
        holder.Transform.SetParent(root.Transform, worldPositionStays: false);
        holder.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var canvas = holder.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        // Measured in world units, since the canvas stands in the scene and not on the screen.
        canvas.WorldSize = new Vector2(0.6f, 0.6f);
        holder.AddComponent<RectTransform>().Stretch();
        var picture = new SceneObject("Icon");
        picture.Transform.SetParent(holder.Transform, worldPositionStays: false);
        picture.AddComponent<RectTransform>().Stretch();
        picture.AddComponent<Image>().PreserveAspect = true;
        root.AddComponent<Destr>().time = 1.5f;
        return new ObjectTemplate(root);
    }
}
