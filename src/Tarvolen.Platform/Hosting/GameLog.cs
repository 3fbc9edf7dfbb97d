namespace Tarvolen.Platform.Hosting;

/// <summary>
/// The game log: ordinary and error lines, kept in memory for scenario expectations, appended to
/// a file when one is given, and echoed to the console when verbose.
/// </summary>
public sealed class GameLog
{
    private const int MaxLinesKept = 20_000;
    private readonly List<string> _lines = new();
    private readonly StreamWriter? _file;
    private readonly bool _verbose;

    public GameLog(string? file = null, bool verbose = false)
    {
        _verbose = verbose;
        if (file != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            _file = new StreamWriter(new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public IReadOnlyList<string> Lines => _lines;
    public int ErrorCount { get; private set; }

    public void Info(string line) => Write(line, error: false);

    public void Error(string line)
    {
        ErrorCount++;
        Write("ERROR " + line, error: true);
    }

    public bool Contains(string text)
    {
        for (var i = 0; i < _lines.Count; i++)
            if (_lines[i].Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    private void Write(string line, bool error)
    {
        if (_lines.Count == MaxLinesKept) _lines.RemoveRange(0, MaxLinesKept / 2);
        _lines.Add(line);
        _file?.WriteLine(line);
        if (_verbose) (error ? Console.Error : Console.Out).WriteLine(line);
    }
}
