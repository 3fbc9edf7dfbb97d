/*
 * Builds the forest window and the mine window that lie over the map, both through the generic
 * BuildList, which takes the controller type, a slice of the territory content and a scene index.
 * Build creates both windows first, hands their controllers to the map, then wires two zone menu
 * buttons so that each hides the other window and shows its own. Inside a window the controller
 * derived from Earth is the shared hub: entry buttons, icon rows, warning and entry button are
 * stored in its fields. Clicks reach it, or a Territory or PanelSwitch, through bindings made by
 * method name. Both windows start hidden.
 */
using System.Globalization;
using System.Numerics;
using Tarvolen.Economy;
using Tarvolen.Game.Authoring.Battle;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Settings;
using Tarvolen.Ui;
using Tarvolen.WorldMap;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>
/// The forest and mine lists of the zone menu, each a window over the map: the entries of the
/// territories taken, and beside them the chosen one's name, enemies, findings and entry.
/// </summary>
public static class TerritoryScreen
{
    /// <summary>
    /// The children use fixed offsets and must fit inside this: the chosen pane ends at 370 + 410 =
    /// 780 across and 68 + 380 = 448 down.
    /// </summary>
    public static readonly Vector2 PanelSize = new(800, 456);

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Color HeadingColor = Color.FromHex("#E8C78A");
    /// <summary>
    /// ColorBorder receives this pair as its current and other colour, and each entry is first
    /// painted with Unchosen, so the two uses have to stay in step.
    /// </summary>
    private static readonly Color Chosen = Color.FromHex("#C9961F");
    private static readonly Color Unchosen = Color.FromHex("#6B5334");
    private static readonly Color EnterColor = Color.FromHex("#3F7A3A");

    /// <summary>Builds both lists under the map and gives the zone menu's entries their lists to open; returns the panels.</summary>
    public static SceneObject[] Build(World world, Transform parent, Karta karta, MapTooltipLevel? placePanel, Help help, TerritoryContent territories)
    {
        // Both lists read the same territory collection. Forests start at Karta.FirstForest and
        // mines at index 0, so changing the order of the content moves places from one list to the
        // other.
        var forests = BuildList<ForestController>(world, parent, "ForestList", "territory.forests.title", territories, Karta.FirstForest, Karta.ForestEntries, TerritoryScene.ForestIndex);
        var mines = BuildList<MineController>(world, parent, "MineList", "territory.mines.title", territories, 0, Karta.MineEntries, TerritoryScene.MineIndex);
        karta._forestController = forests;
        karta._mineController = mines;
        // Each button needs both panels, one to show and one to hide, so neither can be wired
        // until both lists exist.
        Open(karta.ButtonsZone[1], forests.Object, mines.Object, placePanel, help);
        Open(karta.ButtonsZone[2], mines.Object, forests.Object, placePanel, help);
        return [forests.Object, mines.Object];
    }

    // The place panel's battle button goes with the list's opening, so Enter cannot start a field
    // battle under it; so does the map's help page, which would cover the list.
    private static void Open(SceneObject? entry, SceneObject shown, SceneObject hidden, MapTooltipLevel? placePanel, Help help)
    {
        // A missing zone button, or one without a Button component, is skipped without an error,
        // and nothing is bound to open the list from there.
        if (entry?.GetComponent<Button>() is not { } button) return;
        button.Interactable = true;
        button.OnClick.AddBinding(help, nameof(Help.DisanleHelp));
        if (placePanel != null) button.OnClick.AddBinding(placePanel, nameof(MapTooltipLevel.DisableTooltipLevel));
        // A PanelSwitch holds one panel, so the entry carries two of them. The two lists sit at
        // the same frame position, so opening one has to close the other.
        var show = entry.AddComponent<PanelSwitch>();
        show.panel = shown;
        var hide = entry.AddComponent<PanelSwitch>();
        hide.panel = hidden;
        button.OnClick.AddBinding(hide, nameof(PanelSwitch.Hide));
        button.OnClick.AddBinding(show, nameof(PanelSwitch.Show));
    }

