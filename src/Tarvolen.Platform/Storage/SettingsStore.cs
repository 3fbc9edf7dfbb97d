/*
 * Holds each setting as text plus a number flag, and interprets it only when a typed getter asks.
 * The constructor fills the dictionary once from the file; after that, reads come from memory, and
 * a setter or delete that changes something rewrites the whole file through Save. I/O and access
 * failures are logged instead of thrown, so the game carries on with defaults or with the values
 * in memory.
 */
using System.Globalization;
using System.Text.Json;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Platform.Storage;

/// <summary>
/// The persistent key-value store for small settings (ints, floats and strings), kept as a JSON
/// object in "settings.json" in the data folder and rewritten atomically on every change. With no
/// data folder it lives in memory only.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly string? _file;
    private readonly GameLog? _log;
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Volume" and "volume" are two settings.
    /// </summary>
    private readonly Dictionary<string, Setting> _values = new(StringComparer.Ordinal);

    public SettingsStore(AppPaths paths, GameLog? log = null)
    {
        _file = paths.FilePath(FileName);
        _log = log;
        if (_file != null) Load(_file);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// The stored text is parsed on each call, so an absent key, the string "abc" or the number 1.5
    /// gives the fallback, while the string "7" reads as 7.
    /// </summary>
    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var s) && int.TryParse(s.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        _values.TryGetValue(key, out var s) && float.TryParse(s.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>
    /// A number comes back as its text: after SetInt with 5 this returns "5".
    /// </summary>
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var s) ? s.Text : fallback;

    public void SetInt(string key, int value) => Set(key, new Setting(value.ToString(CultureInfo.InvariantCulture), IsNumber: true));

    // JSON has no NaN or infinity, so those are kept as strings; GetFloat reads them back all the same.
    public void SetFloat(string key, float value) =>
        Set(key, new Setting(value.ToString("R", CultureInfo.InvariantCulture), IsNumber: float.IsFinite(value)));

    public void SetString(string key, string value) => Set(key, new Setting(value, IsNumber: false));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        Save();
    }

    private void Set(string key, Setting value)
    {
        // Equality covers both text and number flag: 5 over 5 writes nothing, but the string "5"
        // over the number 5 counts as a change.
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        Save();
    }

    private void Load(string file)
    {
        byte[] bytes;
        try
        {
            // No file yet is a normal start: the store stays empty and nothing is logged.
            if (!File.Exists(file)) return;
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Settings file {file} could not be read ({ex.Message}); defaults in use.");
            return;
        }

        var problem = Parse(bytes);
        if (problem == null) return;
        // Parse may have stored members before it met the bad one; clearing them makes a load all
        // or nothing.
        _values.Clear();
        try
        {
            // This has to happen before any setter runs, because the next Save replaces whatever
            // is at this path.
            var aside = AtomicFile.MoveAside(file, "unreadable");
            _log?.Error($"Settings file {file} is unreadable ({problem}); kept as {Path.GetFileName(aside)}, defaults in use.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Settings file {file} is unreadable ({problem}) and could not be moved aside ({ex.Message}); defaults in use.");
        }
    }

    /// <summary>
    /// Fills the dictionary and returns null, or returns the reason the bytes were refused,
    /// possibly with some members already stored. An empty file is refused too, as it holds no JSON
    /// value.
    /// </summary>
    private string? Parse(byte[] bytes)
    {
        var text = Utf8Text.WithoutBom(bytes);
        var notText = Utf8Text.Problem(text.Span);
        if (notText != null) return notText;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var value = member.Value;
                switch (value.ValueKind)
                {
                    case JsonValueKind.Number:
                        // The raw text keeps the digits as written, so 0.10 is saved again as
                        // 0.10; if a name occurs twice, the later value wins.
                        _values[member.Name] = new Setting(value.GetRawText(), IsNumber: true);
                        break;
                    case JsonValueKind.String:
                        _values[member.Name] = new Setting(value.GetString()!, IsNumber: false);
                        break;
                    default:
                        return $"'{member.Name}' is neither a number nor a string";
                }
            }
            return null;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            return ex.Message;
        }
    }

    private void Save()
    {
        if (_file == null) return;
        try
        {
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var (key, value) in _values)
                {
                    writer.WritePropertyName(key);
                    if (value.IsNumber) writer.WriteRawValue(value.Text);
                    else writer.WriteStringValue(value.Text);
                }
                writer.WriteEndObject();
            }
            // The writer's using block has ended, so its output is flushed. GetBuffer can be
            // longer than what was written, hence the cut to Length.
            AtomicFile.WriteAllBytes(_file, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The change stays in memory, and the next one writes the full set again.
            _log?.Error($"Settings could not be written to {_file}: {ex.Message}");
        }
    }

    private readonly record struct Setting(string Text, bool IsNumber);
}
