namespace Tarvolen.Balance;

/// <summary>
/// A place's colony as one step on its region's ladder of enemy types, weakest first: level
/// t·20 + k is twenty enemies, k of rung t + 1 spread among 20 − k of rung t, so one level up swaps
/// one enemy for the next stronger kind and the tuner can move a place by a twentieth of a rung:
/// a tenth was too coarse, one step turned places won every time into grinds.
/// </summary>
public static class ColonyBlend
{
    public const int Length = 20;

    public static int MaxLevel(IReadOnlyList<int> ladder) => Length * Math.Max(0, ladder.Count - 1);

    public static List<int> Of(IReadOnlyList<int> ladder, int level)
    {
        if (ladder.Count == 0) throw new ArgumentException("a ladder needs at least one enemy type");
        level = Math.Clamp(level, 0, MaxLevel(ladder));
        var rung = level / Length;
        var strong = level % Length;
        var colony = new List<int>(Length);
        for (var i = 0; i < Length; i++)
        {
            // Entry i is strong when the running share k·i/20 passes a whole number, spreading them evenly.
            var isStrong = (i + 1) * strong / Length > i * strong / Length;
            colony.Add(isStrong ? ladder[rung + 1] : ladder[rung]);
        }
        return colony;
    }

    /// <summary>The level whose blend is this colony, or null when it is not a blend of the ladder.</summary>
    public static int? LevelOf(IReadOnlyList<int> ladder, IReadOnlyList<int> colony)
    {
        if (colony.Count != Length) return null;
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
        var level = low * Length + strong;
        return Of(ladder, level).SequenceEqual(colony) ? level : null;
    }

    private static int IndexOf(IReadOnlyList<int> ladder, int id)
    {
        for (var i = 0; i < ladder.Count; i++)
            if (ladder[i] == id) return i;
        return -1;
    }
}
