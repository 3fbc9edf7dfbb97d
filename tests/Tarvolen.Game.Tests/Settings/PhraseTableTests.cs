/*
 * Compares the phrase tables in the lang folder with the English one, and their characters with
 * the glyphs the game and its font provide. Table and Languages read the JSON files straight from
 * disk, so a new language file is covered as soon as it lies in the folder. The glyph test works
 * in two stages: the tables against the game's glyph set, then that set against the font's own
 * character list. The second stage asks fontconfig's command line tools through Run, and ends
 * early where they or the font are absent.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Tarvolen.Game.Tests.Settings;

public partial class PhraseTableTests : GameTest
{
    private static string LangFolder => Path.Combine(Tarvolen.Core.Content.ContentLibrary.FindFolder(), "lang");

    private static Dictionary<string, string> Table(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(LangFolder, code + ".json")))!;

    private static IEnumerable<string> Languages() =>
        Directory.GetFiles(LangFolder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal);

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [Fact]
    public void Every_language_has_every_english_phrase_with_the_same_placeholders()
    {
        var english = Table("en");
        var problems = new List<string>();
        foreach (var code in Languages().Where(c => c != "en"))
        {
            var table = Table(code);
            // Only keys missing from the translation count; extra keys in it are not reported.
            var missing = english.Keys.Where(k => !table.ContainsKey(k)).Order(StringComparer.Ordinal).ToArray();
            if (missing.Length > 0) problems.Add($"{code}.json lacks {missing.Length}: {string.Join(", ", missing)}");
            // A phrase that is empty in English may stay empty in the translation, and absent keys
            // were already listed above.
            var untranslated = english.Where(e => e.Value.Length > 0 && table.TryGetValue(e.Key, out var t) && t.Length == 0).Select(e => e.Key).ToArray();
            if (untranslated.Length > 0) problems.Add($"{code}.json leaves empty: {string.Join(", ", untranslated)}");
            foreach (var (key, phrase) in english)
            {
                if (!table.TryGetValue(key, out var translated)) continue;
                // Sorting lets a translation reorder its placeholders but not drop or repeat them:
                // "{1} of {0}" matches "{0} / {1}", while "{0} {0}" does not match "{0}".
                var want = Placeholder().Matches(phrase).Select(m => m.Value).Order().ToArray();
                var have = Placeholder().Matches(translated).Select(m => m.Value).Order().ToArray();
                if (!want.SequenceEqual(have)) problems.Add($"{code}.json \"{key}\" has {string.Join("", have)} where English has {string.Join("", want)}");
            }
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        Assert.Contains("de", Languages());
        Assert.Contains("ru", Languages());
    }

    [Fact]
    public void The_windows_glyph_set_holds_every_character_of_every_table_and_the_font_file_has_them()
    {
        var world = SettingsRun.Launch(DataDir).World;
        var glyphs = world.Localization.GlyphCodepoints().ToHashSet();
        var used = new SortedSet<int>();
        foreach (var code in Languages())
            foreach (var (key, phrase) in Table(code))
                foreach (var rune in (key + phrase).EnumerateRunes())
                    if (!Rune.IsControl(rune)) used.Add(rune.Value);
        Assert.Empty(used.Where(c => !glyphs.Contains(c)).Select(c => $"U+{c:X4}"));
        // Guards the check above, which would pass on an empty set: a Cyrillic letter proves that
        // the Russian text was really read.
        Assert.Contains('Ж', used.Select(c => (char)c));

        var font = Run("fc-match", "-f", "%{file}", "DejaVu Sans");
        // fc-match answers with the nearest font when the requested one is not installed, so the
        // file name decides whether the font stage can run.
        if (font == null || !font.Contains("DejaVuSans", StringComparison.Ordinal)) return;
        // A failed query becomes an empty string and thus no ranges, which reports the glyphs as
        // uncovered instead of passing.
        var charset = Run("fc-query", "-f", "%{charset}", font) ?? "";
        var covered = Ranges(charset);
        Assert.Empty(glyphs.Where(c => !covered.Any(r => c >= r.From && c <= r.To)).Select(c => $"U+{c:X4}"));
    }

    /// <summary>
    /// Parses hexadecimal code points separated by spaces, each a single value or an inclusive
    /// range: "20-7e a0" gives (32, 126) and (160, 160).
    /// </summary>
    private static List<(int From, int To)> Ranges(string charset)
    {
        var ranges = new List<(int, int)>();
        foreach (var part in charset.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var ends = part.Split('-');
            var from = int.Parse(ends[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            ranges.Add((from, ends.Length > 1 ? int.Parse(ends[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture) : from));
        }
        return ranges;
    }

    /// <summary>
    /// Returns the trimmed output, or null when the program cannot be started or exits with a code
    /// other than zero.
    /// </summary>
    private static string? Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var process = Process.Start(info)!;
            // Output is read to its end before waiting; the other way round, a child that fills
            // the pipe would block and never exit.
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? output.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
