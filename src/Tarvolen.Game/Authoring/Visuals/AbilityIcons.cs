using System.Numerics;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Visuals;

/// <summary>The heroes' ability pictures, drawn in code, by hero and ability number.</summary>
public static class AbilityIcons
{
    private static readonly Color Back = Color.FromHex("#2A2238");

    public static Sprite For(string name, int idGeneral, int n)
    {
        var art = new SpriteArt().RoundedRectangle(new Vector2(0.04f), new Vector2(0.96f), 0.14f, Back);
        switch (idGeneral, n)
        {
            case (1, 0):
                art.Ring(new Vector2(0.5f), 0.3f, 0.05f, Color.FromHex("#8AA0C8"))
                    .Line(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.14f), 0.07f, Color.FromHex("#F0F4FF"))
                    .Line(new Vector2(0.5f, 0.5f), new Vector2(0.81f, 0.68f), 0.07f, Color.FromHex("#F0F4FF"))
                    .Line(new Vector2(0.5f, 0.5f), new Vector2(0.19f, 0.68f), 0.07f, Color.FromHex("#F0F4FF"));
                break;
            case (1, 1) or (4, 1):
                art.Line(new Vector2(0.25f, 0.75f), new Vector2(0.75f, 0.25f), 0.1f, Color.FromHex("#E0E0E8"))
                    .Circle(new Vector2(0.72f, 0.28f), 0.12f, Color.FromHex("#FF8A3A"));
                break;
            case (2, 0):
                art.Ring(new Vector2(0.5f, 0.72f), 0.3f, 0.05f, Color.FromHex("#C8A060"))
                    .RoundedRectangle(new Vector2(0.38f, 0.2f), new Vector2(0.62f, 0.62f), 0.08f, Color.FromHex("#8A6A40"));
                break;
            case (2, 1) or (5, 0):
                art.Polygon(Color.FromHex(n == 1 ? "#FFD04A" : "#FF4A3A"), new(0.55f, 0.1f), new(0.3f, 0.55f), new(0.5f, 0.55f), new(0.42f, 0.9f), new(0.72f, 0.42f), new(0.52f, 0.42f));
                break;
            case (3, 0):
                art.Circle(new Vector2(0.5f), 0.3f, Color.FromHex("#FFE08A"))
                    .Ring(new Vector2(0.5f), 0.4f, 0.04f, Color.FromHex("#FFC84A"));
                break;
            case (4, 0):
                art.RoundedRectangle(new Vector2(0.42f, 0.2f), new Vector2(0.58f, 0.8f), 0.04f, Color.FromHex("#5AE05A"))
                    .RoundedRectangle(new Vector2(0.2f, 0.42f), new Vector2(0.8f, 0.58f), 0.04f, Color.FromHex("#5AE05A"));
                break;
            case (7, 0):
                art.Circle(new Vector2(0.5f, 0.55f), 0.3f, Color.FromHex("#C82A1A"))
                    .Polygon(Color.FromHex("#FF9A3A"), new(0.3f, 0.3f), new(0.4f, 0.08f), new(0.45f, 0.32f))
                    .Polygon(Color.FromHex("#FF9A3A"), new(0.7f, 0.3f), new(0.6f, 0.08f), new(0.55f, 0.32f));
                break;
            case (8, 0):
                art.Circle(new Vector2(0.5f, 0.32f), 0.14f, Color.FromHex("#8AB8FF"))
                    .RoundedRectangle(new Vector2(0.3f, 0.5f), new Vector2(0.7f, 0.88f), 0.1f, Color.FromHex("#8AB8FF"))
                    .Ring(new Vector2(0.5f), 0.42f, 0.03f, Color.FromHex("#FFFFFF"));
                break;
            case (8, 1):
                art.Circle(new Vector2(0.3f, 0.3f), 0.1f, Color.FromHex("#4AA8FF"))
                    .Circle(new Vector2(0.7f, 0.35f), 0.1f, Color.FromHex("#4AA8FF"))
                    .Circle(new Vector2(0.5f, 0.7f), 0.1f, Color.FromHex("#4AA8FF"));
                break;
            default:
                var colour = Color.FromHex(idGeneral switch { 3 => "#A0A4AC", 5 => "#8A8A8A", 6 => "#C8A050", _ => "#C83A1A" });
                art.Circle(new Vector2(0.32f, 0.42f), 0.12f, colour)
                    .Circle(new Vector2(0.68f, 0.42f), 0.12f, colour)
                    .RoundedRectangle(new Vector2(0.22f, 0.58f), new Vector2(0.78f, 0.86f), 0.1f, colour);
                break;
        }
        return new Sprite(name, art);
    }
}
