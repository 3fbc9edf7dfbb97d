namespace Tarvolen.Platform.Physics;

/// <summary>
/// Hashes keys made of two packed ints. The default long hash xors the halves, which puts small
/// neighbouring cells (and pairs of nearby slots) into a handful of buckets; mixing spreads them.
/// </summary>
internal sealed class PackedKeyComparer : IEqualityComparer<long>
{
    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key)
    {
        var h = (ulong)key * 0x9E3779B97F4A7C15UL;
        return (int)(h >> 32) ^ (int)h;
    }
}
