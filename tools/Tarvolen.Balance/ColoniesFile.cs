using System.Globalization;
using System.Text.RegularExpressions;

namespace Tarvolen.Balance;

/// <summary>
/// Rewrites the enemy list of one colony in the text of content/colonies.json, where every
/// place's colony stands on a line of its own; the rest of the file is left as it was written.
/// </summary>
public static partial class ColoniesFile
{
    public const string FileName = "colonies.json";

    public static string WithEnemies(string text, string key, IReadOnlyList<int> enemies)
    {
        var line = new Regex("(\\{\"key\": \"" + Regex.Escape(key) + "\", \"_enemy\": \\[)[^\\]]*(\\]\\})");
        var matches = line.Matches(text);
        if (matches.Count != 1) throw new InvalidDataException($"{FileName}: the colony {key} is not on one line of its own");
        var list = string.Join(", ", enemies.Select(e => e.ToString(CultureInfo.InvariantCulture)));
        return line.Replace(text, m => m.Groups[1].Value + list + m.Groups[2].Value);
    }
}
