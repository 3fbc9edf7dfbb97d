using System.Globalization;

namespace Tarvolen.Platform.Storage;

/// <summary>
/// The persistent key-value store for small settings (ints, floats and strings).
/// </summary>
public sealed class SettingsStore
{
    private readonly AppPaths _paths;
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public SettingsStore(AppPaths paths) => _paths = paths;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        _values.TryGetValue(key, out var s) && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var s) ? s : fallback;

    public void SetInt(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));
    public void SetFloat(string key, float value) => Set(key, value.ToString("R", CultureInfo.InvariantCulture));
    public void SetString(string key, string value) => Set(key, value);

    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();

    private void Set(string key, string value) => _values[key] = value;
}
