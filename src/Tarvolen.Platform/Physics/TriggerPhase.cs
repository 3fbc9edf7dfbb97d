/*
 * Tells whether an overlapping pair is new, continuing or ended.
 */
namespace Tarvolen.Platform.Physics;

internal enum TriggerPhase : byte
{
    Enter,
    Stay,
    Exit,
}
