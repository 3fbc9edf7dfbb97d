/*
 * Assembles the inventory screen and connects its parts to one Inventory component on the root
 * panel. Build makes the grid, the hero's portrait and slots, then the tooltip, sell panel, hover
 * card, action menu and drag picture, storing each in a field of that component. Buttons reach
 * Inventory or InventoryHeroSwitch through method names bound to their clicks. Grid cells and hero
 * slots come from the same CellTemplate and differ in colour, and the slots are also marked and
 * numbered. Child order is part of the contract in the tooltip and sell panel, because their
 * children are addressed by index.
 */
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Items;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Ui;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>
/// The inventory screen: the common grid on the left (scrolls with the wheel), the shown hero's
/// portrait and slots on the right with arrows to switch hero, the item tooltip under them and
/// the sell confirmation on top.
/// </summary>
internal static class InventoryScreen
{
    /// <summary>
    /// Slots are numbered 0 to 8 and laid out five to a row, so nine of them fill one row and four
    /// places of the next.
    /// </summary>
    public const int HeroSlots = 9;
    /// <summary>
    /// Side of a square cell. Slot positions, the bag hint and the dragged picture are computed
    /// from it, while the grid panel's width is a fixed number that has to be checked by hand when
    /// this changes.
    /// </summary>
    private const float Cell = 72f;
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Color CellColor = Color.FromHex("#4A3826");
    private static readonly Color SlotColor = Color.FromHex("#3A4A2E");

