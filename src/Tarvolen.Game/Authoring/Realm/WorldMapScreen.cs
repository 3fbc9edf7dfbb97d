/*
 * Builds the world map screen as a tree of interface objects and connects it to a MapController.
 * Build creates the controller and its tooltip first, because the later steps only fill their
 * fields: the region templates, the framed viewport, the button row and the place panel. One index
 * ties a region together throughout: its template, name, start value, button, images and the
 * argument its button sends. Clicks reach the controller through bindings made by method name.
 * Colours and positions are shared constants, laid out for a 1280 by 720 area.
 */
using Tarvolen.Settings;
using System.Globalization;
using System.Numerics;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Ui;
using Tarvolen.WorldMap;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>
/// The world map screen: the region buttons above the map, the shown region in its frame, and
/// beside it the place panel (region name, bonuses, enemies, obstacles and the battle button).
/// </summary>
public static class WorldMapScreen
{
    public static readonly Vector2 FramePosition = new(104, 108);
    public static readonly Color Positive = Color.FromHex("#4CAF50");
    public static readonly Color Negative = Color.FromHex("#B23A32");
    public static readonly Color Target = Color.FromHex("#F2C230");
    public static readonly Color Standart = Color.FromHex("#8A7456");

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Color FrameColor = Color.FromHex("#3B2A1A");
    private static readonly Color HeadingColor = Color.FromHex("#E8C78A");
    public static readonly Color Opaque = UiKit.PanelColor.WithAlpha(1f);

    /// <summary>
    /// Returns the controller with the fields it needs already filled. content.Starts is read at
    /// each region's index, so it must hold at least as many entries as content.Regions. The
    /// layouts function is only passed on to RegionTemplates.Build.
    /// </summary>
    public static MapController Build(World world, Transform canvas, MapContent content, Func<string, ObjectTemplate?> layouts)
    {
        var screen = UiKit.Element(world, "WorldMap", canvas, TopLeft, Vector2.Zero, new Vector2(1280, 720));
        screen.GetComponent<RectTransform>()!.Stretch();
        var map = world.CreateObject("MapController", screen.Transform);
        map.AddComponent<RectTransform>().Stretch();
        var tooltip = map.AddComponent<MapTooltipLevel>();
        var controller = map.AddComponent<MapController>();
        controller._positiveColor = Positive;
        controller._negativeColor = Negative;
        controller._targetColor = Target;
        controller._standartColor = Standart;
        controller._idLevelOpenedNextForest = content.Starts;

        // The panel spans 914 to 1268 across and 62 to 712 down, which leaves margins of 12 and 8
        // inside the 1280 by 720 area.
        var panel = UiKit.Panel(world, "PlacePanel", map.Transform, TopLeft, new Vector2(914, 62), new Vector2(354, 650), Opaque);
        // The caption component must exist before the loop, since each region template is built
        // with a reference to it. Its text label is attached later, in BuildPlacePanel.
        var caption = panel.Object.AddComponent<PlaceCaption>();
        var regions = content.Regions;
        controller.p_Forest = new ObjectTemplate?[regions.Count];
        controller._nameForest = new string[regions.Count];
        for (var i = 0; i < regions.Count; i++)
        {
            // Slot i of both arrays belongs to regions[i], and the same i is what the region's
            // button sends, so the arrays must keep the order of the list.
            controller.p_Forest[i] = RegionTemplates.Build(regions[i], i, content.Starts[i], layouts, caption);
            controller._nameForest[i] = regions[i].Name;
        }

        // Moving the frame back by 6 and enlarging it by 12 leaves a border of 6 on each side. The
        // frame starts at (98, 102), and the Region element, inset by 6, lands exactly on
        // FramePosition (104, 108).
        var frame = UiKit.Panel(world, "MapFrame", map.Transform, TopLeft, FramePosition - new Vector2(6), RegionTemplates.MapSize + new Vector2(12), FrameColor);
        frame.Sprite = MapSprites.Frame();
        var shown = UiKit.Element(world, "Region", frame.Transform, TopLeft, new Vector2(6), RegionTemplates.MapSize);
        // A still viewport: the land painted near the edges stays inside the frame.
        var clip = shown.AddComponent<ScrollView>();
        clip.Vertical = false;
        clip.Horizontal = false;
        controller.positionForest = shown.Transform;

        BuildRegionButtons(world, map.Transform, controller, regions);
        BuildPlacePanel(world, panel, controller, tooltip, caption);
        return controller;
    }

