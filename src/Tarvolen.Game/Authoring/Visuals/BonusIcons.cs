/*
 * Supplies drawn icons for bonuses whose sprite has a name but no art. Paint walks the content
 * library and swaps in what For returns; For picks the shapes by icon name and falls back to a
 * loaf with pips for food bonuses. A null from For means there is nothing fitting to draw, and
 * Paint then leaves the bonus as it was. Coordinates are fractions of the icon, with y growing
 * downwards.
 */
using System.Numerics;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Visuals;

/// <summary>
/// The bonuses' pictures, drawn in code by icon name: food bonuses as a loaf with one pip per
/// food a tick brings, resource bonuses on a green ground, the technologies' own by their names.
/// </summary>
public static class BonusIcons
{
    private static readonly Color Back = Color.FromHex("#3A2A1C");
    private static readonly Color Rim = Color.FromHex("#E8C78A");
    private static readonly Color Crust = Color.FromHex("#C8843A");
    private static readonly Color Crumb = Color.FromHex("#F0C27A");
    private static readonly Color Pip = Color.FromHex("#FFF4D6");

    /// <summary>Gives every bonus of the content that has no picture of its own its drawn art.</summary>
    public static void Paint(ContentLibrary content)
    {
        // A bonus with no icon at all is skipped, since its icon's name is what selects the
        // drawing; one that already has art is kept. The new sprite is written to the library's
        // own bonus object, so later readers of the content see it.
        foreach (var bonus in content.Bonuses.Values)
            if (bonus._icon is { Art: null } icon && For(icon.Name, bonus) is { } art) bonus._icon = art;
    }

    public static Sprite? For(string name, AssetBonus bonus)
    {
        // Ground and rim are shared by all pictures and go in first to lie beneath them. The
        // ground follows the Res flag, whatever the icon's name.
        var art = new SpriteArt()
            .RoundedRectangle(new Vector2(0.04f), new Vector2(0.96f), 0.16f, bonus.Res ? Color.FromHex("#24402A") : Back)
            .Ring(new Vector2(0.5f), 0.44f, 0.035f, Rim);
        switch (name)
        {
            case "icon.bonus.wood":
                art.RoundedRectangle(new Vector2(0.16f, 0.3f), new Vector2(0.84f, 0.52f), 0.1f, Color.FromHex("#8B5A2B"))
                    .RoundedRectangle(new Vector2(0.22f, 0.54f), new Vector2(0.9f, 0.76f), 0.1f, Color.FromHex("#7A4E24"))
                    .Circle(new Vector2(0.78f, 0.41f), 0.1f, Color.FromHex("#D9B27A"))
                    .Circle(new Vector2(0.84f, 0.65f), 0.1f, Color.FromHex("#D9B27A"));
                break;
            case "icon.bonus.stone":
                // The lighter face shares the corners (0.3, 0.36) and (0.56, 0.24) with the
                // stone's outline; move them in both polygons.
                art.Polygon(Color.FromHex("#9A9A94"), new(0.18f, 0.76f), new(0.3f, 0.36f), new(0.56f, 0.24f), new(0.84f, 0.48f), new(0.78f, 0.78f))
                    .Polygon(Color.FromHex("#C4C4BC"), new(0.3f, 0.36f), new(0.56f, 0.24f), new(0.6f, 0.46f), new(0.4f, 0.52f));
                break;
            case "icon.bonus.spoils":
                art.Circle(new Vector2(0.42f, 0.58f), 0.2f, Color.FromHex("#C0392B"))
                    .Line(new Vector2(0.56f, 0.76f), new Vector2(0.84f, 0.22f), 0.06f, Color.FromHex("#D8D8D8"));
                break;
            case "icon.bonus.archers":
                art.Ring(new Vector2(0.36f, 0.5f), 0.26f, 0.05f, Color.FromHex("#A0703A"))
                    .Line(new Vector2(0.3f, 0.5f), new Vector2(0.86f, 0.5f), 0.045f, Color.FromHex("#E0E0E0"));
                break;
            case "icon.bonus.bastion":
                art.RoundedRectangle(new Vector2(0.3f, 0.32f), new Vector2(0.7f, 0.82f), 0.04f, Color.FromHex("#9A9A94"))
                    .RoundedRectangle(new Vector2(0.24f, 0.2f), new Vector2(0.76f, 0.34f), 0.02f, Color.FromHex("#7E7E78"));
                break;
            case "icon.bonus.troops":
                art.Circle(new Vector2(0.5f, 0.32f), 0.13f, Color.FromHex("#4A6FA5"))
                    .RoundedRectangle(new Vector2(0.32f, 0.48f), new Vector2(0.68f, 0.82f), 0.08f, Color.FromHex("#4A6FA5"));
                break;
            case "icon.bonus.wall":
                // Two bricks above and one below, with the same 0.04 gap between neighbours and
                // between rows.
                art.RoundedRectangle(new Vector2(0.14f, 0.4f), new Vector2(0.48f, 0.58f), 0.02f, Color.FromHex("#B0A58F"))
                    .RoundedRectangle(new Vector2(0.52f, 0.4f), new Vector2(0.86f, 0.58f), 0.02f, Color.FromHex("#B0A58F"))
                    .RoundedRectangle(new Vector2(0.3f, 0.62f), new Vector2(0.7f, 0.8f), 0.02f, Color.FromHex("#B0A58F"));
                break;
            default:
                // The loaf stands for food, so a resource bonus or one that brings no food gets no
                // picture under an unknown name. Past this check Food is positive and at least one
                // pip is drawn.
                if (bonus.Res || bonus.Food <= 0) return null;
                art.RoundedRectangle(new Vector2(0.18f, 0.26f), new Vector2(0.82f, 0.62f), 0.16f, Crust)
                    .RoundedRectangle(new Vector2(0.24f, 0.32f), new Vector2(0.76f, 0.56f), 0.1f, Crumb)
                    .Line(new Vector2(0.36f, 0.3f), new Vector2(0.42f, 0.4f), 0.035f, Crust)
                    .Line(new Vector2(0.54f, 0.3f), new Vector2(0.6f, 0.4f), 0.035f, Crust);
                // The row is centred on x = 0.5: three pips stand at 0.34, 0.5 and 0.66, five run
                // from 0.18 to 0.82. More than five would crowd the rim, so a bonus of 6 food or
                // more looks the same as one of 5.
                var pips = Math.Min(bonus.Food, 5);
                var step = 0.16f;
                var first = 0.5f - (pips - 1) * step / 2f;
                for (var i = 0; i < pips; i++) art.Circle(new Vector2(first + i * step, 0.76f), 0.06f, Pip);
                break;
        }
        return new Sprite(name, art);
    }
}
