/*
 * Draws a building's icon as layered shapes on a unit square, with y growing downward and later
 * shapes covering earlier ones. Paint runs over loaded content and asks For for art only where an
 * icon exists without any, so art that came with the content stays. For can also be called alone;
 * the text after the prefix chooses the wall colour and any added sign.
 */
using System.Numerics;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Visuals;

/// <summary>
/// Building pictures drawn in code: a house shape in the colour of what the building is for
/// (<c>icon.building.NAME</c>), with a sign of its trade on the door.
/// </summary>
public static class BuildingIcons
{
    private const string Prefix = "icon.building.";
    private static readonly Color Back = Color.FromHex("#24323A");
    private static readonly Color Roof = Color.FromHex("#8A3A2A");
    private static readonly Color Ink = Color.FromHex("#2B2118");

    /// <summary>Gives every building without a picture of its own its drawn art.</summary>
    public static void Paint(ContentLibrary content)
    {
        foreach (var building in content.Buildings)
            if (building.Icon is { Art: null } icon && For(icon.Name) is { } art) building.Icon = art;
    }

    public static Sprite? For(string name)
    {
        // A foreign name gives null rather than an error, and Paint then leaves that icon as it
        // was.
        if (!name.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var trade = name[Prefix.Length..];
        // Sawmill and quarry match by prefix, so a suffixed name such as "quarry_2" keeps its
        // grey; the other names must match exactly, and "farm_2" would fall to the default wall.
        var wall = Color.FromHex(trade switch
        {
            _ when trade.StartsWith("sawmill", StringComparison.Ordinal) => "#A8743E",
            _ when trade.StartsWith("quarry", StringComparison.Ordinal) => "#9A9A94",
            "farm" => "#C8A84A",
            "house" or "hall" or "heroes_hall" => "#D8C8A8",
            "forge" or "golem_workshop" => "#6A6A70",
            "academy" or "library" => "#7A8AC8",
            "treasury" => "#E5B73B",
            "alchemy" => "#5AB08A",
            "aerie" => "#C8D8E8",
            _ => "#B89A7A",
        });
        var art = new SpriteArt()
            .RoundedRectangle(new Vector2(0.04f), new Vector2(0.96f), 0.14f, Back)
            .Rectangle(new Vector2(0.2f, 0.44f), new Vector2(0.8f, 0.86f), wall)
            .Triangle(new Vector2(0.12f, 0.46f), new Vector2(0.5f, 0.14f), new Vector2(0.88f, 0.46f), Roof)
            .Rectangle(new Vector2(0.42f, 0.62f), new Vector2(0.58f, 0.86f), Ink);
        if (trade.StartsWith("barracks", StringComparison.Ordinal) || trade.EndsWith("yard", StringComparison.Ordinal) || trade == "ranger_lodge")
            art.Line(new Vector2(0.26f, 0.58f), new Vector2(0.38f, 0.8f), 0.04f, Color.FromHex("#D8DCE4"))
                .Line(new Vector2(0.74f, 0.58f), new Vector2(0.62f, 0.8f), 0.04f, Color.FromHex("#D8DCE4"));
        // The gold disc sits on the roof, so it must be drawn after it.
        if (trade.StartsWith("heroes", StringComparison.Ordinal) || trade is "hall" or "aerie")
            art.Circle(new Vector2(0.5f, 0.34f), 0.06f, Color.FromHex("#E5B73B"));
        return new Sprite(name, art);
    }
}
