using Raylib_cs;

namespace Tarvolen.Platform.Raylib.Ui;

/// <summary>Where a sprite's picture lies: a texture and the rectangle of it, in pixels.</summary>
internal readonly record struct SpriteRegion(Texture2D Texture, Rectangle Source)
{
    public float Aspect => Source.Width / Source.Height;

    /// <summary>The texture coordinate of a point given as a fraction of the sprite (0 to 1 across, 0 to 1 down).</summary>
    public System.Numerics.Vector2 Uv(float u, float v) =>
        new((Source.X + u * Source.Width) / Texture.Width, (Source.Y + v * Source.Height) / Texture.Height);
}
