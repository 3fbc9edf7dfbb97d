/*
 * Composes a unit's portrait from its blueprint in layers, back to front. For paints a framed tile
 * with a ring in the side's colour, then a mount or wolf body, then the figure, and last calls
 * Weapon, which picks a weapon by the blueprint's Kind. Model decides the shape of the body and
 * Kind decides robe, hat and weapon, so the two combine freely. Coordinates are fractions of the
 * picture with y growing downwards.
 */
using System.Numerics;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Visuals;

/// <summary>Unit portraits drawn in code: the figure in its colour, with the weapon of its way of fighting.</summary>
public static class UnitIcons
{
    private static readonly Color Frame = Color.FromHex("#2B2118");
    private static readonly Color Skin = Color.FromHex("#E2B48C");
    private static readonly Color Steel = Color.FromHex("#D8DCE4");
    private static readonly Color Wood = Color.FromHex("#8A5E34");

    /// <summary>
    /// The caller's name becomes the sprite's name unchanged, and each call draws a new sprite. The
    /// ring uses the same team colours as the 3D models, so portrait and figure agree.
    /// </summary>
    public static Sprite For(string name, UnitBlueprint blueprint, bool enemy)
    {
        var body = Color.FromHex(blueprint.Color);
        var team = enemy ? UnitModels.EnemyTeam : UnitModels.PlayerTeam;
        var art = new SpriteArt()
            .RoundedRectangle(new Vector2(0.04f, 0.04f), new Vector2(0.96f, 0.96f), 0.14f, Frame)
            .Ring(new Vector2(0.5f, 0.5f), 0.42f, 0.05f, team);
        // Riders and wolves share this four-legged body; it comes first so that the rider's torso
        // overlaps its back.
        if (blueprint.Model is "rider" or "wolf")
        {
            art.RoundedRectangle(new Vector2(0.18f, 0.55f), new Vector2(0.78f, 0.75f), 0.08f, Parts.Shade(body, 0.8f))
               .Line(new Vector2(0.25f, 0.72f), new Vector2(0.25f, 0.88f), 0.06f, Parts.Shade(body, 0.6f))
               .Line(new Vector2(0.7f, 0.72f), new Vector2(0.7f, 0.88f), 0.06f, Parts.Shade(body, 0.6f))
               .Circle(new Vector2(0.8f, 0.5f), 0.1f, Parts.Shade(body, 0.8f));
        }
        if (blueprint.Model != "wolf")
        {
            var mage = blueprint.Kind == "mage";
            var big = blueprint.Model is "golem" or "ogre";
            // The y of the shoulders, from which head, hat and weapon are placed. A rider sits
            // higher: its torso spans 0.3 to 0.64 and meets the mount, which starts at 0.55, while
            // a walker's spans 0.42 to 0.76.
            var top = blueprint.Model == "rider" ? 0.3f : 0.42f;
            // Half the torso's width: golems and ogres span 0.28 to 0.72, others 0.35 to 0.65.
            var w = big ? 0.22f : 0.15f;
            if (mage) art.Triangle(new Vector2(0.5f, top - 0.02f), new Vector2(0.28f, 0.86f), new Vector2(0.72f, 0.86f), body);
            else art.RoundedRectangle(new Vector2(0.5f - w, top), new Vector2(0.5f + w, top + 0.34f), 0.05f, body);
            art.Circle(new Vector2(0.5f, top - 0.1f), big ? 0.12f : 0.1f, blueprint.Model is "skeleton" ? Color.FromHex("#EEEADC") : Skin);
            if (mage) art.Triangle(new Vector2(0.5f, top - 0.34f), new Vector2(0.38f, top - 0.14f), new Vector2(0.62f, top - 0.14f), Parts.Shade(body, 0.7f));
            Weapon(art, blueprint, top);
        }
        else
        {
            // Covers the shared head drawn above with the full body colour: the centres are 0.02
            // apart, so 0.12 just contains the 0.1 circle. A wolf gets no weapon.
            art.Circle(new Vector2(0.78f, 0.5f), 0.12f, body);
        }
        return new Sprite(name, art);
    }

    /// <summary>
    /// Adds to the art it is given. Heights follow the shoulder line, so a rider's weapon rises
    /// with the rider.
    /// </summary>
    private static void Weapon(SpriteArt art, UnitBlueprint blueprint, float top)
    {
        switch (blueprint.Kind)
        {
            case "archer":
                // The string is as long as the ring is wide, 0.2 either way from its centre.
                art.Ring(new Vector2(0.62f, top + 0.15f), 0.2f, 0.04f, Wood)
                   .Line(new Vector2(0.62f, top - 0.05f), new Vector2(0.62f, top + 0.35f), 0.015f, Steel);
                break;
            case "bolt":
                art.Line(new Vector2(0.55f, top + 0.15f), new Vector2(0.9f, top + 0.15f), 0.06f, Wood)
                   .Line(new Vector2(0.82f, top + 0.02f), new Vector2(0.82f, top + 0.28f), 0.04f, Steel);
                break;
            case "mage":
                // The foot stays at 0.88 whatever the shoulder line, so the staff keeps reaching
                // the ground by the robe's hem.
                art.Line(new Vector2(0.74f, top - 0.2f), new Vector2(0.74f, 0.88f), 0.04f, Wood)
                   .Circle(new Vector2(0.74f, top - 0.22f), 0.08f, Glow(blueprint.FireBall));
                break;
            default:
                // Any other kind gets a sword: a steel blade with a short gold guard across its
                // lower end.
                art.Line(new Vector2(0.64f, top + 0.2f), new Vector2(0.86f, top - 0.2f), 0.05f, Steel)
                   .Line(new Vector2(0.6f, top + 0.12f), new Vector2(0.72f, top + 0.24f), 0.04f, Color.FromHex("#E8C040"));
                break;
        }
    }

    /// <summary>
    /// Colours the staff's orb by the name of the mage's projectile; an unlisted name, or null,
    /// gives orange.
    /// </summary>
    private static Color Glow(string fireBall) => fireBall switch
    {
        "Fireball1" => Color.FromHex("#4AA8FF"),
        "Fireball2" => Color.FromHex("#B04AFF"),
        "GreenBall" => Color.FromHex("#5AE04A"),
        "RedBall" => Color.FromHex("#E02A2A"),
        "Stone" => Color.FromHex("#C8C0B0"),
        _ => Color.FromHex("#FF9A2A"),
    };
}
