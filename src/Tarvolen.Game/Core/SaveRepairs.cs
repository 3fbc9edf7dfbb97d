namespace Tarvolen.Core;

/// <summary>What bringing a save record within bounds changed.</summary>
public sealed class SaveRepairs
{
    private readonly List<string> _lost = new();
    private readonly List<string> _filled = new();

    /// <summary>Stored values the player could miss: cut, clamped or dropped.</summary>
    public IReadOnlyList<string> Lost => _lost;

    /// <summary>Gaps filled with new-game values and other changes that take nothing away.</summary>
    public IReadOnlyList<string> Filled => _filled;

    public bool Any => _lost.Count > 0 || _filled.Count > 0;

    internal void AddLost(string change) => _lost.Add(change);

    internal void AddFilled(string change) => _filled.Add(change);

    /// <summary>One log line's worth: the first few changes and how many more there were.</summary>
    public static string Summary(IReadOnlyList<string> changes, int shown = 12)
    {
        if (changes.Count <= shown) return string.Join("; ", changes);
        return string.Join("; ", changes.Take(shown)) + $"; and {changes.Count - shown} more";
    }
}
