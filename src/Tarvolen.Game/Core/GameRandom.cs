namespace Tarvolen.Core;

/// <summary>The one random source of the game, so that a run with a fixed seed replays exactly.</summary>
public static class GameRandom
{
    private static Random _random = new();

    public static void Seed(int seed) => _random = new Random(seed);

    internal static void Reset() => _random = new Random();

    /// <summary>A uniform integer from <paramref name="min"/> to <paramref name="max"/> - 1; equal bounds give min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A uniform float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max)
    {
        var t = _random.Next() / (double)(int.MaxValue - 1);
        return (float)(min + (max - min) * t);
    }
}
