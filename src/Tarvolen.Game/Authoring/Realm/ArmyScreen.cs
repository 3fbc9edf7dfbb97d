/*
 * Builds the interface for choosing the army: a strip of slots and a picker screen full of cards.
 * BuildPicker must run first, since BuildStrip takes its result, finds the tooltip inside it and
 * lets the slots and the Choose button open it. A tap on a slot makes that slot active and shows
 * the picker; a tap on a card then calls the card's Warrior component, either to fill the slot or,
 * while the lock covers the card, to go to the purchase. Other components reach icons, locks,
 * badges and prices by child index, so the order in which Card and Slot create their children
 * matters.
 */
using System.Globalization;
using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Economy;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Items;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Ui;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>
/// The army: the strip of five panel slots under the map (four unit types, then the hero), and
/// the army screen over the map where a tap on a card puts that unit type or hero into the
/// chosen slot.
/// </summary>
public static class ArmyScreen
{
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Color BadgeColor = Color.FromHex("#2B2118");

    public static AddWarriorInventory BuildStrip(World world, Transform parent, SceneObject picker)
    {
        var strip = UiKit.Panel(world, "Army", parent, TopLeft, new Vector2(98, 616), new Vector2(812, 96), WorldMapScreen.Opaque);
        UiKit.Phrase(world, "Title", strip.Transform, TopLeft, new Vector2(10, 8), new Vector2(150, 80), "ui.army.strip", 20f);
        var panel = strip.Object.AddComponent<AddWarriorInventory>();
        // The picker is already hidden by now, so the search has to include inactive objects.
        panel.tooltip = picker.GetComponentInChildren<Tooltip>(includeInactive: true);
        for (var i = 0; i < panel.Slots.Length; i++)
        {
            // Slots are 84 wide and stand 96 apart, which leaves gaps of 12; the hero's slot is
            // pushed 24 further to set it off. With the hero fifth, its slot starts at 170 + 384 +
            // 24 = 578 and ends at 662, short of the button at 682.
            var x = 170 + i * 96 + (i == AddWarriorInventory.HeroSlot ? 24 : 0);
            panel.Slots[i] = Slot(world, strip.Transform, panel, picker, i, new Vector2(x, 6));
        }
        var open = UiKit.Button(world, "Choose", strip.Transform, TopLeft, new Vector2(682, 22), new Vector2(118, 52), "ui.army.open");
        var opens = open.Object.AddComponent<PanelSwitch>();
        opens.panel = picker;
        // The button only shows the picker and leaves the active slot as it was, unlike a tap on a
        // slot.
        open.OnClick.AddBinding(opens, nameof(PanelSwitch.Show));
        return panel;
    }

