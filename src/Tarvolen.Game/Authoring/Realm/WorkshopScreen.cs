/*
 * Builds the forge and alchemist screens through one generic method; they differ in the Workshop
 * subclass, the recipe groups and the prefix of their text keys. Build lays out a card for each
 * recipe on the left and a details pane on the right, storing the widgets in the Workshop
 * component that runs the screen. A click on a card goes to its WorkshopEntry, which holds the
 * item and the workshop, while the craft button calls the workshop directly. Cards, ingredient
 * cells, the details pane and the screen itself all start inactive.
 */
using System.Globalization;
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Items;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>
/// The forge's and the alchemist's screens: the recipes their buildings have opened on the left,
/// the selected recipe on the right with each ingredient ticked when held and crossed when not.
/// </summary>
internal static class WorkshopScreen
{
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 CardSize = new(124, 132);
    private static readonly Color WarningColor = Color.FromHex("#F2A33A");

    /// <summary>
    /// The recipes are taken from the run's content while the screen is being built, so the content
    /// has to be loaded before this call.
    /// </summary>
    public static SceneObject BuildForge(World world, Transform canvas) =>
        Build<Forge>(world, canvas, "Forge", "forge", ProgramRun.RequireContent().Recipes.Forge);

    public static SceneObject BuildAlchemist(World world, Transform canvas) =>
        Build<Alhimy>(world, canvas, "Alchemist", "alchemy", ProgramRun.RequireContent().Recipes.Alchemy);

