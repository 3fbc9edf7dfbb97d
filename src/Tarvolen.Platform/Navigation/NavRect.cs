namespace Tarvolen.Platform.Navigation;

/// <summary>A walkable rectangle on the ground plane, in the surface's own x and z.</summary>
public struct NavRect
{
    public float MinX;
    public float MinZ;
    public float MaxX;
    public float MaxZ;

    public NavRect(float minX, float minZ, float maxX, float maxZ)
    {
        MinX = Math.Min(minX, maxX);
        MinZ = Math.Min(minZ, maxZ);
        MaxX = Math.Max(minX, maxX);
        MaxZ = Math.Max(minZ, maxZ);
    }

    public static NavRect FromCenter(float x, float z, float sizeX, float sizeZ) =>
        new(x - sizeX * 0.5f, z - sizeZ * 0.5f, x + sizeX * 0.5f, z + sizeZ * 0.5f);

    public readonly bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}
