/*
 * Tells how the grid holds a collider, None until placed.
 */
namespace Tarvolen.Platform.Physics;

internal enum GridPlacement : byte
{
    None,
    Cells,
    Large,
}
