/*
 * Reads a font's bytes once, in the constructor, and afterwards answers from a dictionary of code
 * point to advance in font units. The constructor finds the tables through the directory at the
 * head of the file, takes the height from hhea, and walks the cmap to pair characters with their
 * widths in hmtx. Advance then scales those units to a requested size. Numbers in the file are
 * big-endian, which U16 and S16 take care of.
 */
using System.Buffers.Binary;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Settings;

/// <summary>
/// Glyph advances read from a TrueType file, sized the way the window's font loader sizes them
/// (scale for pixel height, whole pixels at the loaded size), so a test measures text as drawn.
/// </summary>
internal sealed class TrueTypeAdvances : IGlyphMeasure
{
    private readonly Dictionary<int, int> _advance = new();
    private readonly int _height;
    private readonly int _fallback;

    private TrueTypeAdvances(byte[] font)
    {
        var tables = new Dictionary<string, int>();
        var count = U16(font, 4);
        for (var i = 0; i < count; i++)
        {
            var at = 12 + i * 16;
            tables[System.Text.Encoding.ASCII.GetString(font, at, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 8));
        }
        var hhea = tables["hhea"];
        // Ascent minus descent. Descent is normally negative, so an ascent of 1900 and a descent
        // of -500 give 2400 units.
        _height = S16(font, hhea + 4) - S16(font, hhea + 6);
        var metrics = U16(font, hhea + 34);
        var hmtx = tables["hmtx"];
        // The metrics table may end before the last glyph; the glyphs beyond it share the final
        // advance, hence the Min.
        int AdvanceOf(int glyph) => U16(font, hmtx + 4 * Math.Min(glyph, metrics - 1));

        var cmap = tables["cmap"];
        var sub = -1;
        for (var i = 0; i < U16(font, cmap + 2); i++)
        {
            var at = cmap + 4 + i * 8;
            if (U16(font, at) == 3 && U16(font, at + 2) == 1) sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 4));
        }
        if (sub < 0 || U16(font, sub) != 4) throw new InvalidDataException("no Unicode BMP character map");
        var segments = U16(font, sub + 6) / 2;
        var ends = sub + 14;
        // The extra 2 skips a padding word between the end codes and the start codes.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var offsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            var end = U16(font, ends + s * 2);
            var start = U16(font, starts + s * 2);
            var delta = S16(font, deltas + s * 2);
            var offset = U16(font, offsets + s * 2);
            // 0xFFFF only closes the segment list and is no character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                // With offset 0 the glyph is the code plus delta, modulo 65536: 65 with delta -29
                // gives 36. Otherwise the offset counts bytes from its own position in the file to
                // a glyph array. Glyph 0 means missing and is not stored, so Has returns false for
                // it.
                var glyph = offset == 0 ? (c + delta) & 0xFFFF : U16(font, offsets + s * 2 + offset + (c - start) * 2);
                if (offset != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) _advance[c] = AdvanceOf(glyph);
            }
        }
        _fallback = _advance.GetValueOrDefault('?');
    }

    public static TrueTypeAdvances? Load(string? file) => file != null && File.Exists(file) ? new TrueTypeAdvances(File.ReadAllBytes(file)) : null;

    public bool Has(int codepoint) => _advance.ContainsKey(codepoint);

    /// <summary>
    /// Whole pixels are taken at the loaded size, held between 8 and 160, and then stretched to the
    /// requested one. With 1300 units and a height of 2400, size 20 gives floor(10.83) = 10, while
    /// size 200 loads at 160 and gives floor(86.67) × 200 / 160 = 107.5. Unknown characters count
    /// as wide as a question mark.
    /// </summary>
    public float Advance(int codepoint, float size)
    {
        var loaded = Math.Clamp((int)MathF.Round(size), 8, 160);
        var units = _advance.TryGetValue(codepoint, out var a) ? a : _fallback;
        return MathF.Floor(units * (float)loaded / _height) * size / loaded;
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));
    private static int S16(byte[] b, int at) => BinaryPrimitives.ReadInt16BigEndian(b.AsSpan(at));
}
