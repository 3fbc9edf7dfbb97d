using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Tarvolen.Platform.Raylib.Ui;

/// <summary>
/// Keeps the interface's rectangles in the draws of its text: every font atlas carries a small
/// white square, and plain shapes are drawn from the atlas of the last text, so a panel and its
/// label share one draw instead of switching textures. Also counts the draws the window library
/// makes of the interface: a new one for each change of texture or primitive, and after each
/// change of the clip.
/// </summary>
internal sealed class UiBatch
{
    private const int Quads = 7;
    private const int Triangles = 4;

    private uint _texture;
    private int _mode;
    private bool _broken = true;
    private LoadedFont? _shapesFont;

    /// <summary>Draws of the interface in the last frame.</summary>
    public int Draws { get; private set; }

    public void Begin()
    {
        Draws = 0;
        _broken = true;
    }

    /// <summary>Plain shapes go back to the library's own white texture (fonts may be unloaded before the next frame).</summary>
    public void End()
    {
        if (_shapesFont != null) Rl.SetShapesTexture(default, default);
        _shapesFont = null;
    }

    /// <summary>The clip changed: the library draws what it holds and starts afresh.</summary>
    public void Break() => _broken = true;

    public void Text(LoadedFont font)
    {
        Note(font.Font.Texture.Id, Quads);
        if (font.WhiteTexel is not { } texel || font == _shapesFont) return;
        Rl.SetShapesTexture(font.Font.Texture, texel);
        _shapesFont = font;
    }

    public void Sprite(Texture2D texture, bool triangles) => Note(texture.Id, triangles ? Triangles : Quads);

    public void Shape() => Note(_shapesFont?.Font.Texture.Id ?? Rlgl.GetTextureIdDefault(), Quads);

    private void Note(uint texture, int mode)
    {
        if (!_broken && texture == _texture && mode == _mode) return;
        _broken = false;
        _texture = texture;
        _mode = mode;
        Draws++;
    }
}
