using System.Text;

namespace Tarvolen.Platform.Hosting;

/// <summary>
/// Makes text from a scenario file or the game safe to echo in a message: control characters as
/// <c>\x1b</c>, so nothing reaches the terminal as a command, and cut with "…", so a huge line
/// makes a short message. Only the kept part is looked at, so a 10 MB line costs what a short one does.
/// </summary>
public static class ScenarioText
{
    public const int LineLength = 120;

    /// <summary>File paths get more room than a line: a deep folder is common, a 10 MB path is not.</summary>
    public const int PathLength = 480;

    public static string Shorten(string text, int maxLength = LineLength)
    {
        var plain = true;
        for (var i = 0; i < text.Length && i <= maxLength && plain; i++) plain = !char.IsControl(text[i]);
        if (plain && text.Length <= maxLength) return text;

        var b = new StringBuilder(maxLength + 8);
        var n = 0;
        for (; n < text.Length && b.Length < maxLength; n++)
        {
            var c = text[n];
            if (char.IsControl(c)) b.Append("\\x").Append(((int)c).ToString("x2"));
            else if (char.IsHighSurrogate(c) && b.Length + 1 >= maxLength) break;
            else b.Append(c);
        }
        if (n < text.Length) b.Append('…');
        return b.ToString();
    }
}
