namespace Tarvolen.Platform.Rendering;

/// <summary>
/// A picture by name. The window backend resolves the name to a PNG under content/ or, failing
/// that, to the sprite's <see cref="Art"/>; headless, a sprite stays a handle so tests can
/// compare names.
/// </summary>
[Tarvolen.Platform.Objects.Shared]
public sealed class Sprite
{
    public Sprite(string name, SpriteArt? art = null)
    {
        Name = name;
        Art = art;
    }

    public string Name { get; }

    /// <summary>Icon art drawn in code, used when no image file of this name exists.</summary>
    public SpriteArt? Art { get; }

    public override string ToString() => $"Sprite '{Name}'";
}