    /// <summary>
    /// Returns the panel active; a caller that wants it closed at first must hide it. The content
    /// library must be loaded before the call, since the items and the first hero are read from it.
    /// </summary>
    public static SceneObject Build(World world, Transform canvas)
    {
        var library = ProgramRun.RequireContent();
        var panel = UiKit.Panel(world, "InventoryScreen", canvas, TopLeft, new Vector2(100, 62), new Vector2(1172, 652), WorldMapScreen.Opaque).Object;
        UiKit.Phrase(world, "Title", panel.Transform, TopLeft, new Vector2(20, 14), new Vector2(600, 44), "inventory.title", 30f, UiAlignment.Left);

        var view = UiKit.Panel(world, "Grid", panel.Transform, TopLeft, new Vector2(20, 70), new Vector2(620, 564), Color.FromHex("#221A14"));
        var scroll = view.Object.AddComponent<ScrollView>();
        var content = UiKit.Element(world, "Cells", view.Transform, TopLeft, Vector2.Zero, new Vector2(620, 564));
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(Cell);
        grid.Spacing = new Vector2(4);
        grid.Padding = new UiPadding(6, 6, 6, 6);
        // Eight columns fit the 620 wide panel: 8 * 72 for cells, 7 * 4 for gaps and 2 * 6 for
        // padding make 616. A wider cell or another column would overflow it.
        grid.Columns = 8;
        scroll.Content = content.GetComponent<RectTransform>();

        var inventory = panel.AddComponent<Inventory>();
        inventory.AllItem = [.. library.Items];
        // The grid starts without cells; Inventory gets the container and the cell template here
        // and no cell is created in this method.
        inventory.InventoryCase = content;
        inventory.UIBG = CellTemplate(CellColor);
        // Hero 1 is the one shown first, and the portrait below is built with the same hero's
        // icon, so the two must be changed together. The hero and its icon have to exist in the
        // content.
        inventory.General = library.Hero(1);

        var hero = UiKit.Element(world, "Hero", panel.Transform, TopLeft, new Vector2(660, 70), new Vector2(492, 250));
        var portrait = UiKit.Panel(world, "Portrait", hero.Transform, TopLeft, Vector2.Zero, new Vector2(110, 110), CellColor).Object;
        UiKit.Icon(world, "Picture", portrait.Transform, new Vector2(0.5f), Vector2.Zero, 100, library.Hero(1)!.Icon!);
        inventory.GeneralUI = portrait;
        // Room for a long title over three lines under the narrow portrait.
        var name = UiKit.Label(world, "Name", hero.Transform, TopLeft, new Vector2(0, 114), new Vector2(110, 54), "", 15f, UiAlignment.Center);
        // The switch gets both the inventory and the name label, as the label is created empty and
        // needs a text once a hero is shown.
        var heroSwitch = hero.AddComponent<InventoryHeroSwitch>();
        heroSwitch.inventory = inventory;
        heroSwitch.heroName = name;
        UiKit.Button(world, "Previous", hero.Transform, TopLeft, new Vector2(0, 174), new Vector2(52, 44), "inventory.previous").OnClick.AddBinding(heroSwitch, nameof(InventoryHeroSwitch.Previous));
        UiKit.Button(world, "Next", hero.Transform, TopLeft, new Vector2(58, 174), new Vector2(52, 44), "inventory.next").OnClick.AddBinding(heroSwitch, nameof(InventoryHeroSwitch.Next));

        var slots = UiKit.Element(world, "Slots", hero.Transform, TopLeft, new Vector2(130, 0), new Vector2(362, 250));
        var slotTemplate = CellTemplate(SlotColor);
        for (var s = 0; s < HeroSlots; s++)
        {
            var slot = world.Instantiate(slotTemplate, slots.Transform);
            slot.Name = "Slot" + s;
            // The remainder gives the column and the quotient the row. Slot 7 is column 2, row 1,
            // so it lands at x = 2 * 76 = 152 and y = 102.
            slot.GetComponent<RectTransform>()!.Place(TopLeft, new Vector2(s % 5 * (Cell + 4), s / 5 * (Cell + 30)), new Vector2(Cell));
            var item = slot.GetComponent<Item>()!;
            // These two values tell a hero slot from a grid cell made of the same template: the
            // flag marks it as the hero's, and the number is its index among the slots.
            item.GeneralItem = true;
            item.IDInventory = s;
        }
        // The hint sits just under the second row of slots, which ends at 102 + 72 = 174; 2 * 72 +
        // 36 puts the text at 180.
        UiKit.Phrase(world, "BagHint", hero.Transform, TopLeft, new Vector2(130, 2 * Cell + 36), new Vector2(362, 44), "inventory.bag_slots", 15f, UiAlignment.Left);
        inventory.InventoryGeneral = slots;

        inventory.ToolItem = Tooltip(world, panel.Transform, inventory);
        inventory.iconBoxPrefab = BoxIconTemplate();
        inventory.DeleteVkladka = SellPanel(world, panel.Transform, inventory);
        inventory.Spawn = UiKit.Element(world, "Received", panel.Transform, TopLeft, new Vector2(560, 300), new Vector2(64, 64));
        inventory.HoverCard = HoverCard(world, panel.Transform);
        inventory.ActionMenu = ActionMenu(world, panel.Transform, inventory);
        // The picture is 60 wide, the same as inside a cell, where 72 loses 6 on each side. It
        // stays hidden until something is dragged.
        var drag = UiKit.Icon(world, "Dragged", panel.Transform, TopLeft, Vector2.Zero, Cell - 12, ItemIconsEmpty());
        drag.Object.SetActive(false);
        inventory.DragPicture = drag;
        return panel;
    }

    /// <summary>
    /// Makes the template for both grid cells and hero slots. The root carries the background,
    /// ItemCell and Item, and its only child is the picture. Since it is a template, a change here
    /// reaches every cell and slot created from it.
    /// </summary>
    private static ObjectTemplate CellTemplate(Color color)
    {
        var root = new SceneObject("Cell");
        root.AddComponent<RectTransform>().Place(TopLeft, Vector2.Zero, new Vector2(Cell));
        var back = root.AddComponent<Image>();
        back.Color = color;
        // ItemCell is given the background image, so its visual target is the coloured square and
        // not the item picture.
        root.AddComponent<ItemCell>().TargetVisual = back;
        root.AddComponent<Item>();
        var picture = new SceneObject("Picture");
        picture.Transform.SetParent(root.Transform);
        picture.AddComponent<RectTransform>().Stretch(6, 6, 6, 6);
        var image = picture.AddComponent<Image>();
        image.PreserveAspect = true;
        // The picture ignores the pointer, so clicks and hovering land on the cell behind it.
        image.RaycastTarget = false;
        return new ObjectTemplate(root);
    }

