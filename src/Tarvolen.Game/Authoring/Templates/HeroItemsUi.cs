/*
 * Builds the hero's item interface as part of the hero template: a canvas holding a grid of slot
 * pictures and a 2×2 block of item buttons. The UiGeneralsInventory placed on the grid object ties
 * the two together: Build hands it the button group and the guard point template and returns it.
 * Anchors sit on the bottom edge and y grows downwards, so offsets into the screen are negative.
 */
using Tarvolen.Settings;
using System.Numerics;
using Tarvolen.Game.Authoring.Battle;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Items;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Authoring.Templates;

/// <summary>
/// The hero's items in battle, built into the hero's template: the slot pictures beside the troop
/// panel and, between the troop panel and the ability buttons, one button per active item (keys 6 to 9).
/// </summary>
public static class HeroItemsUi
{
    public const int Slots = 9;
    public const float ButtonSize = 54f;
    private const float ButtonGap = 6f;
    private const int SlotColumns = 5;
    private const float SlotSize = 48f;
    private const float SlotGap = 6f;

    /// <summary>
    /// Five columns and two rows: 5 × 48 + 4 × 6 = 264 wide and 2 × 48 + 6 = 102 high. The row
    /// count is written out as 2, so more than ten slots would outgrow this size.
    /// </summary>
    private static readonly Vector2 SlotGridSize = new(
        SlotColumns * SlotSize + (SlotColumns - 1) * SlotGap,
        2 * SlotSize + SlotGap);

    // In the bottom bar, a 2×2 block left of the ability buttons: over the field they hid the fight.
    private const float ButtonsRight = 16f + 2 * AbilityButtons.Size + 12f + 4f;
    /// <summary>
    /// Entry b drives button b, and the length sets how many buttons are built. The 2×2 block has
    /// room for four.
    /// </summary>
    public static readonly GameAction[] Actions = [GameAction.Item1, GameAction.Item2, GameAction.Item3, GameAction.Item4];

    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Color SlotColor = new(0.12f, 0.1f, 0.08f, 0.7f);

    public static UiGeneralsInventory Build(Transform hero)
    {
        var ui = new SceneObject("ItemsUI");
        ui.Transform.SetParent(hero, worldPositionStays: false);
        ui.AddComponent<Canvas>().SortOrder = 5;

        // Left of the troop panel, in the bottom bar: over the field they hid what the hero fought.
        var slots = Element(ui.Transform, "Slots", Bottom, Vector2.Zero, SlotGridSize);
        // Adding half the height difference to the panel's own lift puts the middle of the grid
        // level with the middle of the panel.
        var lift = BattleUi.TroopPanelLift + (BattleUi.TroopPanelSize.Y - SlotGridSize.Y) / 2f;
        // Anchored at the bottom middle but pivoting on its own bottom right corner, so the grid's
        // right edge lies half a panel width plus 8 left of the middle and the grid grows away
        // from the panel.
        slots.GetComponent<RectTransform>()!.Place(Bottom, new Vector2(-BattleUi.TroopPanelSize.X / 2f - 8f, -lift), SlotGridSize, BottomRight);
        var grid = slots.AddComponent<GridLayoutGroup>();
        grid.Columns = SlotColumns;
        grid.CellSize = new Vector2(SlotSize);
        grid.Spacing = new Vector2(SlotGap);
        // The shown slots gather next to the panel, however few the hero's level opens.
        grid.ChildAlignment = UiAlignment.Right;
        var items = slots.AddComponent<UiGeneralsInventory>();
        for (var s = 0; s < Slots; s++)
        {
            var slot = Element(slots.Transform, "Slot" + s, Vector2.Zero, Vector2.Zero, new Vector2(SlotSize));
            slot.AddComponent<Image>().Color = SlotColor;
            var picture = Element(slot.Transform, "Picture", new Vector2(0.5f), Vector2.Zero, new Vector2(SlotSize - 6f)).AddComponent<Image>();
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
        }

        var block = 2 * ButtonSize + ButtonGap;
        var buttons = Element(ui.Transform, "ItemButtons", BottomRight, new Vector2(-ButtonsRight, -16), new Vector2(block));
        for (var b = 0; b < Actions.Length; b++)
        {
            // Column is b % 2 and row is b / 2, counted back from the bottom right corner. Button
            // 0 gets (-60, -60), the top left; button 1 (0, -60); button 2 (-60, 0); button 3 (0,
            // 0).
            var x = -(1 - b % 2) * (ButtonSize + ButtonGap);
            var y = -(1 - b / 2) * (ButtonSize + ButtonGap);
            var obj = Element(buttons.Transform, "Item" + b, BottomRight, new Vector2(x, y), new Vector2(ButtonSize));
            var picture = Element(obj.Transform, "Picture", new Vector2(0.5f), Vector2.Zero, new Vector2(ButtonSize - 8)).AddComponent<Image>();
            picture.PreserveAspect = true;
            // The picture covers most of the button, so it must let the pointer through to the
            // frame.
            picture.RaycastTarget = false;
            var frame = obj.AddComponent<Image>();
            frame.Color = UiKit.ButtonColor;
            var button = obj.AddComponent<Button>();
            button.TargetVisual = frame;
            var key = Element(obj.Transform, "Key", Vector2.Zero, new Vector2(4, 2), new Vector2(ButtonSize - 8, 18)).AddComponent<Text>();
            key.FontSize = 16f;
            key.Alignment = UiAlignment.Left;
            key.Color = UiKit.TextColor;
            BoundShortcut.Add(button, Actions[b], key);
            // Buttons start hidden and have to be activated before they show.
            obj.SetActive(false);
        }
        items.Buttons = buttons;
        var guard = new SceneObject("GuardPoint");
        items.brick = new ObjectTemplate(guard);
        return items;
    }

    private static SceneObject Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        // The anchor is also the pivot, so an element anchored at the bottom right is measured
        // from its own bottom right corner. The button offsets above count on that.
        obj.AddComponent<RectTransform>().Place(anchor, position, size, anchor);
        return obj;
    }
}
