using System.Runtime.InteropServices;
using Raylib_cs;
using Tarvolen.Platform.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Tarvolen.Platform.Raylib.Ui;

/// <summary>
/// Textures for sprites by name: content/sprites/NAME.png when it exists, else the sprite's art
/// painted once, else none (the image draws as a plain rectangle). Each name is resolved once.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private const int ArtSize = 128;

    private readonly string? _spriteFolder;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public SpriteTextures(string? contentFolder) =>
        _spriteFolder = contentFolder == null ? null : Path.Combine(contentFolder, "sprites");

    public Texture2D? Get(Sprite? sprite)
    {
        if (sprite == null) return null;
        if (_textures.TryGetValue(sprite.Name, out var cached)) return cached;
        var texture = LoadFile(sprite.Name) ?? Paint(sprite.Art);
        if (texture is { } t) Rl.SetTextureFilter(t, TextureFilter.Bilinear);
        _textures[sprite.Name] = texture;
        return texture;
    }

    private Texture2D? LoadFile(string name)
    {
        if (_spriteFolder == null || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return null;
        var path = Path.Combine(_spriteFolder, name + ".png");
        if (!File.Exists(path)) return null;
        var texture = Rl.LoadTexture(path);
        return Rl.IsTextureValid(texture) ? texture : null;
    }

    private static unsafe Texture2D? Paint(SpriteArt? art)
    {
        if (art == null) return null;
        var pixels = art.Rasterize(ArtSize);
        var data = Marshal.AllocHGlobal(pixels.Length);
        try
        {
            Marshal.Copy(pixels, 0, data, pixels.Length);
            var image = new Image
            {
                Data = (void*)data,
                Width = ArtSize,
                Height = ArtSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Rl.LoadTextureFromImage(image);
            return Rl.IsTextureValid(texture) ? texture : null;
        }
        finally
        {
            Marshal.FreeHGlobal(data);
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            if (texture is { } t) Rl.UnloadTexture(t);
        _textures.Clear();
    }
}
