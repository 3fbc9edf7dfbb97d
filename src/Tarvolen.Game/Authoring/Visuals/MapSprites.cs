/*
 * Draws the sprites of the world map, each method building one new named sprite from shapes on a
 * unit square with y downward. The methods do not call each other and share only the two colours
 * below, so one picture can change without touching the rest. Within a chain, later shapes cover
 * earlier ones: rims go first, faces next and symbols last. Nothing is cached, so a caller that
 * needs a sprite often should keep it.
 */
using System.Numerics;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Visuals;

/// <summary>
/// The world map's pictures, drawn in code. Markers and land shapes are painted white or grey so
/// that an image's colour tints them (the place colours, each region's palette).
/// </summary>
public static class MapSprites
{
    /// <summary>
    /// Rims are made by painting a larger shape in this colour and a smaller one over it: radii
    /// 0.49 and 0.41 leave a rim 0.08 wide.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#2B2118");
    /// <summary>
    /// A light grey that stays distinct from white when both get the same tint, so shapes with two
    /// tones keep their depth in any palette.
    /// </summary>
    private static readonly Color Shade = new(0.82f, 0.82f, 0.82f);

    /// <summary>
    /// The radius of 0.48 leaves a margin of 0.02, so the disc's edge is not cut off by the
    /// sprite's border.
    /// </summary>
    public static Sprite Blob() => new("map.blob", new SpriteArt()
        .Circle(new Vector2(0.5f, 0.5f), 0.48f, Color.White));

    /// <summary>
    /// Four overlapping circles of one colour merge into a single uneven shoreline. They must keep
    /// overlapping and stay inside the square; the widest reach is x = 0.96, from the second circle
    /// (0.62 + 0.34).
    /// </summary>
    public static Sprite Lake() => new("map.lake", new SpriteArt()
        .Circle(new Vector2(0.38f, 0.45f), 0.3f, Color.White)
        .Circle(new Vector2(0.62f, 0.55f), 0.34f, Color.White)
        .Circle(new Vector2(0.5f, 0.35f), 0.24f, Color.White)
        .Circle(new Vector2(0.3f, 0.62f), 0.2f, Color.White));

    /// <summary>
    /// The lower, darker peak is drawn first so the taller one stands in front of it. Each snow cap
    /// shares its peak's top point and is slightly narrower than the slope: at y = 0.36 the front
    /// slope begins near x = 0.52 and its cap at 0.54. Moving a peak means moving its cap too. The
    /// parts carry their own colours instead of white, so a tint would shift all of them.
    /// </summary>
    public static Sprite Mountain() => new("map.mountain", new SpriteArt()
        .Triangle(new Vector2(0.02f, 0.92f), new Vector2(0.38f, 0.2f), new Vector2(0.72f, 0.92f), Color.FromHex("#7D7468"))
        .Triangle(new Vector2(0.3f, 0.92f), new Vector2(0.64f, 0.06f), new Vector2(0.98f, 0.92f), Color.FromHex("#968C7E"))
        .Triangle(new Vector2(0.54f, 0.36f), new Vector2(0.64f, 0.06f), new Vector2(0.74f, 0.36f), Color.FromHex("#F2F0EA"))
        .Triangle(new Vector2(0.3f, 0.4f), new Vector2(0.38f, 0.2f), new Vector2(0.46f, 0.4f), Color.FromHex("#E6E2DA")));

    /// <summary>
    /// Drawn from back to front: the two rear trunks and their grey crowns, then the middle trunk
    /// and its white crown. The middle trunk has to follow the grey crowns, which would otherwise
    /// cover parts of it, and each crown follows its trunk to hide the top end. White against grey
    /// keeps the front tree apart from the others under one tint.
    /// </summary>
    public static Sprite Trees() => new("map.trees", new SpriteArt()
        .Rectangle(new Vector2(0.27f, 0.6f), new Vector2(0.33f, 0.9f), Color.FromHex("#5A3E24"))
        .Rectangle(new Vector2(0.67f, 0.62f), new Vector2(0.73f, 0.92f), Color.FromHex("#5A3E24"))
        .Circle(new Vector2(0.3f, 0.45f), 0.24f, Shade)
        .Circle(new Vector2(0.7f, 0.48f), 0.24f, Shade)
        .Rectangle(new Vector2(0.47f, 0.55f), new Vector2(0.53f, 0.88f), Color.FromHex("#5A3E24"))
        .Circle(new Vector2(0.5f, 0.34f), 0.28f, Color.White));