    /// <summary>The army screen over the map: a card per unit type and hero; hidden until opened.</summary>
    public static SceneObject BuildPicker(World world, Transform parent)
    {
        var picker = UiKit.Panel(world, "ArmyScreen", parent, TopLeft, WorldMapScreen.FramePosition - new Vector2(6), new Vector2(812, 512),
            Color.FromHex("#2A2016").WithAlpha(0.96f));
        UiKit.Phrase(world, "Title", picker.Transform, TopLeft, new Vector2(20, 10), new Vector2(560, 40), "ui.army.title", 28f, UiAlignment.Left);
        UiKit.Phrase(world, "Hint", picker.Transform, TopLeft, new Vector2(20, 50), new Vector2(660, 30), "ui.army.hint", 17f, UiAlignment.Left);
        var close = UiKit.Button(world, "Close", picker.Transform, TopLeft, new Vector2(680, 14), new Vector2(118, 44), "ui.army.close");
        var closes = close.Object.AddComponent<PanelSwitch>();
        closes.panel = picker.Object;
        close.OnClick.AddBinding(closes, nameof(PanelSwitch.Hide));
        var view = UiKit.Element(world, "Cards", picker.Transform, TopLeft, new Vector2(20, 88), new Vector2(780, 412));
        // The view keeps its fixed size while the list inside it is what scrolls, so titles and
        // grids hang under the list and the Close button stays outside.
        var scroll = view.AddComponent<ScrollView>();
        var list = UiKit.Element(world, "List", view.Transform, TopLeft, Vector2.Zero, new Vector2(780, 412));
        scroll.Content = list.GetComponent<RectTransform>();

        // The cards are made from the running program's content, which must be loaded before the
        // picker is built.
        var content = ProgramRun.RequireContent();
        var open = picker.Object.AddComponent<OpenWarrior>();
        UiKit.Phrase(world, "UnitsTitle", list.Transform, TopLeft, new Vector2(0, 0), new Vector2(400, 26), "ui.army.units", 19f, UiAlignment.Left);
        var units = CardGrid(world, list.Transform, "Units", 30, content.Units.Count);
        open.invent = units;
        // Cards are added in the order of content.Units, so child i of the grid is unit i.
        for (var i = 0; i < content.Units.Count; i++) Card(world, units.Transform, content.Units[i]);
        // The heroes start below the last row of units: with 24 units that is 30 + 3 * 85 + 10 =
        // 295, their grid begins at 325, and one row of cards ends at 404, inside the view's 412.
        var heroTop = 30 + Rows(content.Units.Count) * (CardSize.Y + CardGap.Y) + 10;
        UiKit.Phrase(world, "HeroesTitle", list.Transform, TopLeft, new Vector2(0, heroTop), new Vector2(400, 26), "ui.army.heroes", 19f, UiAlignment.Left);
        var heroes = CardGrid(world, list.Transform, "Heroes", heroTop + 30, content.Heroes.Count);
        // Indexed by the hero's number less one, not by position in content.Heroes, so numbers
        // start at 1. An entry without a hero stays null, and a hero numbered above MaxHeroes gets
        // a card but no entry here.
        open.General = new SceneObject?[ContentLibrary.MaxHeroes];
        for (var i = 0; i < content.Heroes.Count; i++)
        {
            var hero = content.Heroes[i];
            var card = Card(world, heroes.Transform, hero);
            if (hero.IdGeneral - 1 < open.General.Length) open.General[hero.IdGeneral - 1] = card;
        }
        PurchasePanel.Build(world, picker.Transform, units);
        var tooltip = picker.Object.AddComponent<CardTooltip>();
        // The box lies over the hint line and ends at x = 670, clear of the Close button at 680.
        // It takes no raycasts, so it can't catch the pointer meant for what is beneath it.
        var box = UiKit.Panel(world, "Tooltip", picker.Transform, TopLeft, new Vector2(14, 44), new Vector2(656, 44), Color.FromHex("#1B140E"));
        box.RaycastTarget = false;
        tooltip.Box = box.Object;
        tooltip.Label = UiKit.Label(world, "Text", box.Transform, TopLeft, new Vector2(8, 1), new Vector2(640, 42), "", UiKit.SmallestFont);
        UnitTooltipPanel.Build(world, picker.Transform, content);
        // Hidden only once everything is built; PanelSwitch.Show brings it up later.
        picker.Object.SetActive(false);
        return picker.Object;
    }

    // Low enough that three rows of unit types and the row of heroes show without scrolling, and as
    // wide as eight fit the list, for the longest names at the realm's least text size.
    private static readonly Vector2 CardSize = new(94, 79);
    /// <summary>
    /// Eight cards and seven gaps take 8 * 94 + 7 * 3 = 773, which fits the list's 780. A larger
    /// card, gap or column count has to stay within that.
    /// </summary>
    private static readonly Vector2 CardGap = new(3, 6);
    private const int Columns = 8;

    /// <summary>
    /// Division rounded up, so a partly filled row counts as a whole one: 16 cards give 2 rows, 17
    /// give 3, and none give 0.
    /// </summary>
    private static int Rows(int cards) => (cards + Columns - 1) / Columns;

    /// <summary>
    /// The layout group places the cards by itself, which is why Card passes a zero position. The
    /// height counts a gap after the last row as well, the same sum BuildPicker uses to place the
    /// heroes' title, so the two must change together.
    /// </summary>
    private static SceneObject CardGrid(World world, Transform parent, string name, float y, int cards)
    {
        var width = Columns * CardSize.X + (Columns - 1) * CardGap.X;
        var grid = UiKit.Element(world, name, parent, TopLeft, new Vector2(0, y), new Vector2(width, Rows(cards) * (CardSize.Y + CardGap.Y)));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = CardSize;
        layout.Spacing = CardGap;
        layout.Columns = Columns;
        return grid;
    }

