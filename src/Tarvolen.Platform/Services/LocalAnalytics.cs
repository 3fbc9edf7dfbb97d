using System.Globalization;
using System.Text.Json;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Platform.Services;

/// <summary>
/// Events appended as JSON lines to a file on this machine, and only while the player allows it;
/// nothing is sent anywhere. With no file the lines are kept in memory.
/// </summary>
public sealed class LocalAnalytics : IAnalytics
{
    private readonly string? _file;
    private readonly Func<bool> _allowed;
    private readonly GameLog? _log;
    private readonly List<string> _lines = new();

    public LocalAnalytics(string? file, Func<bool> allowed, GameLog? log = null)
    {
        _file = file;
        _allowed = allowed;
        _log = log;
    }

    /// <summary>The lines written in this run.</summary>
    public IReadOnlyList<string> Lines => _lines;

    public void CheckDependencies(Action<AnalyticsDependencyStatus> done) => done(AnalyticsDependencyStatus.Available);

    public void LogEvent(string name, string parameter, int value)
    {
        if (!_allowed()) return;
        var line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["time"] = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture),
            ["event"] = name,
            [parameter] = value,
        });
        _lines.Add(line);
        if (_file == null) return;
        try
        {
            File.AppendAllText(_file, line + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Analytics event {name} could not be written to {_file}: {ex.Message}");
        }
    }
}
