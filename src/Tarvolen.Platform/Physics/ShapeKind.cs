/*
 * Selects the shape's routine; contact tests treat both non-box kinds as round.
 */
namespace Tarvolen.Platform.Physics;

internal enum ShapeKind : byte
{
    Sphere,
    Box,
    Capsule,
}
