using System.Text;
using System.Text.Json;
using Tarvolen.Platform.Storage;

namespace Tarvolen.Platform.Localization;

/// <summary>
/// Phrase tables per language and the current language, which is kept in the settings store
/// under <see cref="LanguageKey"/> so the choice outlives the run.
/// </summary>
public sealed class Localizer
{
    public const string LanguageKey = "Language";
    public const string FallbackLanguage = "en";

    private readonly World _world;
    private readonly Dictionary<string, Dictionary<string, string>> _tables = new(StringComparer.Ordinal);
    private readonly List<string> _languages = new();

    internal Localizer(World world) => _world = world;

    /// <summary>Raised after the current language changes or tables are loaded; shown texts redraw.</summary>
    public event Action? LanguageChanged;

    /// <summary>Language codes with a table, in load order.</summary>
    public IReadOnlyList<string> Languages => _languages;

    /// <summary>Bumped whenever tables are added, so font caches know to reload their glyphs.</summary>
    public int TablesVersion { get; private set; }

    /// <summary>The language chosen when none has been stored yet.</summary>
    public string DefaultLanguage { get; set; } = FallbackLanguage;

    public string CurrentLanguage
    {
        get => _world.Settings.GetString(LanguageKey, DefaultLanguage);
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            if (_world.Settings.HasKey(LanguageKey) && CurrentLanguage == value) return;
            _world.Settings.SetString(LanguageKey, value);
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>Loads every <c>&lt;code&gt;.json</c> in the folder: an object of key to phrase.</summary>
    public void LoadTables(string folder)
    {
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"No phrase tables: '{folder}' does not exist.");
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files) LoadTable(file);
        LanguageChanged?.Invoke();
    }

    private void LoadTable(string file)
    {
        var code = Path.GetFileNameWithoutExtension(file);
        var phrases = new Dictionary<string, string>(StringComparer.Ordinal);
        var text = Utf8Text.WithoutBom(File.ReadAllBytes(file));
        var notText = Utf8Text.Problem(text.Span);
        if (notText != null) throw new InvalidDataException($"{file}: {notText}");
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"{file}: a phrase table is a JSON object of key to phrase, not {doc.RootElement.ValueKind}.");
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                    throw new InvalidDataException($"{file}: the phrase of '{entry.Name}' is {entry.Value.ValueKind}, not a string.");
                phrases[entry.Name] = entry.Value.GetString()!;
            }
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{file}: not valid JSON ({e.Message})", e);
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidDataException($"{file}: {e.Message}", e);
        }
        AddTable(code, phrases, raiseChanged: false);
    }

    /// <summary>Adds phrases to a language's table (over any earlier ones with the same key).</summary>
    public void AddTable(string language, IReadOnlyDictionary<string, string> phrases) => AddTable(language, phrases, raiseChanged: true);

    private void AddTable(string language, IReadOnlyDictionary<string, string> phrases, bool raiseChanged)
    {
        if (!_tables.TryGetValue(language, out var table))
        {
            table = new Dictionary<string, string>(StringComparer.Ordinal);
            _tables[language] = table;
            _languages.Add(language);
        }
        foreach (var (key, phrase) in phrases) table[key] = phrase;
        TablesVersion++;
        if (raiseChanged) LanguageChanged?.Invoke();
    }

    public bool HasKey(string key) => TryGet(key, out _);

    /// <summary>The phrase of one language's own table, or null; no fallback, so a missing phrase shows.</summary>
    public string? PhraseIn(string language, string key) =>
        _tables.TryGetValue(language, out var table) && table.TryGetValue(key, out var phrase) ? phrase : null;

    /// <summary>The phrase in the current language, else in English, else the key itself.</summary>
    public string Get(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        return TryGet(key, out var phrase) ? phrase : key;
    }

    public bool TryGet(string key, out string phrase)
    {
        if (_tables.TryGetValue(CurrentLanguage, out var table) && table.TryGetValue(key, out phrase!)) return true;
        if (_tables.TryGetValue(FallbackLanguage, out table) && table.TryGetValue(key, out phrase!)) return true;
        phrase = "";
        return false;
    }

    /// <summary>Every character of every phrase and key, ascending, for loading font glyphs.</summary>
    public int[] AllCodepoints()
    {
        var set = new HashSet<int>();
        foreach (var table in _tables.Values)
        {
            foreach (var (key, phrase) in table)
            {
                AddRunes(set, key);
                AddRunes(set, phrase);
            }
        }
        var result = new int[set.Count];
        set.CopyTo(result);
        Array.Sort(result);
        return result;
    }

    /// <summary>Typographic marks the game writes in code, beyond the tables.</summary>
    public const string CodeMarks = "…–—«»№•✓▼";

    /// <summary>
    /// Every character a window's font must hold to draw the game's texts: printable ASCII, every
    /// phrase table's characters and <see cref="CodeMarks"/>, ascending.
    /// </summary>
    public int[] GlyphCodepoints()
    {
        var set = new SortedSet<int>(AllCodepoints());
        for (var c = 32; c < 127; c++) set.Add(c);
        foreach (var rune in CodeMarks.EnumerateRunes()) set.Add(rune.Value);
        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }

    private static void AddRunes(HashSet<int> set, string s)
    {
        foreach (var rune in s.EnumerateRunes())
            if (!Rune.IsControl(rune)) set.Add(rune.Value);
    }
}
