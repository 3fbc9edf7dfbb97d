namespace Tarvolen.Balance;

/// <summary>
/// A place's colony as one step on its region's ladder of enemy types, weakest first: level
/// t·n + k is n enemies, k of rung t + 1 spread among n − k of rung t, so one level up swaps one
/// enemy for the next stronger kind. A blend is twenty long, a twentieth of a rung per level (a
/// tenth was too coarse, one step turned places won every time into grinds), or forty long for
/// the half steps between two neighbours that are both outside.
/// </summary>
public static class ColonyBlend
{
    public const int Length = 20;

    public const int FineLength = 2 * Length;

    public static int MaxLevel(IReadOnlyList<int> ladder, int length = Length) => length * Math.Max(0, ladder.Count - 1);

    public static List<int> Of(IReadOnlyList<int> ladder, int level, int length = Length)
    {
        if (ladder.Count == 0) throw new ArgumentException("a ladder needs at least one enemy type");
        level = Math.Clamp(level, 0, MaxLevel(ladder, length));
        var rung = level / length;
        var strong = level % length;
        var colony = new List<int>(length);
        for (var i = 0; i < length; i++)
        {
            // Entry i is strong when the running share k·i/n passes a whole number, spreading them evenly.
            var isStrong = (i + 1) * strong / length > i * strong / length;
            colony.Add(isStrong ? ladder[rung + 1] : ladder[rung]);
        }
        return colony;
    }

    /// <summary>
    /// The level whose blend is this colony, counted in steps of its own length (a twentieth or a
    /// fortieth of a rung), or null when it is not a blend of the ladder.
    /// </summary>
    public static int? LevelOf(IReadOnlyList<int> ladder, IReadOnlyList<int> colony)
    {
        if (colony.Count is not (Length or FineLength)) return null;
        var low = int.MaxValue;
        foreach (var id in colony)
        {
            var rung = IndexOf(ladder, id);
            if (rung < 0) return null;
            low = Math.Min(low, rung);
        }
        var strong = 0;
        foreach (var id in colony)
        {
            var rung = IndexOf(ladder, id);
            if (rung == low + 1) strong++;
            else if (rung != low) return null;
        }
        var level = low * colony.Count + strong;
        return Of(ladder, level, colony.Count).SequenceEqual(colony) ? level : null;
    }

    private static int IndexOf(IReadOnlyList<int> ladder, int id)
    {
        for (var i = 0; i < ladder.Count; i++)
            if (ladder[i] == id) return i;
        return -1;
    }
}
