using System.Numerics;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Visuals;

/// <summary>
/// A checkbox drawn in code: a dark well inside a light rim, so an empty box still reads as a box
/// on the brown panels, and a tick that cannot be taken for a filled square.
/// </summary>
public static class CheckboxArt
{
    public static readonly Color Rim = Color.FromHex("#F5EDD9");
    public static readonly Color Well = Color.FromHex("#1A140E");
    public static readonly Color Ink = Color.FromHex("#F5EDD9");

    public static Sprite Box() => new("ui.checkbox.box", new SpriteArt()
        .RoundedRectangle(Vector2.Zero, Vector2.One, 0.12f, Rim)
        .RoundedRectangle(new Vector2(0.1f), new Vector2(0.9f), 0.06f, Well));

    public static Sprite Tick() => new("ui.checkbox.tick", new SpriteArt()
        .Line(new Vector2(0.12f, 0.52f), new Vector2(0.4f, 0.8f), 0.16f, Ink)
        .Line(new Vector2(0.4f, 0.8f), new Vector2(0.88f, 0.2f), 0.16f, Ink));
}
