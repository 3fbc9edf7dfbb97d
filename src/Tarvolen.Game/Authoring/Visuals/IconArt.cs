using Tarvolen.Core.Content;

namespace Tarvolen.Game.Authoring.Visuals;

/// <summary>
/// Drawn art for the icons of bonuses, items and buildings, given once per content load. A picture
/// file of the icon's name still wins in the window; this art stands in without one.
/// </summary>
public static class IconArt
{
    public static void Paint(ContentLibrary content)
    {
        BonusIcons.Paint(content);
        ItemIcons.Paint(content);
        BuildingIcons.Paint(content);
    }
}
