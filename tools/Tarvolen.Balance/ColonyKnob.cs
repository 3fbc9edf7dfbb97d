namespace Tarvolen.Balance;

/// <summary>
/// One place's colony level under a bracketed search: it remembers the strongest level found too
/// weak and the weakest found too strong, walks out from the start by a small step that doubles
/// while one side is still open, and bisects once both sides are known. It never tries a level
/// beyond a known bracket, so a place cannot overshoot from "won every time" to "lost every time".
/// Where two neighbours are both outside (a cliff), it tries the half step between them, a blend
/// of forty; where that is outside too, it ends on the level it measured nearest the bands.
/// </summary>
public sealed class ColonyKnob
{
    public const int FirstStep = 2;

    private int _step = FirstStep;

    public ColonyKnob(string key, IReadOnlyList<int> ladder, int level, int length = ColonyBlend.Length)
    {
        Key = key;
        Ladder = ladder;
        Length = length;
        Max = ColonyBlend.MaxLevel(ladder, length);
        Level = Math.Clamp(level, 0, Max);
        Low = -1;
        High = Max + 1;
    }

    public string Key { get; }

    public IReadOnlyList<int> Ladder { get; }

    /// <summary>The colony's length; levels count in steps of one enemy of it.</summary>
    public int Length { get; private set; }

    public int Max { get; private set; }

    public int Level { get; private set; }

    /// <summary>The strongest level known to be too weak (−1: none yet).</summary>
    public int Low { get; private set; }

    /// <summary>The weakest level known to be too strong (<see cref="Max"/> + 1: none yet).</summary>
    public int High { get; private set; }

    /// <summary>True once a sweep found the place inside its bands; the knob then never moves again.</summary>
    public bool Settled { get; private set; }

    /// <summary>The measured level nearest the bands so far (<see cref="Bands.Distance"/>), the latest of equals: the search walks towards the bands.</summary>
    public int Best { get; private set; }

    public double BestDistance { get; private set; } = double.MaxValue;

    public IReadOnlyList<int> Colony => ColonyBlend.Of(Ladder, Level, Length);

    /// <summary>
    /// Takes the verdict on the current level (+1 stronger, −1 weaker, 0 inside) and how far it is
    /// from the bands; true when the level moved. With no move left the knob goes back to its best.
    /// </summary>
    public bool Step(int direction, double distance)
    {
        if (Settled) return false;
        if (distance <= BestDistance)
        {
            Best = Level;
            BestDistance = distance;
        }
        if (direction == 0)
        {
            Settled = true;
            return false;
        }
        if (!Move(direction))
        {
            Level = Best;
            return false;
        }
        return true;
    }

    /// <summary>Ends the search on the best measured level, as when the rounds run out.</summary>
    public void TakeBest()
    {
        if (BestDistance < double.MaxValue) Level = Best;
    }

    private bool Move(int direction)
    {
        if (direction > 0) Low = Math.Max(Low, Level);
        else High = Math.Min(High, Level);
        if (High - Low <= 1) return Refine();
        var bracketed = Low >= 0 && High <= Max;
        var next = bracketed ? (Low + High) / 2 : Level + Math.Sign(direction) * _step;
        if (!bracketed) _step *= 2;
        next = Math.Clamp(next, Math.Max(0, Low + 1), Math.Min(Max, High - 1));
        if (next <= Low || next >= High || next == Level) return false;
        Level = next;
        return true;
    }

    /// <summary>Halves the step between two measured neighbours and tries the half step between them.</summary>
    private bool Refine()
    {
        if (Length != ColonyBlend.Length || Low < 0 || High > Max) return false;
        Length = ColonyBlend.FineLength;
        Max = ColonyBlend.MaxLevel(Ladder, Length);
        Low *= 2;
        High *= 2;
        Best *= 2;
        Level = Low + 1;
        return true;
    }
}