    /// <summary>
    /// Creates one button per region and fills three parallel arrays on the controller: the button
    /// object, its background image and its emblem. With no regions the width becomes a float
    /// division by zero, but the loop never runs and the value goes unused.
    /// </summary>
    private static void BuildRegionButtons(World world, Transform parent, MapController controller, IReadOnlyList<MapRegion> regions)
    {
        // The row starts at 98, level with the frame's left edge, and ends at 910, just short of
        // the place panel at 914.
        var row = UiKit.Element(world, "RegionButtons", parent, TopLeft, new Vector2(FramePosition.X - 6, 62), new Vector2(812, 40));
        // The gaps of 4 are taken off before the division, so the buttons fill the row exactly.
        // With five regions each is (812 - 16) / 5 = 159.2 wide, and the last one ends at 4 *
        // 163.2 + 159.2 = 812.
        var width = (812f - (regions.Count - 1) * 4f) / regions.Count;
        controller._forests = new SceneObject?[regions.Count];
        controller._forestsLayout = new Image?[regions.Count];
        controller._forestsLayoutCircle = new Image?[regions.Count];
        for (var i = 0; i < regions.Count; i++)
        {
            var button = UiKit.Button(world, "Region" + i, row.Transform, TopLeft, new Vector2(i * (width + 4), 0), new Vector2(width, 40), regions[i].Name);
            var image = button.Object.GetComponent<Image>()!;
            image.Color = Standart;
            // This relies on UiKit.Button making the label its first child. The left inset of 28
            // moves the text away from the emblem added below.
            var label = button.Object.Transform.GetChild(0).Object;
            label.GetComponent<RectTransform>()!.Stretch(left: 28, right: 2);
            label.GetComponent<Text>()!.FontSize = UiKit.SmallestFont;
            var emblem = UiKit.Icon(world, "Banner", button.Transform, new Vector2(0f, 0.5f), new Vector2(4, 0), 26, MapSprites.Banner());
            // With its pivot at the left middle, the emblem extends to the right from its anchor
            // and stays centred vertically.
            emblem.Object.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
            emblem.Color = Standart;
            // The binding carries its argument as text, so the index is written in the invariant
            // culture to read the same under every system language.
            button.OnClick.AddBinding(controller, nameof(MapController.ActiveForest), i.ToString(CultureInfo.InvariantCulture));
            controller._forests[i] = button.Object;
            controller._forestsLayout[i] = image;
            controller._forestsLayoutCircle[i] = emblem;
            // Buttons start hidden, and nothing in this class shows them again; the controller
            // holds them in _forests for that.
            button.Object.SetActive(false);
        }
    }

    /// <summary>
    /// Fills the panel from top to bottom and hands the pieces to the tooltip, the caption and the
    /// controller.
    /// </summary>
    private static void BuildPlacePanel(World world, Image panel, MapController controller, MapTooltipLevel tooltip, PlaceCaption caption)
    {
        var name = UiKit.Phrase(world, "RegionName", panel.Transform, TopLeft, new Vector2(14, 10), new Vector2(326, 40), "", 28f);
        name.Color = HeadingColor;
        tooltip._nameZone = name.Object.GetComponent<LocalizedText>();
        caption.caption = UiKit.Label(world, "Caption", panel.Transform, TopLeft, new Vector2(14, 56), new Vector2(326, 52), "", 19f, UiAlignment.Center);

        // Down to the battle button; long colonies shrink the icons instead of running over it.
        var sections = panel.Object.AddComponent<IconSections>();
        // Top must be set before the first IconRow call, which reads it to place the heading. It
        // lies 4 below the caption, which ends at 108, and Bottom stays 10 above the battle button
        // at 550.
        sections.Top = 112;
        sections.Bottom = 540;
        // All three rows are created at the same height, so spreading them down the panel is left
        // to IconSections, which receives them in this order.
        tooltip._spawnerBonus = IconRow(world, panel.Transform, sections, "Bonuses", "ui.map.bonuses");
        tooltip._spawnerEnemy = IconRow(world, panel.Transform, sections, "Enemies", "ui.map.enemies");
        tooltip._spawnerObstacle = IconRow(world, panel.Transform, sections, "Obstacles", "ui.map.obstacles");

        // This object only serves as the pattern for p_unit. Its size of 44 matches the grid cells
        // in IconRow, and it takes no raycasts, so it does not catch the pointer.
        var icon = new SceneObject("Icon");
        icon.AddComponent<RectTransform>().SizeDelta = new Vector2(44);
        var image = icon.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        tooltip.p_unit = new ObjectTemplate(icon);

        var battle = UiKit.Button(world, "Battle", panel.Transform, TopLeft, new Vector2(47, 550), new Vector2(260, 60), "ui.map.battle");
        battle.Object.GetComponent<Image>()!.Color = Color.FromHex("#A8442E");
        battle.Object.Transform.GetChild(0).Object.GetComponent<Text>()!.FontSize = 28f;
        BoundShortcut.Add(battle, GameAction.Confirm);
        battle.OnClick.AddBinding(controller, nameof(MapController.GetBattleScene));
        tooltip._buttonGetBattle = battle.Object;

        // The warning covers 440 to 530, over the lower part of the icon area, and leaves the
        // battle button at 550 uncovered.
        var warning = UiKit.Panel(world, "NotWarrior", panel.Transform, TopLeft, new Vector2(14, 440), new Vector2(326, 90), Color.FromHex("#5A1F1A"));
        UiKit.Phrase(world, "Text", warning.Transform, TopLeft, new Vector2(8, 4), new Vector2(310, 76), "ui.map.notwarrior", 18f);
        // The whole warning is its own close button: a click anywhere on it calls Hide on a
        // PanelSwitch that targets the same object.
        var dismiss = warning.Object.AddComponent<Button>();
        var closes = warning.Object.AddComponent<PanelSwitch>();
        closes.panel = warning.Object;
        dismiss.OnClick.AddBinding(closes, nameof(PanelSwitch.Hide));
        warning.Object.SetActive(false);
        controller._notWarrior = warning.Object;
    }

    /// <summary>
    /// Adds a heading with an empty icon grid below it, registers both with the sections, and
    /// returns the grid's transform as the parent for icons.
    /// </summary>
    private static Transform IconRow(World world, Transform parent, IconSections sections, string name, string key)
    {
        var heading = UiKit.Phrase(world, name + "Title", parent, TopLeft, new Vector2(14, sections.Top), new Vector2(326, 26), key, 19f, UiAlignment.Left);
        heading.Color = HeadingColor;
        var row = UiKit.Element(world, name, parent, TopLeft, new Vector2(14, sections.Top + 30), new Vector2(326, 44));
        var grid = row.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(44);
        grid.Spacing = new Vector2(6);
        // Six cells of 44 with five gaps of 6 take 294 of the 326 available; a seventh would need
        // 344.
        grid.Columns = 6;
        sections.Add(heading.Object.GetComponent<RectTransform>()!, grid);
        return row.Transform;
    }
}