    /// <summary>
    /// Makes one window and returns its controller. The entries come from territories[first] up to
    /// territories[first + count - 1], so that whole range must exist in the content.
    /// </summary>
    private static T BuildList<T>(World world, Transform parent, string name, string title, TerritoryContent territories, int first, int count, int scene)
        where T : Earth, new()
    {
        var panel = UiKit.Panel(world, name, parent, TopLeft, WorldMapScreen.FramePosition, PanelSize, WorldMapScreen.Opaque);
        var earth = panel.Object.AddComponent<T>();
        var border = panel.Object.AddComponent<ColorBorder>();
        border._currentColor = Chosen;
        border._otherColor = Unchosen;
        earth._colorBorder = border;

        UiKit.Phrase(world, "Title", panel.Transform, TopLeft, new Vector2(20, 12), new Vector2(500, 40), title, 28f, UiAlignment.Left).Color = HeadingColor;
        var close = UiKit.Button(world, "Close", panel.Transform, TopLeft, new Vector2(690, 14), new Vector2(90, 36), "territory.close");
        // The caption is reached as the button's first child, here and for the entries and the
        // Enter button. Putting another child ahead of it would make the Text lookup fail.
        close.Object.Transform.GetChild(0).Object.GetComponent<Text>()!.FontSize = 18f;
        // The switch sits on the panel and targets that same panel, so closing only hides the
        // window and keeps its entries and controller.
        var closes = panel.Object.AddComponent<PanelSwitch>();
        closes.panel = panel.Object;
        close.OnClick.AddBinding(closes, nameof(PanelSwitch.Hide));

        // The size follows from the grid: two columns give 2 * 160 + 6 = 326 across, and four rows
        // give 4 * 44 + 3 * 6 = 194 down. More than eight visible entries would run past it.
        var list = UiKit.Element(world, "Entries", panel.Transform, TopLeft, new Vector2(20, 68), new Vector2(326, 194));
        var grid = list.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(160, 44);
        grid.Spacing = new Vector2(6);
        grid.Columns = 2;
        // Entry i stands for territories[first + i] and is added to _forest in that order, so list
        // position and content position keep the same offset.
        for (var i = 0; i < count; i++)
        {
            var territory = territories[first + i];
            var entry = UiKit.Button(world, "Entry" + i.ToString(CultureInfo.InvariantCulture), list.Transform, TopLeft, Vector2.Zero, new Vector2(160, 44), territory.Name);
            var label = entry.Object.Transform.GetChild(0).Object;
            label.GetComponent<RectTransform>()!.Stretch(left: 4, right: 4);
            label.GetComponent<Text>()!.FontSize = 17f;
            entry.Object.GetComponent<Image>()!.Color = Unchosen;
            // The Territory component carries the record's data on the button itself, with a link
            // back to the controller, so the click binding needs no argument to tell which place
            // was picked.
            var t = entry.Object.AddComponent<Territory>();
            t._name = territory.Name;
            t._id = territory.Id;
            t._enemyColony = territory.Colony;
            t._assetItems = territory.Items;
            t._earth = earth;
            entry.OnClick.AddBinding(t, nameof(Territory.GetTerritory));
            // An entry is made for each territory in the range but starts hidden; the reference
            // added to _forest lets it be found and switched on later.
            entry.Object.SetActive(false);
            earth._forest.Add(entry.Object);
        }

        var chosen = UiKit.Element(world, "Chosen", panel.Transform, TopLeft, new Vector2(370, 68), new Vector2(410, 380));
        var heading = UiKit.Phrase(world, "Name", chosen.Transform, TopLeft, Vector2.Zero, new Vector2(410, 40), "", 26f);
        heading.Color = HeadingColor;
        earth._nameForest = heading.Object.GetComponent<LocalizedText>();
        // The height of 94 holds two rows of icons, 2 * 44 + 6. The row starts at 50 + 30 = 80 and
        // ends at 174, just above the Findings title at 184, which has room for a single row.
        earth._spawnerEnemy = IconRow(world, chosen.Transform, "Enemies", "ui.map.enemies", 50, 94);
        earth._spawnerRes = IconRow(world, chosen.Transform, "Findings", "territory.findings", 184, 44);
        earth.p_unit = IconTemplate();

        // Under the entry button, so it reads only until an entry is chosen.
        UiKit.Phrase(world, "Pick", chosen.Transform, TopLeft, new Vector2(75, 316), new Vector2(260, 60), "territory.pick", 15f);
        var enter = UiKit.Button(world, "Enter", chosen.Transform, TopLeft, new Vector2(75, 316), new Vector2(260, 60), "territory.enter");
        enter.Object.GetComponent<Image>()!.Color = EnterColor;
        enter.Object.Transform.GetChild(0).Object.GetComponent<Text>()!.FontSize = 28f;
        enter.Shortcut = Key.Enter;
        // The binding passes its argument as text, so the scene index is written with the
        // invariant culture. This value is what separates entering a forest from entering a mine.
        enter.OnClick.AddBinding(earth, nameof(Earth.GetEarth), scene.ToString(CultureInfo.InvariantCulture));
        earth._buttonGetBattle = enter.Object;

        // Spans 218 to 308, over the findings icons and clear of the Enter button at 316. It is
        // built after the icon rows so that it draws above them.
        var warning = UiKit.Panel(world, "NotWarrior", chosen.Transform, TopLeft, new Vector2(0, 218), new Vector2(410, 90), Color.FromHex("#5A1F1A"));
        UiKit.Phrase(world, "Text", warning.Transform, TopLeft, new Vector2(8, 4), new Vector2(394, 82), "territory.notwarrior", 18f);
        // The Button is on the warning panel itself, so a click anywhere on the message hides it.
        var dismiss = warning.Object.AddComponent<Button>();
        var hides = warning.Object.AddComponent<PanelSwitch>();
        hides.panel = warning.Object;
        dismiss.OnClick.AddBinding(hides, nameof(PanelSwitch.Hide));
        warning.Object.SetActive(false);
        earth._notWarrior = warning.Object;

        panel.Object.SetActive(false);
        return earth;
    }

