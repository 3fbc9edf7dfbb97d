namespace Tarvolen.Balance;

/// <summary>
/// One place's colony level under bisection: every verdict narrows the levels still possible, and
/// the next level tried is the middle of what is left, so a place settles in a few sweeps.
/// </summary>
public sealed class ColonyKnob
{
    public ColonyKnob(string key, IReadOnlyList<int> ladder, int level)
    {
        Key = key;
        Ladder = ladder;
        Max = ColonyBlend.MaxLevel(ladder);
        Level = Math.Clamp(level, 0, Max);
        Low = -1;
        High = Max + 1;
    }

    public string Key { get; }

    public IReadOnlyList<int> Ladder { get; }

    public int Max { get; }

    public int Level { get; private set; }

    /// <summary>The strongest level known to be too weak (−1: none yet).</summary>
    public int Low { get; private set; }

    /// <summary>The weakest level known to be too strong (<see cref="Max"/> + 1: none yet).</summary>
    public int High { get; private set; }

    public IReadOnlyList<int> Colony => ColonyBlend.Of(Ladder, Level);

    /// <summary>Takes a verdict (+1 stronger, −1 weaker, 0 inside); true when the level moved.</summary>
    public bool Step(int direction)
    {
        if (direction == 0) return false;
        if (direction > 0) Low = Math.Max(Low, Level);
        else High = Math.Min(High, Level);
        var next = (Low + High + 1) / 2;
        if (next <= Low || next >= High || next < 0 || next > Max || next == Level) return false;
        Level = next;
        return true;
    }
}
