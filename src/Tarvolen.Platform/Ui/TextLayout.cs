namespace Tarvolen.Platform.Ui;

/// <summary>Breaks plain text into lines: at line breaks, and when wrapping, at the last space before the width runs out.</summary>
public static class TextLayout
{
    /// <summary>
    /// Fills <paramref name="lines"/>. A word longer than the width stays whole on its own line;
    /// the space a line breaks at belongs to neither line.
    /// </summary>
    public static void BreakLines(ReadOnlySpan<char> text, IGlyphMeasure measure, float size, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthBeforeSpace = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (ch == '\n')
            {
                lines.Add(new TextLine(start, i, width));
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            if (ch == '\r') continue;
            var advance = measure.Advance(ch, size);
            if (ch == ' ')
            {
                lastSpace = i;
                widthBeforeSpace = width;
            }
            else if (width + advance > maxWidth && lastSpace > start)
            {
                lines.Add(new TextLine(start, lastSpace, widthBeforeSpace));
                start = lastSpace + 1;
                width = 0;
                for (var j = start; j < i; j++) width += measure.Advance(text[j], size);
                lastSpace = -1;
            }
            width += advance;
        }
        lines.Add(new TextLine(start, text.Length, width));
    }
}
