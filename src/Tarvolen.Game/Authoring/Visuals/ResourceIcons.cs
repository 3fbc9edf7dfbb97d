/*
 * Draws the icons for resources and troops from a few flat shapes each, in fractions of the
 * picture with y growing downwards. Every call returns a new sprite under an "icon.res." name, and
 * shapes added later lie on top.
 */
using System.Numerics;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Visuals;

/// <summary>The pictures of the four resources and of troops, drawn in code.</summary>
public static class ResourceIcons
{
    /// <summary>
    /// The pale circle goes on last, as the cut end of the log.
    /// </summary>
    public static Sprite Wood() => new("icon.res.wood", new SpriteArt()
        .RoundedRectangle(new Vector2(0.1f, 0.35f), new Vector2(0.9f, 0.65f), 0.12f, Color.FromHex("#8B5A2B"))
        .Circle(new Vector2(0.82f, 0.5f), 0.13f, Color.FromHex("#D9B27A")));

    public static Sprite Stone() => new("icon.res.stone", new SpriteArt()
        .Polygon(Color.FromHex("#9A9A94"), new(0.15f, 0.75f), new(0.3f, 0.3f), new(0.6f, 0.2f), new(0.88f, 0.5f), new(0.8f, 0.8f)));

    public static Sprite Food() => new("icon.res.food", new SpriteArt()
        .Circle(new Vector2(0.5f, 0.55f), 0.32f, Color.FromHex("#C0392B"))
        .Line(new Vector2(0.5f, 0.25f), new Vector2(0.6f, 0.1f), 0.06f, Color.FromHex("#5D4025")));

    /// <summary>
    /// The darker ring at 0.28 lies inside the 0.38 disc and gives the coin its rim.
    /// </summary>
    public static Sprite Gold() => new("icon.res.gold", new SpriteArt()
        .Circle(new Vector2(0.5f, 0.5f), 0.38f, Color.FromHex("#E5B73B"))
        .Ring(new Vector2(0.5f, 0.5f), 0.28f, 0.05f, Color.FromHex("#B8860B")));

    public static Sprite Troops() => new("icon.res.troops", new SpriteArt()
        .Circle(new Vector2(0.5f, 0.28f), 0.16f, Color.FromHex("#4A6FA5"))
        .RoundedRectangle(new Vector2(0.25f, 0.48f), new Vector2(0.75f, 0.9f), 0.1f, Color.FromHex("#4A6FA5")));
}