    // The same four actions as the tooltip's buttons, in the same order; taking one closes the menu.
    private static SceneObject ActionMenu(World world, Transform parent, Inventory inventory)
    {
        // The width fits one button with padding: 148 + 12 = 160. The height has room for two: 2 *
        // 46 + 4 + 12 = 108 of 112.
        var menu = UiKit.Panel(world, "ActionMenu", parent, TopLeft, Vector2.Zero, new Vector2(160, 112), Color.FromHex("#15100C")).Object;
        var layout = menu.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 4;
        layout.Padding = new UiPadding(6, 6, 6, 6);
        (string Key, string Method)[] actions =
        [
            ("inventory.sell", nameof(Inventory.DeleteItemInfo)), ("inventory.take_off", nameof(Inventory.BackItemInInventory)),
            ("inventory.put_on", nameof(Inventory.AddGeneralInventory)), ("inventory.open", nameof(Inventory.OpenBox)),
        ];
        var hides = menu.AddComponent<PanelSwitch>();
        hides.panel = menu;
        foreach (var (key, method) in actions)
        {
            // The button object is named after the method it calls, so renaming an Inventory
            // method also renames the object.
            var button = UiKit.Button(world, method, menu.Transform, TopLeft, Vector2.Zero, new Vector2(148, 46), key);
            // The action is bound ahead of the hide, and both hang on the same click.
            button.OnClick.AddBinding(inventory, method);
            button.OnClick.AddBinding(hides, nameof(PanelSwitch.Hide));
        }
        menu.SetActive(false);
        return menu;
    }

