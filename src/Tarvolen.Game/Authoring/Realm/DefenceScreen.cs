/*
 * Builds the defence list that lies over the map: missions at the left, driven by Deffense, and
 * outposts at the right, driven by DeffenseController. Both components sit on the screen object,
 * which Build returns hidden. OpenFrom then links a zone menu entry to it, so it must be called
 * after Build with that same object. The two halves fill lists in which an entry and its unlock
 * place share an index, and Warning supplies the no-warrior message to both.
 */
using System.Globalization;
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Economy;
using Tarvolen.Game.Authoring.Battle;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Ui;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>
/// The zone menu's defence list over the map: the missions on the left (each entry's child 2 its
/// button, over the note of what opens it), the outposts on the right with their tooltip.
/// </summary>
public static class DefenceScreen
{
    public const string Name = "Defence";

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Color EntryColor = Color.FromHex("#3A2D20");
    /// <summary>
    /// Also given to the ColorBorder as its "other" color, so an outpost that is no longer chosen
    /// can return to the color it was built with.
    /// </summary>
    private static readonly Color ChosenColor = Color.FromHex("#C9A13B");
    private static readonly Color HeadingColor = Color.FromHex("#E8C78A");
    private static readonly Color BattleColor = Color.FromHex("#A8442E");

    /// <summary>
    /// The technology object is not read here; it is passed down to the bonus component of each
    /// outpost.
    /// </summary>
    public static SceneObject Build(World world, Transform parent, Technology technology)
    {
        var library = ProgramRun.RequireContent();
        var defence = library.Defence;
        var screen = UiKit.Panel(world, Name, parent, TopLeft, new Vector2(98, 56), new Vector2(1182, 664), Color.FromHex("#2A2016"));
        UiKit.Phrase(world, "Title", screen.Transform, TopLeft, new Vector2(20, 8), new Vector2(300, 40), "ui.defence.title", 28f, UiAlignment.Left);
        UiKit.Phrase(world, "Hint", screen.Transform, TopLeft, new Vector2(20, 46), new Vector2(900, 26), "ui.defence.hint", 16f, UiAlignment.Left);
        var close = UiKit.Button(world, "Close", screen.Transform, TopLeft, new Vector2(1050, 12), new Vector2(118, 44), "ui.defence.close");
        // The switch is on the button but targets the whole screen, which stays built and can be
        // shown again.
        var closes = close.Object.AddComponent<PanelSwitch>();
        closes.panel = screen.Object;
        close.OnClick.AddBinding(closes, nameof(PanelSwitch.Hide));

        // The component is added to the screen itself because OpenFrom looks for Deffense there.
        BuildMissions(world, screen.Transform, screen.Object.AddComponent<Deffense>(), defence, library.Map);
        BuildOutposts(world, screen.Transform, screen.Object.AddComponent<DeffenseController>(), defence, library, technology);
        screen.Object.SetActive(false);
        return screen.Object;
    }

    /// <summary>The zone menu's entry opens the list and shows the missions opened so far.</summary>
    public static void OpenFrom(SceneObject entry, SceneObject screen)
    {
        // The entry must already have a button. Call this once per entry, since a second call
        // would add another switch and a second pair of bindings.
        var button = entry.GetComponent<Button>()!;
        button.Interactable = true;
        var opens = entry.AddComponent<PanelSwitch>();
        opens.panel = screen;
        button.OnClick.AddBinding(opens, nameof(PanelSwitch.Show));
        // Bound to the same click as the opening, so the unlocked missions are worked out again at
        // each press and not just when the screen is built.
        button.OnClick.AddBinding(screen.GetComponent<Deffense>()!, nameof(Deffense.OpenDeffButtons));
    }

