/*
 * Copies a text's characters into a reused buffer, has TextLayout.BreakLines fill the line list
 * with a start, end and width per line, then aligns and draws the glyphs. Buffer and list are
 * shared by successive calls, so one Draw must finish before the next starts. The font is
 * announced to UiBatch before its glyphs are drawn, and characters it lacks are requested from
 * FontCache.
 */
using System.Numerics;
using Raylib_cs;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Ui;
using Rl = Raylib_cs.Raylib;
using Text = Tarvolen.Platform.Ui.Text;

namespace Tarvolen.Platform.Raylib.Ui;

/// <summary>
/// Draws a text line by line, glyph by glyph, in its runs' colours. Works on reused buffers, so
/// a frame of text allocates nothing.
/// </summary>
internal sealed class TextPainter
{
    private readonly FontCache _fonts;
    private readonly ClipStack _clip;
    private readonly UiBatch _batch;
    private readonly List<TextLine> _lines = new();
    private char[] _chars = new char[256];

    public TextPainter(FontCache fonts, ClipStack clip, UiBatch batch)
    {
        _fonts = fonts;
        _clip = clip;
        _batch = batch;
    }

    public void Draw(Text text, UiRect rect, float scale, GameLog log)
    {
        var plain = text.PlainChars;
        var length = plain.Length;
        if (length == 0 || text.FontSize <= 0) return;
        if (_chars.Length < length) _chars = new char[Math.Max(length, _chars.Length * 2)];
        plain.CopyTo(0, _chars, 0, length);

        var size = text.FontSize * scale;
        var font = _fonts.Get(size, log);
        TextLayout.BreakLines(_chars.AsSpan(0, length), font, size, text.Wrap ? rect.Width : float.PositiveInfinity, _lines);

        var lineHeight = size * text.LineSpacing;
        var align = text.Alignment.ToNormalized();
        // The last line counts only its glyph size, not its spacing: three lines of size 20 at
        // spacing 1.5 give 30 * 2 + 20 = 80.
        var total = lineHeight * (_lines.Count - 1) + size;
        var y = rect.Y + (rect.Height - total) * align.Y;

        var clip = text.Overflow == TextOverflow.Clip;
        if (clip) _clip.Push(rect);
        _batch.Text(font);

        var runs = text.Runs;
        // Carries on across lines without a reset, since character indices only grow.
        var run = 0;
        var baseColor = text.DrawColor;
        for (var l = 0; l < _lines.Count; l++)
        {
            var (start, end, width) = _lines[l];
            var x = rect.X + (rect.Width - width) * align.X;
            for (var i = start; i < end; i++)
            {
                var ch = _chars[i];
                if (ch == '\r') continue;
                while (run + 1 < runs.Count && i >= runs[run].Start + runs[run].Length) run++;
                if (ch != ' ' && ch != '\t')
                {
                    if (!font.Has(ch)) _fonts.Request(ch);
                    var c = runs.Count > 0 && runs[run].Color is { } rc ? rc.WithAlpha(rc.A * baseColor.A) : baseColor;
                    // Only the drawn position is rounded; x keeps its fraction, so rounding errors
                    // don't add up along the line.
                    font.DrawGlyph(ch, new Vector2(MathF.Round(x), MathF.Round(y)), size, UiPainter.ToNative(c));
                }
                x += font.Advance(ch, size);
            }
            y += lineHeight;
        }

        if (clip) _clip.Pop();
    }
}
