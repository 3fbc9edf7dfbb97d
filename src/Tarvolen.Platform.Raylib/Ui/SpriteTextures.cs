using Raylib_cs;
using Tarvolen.Platform.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Tarvolen.Platform.Raylib.Ui;

/// <summary>
/// Pictures for sprites by name: content/sprites/NAME.png when it exists (a texture of its own),
/// else the sprite's art painted once into a cell of one shared atlas, so icons drawn one after
/// another share a draw; else none (the image draws as a plain rectangle). Each name is resolved once.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private const int ArtSize = 128;

    // Each cell keeps a ring of its picture's edge pixels, so bilinear reads at the border stay in the picture.
    private const int Pad = 1;
    private const int Cell = ArtSize + 2 * Pad;
    private const int AtlasCells = 15;

    private readonly string? _spriteFolder;
    private readonly Dictionary<string, SpriteRegion?> _regions = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _owned = new();
    private Texture2D _atlas;
    private int _cellsUsed;

    public SpriteTextures(string? contentFolder) =>
        _spriteFolder = contentFolder == null ? null : Path.Combine(contentFolder, "sprites");

    public SpriteRegion? Get(Sprite? sprite)
    {
        if (sprite == null) return null;
        if (_regions.TryGetValue(sprite.Name, out var cached)) return cached;
        var region = LoadFile(sprite.Name) ?? Paint(sprite.Art);
        _regions[sprite.Name] = region;
        return region;
    }

    private SpriteRegion? LoadFile(string name)
    {
        var texture = LoadFileTexture(name);
        if (texture is not { } t) return null;
        Rl.SetTextureFilter(t, TextureFilter.Bilinear);
        _owned.Add(t);
        return new SpriteRegion(t, new Rectangle(0, 0, t.Width, t.Height));
    }

    private Texture2D? LoadFileTexture(string name)
    {
        if (_spriteFolder == null || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return null;
        var path = Path.Combine(_spriteFolder, name + ".png");
        if (!File.Exists(path)) return null;
        var texture = Rl.LoadTexture(path);
        return Rl.IsTextureValid(texture) ? texture : null;
    }

    private SpriteRegion? Paint(SpriteArt? art)
    {
        if (art == null) return null;
        var pixels = Padded(art.Rasterize(ArtSize));
        if (_cellsUsed < AtlasCells * AtlasCells && EnsureAtlas())
        {
            var cell = _cellsUsed++;
            var x = cell % AtlasCells * Cell;
            var y = cell / AtlasCells * Cell;
            Upload(pixels, new Rectangle(x, y, Cell, Cell));
            return new SpriteRegion(_atlas, new Rectangle(x + Pad, y + Pad, ArtSize, ArtSize));
        }
        // A full atlas: the picture gets a texture of its own, as before the atlas.
        var texture = Texture(pixels, Cell, Cell);
        if (texture is not { } t) return null;
        _owned.Add(t);
        return new SpriteRegion(t, new Rectangle(Pad, Pad, ArtSize, ArtSize));
    }

    private bool EnsureAtlas()
    {
        if (_atlas.Id != 0) return true;
        var side = AtlasCells * Cell;
        var texture = Texture(new byte[side * side * 4], side, side);
        if (texture is not { } t) return false;
        _atlas = t;
        return true;
    }

    private unsafe void Upload(byte[] pixels, Rectangle where)
    {
        fixed (byte* data = pixels) Rl.UpdateTextureRec(_atlas, where, data);
    }

    /// <summary>The RGBA picture with its edge pixels repeated once all round.</summary>
    private static byte[] Padded(byte[] pixels)
    {
        var padded = new byte[Cell * Cell * 4];
        for (var y = 0; y < Cell; y++)
        {
            var sy = Math.Clamp(y - Pad, 0, ArtSize - 1);
            for (var x = 0; x < Cell; x++)
            {
                var sx = Math.Clamp(x - Pad, 0, ArtSize - 1);
                Array.Copy(pixels, (sy * ArtSize + sx) * 4, padded, (y * Cell + x) * 4, 4);
            }
        }
        return padded;
    }

    private static unsafe Texture2D? Texture(byte[] pixels, int width, int height)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Rl.LoadTextureFromImage(image);
            if (!Rl.IsTextureValid(texture)) return null;
            Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var texture in _owned) Rl.UnloadTexture(texture);
        _owned.Clear();
        if (_atlas.Id != 0) Rl.UnloadTexture(_atlas);
        _atlas = default;
        _regions.Clear();
    }
}
