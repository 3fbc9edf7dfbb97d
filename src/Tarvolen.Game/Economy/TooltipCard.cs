using Tarvolen.Platform.Objects;

namespace Tarvolen.Economy;

/// <summary>On the building tooltip's card: however the card is hidden (Esc, the screen closing), the tooltip closes with it.</summary>
public sealed class TooltipCard : Component
{
    public TooltipBuild? tooltip;

    protected override void OnDisable()
    {
        if (tooltip != null && tooltip.IsOpen) tooltip.OffTooltip();
    }
}
