/*
 * Turns an icon name into a layered picture: the first word after the prefix selects the shape,
 * and the rest selects the tint. Paint offers each item's icon name to For, but only when the icon
 * exists and has no art yet, and stores the result unless it is null. Coordinates run from 0 to 1
 * with y downward, and the order of the drawing calls is the stacking order. A new kind needs a
 * case in For, and a new variant needs a line in Tint if the default colour will not do.
 */
using System.Numerics;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Visuals;

/// <summary>
/// Item pictures drawn in code, one shape per kind of item named in the icon
/// (<c>icon.item.KIND_VARIANT</c>), coloured by its variant.
/// </summary>
public static class ItemIcons
{
    private const string Prefix = "icon.item.";
    private static readonly Color Back = Color.FromHex("#2E2520");
    private static readonly Color Steel = Color.FromHex("#D8DCE4");
    private static readonly Color Leather = Color.FromHex("#8A5E34");
    private static readonly Color Gold = Color.FromHex("#E5B73B");
    private static readonly Color Paper = Color.FromHex("#EADBB4");

    /// <summary>Gives every item without a picture of its own its drawn art.</summary>
    public static void Paint(ContentLibrary content)
    {
        foreach (var item in content.Items)
            if (item.Icon is { Art: null } icon && For(icon.Name) is { } art) item.Icon = art;
    }

