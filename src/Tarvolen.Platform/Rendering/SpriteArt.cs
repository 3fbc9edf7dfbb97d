using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Rendering;

/// <summary>
/// Icon art drawn in code: shapes on a unit square (0..1, origin top left), painted in order,
/// later shapes over earlier ones. Built fluently:
/// <c>new SpriteArt().Circle(new(0.5f, 0.5f), 0.4f, Color.Red).Line(a, b, 0.05f, Color.White)</c>.
/// </summary>
[Shared]
public sealed class SpriteArt
{
    private readonly List<ArtShape> _shapes = new();

    public IReadOnlyList<ArtShape> Shapes => _shapes;

    public SpriteArt Add(ArtShape shape)
    {
        _shapes.Add(shape);
        return this;
    }

    public SpriteArt Circle(Vector2 center, float radius, Color color) =>
        Add(new ArtShape(ArtShapeKind.Circle, color) { Center = center, Radius = radius });

    public SpriteArt Ring(Vector2 center, float radius, float thickness, Color color) =>
        Add(new ArtShape(ArtShapeKind.Ring, color) { Center = center, Radius = radius, Thickness = thickness });

    public SpriteArt Rectangle(Vector2 min, Vector2 max, Color color) =>
        Add(new ArtShape(ArtShapeKind.Rectangle, color) { Min = min, Max = max });

    public SpriteArt RoundedRectangle(Vector2 min, Vector2 max, float cornerRadius, Color color) =>
        Add(new ArtShape(ArtShapeKind.RoundedRectangle, color) { Min = min, Max = max, Radius = cornerRadius });

    public SpriteArt Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Polygon(color, a, b, c);

    public SpriteArt Polygon(Color color, params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        return Add(new ArtShape(ArtShapeKind.Polygon, color) { Points = (Vector2[])points.Clone() });
    }

    public SpriteArt Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(new ArtShape(ArtShapeKind.Line, color) { Points = new[] { from, to }, Thickness = thickness });

    /// <summary>
    /// Paints the art into a square RGBA image: rows from the top, 4 bytes a pixel, straight
    /// alpha, edges smoothed by 4×4 supersampling.
    /// </summary>
    public byte[] Rasterize(int size) => SpriteArtRasterizer.Rasterize(this, size);
}
