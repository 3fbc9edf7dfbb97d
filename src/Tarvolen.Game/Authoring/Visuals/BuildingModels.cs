/*
 * Assembles a building's scene object from primitive shapes and wraps it as a template, and draws
 * three small status sprites. Model gives every building the same layer, record component,
 * collider and base disc, then adds the parts chosen by the record's ID. Parts are placed by their
 * centre, with y up and the ground at 0, so a part resting on another needs a centre height of the
 * lower part's top plus half its own height. The sprite methods share nothing with Model and build
 * a new sprite on each call.
 */
using System.Numerics;
using Tarvolen.Core.Content;
using Tarvolen.Economy;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Visuals;

/// <summary>Buildings as models of primitive parts, one look per building type (the record's ID), and the castle screen's marks.</summary>
public static class BuildingModels
{
    private static readonly Color Wall = Color.FromHex("#C9B48A");
    private static readonly Color Timber = Color.FromHex("#7A5230");
    private static readonly Color Roof = Color.FromHex("#9C3B2E");
    private static readonly Color Slate = Color.FromHex("#4F5B6B");
    private static readonly Color Stone = Color.FromHex("#8E8A80");

    public static ObjectTemplate Model(AssetsBuilding record)
    {
        var root = new SceneObject("Building");
        root.Layer = SitePointer.SiteLayer;
        // The component holds the record itself, so code that meets the standing object can get
        // back to its building data.
        root.AddComponent<StandingBuilding>().record = record;
        // One box serves all looks: centre 1 and height 2 make it span 0 to 2 upward, and 1.3 to
        // each side. Tall details such as the barracks banner reach above it.
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1f, 0);
        box.Size = new Vector3(2.6f, 2f, 2.6f);
        var t = root.Transform;
        Parts.Add(t, Shape.Cylinder, Stone, new Vector3(0, 0.05f, 0), new Vector3(3f, 0.1f, 3f));
        // The numbers are content IDs, so renumbering a record changes its look without any error.
        // An ID with no case of its own takes the default look.
        switch (record.ID)
        {
            case 1: // barracks: a long hall with a banner
                Parts.Add(t, Shape.Cube, Wall, new Vector3(0, 0.6f, 0), new Vector3(2.4f, 1.2f, 1.4f));
                Parts.Add(t, Shape.Cube, Roof, new Vector3(0, 1.35f, 0), new Vector3(2.6f, 0.3f, 1.6f));
                Parts.Add(t, Shape.Cylinder, Timber, new Vector3(0.9f, 1.9f, 0), new Vector3(0.08f, 1.1f, 0.08f));
                // The flag's centre is half its width from the pole (0.9 + 0.25 = 1.15), so its
                // edge meets the pole's axis.
                Parts.Add(t, Shape.Cube, Color.FromHex("#3A62A8"), new Vector3(1.15f, 2.2f, 0), new Vector3(0.5f, 0.35f, 0.04f));
                break;
            case 5: // sawmill: a shed and a log pile
                Parts.Add(t, Shape.Cube, Timber, new Vector3(-0.4f, 0.55f, 0), new Vector3(1.4f, 1.1f, 1.3f));
                Parts.Add(t, Shape.Cube, Slate, new Vector3(-0.4f, 1.2f, 0), new Vector3(1.6f, 0.2f, 1.5f));
                // Turning each cylinder 90 degrees about x lays it along z. The logs rise by their
                // own thickness, at heights 0.15, 0.43 and 0.71, and shift 0.1 each time so the
                // pile leans.
                for (var i = 0; i < 3; i++)
                    Parts.Add(t, Shape.Cylinder, Color.FromHex("#A0703F"), new Vector3(0.85f, 0.15f + i * 0.28f, -0.3f + i * 0.1f), new Vector3(0.28f, 0.5f, 0.28f), new Vector3(90, 0, 0));
                break;
            case 6: // quarry: stacked blocks
                Parts.Add(t, Shape.Cube, Stone, new Vector3(-0.5f, 0.35f, 0), new Vector3(0.9f, 0.7f, 0.9f));
                Parts.Add(t, Shape.Cube, Parts.Shade(Stone, 0.85f), new Vector3(0.45f, 0.25f, 0.3f), new Vector3(0.7f, 0.5f, 0.7f));
                // This block spans heights 0.7 to 1.1, so it rests on the first one, whose top is
                // at 0.7.
                Parts.Add(t, Shape.Cube, Parts.Shade(Stone, 1.1f), new Vector3(-0.2f, 0.9f, 0.1f), new Vector3(0.6f, 0.4f, 0.6f));
                break;
            case 9: // farm: a barn and a field
                Parts.Add(t, Shape.Cube, Color.FromHex("#B5452F"), new Vector3(-0.5f, 0.5f, 0), new Vector3(1.2f, 1f, 1.2f));
                // The field's top at 0.17 must stay above the base disc's top at 0.1, or the disc
                // would hide it.
                Parts.Add(t, Shape.Cube, Color.FromHex("#D8C25A"), new Vector3(0.8f, 0.12f, 0), new Vector3(1f, 0.1f, 1.8f));
                break;
            case 10: // house
                Parts.Add(t, Shape.Cube, Wall, new Vector3(0, 0.5f, 0), new Vector3(1.4f, 1f, 1.4f));
                Parts.Add(t, Shape.Cone, Roof, new Vector3(0, 1.4f, 0), new Vector3(1.6f, 0.8f, 1.6f));
                break;
            case 2: // forge: a squat smithy with a chimney glow
                Parts.Add(t, Shape.Cube, Stone, new Vector3(0, 0.5f, 0), new Vector3(1.8f, 1f, 1.4f));
                Parts.Add(t, Shape.Cylinder, Slate, new Vector3(0.6f, 1.4f, 0.3f), new Vector3(0.3f, 0.8f, 0.3f));
                // Centred at 1.85, just over the chimney's top at 1.8, so about half of the glow
                // shows above the rim.
                Parts.Add(t, Shape.Sphere, Color.FromHex("#F07A2A"), new Vector3(0.6f, 1.85f, 0.3f), new Vector3(0.25f));
                break;
            case 3: // alchemy: a round tower with a green dome
                Parts.Add(t, Shape.Cylinder, Wall, new Vector3(0, 0.8f, 0), new Vector3(1.1f, 1.6f, 1.1f));
                // The sphere is as wide as the tower and centred near its top, so the lower half
                // is hidden inside and only a dome shows.
                Parts.Add(t, Shape.Sphere, Color.FromHex("#3FA56B"), new Vector3(0, 1.7f, 0), new Vector3(1.1f));
                break;
            case 4 or 7: // academy and library: a columned hall
                Parts.Add(t, Shape.Cube, Wall, new Vector3(0, 0.7f, 0), new Vector3(2f, 1.4f, 1.4f));
                // The two IDs in this case share each shape and differ only in this roof colour.
                Parts.Add(t, Shape.Cone, record.ID == 4 ? Slate : Color.FromHex("#2E5E8C"), new Vector3(0, 1.75f, 0), new Vector3(2.2f, 0.7f, 1.6f));
                break;
            case 8: // treasury: a gilded vault
                Parts.Add(t, Shape.Cube, Stone, new Vector3(0, 0.55f, 0), new Vector3(1.6f, 1.1f, 1.6f));
                // The flattened sphere starts at height 1.0, a little below the vault's top at
                // 1.1, which leaves no gap under the dome.
                Parts.Add(t, Shape.Sphere, Color.FromHex("#E5B73B"), new Vector3(0, 1.3f, 0), new Vector3(0.9f, 0.6f, 0.9f));
                break;
            default: // yards, lodges and halls: a walled yard with a tower
                Parts.Add(t, Shape.Cube, Wall, new Vector3(-0.5f, 0.4f, 0), new Vector3(1.2f, 0.8f, 1.6f));
                Parts.Add(t, Shape.Cylinder, Stone, new Vector3(0.7f, 0.9f, 0), new Vector3(0.6f, 1.8f, 0.6f));
                // The tower ends at 1.8, and the cone's centre of 2.1 less half its height puts
                // its foot exactly there.
                Parts.Add(t, Shape.Cone, Roof, new Vector3(0.7f, 2.1f, 0), new Vector3(0.8f, 0.6f, 0.8f));
                break;
        }
        return new ObjectTemplate(root);
    }

    /// <summary>The warning mark beside a price the player cannot pay yet.</summary>
    public static Sprite Missing() => new("icon.missing", new SpriteArt()
        .Triangle(new Vector2(0.5f, 0.08f), new Vector2(0.95f, 0.9f), new Vector2(0.05f, 0.9f), Color.FromHex("#E0452F"))
        .Rectangle(new Vector2(0.45f, 0.32f), new Vector2(0.55f, 0.64f), Color.White)
        .Rectangle(new Vector2(0.45f, 0.72f), new Vector2(0.55f, 0.82f), Color.White));

    /// <summary>
    /// The two strokes of the tick share the point (0.45, 0.68); move it in both lines or the tick
    /// breaks apart.
    /// </summary>
    public static Sprite Built() => new("icon.site.built", new SpriteArt()
        .Circle(new Vector2(0.5f, 0.5f), 0.42f, Color.FromHex("#4CAF50"))
        .Line(new Vector2(0.28f, 0.52f), new Vector2(0.45f, 0.68f), 0.09f, Color.White)
        .Line(new Vector2(0.45f, 0.68f), new Vector2(0.74f, 0.34f), 0.09f, Color.White));

    /// <summary>
    /// Only a ring is painted, so the middle stays open, in contrast to the filled disc of the
    /// built mark.
    /// </summary>
    public static Sprite NotBuilt() => new("icon.site.empty", new SpriteArt()
        .Ring(new Vector2(0.5f, 0.5f), 0.38f, 0.07f, Color.FromHex("#A89A82")));
}
