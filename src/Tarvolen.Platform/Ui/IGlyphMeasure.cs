namespace Tarvolen.Platform.Ui;

/// <summary>How far a glyph advances the pen; the window backend answers from its loaded font.</summary>
public interface IGlyphMeasure
{
    float Advance(int codepoint, float size);
}