    public static Sprite? For(string name)
    {
        if (!name.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        // Splits at the first underscore only: "sword_iron" gives "sword" and "iron", while a
        // variant with an underscore of its own stays whole and must match Tint as such.
        var words = name[Prefix.Length..].Split('_', 2);
        // A name without a variant is tinted by its kind, which is why Tint also lists words such
        // as "herb", "crystal" and "map".
        var tint = Tint(words.Length > 1 ? words[1] : words[0]);
        var art = new SpriteArt().RoundedRectangle(new Vector2(0.04f), new Vector2(0.96f), 0.14f, Back);
        switch (words[0])
        {
            // An empty slot has a fixed colour and ignores the tint.
            case "empty":
                art.Ring(new Vector2(0.5f), 0.3f, 0.04f, Color.FromHex("#6A5E52"));
                break;
            case "potion":
                // The liquid's circle is smaller than the glass and sits 0.03 lower, so more glass
                // shows above it (0.08) than below (0.02).
                art.RoundedRectangle(new Vector2(0.42f, 0.14f), new Vector2(0.58f, 0.34f), 0.03f, Paper)
                    .Circle(new Vector2(0.5f, 0.6f), 0.26f, Color.FromHex("#C8D8E8"))
                    .Circle(new Vector2(0.5f, 0.63f), 0.21f, tint);
                break;
            case "sword":
                // Blade and grip meet at (0.28, 0.72), and the guard crosses the blade at a right
                // angle close to that point.
                art.Line(new Vector2(0.28f, 0.72f), new Vector2(0.78f, 0.22f), 0.09f, tint)
                    .Line(new Vector2(0.2f, 0.6f), new Vector2(0.4f, 0.8f), 0.06f, Gold)
                    .Line(new Vector2(0.14f, 0.86f), new Vector2(0.28f, 0.72f), 0.07f, Leather);
                break;
            case "armor":
                // The points follow the outline in order from the left shoulder, through the neck
                // notch and round the hem. Left and right mirror each other about x = 0.5, so move
                // them in pairs.
                art.Polygon(tint, new(0.24f, 0.2f), new(0.4f, 0.14f), new(0.5f, 0.24f), new(0.6f, 0.14f), new(0.76f, 0.2f),
                    new(0.84f, 0.44f), new(0.72f, 0.46f), new(0.72f, 0.86f), new(0.28f, 0.86f), new(0.28f, 0.46f), new(0.16f, 0.44f));
                break;
            case "amulet":
                // The gold disc overlaps the chain's lowest point, and the smaller tinted disc on
                // top leaves a gold rim 0.06 wide.
                art.Ring(new Vector2(0.5f, 0.36f), 0.22f, 0.03f, Gold).Circle(new Vector2(0.5f, 0.66f), 0.16f, Gold).Circle(new Vector2(0.5f, 0.66f), 0.1f, tint);
                break;
            // Both kinds share one drawing; without a variant, "map" still gets its own seal
            // colour, while "scroll" takes the default tint.
            case "map" or "scroll":
                art.RoundedRectangle(new Vector2(0.2f, 0.22f), new Vector2(0.8f, 0.78f), 0.04f, Paper)
                    .Circle(new Vector2(0.2f, 0.5f), 0.08f, Leather).Circle(new Vector2(0.8f, 0.5f), 0.08f, Leather)
                    .Circle(new Vector2(0.5f, 0.5f), 0.12f, tint);
                break;
            case "rune":
                // The stone stays grey for all variants, and only the two carved strokes carry the
                // tint.
                art.Polygon(Color.FromHex("#8A8A90"), new(0.5f, 0.12f), new(0.84f, 0.4f), new(0.7f, 0.86f), new(0.3f, 0.86f), new(0.16f, 0.4f))
                    .Line(new Vector2(0.5f, 0.28f), new Vector2(0.5f, 0.72f), 0.06f, tint)
                    .Line(new Vector2(0.36f, 0.44f), new Vector2(0.64f, 0.56f), 0.06f, tint);
                break;
            case "heart":
                // Two circles and a downward triangle in one colour merge into a heart; they must
                // overlap, or gaps would show between them.
                art.Circle(new Vector2(0.37f, 0.4f), 0.17f, tint).Circle(new Vector2(0.63f, 0.4f), 0.17f, tint)
                    .Triangle(new Vector2(0.21f, 0.46f), new Vector2(0.79f, 0.46f), new Vector2(0.5f, 0.84f), tint);
                break;
            case "charm":
                art.Circle(new Vector2(0.5f, 0.55f), 0.3f, Leather).Circle(new Vector2(0.5f, 0.55f), 0.2f, tint)
                    .Line(new Vector2(0.5f, 0.1f), new Vector2(0.5f, 0.26f), 0.04f, Gold);
                break;
            case "ore" or "crystal":
                // The pale facet shares the stone's top point and is drawn last, partly
                // transparent, so the tint shows through as a highlight.
                art.Polygon(tint, new(0.5f, 0.12f), new(0.78f, 0.42f), new(0.64f, 0.86f), new(0.36f, 0.86f), new(0.22f, 0.42f))
                    .Polygon(Color.White.WithAlpha(0.35f), new(0.5f, 0.12f), new(0.6f, 0.42f), new(0.4f, 0.42f));
                break;
            case "herb":
                // The stem comes first so that the three tinted discs cover it where they cross.
                art.Line(new Vector2(0.5f, 0.86f), new Vector2(0.5f, 0.3f), 0.05f, Color.FromHex("#4A7A2A"))
                    .Circle(new Vector2(0.36f, 0.42f), 0.13f, tint).Circle(new Vector2(0.64f, 0.34f), 0.13f, tint).Circle(new Vector2(0.5f, 0.2f), 0.1f, tint);
                break;
            case "bag":
                // The triangle points down into the sack to form its gathered neck, and the tinted
                // cord is drawn over the place where they join.
                art.Circle(new Vector2(0.5f, 0.6f), 0.28f, Leather).Triangle(new Vector2(0.36f, 0.18f), new Vector2(0.64f, 0.18f), new Vector2(0.5f, 0.38f), Leather)
                    .Line(new Vector2(0.38f, 0.36f), new Vector2(0.62f, 0.36f), 0.05f, tint);
                break;
            case "chest":
                // The tinted band runs the full width of the chest, so the latch has to follow it
                // to stay visible.
                art.RoundedRectangle(new Vector2(0.16f, 0.3f), new Vector2(0.84f, 0.8f), 0.06f, Leather)
                    .Rectangle(new Vector2(0.16f, 0.46f), new Vector2(0.84f, 0.52f), tint)
                    .Rectangle(new Vector2(0.44f, 0.42f), new Vector2(0.56f, 0.6f), Gold);
                break;
            case "axe":
                // The shaft goes first, so the head covers its upper end and looks mounted on it.
                art.Line(new Vector2(0.3f, 0.86f), new Vector2(0.62f, 0.2f), 0.07f, Leather)
                    .Polygon(tint, new(0.5f, 0.18f), new(0.84f, 0.14f), new(0.8f, 0.5f), new(0.6f, 0.42f));
                break;
            case "shield":
                art.Polygon(tint, new(0.2f, 0.18f), new(0.8f, 0.18f), new(0.78f, 0.56f), new(0.5f, 0.88f), new(0.22f, 0.56f))
                    .Line(new Vector2(0.5f, 0.22f), new Vector2(0.5f, 0.8f), 0.06f, Gold);
                break;
            case "helm":
                // The rectangle in the background colour erases the circle's lower half and leaves
                // a dome. It must match the plate's colour and come before the brim and nose
                // guard, which it would otherwise cover.
                art.Circle(new Vector2(0.5f, 0.52f), 0.3f, tint).Rectangle(new Vector2(0.2f, 0.52f), new Vector2(0.8f, 0.84f), Back)
                    .Rectangle(new Vector2(0.2f, 0.5f), new Vector2(0.8f, 0.58f), Gold).Rectangle(new Vector2(0.46f, 0.52f), new Vector2(0.54f, 0.78f), tint);
                break;
            case "boots":
                art.Polygon(tint, new(0.3f, 0.16f), new(0.52f, 0.16f), new(0.52f, 0.62f), new(0.82f, 0.7f), new(0.82f, 0.84f), new(0.3f, 0.84f))
                    .Rectangle(new Vector2(0.3f, 0.2f), new Vector2(0.52f, 0.28f), Leather);
                break;
            case "ring":
                // The band's top is at y = 0.34, inside the stone's circle (0.18 to 0.42), so the
                // stone looks set into it.
                art.Ring(new Vector2(0.5f, 0.58f), 0.24f, 0.07f, Gold).Circle(new Vector2(0.5f, 0.3f), 0.12f, tint);
                break;
            case "horn":
                // The ring's centre (0.77, 0.7) is the midpoint of the horn's wide end, between
                // (0.84, 0.6) and (0.7, 0.8); move them together.
                art.Polygon(tint, new(0.16f, 0.3f), new(0.3f, 0.22f), new(0.84f, 0.6f), new(0.7f, 0.8f))
                    .Ring(new Vector2(0.77f, 0.7f), 0.1f, 0.04f, Gold);
                break;
            // An unknown kind discards the plate already drawn and yields null, so Paint does not
            // give the item a blank tile.
            default:
                return null;
        }
        return new Sprite(name, art);
    }

    /// <summary>
    /// Matching is exact and case-sensitive, and the kind plays no part: "iron" gives the same
    /// colour on a sword as on a shield. Unlisted variants get a neutral beige instead of failing.
    /// </summary>
    private static Color Tint(string variant) => Color.FromHex(variant switch
    {
        "small" or "life" or "rebirth" => "#D83A3A",
        "swift" or "lightning" or "storm" => "#4AA8FF",
        "fury" or "fire" => "#FF8A2A",
        "iron" or "chain" => "#A8AEB8",
        "steel" => "#E4E8F0",
        "leather" => "#9A6A3A",
        "spider" => "#7A5AA8",
        "poison" or "herd" => "#5AC84A",
        "stone" => "#9A9A94",
        "wolf" or "beastmaster" => "#8A7A6A",
        "recruiter" => "#4A8AD8",
        "centaur" => "#C89A4A",
        "demon" => "#B0302A",
        "great" or "large" or "gold" => "#E5B73B",
        "bronze" or "war" => "#C0803A",
        "wood" or "starter" => "#6A4A2A",
        "medium" => "#C8A060",
        "herb" => "#5AB04A",
        "crystal" => "#7AE0F0",
        "map" => "#B04A3A",
        _ => "#C8C0B0",
    });
}
