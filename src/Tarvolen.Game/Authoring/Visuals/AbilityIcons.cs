/*
 * Draws a hero ability's icon as vector shapes on a dark rounded tile. For picks the shapes by the
 * look's name, tints some or all of them with the look's colour, and wraps the art in a new
 * Sprite; the name argument only labels that sprite. Coordinates are fractions of the tile, with y
 * growing downwards. Nothing is cached, so each call draws afresh.
 */
using System.Numerics;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Visuals;

/// <summary>The heroes' ability pictures, drawn in code, by the picture name content gives.</summary>
public static class AbilityIcons
{
    private static readonly Color Back = Color.FromHex("#2A2238");

    /// <summary>The picture an ability's icon look names, in its colour where the picture takes one.</summary>
    public static Sprite For(string name, AbilityLook? look)
    {
        // The tile goes in first so that the shapes added afterwards lie on top of it.
        var art = new SpriteArt().RoundedRectangle(new Vector2(0.04f), new Vector2(0.96f), 0.14f, Back);
        // A missing look or a look without a colour gives the picture's own fallback. Shapes that
        // use a fixed hex value instead ignore the content's colour.
        Color Tint(string fallback) => Color.FromHex(look?.Color ?? fallback);
        switch (look?.Name)
        {
            case AbilityLooks.Whirl:
                // Three blades, 120 degrees apart and about 0.36 long, reach just past the ring of
                // radius 0.3.
                art.Ring(new Vector2(0.5f), 0.3f, 0.05f, Tint("#8AA0C8"))
                    .Line(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.14f), 0.07f, Color.FromHex("#F0F4FF"))
                    .Line(new Vector2(0.5f, 0.5f), new Vector2(0.81f, 0.68f), 0.07f, Color.FromHex("#F0F4FF"))
                    .Line(new Vector2(0.5f, 0.5f), new Vector2(0.19f, 0.68f), 0.07f, Color.FromHex("#F0F4FF"));
                break;
            case AbilityLooks.Blade:
                art.Line(new Vector2(0.25f, 0.75f), new Vector2(0.75f, 0.25f), 0.1f, Color.FromHex("#E0E0E8"))
                    .Circle(new Vector2(0.72f, 0.28f), 0.12f, Tint("#FF8A3A"));
                break;
            case AbilityLooks.Stomp:
                art.Ring(new Vector2(0.5f, 0.72f), 0.3f, 0.05f, Tint("#C8A060"))
                    .RoundedRectangle(new Vector2(0.38f, 0.2f), new Vector2(0.62f, 0.62f), 0.08f, Color.FromHex("#8A6A40"));
                break;
            case AbilityLooks.Bolt:
                art.Polygon(Tint("#FFD04A"), new(0.55f, 0.1f), new(0.3f, 0.55f), new(0.5f, 0.55f), new(0.42f, 0.9f), new(0.72f, 0.42f), new(0.52f, 0.42f));
                break;
            case AbilityLooks.Sun:
                art.Circle(new Vector2(0.5f), 0.3f, Tint("#FFE08A"))
                    .Ring(new Vector2(0.5f), 0.4f, 0.04f, Color.FromHex("#FFC84A"));
                break;
            case AbilityLooks.Cross:
                art.RoundedRectangle(new Vector2(0.42f, 0.2f), new Vector2(0.58f, 0.8f), 0.04f, Tint("#5AE05A"))
                    .RoundedRectangle(new Vector2(0.2f, 0.42f), new Vector2(0.8f, 0.58f), 0.04f, Tint("#5AE05A"));
                break;
            case AbilityLooks.Demon:
                // Only the face takes the tint; the two horns mirror each other about x = 0.5, so
                // move their points in pairs.
                art.Circle(new Vector2(0.5f, 0.55f), 0.3f, Tint("#C82A1A"))
                    .Polygon(Color.FromHex("#FF9A3A"), new(0.3f, 0.3f), new(0.4f, 0.08f), new(0.45f, 0.32f))
                    .Polygon(Color.FromHex("#FF9A3A"), new(0.7f, 0.3f), new(0.6f, 0.08f), new(0.55f, 0.32f));
                break;
            case AbilityLooks.Envoy:
                art.Circle(new Vector2(0.5f, 0.32f), 0.14f, Tint("#8AB8FF"))
                    .RoundedRectangle(new Vector2(0.3f, 0.5f), new Vector2(0.7f, 0.88f), 0.1f, Tint("#8AB8FF"))
                    .Ring(new Vector2(0.5f), 0.42f, 0.03f, Color.FromHex("#FFFFFF"));
                break;
            case AbilityLooks.Volley:
                art.Circle(new Vector2(0.3f, 0.3f), 0.1f, Tint("#4AA8FF"))
                    .Circle(new Vector2(0.7f, 0.35f), 0.1f, Tint("#4AA8FF"))
                    .Circle(new Vector2(0.5f, 0.7f), 0.1f, Tint("#4AA8FF"));
                break;
            // Reached by a null look as well as by a name without a case, so a newly added look
            // shows this picture until it gets its own.
            default:
                var colour = Tint("#C83A1A");
                art.Circle(new Vector2(0.32f, 0.42f), 0.12f, colour)
                    .Circle(new Vector2(0.68f, 0.42f), 0.12f, colour)
                    .RoundedRectangle(new Vector2(0.22f, 0.58f), new Vector2(0.78f, 0.86f), 0.1f, colour);
                break;
        }
        return new Sprite(name, art);
    }
}
