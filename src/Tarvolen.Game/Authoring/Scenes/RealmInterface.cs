/*
 * Builds the realm's top bar, menu and loading screen, and records in RealmObjects what other
 * building steps need. Build sets the canvas first because the bar and the menu both hang from it,
 * then gives the loader the objects it works with. The resource texts go to a ResourceIncomeAmount
 * on a separate world object, and ResourceFlash on the bar links to it. The menu's panel opens and
 * closes through PanelSwitch components, while its root stays active.
 */
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Economy;
using Tarvolen.Game.Authoring.Realm;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;
using Tarvolen.Services;
using Tarvolen.Ui;

namespace Tarvolen.Game.Authoring.Scenes;

/// <summary>The realm's interface: the top bar with the resource panel, the menu, and the loading screen.</summary>
internal static class RealmInterface
{
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Needs realm.Load to be set already. realm.Confirm may be null, but it must have its final
    /// value by now, because BuildMenu reads it once.
    /// </summary>
    public static void Build(World world, RealmObjects realm)
    {
        var canvas = UiKit.Canvas(world, "Canvas");
        canvas.Object.Tag = LOad.OffGeneralCanvasTag;
        realm.Canvas = canvas.Transform;
        var topBar = BuildTopBar(world, realm);
        realm.TopBar = topBar.Transform;
        var menuPanel = BuildMenu(world, realm);
        // The loader gets the menu's root here, not the inner panel that the menu buttons show and
        // hide.
        realm.Load.UI = [topBar.Object, menuPanel];
        realm.Load.obj = BuildLoadingScreen(world);
    }

    private static Image BuildTopBar(World world, RealmObjects realm)
    {
        var bar = UiKit.Panel(world, "TopBar", realm.Canvas, TopLeft, Vector2.Zero, new Vector2(1280, 56));
        // The right anchor moves to the canvas edge so that the bar follows its width. The width
        // in SizeDelta then counts on top of the anchored span, so it has to drop from 1280 to 0.
        bar.Object.GetComponent<RectTransform>()!.AnchorMax = new Vector2(1f, 0f);
        bar.Object.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, 56);

        var castles = world.CreateObject("Castles");
        castles.AddComponent<BuildId>()._larderBuild = ProgramRun.RequireContent().LarderBuild;
        var income = castles.AddComponent<ResourceIncomeAmount>();
        realm.Income = income;

