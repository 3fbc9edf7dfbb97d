namespace Tarvolen.Platform.Rendering;

/// <summary>
/// The primitive figures a <see cref="MeshRenderer"/> draws, centred on their origin at unit size:
/// a cube of side 1, a sphere, cylinder or cone of diameter 1 and height 1 (the cone's tip up),
/// a capsule of diameter 1 and height 2, and a flat 1×1 plane facing +Y.
/// </summary>
public enum Shape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
}
