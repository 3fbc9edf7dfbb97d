namespace Tarvolen.Platform.Rendering;

/// <summary>
/// A picture by name. The window backend resolves the name to a PNG under content/ or to art
/// drawn in code; headless, a sprite stays a handle so tests can compare names.
/// </summary>
[Tarvolen.Platform.Objects.Shared]
public sealed class Sprite
{
    public Sprite(string name) => Name = name;

    public string Name { get; }

    public override string ToString() => $"Sprite '{Name}'";
}
