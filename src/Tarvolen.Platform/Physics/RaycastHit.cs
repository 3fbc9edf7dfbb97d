using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Physics;

/// <summary>Where a ray met a collider; <see cref="Normal"/> is the surface normal facing the ray.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }
    public SceneObject Object => Collider.Object;
    public Transform Transform => Collider.Transform;
}
