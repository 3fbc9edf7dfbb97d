namespace Tarvolen.Bench;

/// <summary>Figures from several rounds: the median, and the spread as the lowest and highest.</summary>
public sealed class Rounds
{
    private readonly List<double> _values = new();

    public int Count => _values.Count;

    public void Add(double value) => _values.Add(value);

    public double Median
    {
        get
        {
            if (_values.Count == 0) return double.NaN;
            var sorted = new List<double>(_values);
            sorted.Sort();
            var mid = sorted.Count / 2;
            return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        }
    }

    public double Min => _values.Count == 0 ? double.NaN : _values.Min();

    public double Max => _values.Count == 0 ? double.NaN : _values.Max();

    /// <summary>"median X (min–max over N rounds)", each figure formatted by <paramref name="format"/>.</summary>
    public string Describe(Func<double, string> format) =>
        $"median {format(Median)} ({format(Min)}–{format(Max)} over {Count} rounds)";
}