    /// <summary>
    /// A picker card: child 0 the icon, child 1 the lock over a card not yet opened (with the gold
    /// price badge, child 1 → 1, its text child 1 → 1 → 1), child 2 the name.
    /// </summary>
    private static SceneObject Card(World world, Transform parent, AssetWarrior record)
    {
        var card = UiKit.Element(world, record.General ? "Hero" + record.IdGeneral : "Unit" + record.Id, parent, TopLeft, Vector2.Zero, CardSize);
        var face = card.AddComponent<Image>();
        face.Color = Color.FromHex(record.General ? "#6B5330" : "#564431");
        var button = card.AddComponent<Button>();
        // A new card starts locked: its own button does nothing until it is made interactable, and
        // the cover over it carries a second button for buying.
        button.Interactable = false;
        var icon = UiKit.Element(world, "Icon", card.Transform, new Vector2(0.5f, 0f), new Vector2(0, 3), new Vector2(40)).AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;

        // Created between the icon and the name to become child 1. Within it the caption comes
        // before the badge, and within the badge the coin before the price, which gives the path 1
        // → 1 → 1 to the price text.
        var lockCover = UiKit.Stretched(world, "Lock", card.Transform, new Color(0.05f, 0.04f, 0.03f, 0.7f));
        var buys = lockCover.Object.AddComponent<Button>();
        UiKit.Phrase(world, "Locked", lockCover.Transform, new Vector2(0.5f, 0f), new Vector2(0, 2), new Vector2(CardSize.X - 2, 20), "ui.army.locked", UiKit.SmallestFont);
        var badge = UiKit.Panel(world, "Badge", lockCover.Transform, new Vector2(0.5f, 0f), new Vector2(0, 23), new Vector2(70, 22), BadgeColor);
        badge.RaycastTarget = false;
        // Anchor and pivot both sit at the middle of the left edge, so the 18 high coin is centred
        // in the 22 high badge.
        UiKit.Icon(world, "Coin", badge.Transform, new Vector2(0f, 0.5f), new Vector2(2, 0), 18, ResourceIcons.Gold())
            .Object.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        UiKit.Label(world, "Price", badge.Transform, TopLeft, new Vector2(20, 0), new Vector2(48, 22), "", 15f, UiAlignment.Center);
        // The price is still empty, so the badge stays hidden until there is one to show.
        badge.Object.SetActive(false);

        // Room for a name on two lines: heroes' names and many translated ones wrap.
        UiKit.Phrase(world, "Name", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -1), new Vector2(CardSize.X - 2, 33), record.Name, UiKit.SmallestFont)
            .Object.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        // Both buttons call this one component, which knows the card's unit or hero by its record:
        // the card's button puts it into the slot, the cover's button leads to buying it.
        var warrior = card.AddComponent<Warrior>();
        warrior.assetWarrior = record;
        button.OnClick.AddBinding(warrior, nameof(Warrior.AddInSlot));
        buys.OnClick.AddBinding(warrior, nameof(Warrior.VkladkaPokypki));
        return card;
    }

    /// <summary>A slot: child 0 the unit picture, child 1 the price badge with its text.</summary>
    private static SceneObject Slot(World world, Transform parent, AddWarriorInventory panel, SceneObject picker, int index, Vector2 at)
    {
        var slot = UiKit.Element(world, "Slot" + index, parent, TopLeft, at, new Vector2(84));
        var frame = slot.AddComponent<Image>();
        frame.Color = AddWarriorInventory.IdleColor;
        var button = slot.AddComponent<Button>();
        // The binding carries its argument as text, so the index is written in the invariant
        // culture. It is bound ahead of Show, so the slot is chosen before the picker opens for
        // it.
        button.OnClick.AddBinding(panel, nameof(AddWarriorInventory.ActiveSlot), index.ToString(CultureInfo.InvariantCulture));
        var opens = slot.AddComponent<PanelSwitch>();
        opens.panel = picker;
        button.OnClick.AddBinding(opens, nameof(PanelSwitch.Show));

        // Inset by 8 on each side of the 84 wide slot, which leaves the frame's colour visible
        // round the picture.
        var picture = UiKit.Element(world, "Picture", slot.Transform, TopLeft, new Vector2(8), new Vector2(68)).AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var badge = UiKit.Panel(world, "Price", slot.Transform, new Vector2(1f, 1f), new Vector2(2, 2), new Vector2(34, 24), BadgeColor);
        badge.RaycastTarget = false;
        UiKit.Label(world, "Text", badge.Transform, TopLeft, Vector2.Zero, new Vector2(34, 24), "", 16f, UiAlignment.Center);
        // Only the hero's slot has a caption text. The pivot at the bottom edge makes the caption
        // end 2 above the slot rather than cover the picture. It comes last, so the picture and
        // the badge keep their child numbers.
        UiKit.Phrase(world, "Caption", slot.Transform, new Vector2(0.5f, 0f), new Vector2(0, -2), new Vector2(84, 18),
            index == AddWarriorInventory.HeroSlot ? "ui.army.hero" : "", UiKit.SmallestFont).Object.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        return slot;
    }
}
