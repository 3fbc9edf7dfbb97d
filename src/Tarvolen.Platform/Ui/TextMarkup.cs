/*
 * Splits marked-up text into the plain characters to show and the coloured runs over them. Parse
 * scans once, keeping open colours on a small stack; at each accepted tag Flush closes the run so
 * far in the colour that was on top, and only then does the stack change. TryParseColor decides
 * whether an opening tag counts, and a rejected tag is copied out as ordinary text.
 */
using System.Text;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Ui;

/// <summary>
/// The colour markup of texts: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c> or
/// <c>&lt;color=name&gt;</c> up to <c>&lt;/color&gt;</c>, nestable. Any other tag, a colour that
/// does not parse or a closing tag without an opening one is shown as written.
/// </summary>
public static class TextMarkup
{
    /// <summary>
    /// Overwrites both outputs. For "a&lt;color=red&gt;b&lt;/color&gt;" plain becomes "ab" and the
    /// runs are (0, 1, null) and (1, 1, red).
    /// </summary>
    public static void Parse(string content, StringBuilder plain, List<TextRun> runs)
    {
        plain.Clear();
        runs.Clear();
        // Sixteen colours fit on the call stack, so ordinary nesting needs no heap memory.
        Span<Color> stackBuffer = stackalloc Color[16];
        var stack = new ColorStack(stackBuffer);
        var runStart = 0;
        var i = 0;
        while (i < content.Length)
        {
            var ch = content[i];
            if (ch == '<')
            {
                var close = content.IndexOf('>', i + 1);
                if (close > i)
                {
                    // The tag reaches to the next '>', even past another '<'. In "1 < 2
                    // <color=red>" the first try is " 2 <color=red", which fails; only its '<' is
                    // copied, and the scan goes on to find the real tag.
                    var tag = content.AsSpan(i + 1, close - i - 1);
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryParseColor(tag[6..], out var color))
                    {
                        // Must come before the push, since the text collected so far belongs to
                        // the outer colour.
                        Flush(plain, runs, ref runStart, stack.Top);
                        stack.Push(color);
                        i = close + 1;
                        continue;
                    }
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && stack.Count > 0)
                    {
                        Flush(plain, runs, ref runStart, stack.Top);
                        stack.Pop();
                        i = close + 1;
                        continue;
                    }
                }
            }
            // Reached by ordinary characters and by a '<' that opened no accepted tag.
            plain.Append(ch);
            i++;
        }
        Flush(plain, runs, ref runStart, stack.Top);
    }

    /// <summary>The text without its markup.</summary>
    public static string Strip(string content)
    {
        var plain = new StringBuilder(content.Length);
        Parse(content, plain, new List<TextRun>());
        return plain.ToString();
    }

    private static void Flush(StringBuilder plain, List<TextRun> runs, ref int runStart, Color? color)
    {
        // Adjacent tags add no characters between them, so no empty run is stored.
        if (plain.Length > runStart) runs.Add(new TextRun(runStart, plain.Length - runStart, color));
        runStart = plain.Length;
    }

    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        // Surrounding blanks go first, then double quotes, then single quotes, so "red" and 'red'
        // both work.
        value = value.Trim().Trim('"').Trim('\'');
        if (value.Length > 0 && value[0] == '#') return Color.TryFromHex(value.ToString(), out color);
        return TryNamedColor(value, out color);
    }

    public static bool TryNamedColor(ReadOnlySpan<char> name, out Color color)
    {
        Span<char> lower = stackalloc char[16];
        // ToLowerInvariant returns -1 when the target is too short, which would break the slice
        // below; longer names match nothing anyway.
        if (name.Length > lower.Length) { color = Color.White; return false; }
        var n = name.ToLowerInvariant(lower);
        Color? found = lower[..n] switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.FromBytes(0, 128, 0),
            "lime" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.FromBytes(255, 255, 0),
            "orange" => Color.FromBytes(255, 165, 0),
            "purple" => Color.FromBytes(128, 0, 128),
            "magenta" or "fuchsia" => Color.FromBytes(255, 0, 255),
            "cyan" or "aqua" => Color.FromBytes(0, 255, 255),
            "grey" or "gray" => Color.FromBytes(128, 128, 128),
            "silver" => Color.FromBytes(192, 192, 192),
            "brown" => Color.FromBytes(165, 42, 42),
            "maroon" => Color.FromBytes(128, 0, 0),
            "navy" => Color.FromBytes(0, 0, 128),
            "olive" => Color.FromBytes(128, 128, 0),
            "teal" => Color.FromBytes(0, 128, 128),
            _ => null,
        };
        color = found ?? Color.White;
        return found != null;
    }

    private ref struct ColorStack
    {
        private readonly Span<Color> _items;

        public ColorStack(Span<Color> items)
        {
            _items = items;
            Count = 0;
        }

        public int Count { get; private set; }

        /// <summary>
        /// At depth 18 this reads the sixteenth entry, the last one stored.
        /// </summary>
        public readonly Color? Top => Count == 0 ? null : _items[Math.Min(Count, _items.Length) - 1];

        // Past the buffer's depth the innermost kept colour stands in; no text nests that deep.
        public void Push(Color c)
        {
            if (Count < _items.Length) _items[Count] = c;
            // Counts colours that were not stored too, so each closing tag still pairs with its
            // opening one.
            Count++;
        }

        public void Pop() => Count--;
    }
}
