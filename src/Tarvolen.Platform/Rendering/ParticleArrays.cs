using System.Numerics;

namespace Tarvolen.Platform.Rendering;

/// <summary>
/// The world's spare particle arrays, by power-of-two length. Unlike the shared array pool it
/// keeps every array handed back, so a fight with hundreds of hit effects alive at once settles
/// on the arrays of its busiest moment and allocates none after.
/// </summary>
internal sealed class ParticleArrays
{
    private const int SmallestBucket = 4;
    private readonly List<Stack<Particle[]>> _buckets = new();

    public Particle[] Rent(int length)
    {
        var bucket = Bucket(length);
        if (bucket < _buckets.Count && _buckets[bucket].TryPop(out var spare)) return spare;
        return new Particle[1 << bucket];
    }

    public void Return(Particle[] array)
    {
        if (array.Length == 0 || !BitOperations.IsPow2(array.Length)) return;
        var bucket = BitOperations.Log2((uint)array.Length);
        if (bucket < SmallestBucket) return;
        while (_buckets.Count <= bucket) _buckets.Add(new Stack<Particle[]>());
        _buckets[bucket].Push(array);
    }

    private static int Bucket(int length) =>
        Math.Max(SmallestBucket, BitOperations.Log2(BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, length))));
}
