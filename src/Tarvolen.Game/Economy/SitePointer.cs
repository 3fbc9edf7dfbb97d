/*
 * Finds the castle site or building under the pointer by casting a ray from the main camera each
 * frame, unless the interface covers the pointer. The same hit serves both uses: ShowName labels
 * it, and releasing the pointer over a ready site opens that site's tooltip.
 */
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Economy;

/// <summary>
/// The pointer over the castle shown: a tap on an empty site opens its tooltip, and resting on a
/// site or a building names it. Anything under the interface takes the pointer first.
/// </summary>
public sealed class SitePointer : Component
{
    public const int SiteLayer = 12;
    private const float RayLength = 200f;

    public RectTransform? hoverPanel;
    public Text? hoverLabel;
    public TooltipBuild? tooltip;

    protected override void OnFrame()
    {
        var hit = World.Ui.IsPointerOverUi ? null : Under();
        // An open tooltip suppresses only the name; a release on a ready site is still handled
        // below.
        ShowName(tooltip != null && tooltip.IsOpen ? null : hit);
        if (World.Input.PointerReleased && hit is AddBuild site && site.IsReady) site.OnTooltip();
    }

    private Component? Under()
    {
        var camera = World.Rendering.MainCamera;
        if (camera == null) return null;
        var ray = camera.ScreenPointToRay(World.Input.PointerPosition, World.ScreenSize);
        // The mask is a single bit, 1 << 12 = 4096, so colliders on other layers neither register
        // nor block the ray.
        if (!World.Physics.Raycast(ray, RayLength, 1 << SiteLayer, out var hit)) return null;
        // The collider may sit on a child of the model, hence the search through the parents. A
        // site is preferred when both components are found.
        return hit.Object.GetComponentInParent<AddBuild>() ?? (Component?)hit.Object.GetComponentInParent<StandingBuilding>();
    }

    private void ShowName(Component? hit)
    {
        if (hoverPanel == null || hoverLabel == null) return;
        // A hit whose record is null falls through to the empty name, which hides the panel just
        // as no hit does.
        var (name, key) = hit switch
        {
            AddBuild { _assetsBuilding: { } r } => (r.Name, "ui.build.hover.empty"),
            StandingBuilding { record: { } r } => (r.Name, "ui.build.hover.built"),
            _ => ("", ""),
        };
        hoverPanel.Object.SetActive(name.Length > 0);
        if (name.Length == 0) return;
        hoverLabel.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, World.Localization.Get(key), World.Localization.Get(name));
        // The offset is added after the conversion, so it is in canvas units and not in screen
        // pixels.
        if (hoverPanel.LaidOutCanvas is { } c) hoverPanel.AnchoredPosition = c.ScreenToCanvas(World.Input.PointerPosition) + new System.Numerics.Vector2(18, -40);
    }
}
