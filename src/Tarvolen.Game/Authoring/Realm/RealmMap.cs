using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Battle;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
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
        var content = MapContent.Load(library);
        var battle = FieldBattleScene.BattleContentOf(library);
        ObjectTemplate? layouts(string key)
        {
            for (var i = 0; i < battle.Layouts.Count; i++)
                if (battle.Layouts[i].Key == key) return battle.TemplateOf(battle.Layouts[i]);
            throw new ContentException("content/" + MapContent.FileName, "$", $"no battlefield layout \"{key}\" in content/{BattleContent.FileName}");
        }

        // Before the map: the place panel lists these bonuses from the first visit on.
        LevelBonuses.Build(world, battle);

        var canvas = UiKit.Canvas(world, "MapCanvas", sortOrder: -1);
        canvas.Object.Tag = LOad.OffGeneralCanvasTag;
        var root = canvas.Transform;
        UiKit.Stretched(world, "Backdrop", root, Color.FromHex("#241B14"));

        var nav = RealmNavigation.Build(world, root);
        var controller = WorldMapScreen.Build(world, root, content, layouts);
        var picker = ArmyScreen.BuildPicker(world, root);
        ArmyScreen.BuildStrip(world, root, picker);

        Bind(nav[0], picker, nameof(PanelSwitch.Hide));
        Bind(nav[1], picker, nameof(PanelSwitch.Show));
        if (world.Objects.FindPath("Canvas/Menu/MenuPanel", includeInactive: true) is { } menu) Bind(nav[^1], menu, nameof(PanelSwitch.Show));

        var karta = controller.Object.AddComponent<Karta>();
        for (var i = 0; i < karta.Buttons.Length; i++) karta.Buttons[i] = nav[4 + i];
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
        return controller;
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
