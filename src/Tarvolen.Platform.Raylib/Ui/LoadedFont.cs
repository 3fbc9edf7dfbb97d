using System.Numerics;
using Raylib_cs;
using Tarvolen.Platform.Ui;
using Rl = Raylib_cs.Raylib;

namespace Tarvolen.Platform.Raylib.Ui;

/// <summary>A font at one pixel size with a codepoint-to-glyph map, so measuring never searches the glyph list.</summary>
internal sealed class LoadedFont : IGlyphMeasure, IDisposable
{
    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly bool _owned;
    private readonly float[] _advance;

    public unsafe LoadedFont(Font font, bool owned, Rectangle? whiteTexel = null)
    {
        Font = font;
        _owned = owned;
        WhiteTexel = whiteTexel;
        _advance = new float[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            _glyphIndex[glyph.Value] = i;
            _advance[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }
        // The built-in font is tiny and packs its glyphs tight; TrueType advances carry their own gaps.
        Spacing = owned ? 0f : 1f;
        Fallback = _glyphIndex.TryGetValue('?', out var q) ? q : 0;
    }

    public Font Font { get; }

    /// <summary>A spot of the atlas that is plain opaque white, for drawing shapes from it; null when it has none.</summary>
    public Rectangle? WhiteTexel { get; }

    /// <summary>Extra space between glyphs at the font's base size.</summary>
    public float Spacing { get; }

    private int Fallback { get; }

    public bool Has(int codepoint) => _glyphIndex.ContainsKey(codepoint);

    /// <summary>
    /// Draws one glyph as the window library does, but with at most one texel of the atlas's blank
    /// padding round it: a bilinear read reaches half a texel, so the picture is the same, and a
    /// software renderer blends far fewer pixels (a small glyph's padded cell is twice its size).
    /// </summary>
    public unsafe void DrawGlyph(int codepoint, Vector2 position, float size, Color tint)
    {
        var i = _glyphIndex.TryGetValue(codepoint, out var found) ? found : Fallback;
        if (i >= Font.GlyphCount) return;
        var scale = size / Font.BaseSize;
        var rec = Font.Recs[i];
        var glyph = Font.Glyphs[i];
        var pad = MathF.Min(Font.GlyphPadding, 1f);
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        var dest = new Rectangle(
            position.X + (glyph.OffsetX - pad) * scale,
            position.Y + (glyph.OffsetY - pad) * scale,
            source.Width * scale,
            source.Height * scale);
        Rl.DrawTexturePro(Font.Texture, source, dest, Vector2.Zero, 0f, tint);
    }

    /// <summary>Advance of one glyph at <paramref name="size"/> pixels, spacing included.</summary>
    public float Advance(int codepoint, float size)
    {
        var scale = size / Font.BaseSize;
        var i = _glyphIndex.TryGetValue(codepoint, out var found) ? found : Fallback;
        return (_advance.Length == 0 ? 0 : _advance[i] + Spacing) * scale;
    }

    public void Dispose()
    {
        if (_owned) Rl.UnloadFont(Font);
    }
}
