using System.Numerics;

namespace Tarvolen.Platform.Rendering;

/// <summary>
/// One shape of a <see cref="SpriteArt"/>, in unit-square coordinates (0..1, origin top left).
/// Circle and ring: <see cref="Center"/> and <see cref="Radius"/> (ring: <see cref="Thickness"/>);
/// rectangles: <see cref="Min"/>/<see cref="Max"/> (rounded: <see cref="Radius"/> of the corners);
/// polygon: <see cref="Points"/> (convex or not); line: two points and <see cref="Thickness"/>.
/// </summary>
public sealed record ArtShape(ArtShapeKind Kind, Color Color)
{
    public Vector2 Center { get; init; }
    public float Radius { get; init; }
    public float Thickness { get; init; }
    public Vector2 Min { get; init; }
    public Vector2 Max { get; init; }
    public Vector2[] Points { get; init; } = Array.Empty<Vector2>();
}