    /// <summary>
    /// The same shape as the blob but with a wider margin, 0.05 instead of 0.02, and a name of its
    /// own.
    /// </summary>
    public static Sprite Dot() => new("map.dot", new SpriteArt()
        .Circle(new Vector2(0.5f, 0.5f), 0.45f, Color.White));

    /// <summary>A round place marker: a white face in a dark rim.</summary>
    public static Sprite Marker() => new("map.marker", new SpriteArt()
        .Circle(new Vector2(0.5f, 0.5f), 0.49f, Ink)
        .Circle(new Vector2(0.5f, 0.5f), 0.41f, Color.White)
        .Ring(new Vector2(0.5f, 0.5f), 0.33f, 0.03f, Shade));

    /// <summary>A tick on a green disc: the place is taken.</summary>
    public static Sprite PlaceTaken() => new("map.symbol.taken", new SpriteArt()
        .Circle(new Vector2(0.5f), 0.48f, Ink)
        .Circle(new Vector2(0.5f), 0.4f, Color.FromHex("#3E9B3A"))
        .Line(new Vector2(0.28f, 0.52f), new Vector2(0.44f, 0.68f), 0.11f, Color.White)
        .Line(new Vector2(0.42f, 0.68f), new Vector2(0.74f, 0.32f), 0.11f, Color.White));

    /// <summary>A padlock on a grey disc: the place is still locked.</summary>
    public static Sprite PlaceLocked() => new("map.symbol.locked", new SpriteArt()
        .Circle(new Vector2(0.5f), 0.48f, Ink)
        .Circle(new Vector2(0.5f), 0.4f, Color.FromHex("#6E6A64"))
        .Ring(new Vector2(0.5f, 0.42f), 0.13f, 0.06f, Color.White)
        .Rectangle(new Vector2(0.3f, 0.44f), new Vector2(0.7f, 0.74f), Color.White)
        .Circle(new Vector2(0.5f, 0.57f), 0.05f, Ink));

    /// <summary>A flag on a gold disc: the next place to win.</summary>
    public static Sprite PlaceNext() => new("map.symbol.next", new SpriteArt()
        .Circle(new Vector2(0.5f), 0.48f, Ink)
        .Circle(new Vector2(0.5f), 0.4f, Color.FromHex("#E3B23C"))
        .Rectangle(new Vector2(0.32f, 0.22f), new Vector2(0.39f, 0.8f), Ink)
        .Polygon(Color.FromHex("#B8322A"), new(0.39f, 0.22f), new(0.74f, 0.34f), new(0.39f, 0.48f)));

    /// <summary>A fortified marker for enemy castles: a keep with battlements.</summary>
    public static Sprite CastleMarker() => new("map.marker.castle", new SpriteArt()
        .Rectangle(new Vector2(0.06f, 0.22f), new Vector2(0.94f, 0.96f), Ink)
        .Rectangle(new Vector2(0.06f, 0.04f), new Vector2(0.26f, 0.3f), Ink)
        .Rectangle(new Vector2(0.4f, 0.04f), new Vector2(0.6f, 0.3f), Ink)
        .Rectangle(new Vector2(0.74f, 0.04f), new Vector2(0.94f, 0.3f), Ink)
        .Rectangle(new Vector2(0.13f, 0.29f), new Vector2(0.87f, 0.89f), Color.White)
        .Rectangle(new Vector2(0.13f, 0.11f), new Vector2(0.19f, 0.3f), Color.White)
        .Rectangle(new Vector2(0.47f, 0.11f), new Vector2(0.53f, 0.3f), Color.White)
        .Rectangle(new Vector2(0.81f, 0.11f), new Vector2(0.87f, 0.3f), Color.White));

