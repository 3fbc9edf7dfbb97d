using System.Text.Json;

namespace Tarvolen.Platform.Services;

/// <summary>Events appended as JSON lines to a file, or kept in memory when no file is given.</summary>
public sealed class LocalAnalytics : IAnalytics
{
    private readonly string? _file;
    private readonly List<string> _lines = new();

    public LocalAnalytics(string? file = null) => _file = file;

    public IReadOnlyList<string> Lines => _lines;

    public void LogEvent(string name, string parameter, int value)
    {
        var line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["time"] = DateTime.UtcNow.ToString("O"),
            ["event"] = name,
            [parameter] = value,
        });
        _lines.Add(line);
        if (_file == null) return;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_file))!);
        File.AppendAllText(_file, line + "\n");
    }
}