        // The order of these two arrays is also the order of income.textRes and flash.changes:
        // index 2 is food in all of them. Change them together.
        Sprite[] icons = [ResourceIcons.Wood(), ResourceIcons.Stone(), ResourceIcons.Food(), ResourceIcons.Gold(), ResourceIcons.Troops()];
        string[] names = ["Wood", "Stone", "Food", "Gold", "Troops"];
        var flash = bar.Object.AddComponent<ResourceFlash>();
        flash.income = income;
        for (var i = 0; i < icons.Length; i++)
        {
            // Slots are 180 wide and start every 190, so the fifth runs from 776 to 956 and stays
            // clear of the menu button on the right.
            var slot = UiKit.Element(world, names[i], bar.Transform, TopLeft, new Vector2(16 + i * 190, 6), new Vector2(180, 44));
            UiKit.Icon(world, "Icon", slot.Transform, TopLeft, new Vector2(0, 4), 36, icons[i]);
            // Food alone starts with a visible "0"; the other values are blank until something
            // writes to them.
            income.textRes[i] = UiKit.Label(world, "Value", slot.Transform, TopLeft, new Vector2(44, 0), new Vector2(136, 44), i == 2 ? "0" : "");
            var change = UiKit.Label(world, "Change", slot.Transform, TopLeft, new Vector2(44, 30), new Vector2(136, 22), "", 17f);
            change.Object.SetActive(false);
            flash.changes[i] = change;
        }
        return bar;
    }

    private static Platform.Objects.SceneObject BuildMenu(World world, RealmObjects realm)
    {
        // The menu signs in to the cloud folder when the scene starts, so it sits on an object that is always active.
        var root = UiKit.Element(world, "Menu", realm.Canvas, Middle, Vector2.Zero, new Vector2(360, 256));
        var menu = root.AddComponent<Menu>();
        menu.standartGPSscript = root.AddComponent<StandartGPSscript>();
        root.AddComponent<AppClassFB>();
        var panel = UiKit.Panel(world, "MenuPanel", root.Transform, Middle, Vector2.Zero, new Vector2(360, 256)).Object;
        menu.audioMixer = world.Audio.Mixer;
        UiKit.Phrase(world, "Title", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(320, 40), "ui.menu.title", 28f);
        // The sound switch is on the settings screen, which gives it to this menu.
        var leave = UiKit.Button(world, "Leave", panel.Transform, TopLeft, new Vector2(60, 80), new Vector2(240, 44), "ui.menu.leave");
        // The dialog is captured while the menu is built, so assigning realm.Confirm later has no
        // effect on this button. Without a dialog, Leave exits at once.
        var confirm = realm.Confirm;
        leave.OnClick.AddListener(() =>
        {
            if (confirm != null) confirm.Ask("ui.menu.leave.confirm", "ui.menu.leave", menu.Exit);
            else menu.Exit();
        });
        BuildStoreLinks(world, panel.Transform);

        var menuButton = UiKit.Button(world, "MenuButton", realm.Canvas, TopRight, new Vector2(-12, 8), new Vector2(120, 40), "ui.menu.open");
        // The opening switch sits on the menu button, outside the panel, so it remains usable
        // while the panel is inactive. The closing switch can live inside, as it is needed only
        // while the panel shows.
        var opens = menuButton.Object.AddComponent<PanelSwitch>();
        opens.panel = panel;
        menuButton.OnClick.AddBinding(opens, nameof(PanelSwitch.Show));
        var close = UiKit.Button(world, "Close", panel.Transform, TopLeft, new Vector2(60, 196), new Vector2(240, 44), "ui.menu.close");
        var closes = close.Object.AddComponent<PanelSwitch>();
        closes.panel = panel;
        close.OnClick.AddBinding(closes, nameof(PanelSwitch.Hide));
        panel.SetActive(false);
        return root;
    }

    /// <summary>
    /// Uses just the first link. Its button fills the space from 138 to 182 between Leave and
    /// Close; with no links that space stays empty and nothing moves.
    /// </summary>
    private static void BuildStoreLinks(World world, Transform panel)
    {
        var links = ProgramRun.RequireContent().Ads.StoreLinks;
        if (links.Count == 0) return;
        var link = links[0];
        var button = UiKit.Button(world, "OtherGames", panel, TopLeft, new Vector2(60, 138), new Vector2(240, 44), link.Label);
        var other = button.Object.AddComponent<OtherGames>();
        // One click triggers both bindings, the first with the link's event and the second with
        // its address. The address is worked out now, when the scene is built, not at the click.
        button.OnClick.AddBinding(other, nameof(OtherGames.OpenOtherGames), link.Event);
        button.OnClick.AddBinding(other, nameof(OtherGames.GameLink), OtherGames.Address(world, link));
    }

    private static Platform.Objects.SceneObject BuildLoadingScreen(World world)
    {
        var canvas = UiKit.Canvas(world, "LoadingCanvas", sortOrder: 100);
        // The loading screen hides the whole window, bands included.
        canvas.KeepReferenceArea = false;
        var screen = UiKit.Stretched(world, "LoadingScreen", canvas.Transform, new Color(0.08f, 0.07f, 0.06f)).Object;
        UiKit.Phrase(world, "Label", screen.Transform, Middle, Vector2.Zero, new Vector2(400, 60), "ui.loading", 32f);
        // Only the screen inside the canvas is switched off and returned, so activating that one
        // object is enough to show it.
        screen.SetActive(false);
        return screen;
    }
}
