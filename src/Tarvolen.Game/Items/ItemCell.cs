using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Items;

/// <summary>
/// The pointer on an inventory cell or hero slot: a click selects it and fills the tooltip,
/// hovering shows a card with its name and description (the selection stays, so the tooltip's
/// buttons keep acting on what was clicked), a right click opens its actions beside it, and a
/// grid cell dragged onto a hero slot is put on.
/// </summary>
public sealed class ItemCell : UiControl
{
    public const float DragThreshold = 8f;

    [Runtime] private Vector2 _downAt;
    [Runtime] private bool _dragging;
    [Runtime] private bool _hoverShown;

    private Item? Item => Object.GetComponent<Item>();

    protected override void OnClicked()
    {
        // A drop back on the same cell is no tap.
        if (_dragging) _dragging = false;
        else Item?.TooltipOn();
    }

    protected override void OnSecondaryClicked()
    {
        var item = Item;
        if (item == null) return;
        item.TooltipOn();
        item.inventory?.ShowActions(item);
    }

    protected override void OnPointerDown(Vector2 canvasPoint)
    {
        _downAt = canvasPoint;
        _dragging = false;
    }

    protected override void OnPointerDrag(Vector2 canvasPoint)
    {
        if (Item is not { GeneralItem: false, assetItem: not null } item) return;
        if (!_dragging && Vector2.Distance(canvasPoint, _downAt) >= DragThreshold) _dragging = true;
        if (_dragging) item.inventory?.ShowDrag(item, canvasPoint);
    }

    protected override void OnPointerUp()
    {
        if (!_dragging) return;
        var item = Item;
        item?.inventory?.ShowDrag(null, Vector2.Zero);
        if (item?.inventory is { } inventory && SlotUnderPointer() != null)
        {
            item.TooltipOn();
            inventory.AddGeneralInventory();
        }
    }

    protected override void OnFrame()
    {
        if (IsHovered == _hoverShown) return;
        _hoverShown = IsHovered;
        var item = Item;
        item?.inventory?.ShowHover(_hoverShown ? item : null);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!_hoverShown) return;
        _hoverShown = false;
        Item?.inventory?.ShowHover(null);
    }

    private Item? SlotUnderPointer()
    {
        for (var t = World.Ui.HoveredElement?.Transform; t != null; t = t.Parent)
            if (t.Object.GetComponent<Item>() is { GeneralItem: true } slot) return slot;
        return null;
    }
}