    /// <summary>
    /// The icon is created without a world or a parent, so it serves as a pattern to copy and does
    /// not appear on the screen itself. Its size of 44 matches the cells made in IconRow.
    /// </summary>
    private static ObjectTemplate IconTemplate()
    {
        var icon = new SceneObject("Icon");
        icon.AddComponent<RectTransform>().SizeDelta = new Vector2(44);
        var image = icon.AddComponent<Image>();
        image.PreserveAspect = true;
        // Keeps the pictures from catching pointer hits meant for what lies beneath them.
        image.RaycastTarget = false;
        return new ObjectTemplate(icon);
    }

    /// <summary>
    /// Places a title at y and an icon grid 30 below it, and returns the grid's transform as the
    /// parent for icons. Eight columns take 8 * 44 + 7 * 6 = 394 of the 410 available; a ninth
    /// would not fit.
    /// </summary>
    private static Transform IconRow(World world, Transform parent, string name, string key, float y, float height)
    {
        UiKit.Phrase(world, name + "Title", parent, TopLeft, new Vector2(0, y), new Vector2(410, 26), key, 19f, UiAlignment.Left).Color = HeadingColor;
        var row = UiKit.Element(world, name, parent, TopLeft, new Vector2(0, y + 30), new Vector2(410, height));
        var grid = row.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(44);
        grid.Spacing = new Vector2(6);
        grid.Columns = 8;
        return row.Transform;
    }
}
