using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Battle;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Game.Authoring.Settings;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Ui;
using Tarvolen.Settings;
using Tarvolen.WorldMap;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>
/// The realm's main view: the navigation bar, the world map with its place panel, the army strip
/// and the army screen, and the zone menu. It has a canvas of its own beneath the realm's top bar
/// and menu, so the menu opens over the map.
/// </summary>
public static class RealmMap
{
    public static MapController Build(World world)
    {
        var library = ProgramRun.RequireContent();
        var battle = library.Battle;
        ObjectTemplate? layouts(string key) => battle.TemplateOf(battle.Layout(key));

        var canvas = UiKit.Canvas(world, "MapCanvas", sortOrder: -1);
        canvas.Object.Tag = LOad.OffGeneralCanvasTag;
        var root = canvas.Transform;
        // Past the realm's area on every side, so a window of another shape shows no scene behind the map.
        var margin = -4096f;
        UiKit.Stretched(world, "Backdrop", root, Color.FromHex("#241B14")).Object.GetComponent<RectTransform>()!.Stretch(margin, margin, margin, margin);

        var nav = RealmNavigation.Build(world, root);
        var controller = WorldMapScreen.Build(world, root, library.Map, layouts);
        var picker = ArmyScreen.BuildPicker(world, root);
        ArmyScreen.BuildStrip(world, root, picker);
        var research = ResearchScreen.Build(world, root);
        BringBonuses(controller.GetComponent<MapTooltipLevel>(), research.GetComponent<Economy.Technology>()!, battle);
        var exchange = ExchangeScreen.Build(world, root);

        var load = world.FindOfType<LOad>()!;
        var castles = CastleScreen.Build(world, root, load,
            [root.Find("Backdrop")?.Object, controller.Transform.Parent?.Object, root.Find("Army")?.Object]);
        CastleScreen.BuildMapMarkers(world, controller, library.Map, castles);
        Bind(nav[0], picker, nameof(PanelSwitch.Hide));
        Bind(nav[0], castles, nameof(PanelSwitch.Hide));
        Bind(nav[1], picker, nameof(PanelSwitch.Show));
        Bind(nav[1], castles, nameof(PanelSwitch.Hide));
        Bind(nav[2], castles, nameof(PanelSwitch.Show));
        Bind(nav[2], picker, nameof(PanelSwitch.Hide));
        Bind(nav[2], research, nameof(PanelSwitch.Hide));
        Bind(nav[2], exchange, nameof(PanelSwitch.Hide));
        Bind(nav[6], research, nameof(PanelSwitch.Show));
        Bind(nav[6], castles, nameof(PanelSwitch.Hide));
        Bind(nav[7], exchange, nameof(PanelSwitch.Show));
        Bind(nav[7], castles, nameof(PanelSwitch.Hide));
        var settings = SettingsScreenBuilder.Build(world, SettingsSections.All());
        settings.hides = [picker, research, exchange, castles];
        OpenSettings(nav[^1], settings);
        var escape = root.Object.AddComponent<EscapeCloser>();
        escape.panels.Add(settings.panel!);
        escape.panels.Add(picker.Transform.Find("Purchase")!.Object);
        escape.panels.AddRange([picker, research, exchange, castles.Transform.Find("BuildTooltip")!.Find("Card")!.Object, castles]);
        if (world.Objects.FindPath("Canvas/Menu/MenuPanel", includeInactive: true) is { } menu)
        {
            escape.panels.Add(menu);
            escape.whenNoneOpen = menu;
        }

        var help = HelpPages.BuildPanel(world, pause: false, HelpPages.OverMap);
        HelpPages.Attach(controller.Transform.Parent!.Object, HelpPages.Map, help);
        HelpPages.Attach(picker, HelpPages.Army, help);
        HelpPages.Attach(research, HelpPages.Research, help);
        // Several screens open over the map without hiding it: a page left on show would cover them.
        for (var i = 1; i < nav.Length; i++) nav[i].GetComponent<Button>()!.OnClick.AddBinding(help, nameof(Help.DisanleHelp));
        // One panel at a time: the menu and the settings screen put a page away until they close, and Esc takes the page first.
        help.covers.Add(settings.panel!);
        if (escape.whenNoneOpen != null) help.covers.Add(escape.whenNoneOpen);
        escape.panels.Insert(1, help._helpPanel!);

        var karta = controller.Object.AddComponent<Karta>();
        // Research and Exchange stay open to every player; the forge, the alchemist and the book wait for their buildings.
        for (var i = 0; i < karta.Buttons.Length; i++) karta.Buttons[i] = i is 2 or 3 ? null : RealmNavigation.Unlock(world, nav[4 + i]);
        string[] zones = ["Defence", "Forests", "Mines"];
        for (var i = 0; i < zones.Length; i++)
        {
            var entry = UiKit.Button(world, zones[i], controller.Transform, Vector2.Zero,
                new Vector2(WorldMapScreen.FramePosition.X + 554 + i * 82, WorldMapScreen.FramePosition.Y + 466), new Vector2(78, 28), "ui.zone." + zones[i].ToLowerInvariant());
            entry.Object.Transform.GetChild(0).Object.GetComponent<Text>()!.FontSize = 13f;
            entry.Interactable = false;
            entry.Object.SetActive(false);
            karta.ButtonsZone[i] = entry.Object;
        }
        var defence = DefenceScreen.Build(world, root, research.GetComponent<Economy.Technology>()!);
        karta._deffenseController = defence.GetComponent<DeffenseController>();
        DefenceScreen.OpenFrom(karta.ButtonsZone[0]!, defence);
        karta.ButtonsZone[0]!.GetComponent<Button>()!.OnClick.AddBinding(help, nameof(Help.DisanleHelp));
        escape.panels.Add(defence);
        // The defence list lies over every screen the bar opens, so any of them closes it.
        for (var i = 0; i < nav.Length; i++) Close(nav[i], defence);
        var territories = TerritoryScreen.Build(world, controller.Transform, karta, controller.GetComponent<MapTooltipLevel>(), help, library.Territories);
        escape.panels.AddRange(territories);
        // A forest or mine list left open would wait behind the defence list and show again when it closes.
        foreach (var list in territories) Close(karta.ButtonsZone[0]!, list);
        return controller;
    }

    /// <summary>
    /// The place panel's battle button shows each time a place is tapped, just before the bonuses
    /// are drawn, so the list it rebuilds then carries every technology researched so far.
    /// </summary>
    private static void BringBonuses(MapTooltipLevel? tooltip, Economy.Technology technology, BattleContent battle)
    {
        if (tooltip?._buttonGetBattle is { } button) LevelBonuses.Attach(button, battle, technology);
    }

    private static void OpenSettings(SceneObject entry, SettingsScreen settings)
    {
        var button = entry.GetComponent<Button>()!;
        button.Interactable = true;
        button.OnClick.AddBinding(settings, nameof(SettingsScreen.Open));
    }

    private static void Close(SceneObject entry, SceneObject panel)
    {
        var panelSwitch = entry.AddComponent<PanelSwitch>();
        panelSwitch.panel = panel;
        entry.GetComponent<Button>()!.OnClick.AddBinding(panelSwitch, nameof(PanelSwitch.Hide));
    }

    private static void Bind(SceneObject entry, SceneObject panel, string method)
    {
        var button = entry.GetComponent<Button>()!;
        button.Interactable = true;
        var panelSwitch = entry.AddComponent<PanelSwitch>();
        panelSwitch.panel = panel;
        button.OnClick.AddBinding(panelSwitch, method);
    }
}
