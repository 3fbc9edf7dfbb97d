using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Physics;

/// <summary>Base of the sphere, box and capsule colliders.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
}