    /// <summary>
    /// The keys prefix is joined to fixed endings, so "forge" reads forge.title, forge.hint and
    /// forge.empty; a new workshop needs all three texts. The name only labels objects and recipe
    /// groups.
    /// </summary>
    private static SceneObject Build<T>(World world, Transform canvas, string name, string keys, IReadOnlyList<AssetItem[]> groups)
        where T : Workshop, new()
    {
        var panel = UiKit.Panel(world, name + "Screen", canvas, TopLeft, new Vector2(100, 62), new Vector2(1172, 652), WorldMapScreen.Opaque).Object;
        var workshop = panel.AddComponent<T>();
        UiKit.Phrase(world, "Title", panel.Transform, TopLeft, new Vector2(20, 14), new Vector2(700, 44), keys + ".title", 30f, UiAlignment.Left);
        UiKit.Phrase(world, "Hint", panel.Transform, TopLeft, new Vector2(20, 58), new Vector2(540, 52), keys + ".hint", 17f, UiAlignment.Left);

        var list = UiKit.Element(world, "List", panel.Transform, TopLeft, new Vector2(20, 116), new Vector2(540, 520));
        // Four cards take 4 * 124 + 3 * 8 = 520 of the list's 540 width, so a wider card or a
        // fifth column would spill towards the side panel.
        var grid = list.AddComponent<GridLayoutGroup>();
        grid.CellSize = CardSize;
        grid.Spacing = new Vector2(8);
        grid.Columns = 4;
        // Mirrors the recipe groups index for index: itemRecept[g].assetItemRecept[i] is the card
        // for groups[g][i]. All groups share one grid, so their cards follow each other in group
        // order.
        workshop.itemRecept = new ItemRecept[groups.Count];
        for (var g = 0; g < groups.Count; g++)
        {
            var entries = new SceneObject?[groups[g].Length];
            for (var i = 0; i < entries.Length; i++) entries[i] = Entry(world, list.Transform, workshop, groups[g][i]);
            workshop.itemRecept[g] = new ItemRecept { nameZon = name + " " + g, assetItemRecept = entries };
        }

        // Lies over the area of the card list, so it is meant to be read only while no card is
        // shown. It is left active here.
        workshop.empty = UiKit.Phrase(world, "Empty", panel.Transform, TopLeft, new Vector2(20, 130), new Vector2(540, 80), keys + ".empty", 20f).Object;
        workshop.empty.GetComponent<Text>()!.Color = Color.FromHex("#F2A33A");
        var side = UiKit.Panel(world, "Side", panel.Transform, TopLeft, new Vector2(580, 116), new Vector2(572, 520), Color.FromHex("#2B2118")).Object;
        // The prompt shares the side panel with the details pane built next. The prompt starts
        // visible and the pane hidden, which matches a screen with nothing selected.
        workshop.hint = UiKit.Phrase(world, "Choose", side.Transform, TopLeft, new Vector2(20, 200), new Vector2(532, 80), "workshop.choose", 20f).Object;
        Tooltip(world, side.Transform, workshop);
        RealmScreens.CloseButton(world, panel);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Makes the card for one craftable item. The item is stored on the card's own WorkshopEntry,
    /// so the click binding needs no argument.
    /// </summary>
    private static SceneObject Entry(World world, Transform parent, Workshop workshop, AssetItem result)
    {
        var card = UiKit.Element(world, "Item" + result.Id, parent, TopLeft, Vector2.Zero, CardSize);
        var face = card.AddComponent<Image>();
        face.Color = WorkshopEntry.IdleColor;
        var button = card.AddComponent<Button>();
        // An item without an icon gets no picture, and the name and price keep their fixed places
        // below the gap.
        if (result.Icon is { } icon) UiKit.Icon(world, "Icon", card.Transform, new Vector2(0.5f, 0f), new Vector2(0, 6), 64, icon);
        var label = UiKit.Phrase(world, "Name", card.Transform, TopLeft, new Vector2(2, 72), new Vector2(CardSize.X - 4, 34), result.Name, 14f);
        label.Color = Color.FromHex("#2B2118");
        // The returned text is dropped because a card's price is written once from the item and
        // not kept for updates.
        Price(world, card.Transform, new Vector2(22, 106), result.Price, 16f, Color.FromHex("#2B2118"));
        var entry = card.AddComponent<WorkshopEntry>();
        entry.assetItem = result;
        entry.workshop = workshop;
        entry.face = face;
        button.OnClick.AddBinding(entry, nameof(WorkshopEntry.OnSlot));
        // Cards exist for all recipes from the start, and the references in itemRecept are what
        // allow single ones to be shown.
        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// Fills the workshop's detail fields with empty widgets, to be given their contents once a
    /// recipe is selected. The parts hang under one element, so switching workshop.tooltip shows or
    /// hides the whole pane.
    /// </summary>
    private static void Tooltip(World world, Transform side, Workshop workshop)
    {
        var tip = UiKit.Element(world, "Tooltip", side, TopLeft, Vector2.Zero, new Vector2(572, 520));
        workshop.tooltip = tip;
        // Falls back to the badge sprite when no icon is found for the empty item, so the picture
        // always starts with a sprite.
        workshop.picture = UiKit.Icon(world, "Picture", tip.Transform, TopLeft, new Vector2(20, 20), 96, ItemIcons.For("icon.item.empty") ?? RealmSprites.Badge());
        workshop.nameText = UiKit.Label(world, "Name", tip.Transform, TopLeft, new Vector2(132, 20), new Vector2(420, 36), "", 26f);
        workshop.descriptionText = UiKit.Label(world, "Description", tip.Transform, TopLeft, new Vector2(132, 58), new Vector2(420, 60), "", 16f);
        UiKit.Phrase(world, "Needs", tip.Transform, TopLeft, new Vector2(20, 132), new Vector2(532, 28), "workshop.needs", 18f, UiAlignment.Left);
        var row = UiKit.Element(world, "Ingredients", tip.Transform, TopLeft, new Vector2(20, 164), new Vector2(532, 150));
        // The workshop's own array sets the number of cells. A step of 186 is a cell of 152 plus a
        // gap of 34, which the plus sign fills: cell 1 starts at 186 and its sign at 152.
        for (var j = 0; j < workshop.cells.Length; j++)
        {
            workshop.cells[j] = Cell(world, row.Transform, j, new Vector2(j * 186, 0));
            // The first cell has no sign before it, so signs is shifted by one: signs[j - 1]
            // stands in front of cells[j], and the array needs one slot fewer than cells.
            if (j > 0)
                workshop.signs[j - 1] = UiKit.Label(world, "Plus" + j, row.Transform, TopLeft, new Vector2(j * 186 - 34, 54), new Vector2(34, 40), "+", 30f, UiAlignment.Center).Object;
        }

        workshop.vkladkaText = UiKit.Label(world, "Vkladka", tip.Transform, TopLeft, new Vector2(20, 318), new Vector2(532, 30), "", 15f);
        workshop.vkladkaText.Color = Color.FromHex("#F2C14E");
        // Icon and text share this parent and are switched together. It is not hidden on its own
        // here, only along with the whole pane.
        var warning = UiKit.Element(world, "Warning", tip.Transform, TopLeft, new Vector2(20, 350), new Vector2(532, 56));
        UiKit.Icon(world, "Icon", warning.Transform, TopLeft, new Vector2(0, 8), 36, RealmSprites.Warning());
        workshop.warningText = UiKit.Label(world, "Text", warning.Transform, TopLeft, new Vector2(46, 0), new Vector2(486, 56), "", 18f);
        workshop.warningText.Color = WarningColor;
        workshop.warning = warning;

        UiKit.Phrase(world, "PriceLabel", tip.Transform, TopLeft, new Vector2(20, 414), new Vector2(120, 40), "workshop.price", 20f, UiAlignment.Left);
        // The 0 is only a starting value; the text is kept in priceText so the selected recipe's
        // price can replace it.
        workshop.priceText = Price(world, tip.Transform, new Vector2(140, 414), 0, 22f, UiKit.TextColor);
        var craft = UiKit.Button(world, "Craft", tip.Transform, TopLeft, new Vector2(332, 410), new Vector2(220, 52), "workshop.craft");
        craft.Object.GetComponent<Image>()!.Color = Color.FromHex("#3E8E41");
        // Bound by its name on the Workshop base class, so the same line serves both the forge and
        // the alchemist.
        craft.OnClick.AddBinding(workshop, nameof(Workshop.KeyItemForge));
        workshop.craftButton = craft;
        workshop.receivedText = UiKit.Label(world, "Received", tip.Transform, TopLeft, new Vector2(20, 470), new Vector2(532, 40), "", 18f);
        workshop.receivedText.Color = IngredientCell.HeldColor;
        tip.SetActive(false);
    }

    /// <summary>
    /// The visible border is the frame showing around a smaller inner panel: 152 - 2 * 4 = 144
    /// across and 150 - 2 * 4 = 142 down. The frame is kept in the cell so its colour can change,
    /// and it starts as missing.
    /// </summary>
    private static IngredientCell Cell(World world, Transform row, int j, Vector2 at)
    {
        var frame = UiKit.Panel(world, "Cell" + j, row, TopLeft, at, new Vector2(152, 150), IngredientCell.MissingColor);
        var cell = frame.Object.AddComponent<IngredientCell>();
        cell.frame = frame;
        var inner = UiKit.Panel(world, "Inner", frame.Transform, TopLeft, new Vector2(4), new Vector2(144, 142), Color.FromHex("#3A2C1E"));
        cell.picture = UiKit.Icon(world, "Picture", inner.Transform, new Vector2(0.5f, 0f), new Vector2(0, 10), 72, RealmSprites.Badge());
        // The tick and the cross occupy the same corner, so one must be switched off when the cell
        // is filled. Both are created active, out of sight while the frame is inactive.
        cell.held = UiKit.Icon(world, "Held", inner.Transform, TopLeft, new Vector2(104, 4), 36, RealmSprites.Check());
        cell.missing = UiKit.Icon(world, "Missing", inner.Transform, TopLeft, new Vector2(104, 4), 36, RealmSprites.Cross());
        cell.name = UiKit.Label(world, "Name", inner.Transform, TopLeft, new Vector2(4, 86), new Vector2(136, 52), "", 15f, UiAlignment.Center);
        frame.Object.SetActive(false);
        return cell;
    }

    /// <summary>
    /// Draws a coin and a number scaled from the text size, and returns the number's text. At size
    /// 22 the coin is 26 wide and the number starts at 30, leaving a gap of 4.
    /// </summary>
    private static Text Price(World world, Transform parent, Vector2 at, int price, float size, Color color)
    {
        UiKit.Icon(world, "Coin", parent, TopLeft, at + new Vector2(0, 2), size + 4, ResourceIcons.Gold());
        var text = UiKit.Label(world, "Price", parent, TopLeft, at + new Vector2(size + 8, 0), new Vector2(80, size + 8),
            price.ToString(CultureInfo.InvariantCulture), size);
        text.Color = color;
        return text;
    }
}