    private static SceneObject HoverCard(World world, Transform parent)
    {
        var card = UiKit.Panel(world, "HoverCard", parent, TopLeft, Vector2.Zero, new Vector2(300, 110), Color.FromHex("#15100C")).Object;
        // The card ignores the pointer; otherwise, appearing under it, the card could take the
        // hover away from the cell that opened it.
        card.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Phrase(world, "Name", card.Transform, TopLeft, new Vector2(10, 6), new Vector2(280, 30), "", 20f, UiAlignment.Left);
        UiKit.Phrase(world, "Description", card.Transform, TopLeft, new Vector2(10, 38), new Vector2(280, 66), "", 16f, UiAlignment.Left);
        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// One small picture for an item in a chest; the tooltip's contents row, 44 high, lays such 40
    /// wide icons side by side with a gap of 4.
    /// </summary>
    private static ObjectTemplate BoxIconTemplate()
    {
        var root = new SceneObject("Content");
        root.AddComponent<RectTransform>().Place(TopLeft, Vector2.Zero, new Vector2(40));
        var image = root.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return new ObjectTemplate(root);
    }

    // Children by index: 0 name, 1 picture, 2 description, 3 where to find, 4 sell, 5 take off, 6 put on, 7 open, 8 chest contents.
    private static SceneObject Tooltip(World world, Transform parent, Inventory inventory)
    {
        var tip = UiKit.Panel(world, "ItemTooltip", parent, TopLeft, new Vector2(660, 330), new Vector2(492, 304), Color.FromHex("#2E2520")).Object;
        var t = tip.Transform;
        // An index is simply the order of creation, so moving, adding or removing a line here
        // shifts the children after it.
        UiKit.Phrase(world, "Name", t, TopLeft, new Vector2(96, 10), new Vector2(386, 34), "", 24f, UiAlignment.Left);
        UiKit.Icon(world, "Picture", t, TopLeft, new Vector2(12, 10), 72, ItemIconsEmpty());
        UiKit.Phrase(world, "Description", t, TopLeft, new Vector2(96, 46), new Vector2(386, 70), "", 17f, UiAlignment.Left);
        UiKit.Phrase(world, "Poisk", t, TopLeft, new Vector2(12, 120), new Vector2(470, 48), "", 15f, UiAlignment.Left);
        Action(world, t, "Sell", "inventory.sell", new Vector2(12, 244), inventory, nameof(Inventory.DeleteItemInfo));
        // Take off, put on and open share one spot, so no more than one of them should be visible
        // at a time.
        Action(world, t, "TakeOff", "inventory.take_off", new Vector2(252, 244), inventory, nameof(Inventory.BackItemInInventory));
        Action(world, t, "PutOn", "inventory.put_on", new Vector2(252, 244), inventory, nameof(Inventory.AddGeneralInventory));
        Action(world, t, "Open", "inventory.open", new Vector2(252, 244), inventory, nameof(Inventory.OpenBox));
        var row = UiKit.Element(world, "BoxContents", t, TopLeft, new Vector2(12, 176), new Vector2(470, 44));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 4;
        // The contents row stays: it is empty unless a chest is shown.
        for (var i = 0; i < Item.TipBox; i++) t.GetChild(i).Object.SetActive(false);
        return tip;
    }

    /// <summary>
    /// The tooltip's four buttons share this size and differ in place, text key and the Inventory
    /// method called by name.
    /// </summary>
    private static void Action(World world, Transform parent, string name, string key, Vector2 at, Inventory inventory, string method) =>
        UiKit.Button(world, name, parent, TopLeft, at, new Vector2(228, 48), key).OnClick.AddBinding(inventory, method);

    // Children by index: 0 name, 1 picture, 2 question, 3 price row (its child 2 the price), then the buttons.
    private static SceneObject SellPanel(World world, Transform parent, Inventory inventory)
    {
        // Anchored at the middle of the inventory panel, unlike the other parts, which are placed
        // from its top left corner.
        var panel = UiKit.Panel(world, "SellPanel", parent, new Vector2(0.5f), Vector2.Zero, new Vector2(460, 260), Color.FromHex("#3A2C20")).Object;
        var t = panel.Transform;
        UiKit.Phrase(world, "Name", t, TopLeft, new Vector2(110, 20), new Vector2(330, 36), "", 24f, UiAlignment.Left);
        UiKit.Icon(world, "Picture", t, TopLeft, new Vector2(20, 20), 72, ItemIconsEmpty());
        UiKit.Phrase(world, "Question", t, TopLeft, new Vector2(110, 60), new Vector2(330, 30), "inventory.sell_question", 18f, UiAlignment.Left);
        var price = UiKit.Element(world, "Price", t, TopLeft, new Vector2(110, 100), new Vector2(330, 40));
        UiKit.Phrase(world, "Label", price.Transform, TopLeft, Vector2.Zero, new Vector2(150, 40), "inventory.price", 20f, UiAlignment.Left);
        UiKit.Icon(world, "Gold", price.Transform, TopLeft, new Vector2(150, 4), 32, Visuals.ResourceIcons.Gold());
        // The amount must remain the third child of the price row, after the label and the coin,
        // as it is addressed by index 2.
        UiKit.Label(world, "Amount", price.Transform, TopLeft, new Vector2(190, 0), new Vector2(140, 40), "", 24f);
        // Selling takes two steps: the Sell button elsewhere calls DeleteItemInfo, and this one
        // calls Delete. Confirm has no other binding, so from here only Cancel hides the panel.
        UiKit.Button(world, "Confirm", t, TopLeft, new Vector2(20, 190), new Vector2(200, 50), "inventory.sell_confirm").OnClick.AddBinding(inventory, nameof(Inventory.Delete));
        var cancel = UiKit.Button(world, "Cancel", t, TopLeft, new Vector2(240, 190), new Vector2(200, 50), "inventory.cancel");
        var hides = cancel.Object.AddComponent<PanelSwitch>();
        hides.panel = panel;
        cancel.OnClick.AddBinding(hides, nameof(PanelSwitch.Hide));
        // Escape works as a press of Cancel.
        cancel.Shortcut = Platform.Hosting.Key.Escape;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The picture that image fields start with before an item is shown. The icon key must resolve,
    /// as the result is used as non-null.
    /// </summary>
    private static Sprite ItemIconsEmpty() => Visuals.ItemIcons.For("icon.item.empty")!;
}