    /// <summary>
    /// Adds one row per mission and hands the rows to the list. The order of creation inside a row
    /// matters: name 0, locked note 1, Defend button 2, region 3, and the button is looked up as
    /// child 2.
    /// </summary>
    private static void BuildMissions(World world, Transform screen, Deffense list, DefenceContent defence, MapContent map)
    {
        Heading(world, screen, "MissionsTitle", "ui.defence.missions", new Vector2(20, 84));
        for (var i = 0; i < defence.Missions.Count; i++)
        {
            var mission = defence.Missions[i];
            // Rows are 78 high and 84 apart, so mission 1 starts at 204. Six rows end just before
            // 624, where the warning lies; a seventh would land on it.
            var entry = UiKit.Panel(world, "Mission" + i, screen, TopLeft, new Vector2(20, 120 + i * 84), new Vector2(560, 78), EntryColor);
            UiKit.Phrase(world, "Name", entry.Transform, TopLeft, new Vector2(12, 6), new Vector2(330, 32), mission.Name, 22f, UiAlignment.Left);
            UiKit.Phrase(world, "Locked", entry.Transform, TopLeft, new Vector2(350, 8), new Vector2(200, 62), "ui.defence.locked", 15f);
            var defend = UiKit.Button(world, "Defend", entry.Transform, TopLeft, new Vector2(350, 11), new Vector2(200, 56), "ui.defence.defend");
            defend.Object.GetComponent<Image>()!.Color = BattleColor;
            // The button lies over the locked note, so while it is hidden the note can be read,
            // and showing it covers the note.
            defend.Object.SetActive(false);
            UiKit.Phrase(world, "Region", entry.Transform, TopLeft, new Vector2(12, 42), new Vector2(330, 28), RegionOf(map, mission.Unlock), 17f, UiAlignment.Left).Color = HeadingColor;
            list.Missions.Add(entry.Object);
            // Filled in step with Missions: numberScene[i] is the map place that opens row i.
            list.numberScene.Add(mission.Unlock);
        }
        list.DontWarroir = Warning(world, screen, "DontWarroir", new Vector2(20, 624), new Vector2(560, 34));
    }

    /// <summary>
    /// Builds the outpost buttons in two columns and the tooltip below them that describes the
    /// chosen one. A button carries its own outpost data and a link back to the shared controller,
    /// which owns the tooltip's parts.
    /// </summary>
    private static void BuildOutposts(World world, Transform screen, DeffenseController controller, DefenceContent defence, Core.Content.ContentLibrary library, Technology technology)
    {
        Heading(world, screen, "OutpostsTitle", "ui.defence.outposts", new Vector2(606, 84));
        UiKit.Phrase(world, "Pick", screen, TopLeft, new Vector2(606, 112), new Vector2(560, 24), "ui.defence.pick", 15f, UiAlignment.Left);
        var border = screen.Object.AddComponent<ColorBorder>();
        border._currentColor = ChosenColor;
        border._otherColor = EntryColor;
        controller._colorBorder = border;
        for (var i = 0; i < defence.Outposts.Count; i++)
        {
            var outpost = defence.Outposts[i];
            // Two columns 284 apart and rows 48 apart: outpost 3 lands at x = 606 + 284 = 890 and
            // y = 140 + 48 = 188. Four rows, or eight outposts, fit above the tooltip at 340.
            var at = new Vector2(606 + i % 2 * 284, 140 + i / 2 * 48);
            var entry = UiKit.Button(world, "Outpost" + i, screen, TopLeft, at, new Vector2(276, 42), outpost.Name);
            entry.Object.GetComponent<Image>()!.Color = EntryColor;
            var scene = entry.Object.AddComponent<DeffenceScene>();
            scene._name = outpost.Name;
            scene._id = outpost.Id;
            scene._enemyColony = outpost.Colony;
            scene._deffenseController = controller;
            var bonus = entry.Object.AddComponent<BonusDeffense>();
            bonus._technology = technology;
            // Takes in the whole technology list by position, from 0 to Count - 1, so these
            // numbers are indexes into library.Technologies.
            for (var s = 0; s < library.Technologies.Count; s++) bonus._idTechnology.Add(s);
            entry.OnClick.AddBinding(scene, nameof(DeffenceScene.GetDeffence));
            controller._deffenceScene.Add(entry.Object);
            // Kept in step with _deffenceScene: the same index gives the button and the place that
            // opens it.
            controller._idLevelOpenedNextDeffence.Add(outpost.Unlock);
        }

        var tooltip = UiKit.Panel(world, "OutpostTooltip", screen, TopLeft, new Vector2(606, 340), new Vector2(560, 312), Color.FromHex("#1B140E"));
        // Made as a phrase although it has no key yet, because the controller needs the
        // LocalizedText component that is fetched from it below.
        var name = UiKit.Phrase(world, "Name", tooltip.Transform, TopLeft, new Vector2(14, 8), new Vector2(532, 34), "", 24f, UiAlignment.Left);
        name.Color = HeadingColor;
        controller._nameOutpost = name.Object.GetComponent<LocalizedText>();
        // The rows return their parents for spawned icons. The first title starts at 48 and its
        // icons end at 124, just above the second title at 128.
        controller._spawnerBonus = IconRow(world, tooltip.Transform, "Bonuses", "ui.map.bonuses", 48);
        controller._spawnerEnemy = IconRow(world, tooltip.Transform, "Enemies", "ui.map.enemies", 128);
        // One template serves both the bonus and the enemy row; its size of 44 equals the cell
        // size set in IconRow.
        var icon = new SceneObject("Icon");
        icon.AddComponent<RectTransform>().SizeDelta = new Vector2(44);
        var image = icon.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        controller.p_unit = new ObjectTemplate(icon);

        var battle = UiKit.Button(world, "Battle", tooltip.Transform, TopLeft, new Vector2(150, 244), new Vector2(260, 56), "ui.defence.battle");
        battle.Object.GetComponent<Image>()!.Color = BattleColor;
        // The scene to load is fixed for every outpost and passed as text; which outpost is fought
        // over has to come from the controller's own state.
        battle.OnClick.AddBinding(controller, nameof(DeffenseController.GetEarth), DefenceBattleScene.OutpostIndex.ToString(CultureInfo.InvariantCulture));
        controller._buttonGetBattle = battle.Object;
        controller._notWarrior = Warning(world, tooltip.Transform, "NotWarrior", new Vector2(14, 200), new Vector2(532, 40));
    }

