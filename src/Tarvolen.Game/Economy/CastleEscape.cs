using Tarvolen.Platform.Objects;

namespace Tarvolen.Economy;

/// <summary>Esc on the castle screen closes the top panel: the building tooltip if it is open, else the screen.</summary>
public sealed class CastleEscape : Component
{
    public TooltipBuild? tooltip;

    protected override void OnEnable() => World.Ui.EscapePressed += Close;

    protected override void OnDisable()
    {
        World.Ui.EscapePressed -= Close;
        if (tooltip != null && tooltip.IsOpen) tooltip.OffTooltip();
    }

    private void Close()
    {
        if (tooltip != null && tooltip.IsOpen) tooltip.OffTooltip();
        else Object.SetActive(false);
    }
}
