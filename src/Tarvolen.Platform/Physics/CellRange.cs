namespace Tarvolen.Platform.Physics;

/// <summary>The ground-plane cells (x, z) a collider's bounds cover, inclusive.</summary>
internal readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public long Count => ((long)MaxX - MinX + 1) * ((long)MaxZ - MinZ + 1);
}
