using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Items;

/// <summary>A list entry of the forge or the alchemist: the result it makes; a tap selects it.</summary>
public sealed class WorkshopEntry : Component
{
    public static readonly Color IdleColor = Color.FromBytes(238, 200, 140);
    public static readonly Color ActiveColor = Color.FromBytes(79, 165, 63);

    public AssetItem? assetItem;
    public Workshop? workshop;
    public Image? face;

    public void OnSlot()
    {
        if (workshop != null) workshop.ForgeTooltipOn(this);
    }

    public void Paint(bool selected)
    {
        if (face != null) face.Color = selected ? ActiveColor : IdleColor;
    }
}