    /// <summary>
    /// Finds the region a map place belongs to by taking the last region that starts at or before
    /// it. With starts 0, 10 and 25, place 24 fails against 25, passes against 10 and gives region
    /// 1. A place before the first start falls back to region 0, so the map needs at least one
    /// region; a place beyond the end counts as the last region.
    /// </summary>
    private static string RegionOf(MapContent map, int place)
    {
        for (var r = map.Regions.Count - 1; r >= 0; r--)
            if (place >= map.Starts[r]) return map.Regions[r].Name;
        return map.Regions[0].Name;
    }

    private static void Heading(World world, Transform parent, string name, string key, Vector2 at) =>
        UiKit.Phrase(world, name, parent, TopLeft, at, new Vector2(400, 30), key, 22f, UiAlignment.Left).Color = HeadingColor;

    /// <summary>
    /// Adds a title and, 28 below it, a grid for icons, and returns the grid's transform as the
    /// parent to spawn into.
    /// </summary>
    private static Transform IconRow(World world, Transform parent, string name, string key, float y)
    {
        UiKit.Phrase(world, name + "Title", parent, TopLeft, new Vector2(14, y), new Vector2(300, 24), key, 18f, UiAlignment.Left).Color = HeadingColor;
        var row = UiKit.Element(world, name, parent, TopLeft, new Vector2(14, y + 28), new Vector2(532, 48));
        var grid = row.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(44);
        grid.Spacing = new Vector2(6);
        // Ten cells of 44 with nine gaps of 6 take 494 of the row's 532. The row is one cell high,
        // so an eleventh icon would wrap below it.
        grid.Columns = 10;
        return row.Transform;
    }

    /// <summary>The no-warrior message: a tap dismisses it.</summary>
    private static SceneObject Warning(World world, Transform parent, string name, Vector2 at, Vector2 size)
    {
        var warning = UiKit.Panel(world, name, parent, TopLeft, at, size, Color.FromHex("#5A1F1A"));
        // The text is inset by 8 at the sides and 2 above and below, which is why twice those
        // amounts come off the size.
        UiKit.Phrase(world, "Text", warning.Transform, TopLeft, new Vector2(8, 2), size - new Vector2(16, 4), "ui.map.notwarrior", 16f);
        // The panel itself is the button and the switch targets that same panel, so a tap anywhere
        // on the message hides it and it can be shown again later.
        var dismiss = warning.Object.AddComponent<Button>();
        var closes = warning.Object.AddComponent<PanelSwitch>();
        closes.panel = warning.Object;
        dismiss.OnClick.AddBinding(closes, nameof(PanelSwitch.Hide));
        warning.Object.SetActive(false);
        return warning.Object;
    }
}
