/*
 * Checks Localizer through a world: tables are read from JSON files in a folder, one per language,
 * and looked up by key, with English and then the key itself as fallbacks. The chosen language is
 * kept in the world's settings, and visible texts and dropdowns follow a change at once, without a
 * frame being run. Bad tables must fail with an InvalidDataException that names the file. Each
 * test writes its tables into its own temporary folder, which Dispose removes.
 */
using System.Numerics;
using Tarvolen.Platform.Localization;
using Tarvolen.Platform.Tests.Ui;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Platform.Tests.Localization;

public sealed class LocalizerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own folder and none sees
    /// another's tables.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarvolen-lang-" + Guid.NewGuid().ToString("N"));

    public LocalizerTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Stone is missing from ru.json on purpose, and neither table has Gold; the fallback cases
    /// rest on these gaps.
    /// </summary>
    private TestWorld WorldWithTables()
    {
        File.WriteAllText(Path.Combine(_folder, "en.json"), """{ "Wood": "Wood", "Stone": "Stone", "Hello": "Hello" }""");
        File.WriteAllText(Path.Combine(_folder, "ru.json"), """{ "Wood": "Дерево", "Hello": "Привет" }""");
        var t = new TestWorld();
        t.World.Localization.LoadTables(_folder);
        return t;
    }

    /// <summary>
    /// Stone in Russian falls back to the English table, and Gold to its own key. "de" has no table
    /// at all, yet it can be chosen and falls back to English.
    /// </summary>
    [Theory]
    [InlineData("en", "Wood", "Wood")]
    [InlineData("ru", "Wood", "Дерево")]
    [InlineData("ru", "Stone", "Stone")]
    [InlineData("ru", "Gold", "Gold")]
    [InlineData("de", "Wood", "Wood")]
    [InlineData("ru", "", "")]
    public void A_phrase_falls_back_to_english_then_to_its_key(string language, string key, string expected)
    {
        var t = WorldWithTables();
        t.World.Localization.CurrentLanguage = language;
        Assert.Equal(expected, t.World.Localization.Get(key));
    }

    [Fact]
    public void The_chosen_language_outlives_the_run_through_the_settings_store()
    {
        // Called only for the table files it writes; the worlds under test are made below with a
        // data directory of their own.
        WorldWithTables();
        var data = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        var first = new World(new WorldOptions { DataDirectory = data });
        first.Localization.LoadTables(_folder);
        Assert.Equal("en", first.Localization.CurrentLanguage);
        Assert.Equal(new[] { "en", "ru" }, first.Localization.Languages);
        first.Localization.CurrentLanguage = "ru";
        Assert.Equal("ru", first.Settings.GetString(Localizer.LanguageKey));

        // Shares only the data directory with the first world, so the choice can have come only
        // from the stored settings. The test makes no save call in between.
        var next = new World(new WorldOptions { DataDirectory = data });
        next.Localization.LoadTables(_folder);
        Assert.Equal("ru", next.Localization.CurrentLanguage);
        Assert.Equal("Привет", next.Localization.Get("Hello"));
    }

    [Fact]
    public void A_localised_text_shows_its_phrase_and_follows_a_language_change()
    {
        var t = WorldWithTables();
        var canvas = UiBuild.Canvas(t.World);
        var label = UiBuild.Element(t.World, "Label", canvas.Transform, Vector2.Zero, new Vector2(100, 30));
        label.AddComponent<Text>();
        var localized = label.AddComponent<LocalizedText>();
        localized.Key = "Hello";
        Assert.Equal("Hello", t.World.Ui.GetText(label));

        t.World.Localization.CurrentLanguage = "ru";
        Assert.Equal("Привет", t.World.Ui.GetText(label));

        localized.Key = "Missing.Key";
        Assert.Equal("Missing.Key", t.World.Ui.GetText(label));

        // A hidden text does not listen; it catches up when shown again.
        localized.Key = "Hello";
        label.SetActive(false);
        t.World.Localization.CurrentLanguage = "en";
        // Reads the component itself, because the label is hidden: the phrase set under Russian is
        // still there.
        Assert.Equal("Привет", label.GetComponent<Text>()!.PlainText);
        label.SetActive(true);
        Assert.Equal("Hello", t.World.Ui.GetText(label));
    }

    [Fact]
    public void A_dropdown_of_phrase_keys_shows_its_choice_in_the_current_language()
    {
        var t = WorldWithTables();
        var canvas = UiBuild.Canvas(t.World);
        var obj = UiBuild.Element(t.World, "Menu", canvas.Transform, Vector2.Zero, new Vector2(200, 40));
        var caption = UiBuild.Element(t.World, "Caption", obj.Transform, Vector2.Zero, new Vector2(200, 40)).AddComponent<Text>();
        var dropdown = obj.AddComponent<Dropdown>();
        dropdown.Options.AddRange(new[] { "Wood", "Hello" });
        dropdown.LocalizeOptions = true;
        dropdown.CaptionText = caption;
        // Selects "Hello". The options are phrase keys, so the caption shows the phrase found for
        // the key and must change with the language while Value stays the same.
        dropdown.Value = 1;
        Assert.Equal("Hello", t.World.Ui.GetText(obj));

        t.World.Localization.CurrentLanguage = "ru";
        Assert.Equal("Привет", t.World.Ui.GetText(obj));
    }

    [Fact]
    public void Codepoints_cover_every_character_of_every_table()
    {
        var t = WorldWithTables();
        var codepoints = t.World.Localization.AllCodepoints();
        // Every one of these characters is a single UTF-16 unit, so the cast gives its codepoint.
        // They come from both tables, whatever language is current.
        foreach (var ch in "ДеревоПриветWoodStn") Assert.Contains((int)ch, codepoints);
        // The list must come sorted and without duplicates, although letters such as "o" occur in
        // several phrases.
        Assert.Equal(codepoints.Distinct().OrderBy(c => c), codepoints);
    }

    /// <summary>
    /// In turn: stray text after the object, a value that is not a string, an array at the root,
    /// and half of a surrogate pair, which is no character on its own.
    /// </summary>
    [Theory]
    [InlineData("{ \"Wood\": \"Wood\", }x")]
    [InlineData("{ \"Wood\": 5 }")]
    [InlineData("[ \"Wood\" ]")]
    [InlineData("{ \"Wood\": \"\\uD800\" }")]
    public void A_bad_table_fails_naming_its_file(string json)
    {
        // A sound English table beside the bad one, so the message has to pick out the right file.
        File.WriteAllText(Path.Combine(_folder, "en.json"), """{ "Wood": "Wood" }""");
        File.WriteAllText(Path.Combine(_folder, "ru.json"), json);
        var t = new TestWorld();

        var e = Assert.Throws<InvalidDataException>(() => t.World.Localization.LoadTables(_folder));
        Assert.Contains("ru.json", e.Message);
    }

    [Fact]
    public void A_table_that_is_not_utf8_fails_naming_its_file_and_the_problem()
    {
        // The byte 0xFF cannot occur in UTF-8; the text around it is well formed.
        File.WriteAllBytes(Path.Combine(_folder, "ru.json"), [.. "{ \"Wood\": \"Дер"u8, 0xFF, .. "\" }"u8]);
        var t = new TestWorld();

        var e = Assert.Throws<InvalidDataException>(() => t.World.Localization.LoadTables(_folder));

        Assert.Contains("ru.json", e.Message);
        Assert.Contains("not UTF-8", e.Message);
    }

    [Fact]
    public void A_table_that_begins_with_a_byte_order_mark_is_read()
    {
        // The three bytes are U+FEFF in UTF-8; they must be skipped before the JSON is read. There
        // is no en.json here, so a folder without English loads as well.
        File.WriteAllBytes(Path.Combine(_folder, "ru.json"), [0xEF, 0xBB, 0xBF, .. "{ \"Wood\": \"Дерево\" }"u8]);
        var t = new TestWorld();

        t.World.Localization.LoadTables(_folder);
        t.World.Localization.CurrentLanguage = "ru";

        Assert.Equal("Дерево", t.World.Localization.Get("Wood"));
    }
}
