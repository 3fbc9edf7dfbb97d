/*
 * Draws the small pictures for the realm clock and panels as vector art instead of loading image
 * files. Each method chains shapes onto a new SpriteArt and wraps it in a Sprite under its own
 * "realm." name, so every call builds a fresh sprite. Shapes use fractions of the picture, with y
 * growing downwards: the crown's base lies at 0.8 and its middle tip at 0.2. Later shapes cover
 * earlier ones, so backgrounds come first in each chain.
 */
using System.Numerics;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Visuals;

/// <summary>The realm clock's and panels' pictures, drawn in code.</summary>
public static class RealmSprites
{
    /// <summary>
    /// Shared by the rays and the disc, so that the two read as one shape.
    /// </summary>
    private static readonly Color Sunlight = Color.FromHex("#F6C945");
    private static readonly Color Moonlight = Color.FromHex("#DCE3F2");
    private static readonly Color Flame = Color.FromHex("#FFD46B");

    public static Sprite Sun()
    {
        // Line draws into this same object, so the loop can ignore its return value and the rays
        // still pile up.
        var art = new SpriteArt();
        for (var i = 0; i < 8; i++)
        {
            // Eighths of a full turn in radians: i = 2 gives a quarter turn, a ray from (0.5, 0.8)
            // to (0.5, 0.97).
            var a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Rays start 0.3 from the centre, leaving a gap around the 0.25 disc, and end at 0.47,
            // just inside the picture's edge at 0.5.
            art.Line(new Vector2(0.5f) + dir * 0.3f, new Vector2(0.5f) + dir * 0.47f, 0.07f, Sunlight);
        }
        return new Sprite("realm.sun", art.Circle(new Vector2(0.5f), 0.25f, Sunlight));
    }

    /// <summary>
    /// The crescent is what remains of the light disc after a dark one is painted over its upper
    /// right. The dark disc is paint, not a hole, so its own colour shows; swapping the two circles
    /// would lose the crescent.
    /// </summary>
    public static Sprite Moon() => new("realm.moon", new SpriteArt()
        .Circle(new Vector2(0.5f), 0.4f, Moonlight)
        .Circle(new Vector2(0.68f, 0.38f), 0.34f, Color.FromHex("#2A2140")));

    /// <summary>A lamp's glow: a warm core in a soft halo.</summary>
    public static Sprite Glow() => new("realm.glow", new SpriteArt()
        .Circle(new Vector2(0.5f), 0.48f, Flame.WithAlpha(0.25f))
        .Circle(new Vector2(0.5f), 0.3f, Flame.WithAlpha(0.55f))
        .Circle(new Vector2(0.5f), 0.14f, Color.FromHex("#FFF4C8")));

    /// <summary>Lit windows low in a castle marker's walls and in its towers, clear of its number.</summary>
    public static Sprite Windows() => new("realm.windows", new SpriteArt()
        .Rectangle(new Vector2(0.17f, 0.68f), new Vector2(0.29f, 0.86f), Flame)
        .Rectangle(new Vector2(0.71f, 0.68f), new Vector2(0.83f, 0.86f), Flame)
        .Rectangle(new Vector2(0.13f, 0.11f), new Vector2(0.19f, 0.22f), Flame)
        .Rectangle(new Vector2(0.81f, 0.11f), new Vector2(0.87f, 0.22f), Flame));

    /// <summary>
    /// A white exclamation mark on red: the bar ends at 0.6 and the dot begins at 0.76 - 0.08 =
    /// 0.68, which keeps them apart.
    /// </summary>
    public static Sprite Badge() => new("realm.badge", new SpriteArt()
        .Circle(new Vector2(0.5f), 0.48f, Color.FromHex("#D8342A"))
        .Rectangle(new Vector2(0.43f, 0.18f), new Vector2(0.57f, 0.6f), Color.White)
        .Circle(new Vector2(0.5f, 0.76f), 0.08f, Color.White));

    /// <summary>
    /// Both strokes share the point (0.44, 0.7); move it in both lines or the tick comes apart.
    /// </summary>
    public static Sprite Check() => new("realm.check", new SpriteArt()
        .Circle(new Vector2(0.5f), 0.48f, Color.FromHex("#3E8E41"))
        .Line(new Vector2(0.26f, 0.52f), new Vector2(0.44f, 0.7f), 0.1f, Color.White)
        .Line(new Vector2(0.44f, 0.7f), new Vector2(0.76f, 0.32f), 0.1f, Color.White));

    /// <summary>A hammer: the marker of an open building task.</summary>
    public static Sprite Hammer() => new("realm.hammer", new SpriteArt()
        .Circle(new Vector2(0.5f), 0.48f, Color.FromHex("#F2C230"))
        .Line(new Vector2(0.34f, 0.74f), new Vector2(0.62f, 0.38f), 0.1f, Color.FromHex("#5A3E24"))
        .Polygon(Color.FromHex("#3B3B3B"), new(0.46f, 0.2f), new(0.8f, 0.46f), new(0.7f, 0.58f), new(0.36f, 0.32f)));

    /// <summary>A red cross: an ingredient not held.</summary>
    public static Sprite Cross() => new("realm.cross", new SpriteArt()
        .Circle(new Vector2(0.5f), 0.48f, Color.FromHex("#B8322A"))
        .Line(new Vector2(0.3f, 0.3f), new Vector2(0.7f, 0.7f), 0.1f, Color.White)
        .Line(new Vector2(0.7f, 0.3f), new Vector2(0.3f, 0.7f), 0.1f, Color.White));

    /// <summary>A warning triangle beside what is missing.</summary>
    public static Sprite Warning() => new("realm.warning", new SpriteArt()
        .Polygon(Color.FromHex("#E8A317"), new(0.5f, 0.06f), new(0.96f, 0.92f), new(0.04f, 0.92f))
        .Rectangle(new Vector2(0.45f, 0.32f), new Vector2(0.55f, 0.66f), Color.FromHex("#2B2118"))
        .Circle(new Vector2(0.5f, 0.78f), 0.06f, Color.FromHex("#2B2118")));

    /// <summary>A gold crown: the highest level reached.</summary>
    public static Sprite Crown() => new("realm.crown", new SpriteArt()
        .Polygon(Color.FromHex("#F2C230"), new(0.1f, 0.8f), new(0.1f, 0.3f), new(0.3f, 0.55f), new(0.5f, 0.2f), new(0.7f, 0.55f), new(0.9f, 0.3f), new(0.9f, 0.8f)));
}
