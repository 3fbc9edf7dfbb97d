/*
 * Holds one pair's change until delivery, when both sides are notified.
 */
namespace Tarvolen.Platform.Physics;

internal readonly record struct TriggerEvent(TriggerPhase Phase, Collider A, Collider B);
