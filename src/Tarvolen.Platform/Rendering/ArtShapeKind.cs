/*
 * Picks which of an ArtShape's geometry fields describe the shape.
 */
namespace Tarvolen.Platform.Rendering;

public enum ArtShapeKind
{
    Circle,
    Ring,
    Rectangle,
    RoundedRectangle,
    Polygon,
    Line,
}