    /// <summary>An outpost marker: a shield.</summary>
    public static Sprite OutpostMarker() => new("map.marker.outpost", new SpriteArt()
        .Polygon(Ink, new(0.06f, 0.04f), new(0.94f, 0.04f), new(0.94f, 0.5f), new(0.5f, 0.98f), new(0.06f, 0.5f))
        .Polygon(Color.White, new(0.14f, 0.12f), new(0.86f, 0.12f), new(0.86f, 0.48f), new(0.5f, 0.87f), new(0.14f, 0.48f)));

    /// <summary>
    /// Two triangles of one green overlap between y = 0.32 and 0.58 and read as a single fir. The
    /// trunk starts at 0.72, just above the lower triangle's base at 0.74, so no gap opens between
    /// them. The rim and face have the same sizes as in Marker, which keeps the round markers
    /// alike.
    /// </summary>
    public static Sprite ForestMarker() => new("map.marker.forest", new SpriteArt()
        .Circle(new Vector2(0.5f, 0.5f), 0.49f, Ink)
        .Circle(new Vector2(0.5f, 0.5f), 0.41f, Color.White)
        .Triangle(new Vector2(0.5f, 0.16f), new Vector2(0.26f, 0.58f), new Vector2(0.74f, 0.58f), Color.FromHex("#2F5D2A"))
        .Triangle(new Vector2(0.5f, 0.32f), new Vector2(0.22f, 0.74f), new Vector2(0.78f, 0.74f), Color.FromHex("#2F5D2A"))
        .Rectangle(new Vector2(0.45f, 0.72f), new Vector2(0.55f, 0.84f), Color.FromHex("#5A3E24")));

    /// <summary>
    /// The hill and the dark opening stand on the same base line, y = 0.78, and the opening is
    /// painted second so that it shows against the hill. Both outlines are symmetrical about x =
    /// 0.5, so change their points in pairs.
    /// </summary>
    public static Sprite MineMarker() => new("map.marker.mine", new SpriteArt()
        .Circle(new Vector2(0.5f, 0.5f), 0.49f, Ink)
        .Circle(new Vector2(0.5f, 0.5f), 0.41f, Color.White)
        .Polygon(Color.FromHex("#4A4038"), new(0.2f, 0.78f), new(0.32f, 0.42f), new(0.5f, 0.3f), new(0.68f, 0.42f), new(0.8f, 0.78f))
        .Polygon(Color.FromHex("#15110D"), new(0.38f, 0.78f), new(0.42f, 0.56f), new(0.5f, 0.5f), new(0.58f, 0.56f), new(0.62f, 0.78f)));

    /// <summary>A region button's emblem: a little banner.</summary>
    public static Sprite Banner() => new("map.banner", new SpriteArt()
        .Rectangle(new Vector2(0.16f, 0.04f), new Vector2(0.26f, 0.96f), Ink)
        .Polygon(Ink, new(0.22f, 0.04f), new(0.94f, 0.04f), new(0.76f, 0.3f), new(0.94f, 0.56f), new(0.22f, 0.56f))
        .Polygon(Color.White, new(0.26f, 0.1f), new(0.82f, 0.1f), new(0.68f, 0.3f), new(0.82f, 0.5f), new(0.26f, 0.5f)));

    /// <summary>
    /// A filled white panel that covers the whole square, not a hollow border: only the corners are
    /// cut, with a radius of 0.05. Content meant to be seen inside it has to be drawn above it.
    /// </summary>
    public static Sprite Frame() => new("map.frame", new SpriteArt()
        .RoundedRectangle(new Vector2(0f, 0f), new Vector2(1f, 1f), 0.05f, Color.White));
}
