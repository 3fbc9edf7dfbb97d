using Raylib_cs;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Localization;
using Rl = Raylib_cs.Raylib;

namespace Tarvolen.Platform.Raylib.Ui;

/// <summary>
/// The UI's font at each pixel size drawn: DejaVu Sans (found through fontconfig) with the glyphs
/// of ASCII and of every phrase table, else raylib's built-in font. Loading a TrueType font
/// with no codepoints gives ASCII only, so the tables' characters are passed explicitly, and the
/// fonts reload when the tables change.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private const int MinSize = 8;
    private const int MaxSize = 160;
    private const int AsciiCount = 95;
    private const int MaxCachedSizes = 24;

    private readonly Dictionary<int, LoadedFont> _fonts = new();
    private readonly string? _path;
    private int[] _codepoints = AsciiCodepoints();
    private int _tablesVersion = -1;
    private bool _reportedFailure;
    private bool _reportedShortfall;
    private readonly HashSet<int> _requested = new();
    private readonly HashSet<int> _missing = new();

    public FontCache() => _path = FindDejaVuSans();

    public bool HasTrueType => _path != null;

    /// <summary>Reloads glyphs when phrase tables (or characters asked for) have been added since the fonts were made.</summary>
    public void Sync(Localizer localizer)
    {
        // Sizes follow the window's scale; after many resizes start afresh rather than keep them all.
        // Only here, before drawing: the frame's batch still refers to the textures of fonts in use.
        if (_fonts.Count > MaxCachedSizes) UnloadAll();
        if (localizer.TablesVersion == _tablesVersion && _requested.Count == 0) return;
        _tablesVersion = localizer.TablesVersion;
        var set = new SortedSet<int>(localizer.GlyphCodepoints());
        foreach (var c in _requested) set.Add(c);
        _requested.Clear();
        _codepoints = new int[set.Count];
        set.CopyTo(_codepoints);
        UnloadAll();
    }

    /// <summary>
    /// Asks for a character a text showed that no table holds (a name written in code); the fonts
    /// reload with it before the next frame. A character the font file lacks is asked for once.
    /// </summary>
    public void Request(int codepoint)
    {
        if (_path == null || codepoint < 32 || !_missing.Add(codepoint)) return;
        _requested.Add(codepoint);
    }

    public LoadedFont Get(float pixelSize, GameLog log)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize);
        if (_fonts.TryGetValue(size, out var font)) return font;
        font = Load(size, log);
        _fonts[size] = font;
        return font;
    }

    private LoadedFont Load(int size, GameLog log)
    {
        if (_path != null)
        {
            var font = Rl.LoadFontEx(_path, size, _codepoints, _codepoints.Length);
            var valid = Rl.IsFontValid(font);
            // A font lacking a few rare marks still serves; one without even ASCII does not.
            if (valid && font.GlyphCount < _codepoints.Length && !_reportedShortfall)
            {
                log.Info($"Font '{_path}' has {font.GlyphCount} of the {_codepoints.Length} characters the phrase tables use.");
                _reportedShortfall = true;
            }
            if (valid && font.GlyphCount >= AsciiCount)
            {
                Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new LoadedFont(font, owned: true, WhiteCorner(font.Texture));
            }
            if (valid) Rl.UnloadFont(font);
            if (!_reportedFailure)
                log.Error($"Font '{_path}' at {size} px gave {font.GlyphCount} glyphs; using the built-in font.");
            _reportedFailure = true;
        }
        return new LoadedFont(Rl.GetFontDefault(), owned: false);
    }

    /// <summary>
    /// The window library leaves a white 3×3 square in an atlas's bottom-right corner; its middle
    /// texel, looked for once as the font loads, serves for shapes (bilinear reads stay inside it).
    /// </summary>
    private static Rectangle? WhiteCorner(Texture2D texture)
    {
        if (texture.Width < 4 || texture.Height < 4) return null;
        var image = Rl.LoadImageFromTexture(texture);
        var white = true;
        for (var y = texture.Height - 3; y < texture.Height && white; y++)
            for (var x = texture.Width - 3; x < texture.Width && white; x++)
            {
                var c = Rl.GetImageColor(image, x, y);
                white = c.R == 255 && c.G == 255 && c.B == 255 && c.A == 255;
            }
        Rl.UnloadImage(image);
        return white ? new Rectangle(texture.Width - 2, texture.Height - 2, 1, 1) : null;
    }

    private static int[] AsciiCodepoints()
    {
        var list = new int[AsciiCount];
        for (var i = 0; i < list.Length; i++) list[i] = 32 + i;
        return list;
    }

    private static string? FindDejaVuSans()
    {
        var path = ProcessOutput.Read("fc-match", ["-f", "%{file}", "DejaVu Sans"], TimeSpan.FromSeconds(3))?.Trim();
        return !string.IsNullOrEmpty(path) && File.Exists(path) && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? path : null;
    }

    private void UnloadAll()
    {
        foreach (var font in _fonts.Values) font.Dispose();
        _fonts.Clear();
    }

    public void Dispose() => UnloadAll();
}
