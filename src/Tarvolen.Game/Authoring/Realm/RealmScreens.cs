/*
 * Adds the later screens to a realm view that already exists: it finds the canvas, the navigation
 * entries and the older screens by their paths, so RealmMap.Build has to run first. It then builds
 * its own screens and gives each navigation button one switch per screen to hide, plus one for the
 * screen to show. These bindings are added to those RealmMap made on the same buttons, and the two
 * sets together decide what a click leaves open.
 */
using System.Numerics;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;
using Tarvolen.Items;
using Tarvolen.Realm;
using Tarvolen.Settings;
using Tarvolen.Ui;
using Tarvolen.WorldMap;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>
/// The Tasks and Rewards screens on the navigation bar, with a badge on each entry while something
/// can be claimed, the building tasks' markers, and the note that shows a reminder that fell due.
/// </summary>
internal static class RealmScreens
{
    public static void Build(World world)
    {
        var canvas = world.Objects.FindPath("MapCanvas", includeInactive: true)!.Transform;
        var nav = new Dictionary<string, SceneObject>();
        // The paths use the entry names, which RealmNavigation also gives to its buttons; inactive
        // objects are included in the search.
        foreach (var name in RealmNavigation.Entries)
            nav[name] = world.Objects.FindPath("MapCanvas/Navigation/" + name, includeInactive: true)!;

        // Both task badges have the same place and size on the entry, so they cover each other
        // when both are active.
        var warBadge = Badge(world, nav[RealmNavigation.Tasks], "WarBadge");
        var buildBadge = Badge(world, nav[RealmNavigation.Tasks], "BuildBadge");
        var rewardBadge = Badge(world, nav[RealmNavigation.Rewards], "Badge");
        BuildMarkers(world, nav[RealmNavigation.Castles]);

        var tasks = TasksScreen.Build(world, canvas, warBadge, buildBadge, out var board);
        var rewards = RewardsScreen.Build(world, canvas, rewardBadge);
        CloseButton(world, tasks);
        CloseButton(world, rewards);
        var inventory = InventoryScreen.Build(world, canvas);
        CloseButton(world, inventory);
        inventory.SetActive(false);
        var forge = WorkshopScreen.BuildForge(world, canvas);
        var alchemist = WorkshopScreen.BuildAlchemist(world, canvas);
        var book = BookScreen.Build(world, canvas);
        // These four come from RealmMap. A lookup that finds nothing stays null in the list, and
        // Opens skips it.
        var picker = world.Objects.FindPath("MapCanvas/ArmyScreen", includeInactive: true);
        var castles = world.Objects.FindPath("MapCanvas/CastleScreen", includeInactive: true);
        var research = world.Objects.FindPath("MapCanvas/" + ResearchScreen.Name, includeInactive: true);
        var exchange = world.Objects.FindPath("MapCanvas/" + ExchangeScreen.Name, includeInactive: true);
        SceneObject?[] screens = [tasks, rewards, inventory, forge, alchemist, book, picker, castles, research, exchange];

        Opens(nav[RealmNavigation.Tasks], tasks, screens);
        // Bound after the switches that Opens adds, so the click also refreshes the missions on
        // the board.
        nav[RealmNavigation.Tasks].GetComponent<Button>()!.OnClick.AddBinding(board, nameof(MissionsUpdate.UpMissions));
        Opens(nav[RealmNavigation.Rewards], rewards, screens);
        OpensForge(nav[RealmNavigation.Forge], forge, screens);
        OpensAlchemist(nav[RealmNavigation.Alchemist], alchemist, screens);
        OpensBook(nav[RealmNavigation.Reference], book, screens);
        Opens(nav[RealmNavigation.Inventory], inventory, screens);
        // With no screen of its own, the Map entry just hides the whole list and so uncovers the
        // map.
        Opens(nav[RealmNavigation.Map], null, screens);
        // The screens of this entry and the next three are already shown by RealmMap's bindings,
        // so null is passed and their own screen is left out of the list. Listing the picker here,
        // for example, would add a hide after RealmMap's show on the same click.
        Opens(nav[RealmNavigation.Army], null, [tasks, rewards, inventory, forge, alchemist, book, research, exchange]);
        Opens(nav[RealmNavigation.Castles], null, [tasks, rewards, inventory, forge, alchemist, book]);
        Opens(nav[RealmNavigation.Technologies], null, [tasks, rewards, inventory, forge, alchemist, book, exchange]);
        Opens(nav[RealmNavigation.Exchange], null, [tasks, rewards, inventory, forge, alchemist, book, research]);
        BuildReminderNote(world, canvas);
        // Extends the list RealmMap assigned instead of replacing it, so opening the settings
        // still hides the army, research, exchange and castle screens too. Were RealmMap to assign
        // its list afterwards, these six would be lost.
        if (world.FindOfType<SettingsScreen>(includeInactive: true) is { } settings) settings.hides = [.. settings.hides, tasks, rewards, inventory, forge, alchemist, book];
    }

    /// <summary>A close button at a screen's top right; Escape presses it too.</summary>
    public static void CloseButton(World world, SceneObject screen)
    {
        var close = UiKit.Button(world, "Close", screen.Transform, new Vector2(1f, 0f), new Vector2(-14, 14), new Vector2(118, 44), "tasks.close");
        // With the pivot at the button's own top right corner, the offset (-14, 14) leaves a gap
        // of 14 to the screen's top and right edges, whatever the button's size.
        close.Object.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        var closes = close.Object.AddComponent<PanelSwitch>();
        closes.panel = screen;
        close.OnClick.AddBinding(closes, nameof(PanelSwitch.Hide));
        close.Shortcut = Platform.Hosting.Key.Escape;
    }

    /// <summary>
    /// Returns the badge hidden; the screen builder that receives it passes it on to whatever
    /// decides when to show it.
    /// </summary>
    private static SceneObject Badge(World world, SceneObject entry, string name)
    {
        var badge = UiKit.Icon(world, name, entry.Transform, new Vector2(1f, 0f), new Vector2(-2, 2), 22, RealmSprites.Badge()).Object;
        badge.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        badge.SetActive(false);
        return badge;
    }

    /// <summary>A marker per building task on the Castles entry, where the building is done; its button refreshes the lists.</summary>
    private static void BuildMarkers(World world, SceneObject castles)
    {
        var metki = castles.AddComponent<Metki>();
        metki.button = castles.GetComponent<Button>();
        // Six markers, all hidden and all at the same spot, so several active ones look like one.
        // The array index is the only link between a marker and its task.
        metki.metki = new SceneObject?[6];
        for (var i = 0; i < metki.metki.Length; i++)
        {
            var marker = UiKit.Icon(world, "Marker" + i, castles.Transform, Vector2.Zero, new Vector2(2, 2), 20, RealmSprites.Hammer()).Object;
            marker.SetActive(false);
            metki.metki[i] = marker;
        }
    }

    /// <summary>The forge's entry opens its screen once the entry's building gate lets it.</summary>
    public static void OpensForge(SceneObject entry, SceneObject forge, SceneObject?[] screens) => OpensWorkshop(entry, forge, screens);

    public static void OpensAlchemist(SceneObject entry, SceneObject alchemist, SceneObject?[] screens) => OpensWorkshop(entry, alchemist, screens);

    /// <summary>
    /// Gated like the workshops, but without their refresh on opening.
    /// </summary>
    public static void OpensBook(SceneObject entry, SceneObject book, SceneObject?[] screens) => Opens(entry, book, screens, gated: true);

    private static void OpensWorkshop(SceneObject entry, SceneObject screen, SceneObject?[] screens)
    {
        Opens(entry, screen, screens, gated: true);
        // The screen must carry a Workshop component. Its refresh is bound after the show switch,
        // so opening the screen also brings its contents up to date.
        entry.GetComponent<Button>()!.OnClick.AddBinding(screen.GetComponent<Workshop>()!, nameof(Workshop.UpdateTool));
    }

    /// <summary>An entry shows its screen (none: the map) and hides the others.</summary>
    private static void Opens(SceneObject entry, SceneObject? screen, SceneObject?[] screens, bool gated = false)
    {
        var button = entry.GetComponent<Button>()!;
        // A gated entry stays greyed until its building's unlock shows.
        if (!gated) button.Interactable = true;
        // A PanelSwitch holds a single panel, so each screen to hide needs its own component on
        // the entry. For Tasks, with all ten screens found, that makes nine hides and then one
        // show. Calling this twice for an entry would add a second set.
        foreach (var other in screens)
        {
            if (other == null || other == screen) continue;
            var hides = entry.AddComponent<PanelSwitch>();
            hides.panel = other;
            button.OnClick.AddBinding(hides, nameof(PanelSwitch.Hide));
        }
        if (screen == null) return;
        var shows = entry.AddComponent<PanelSwitch>();
        shows.panel = screen;
        button.OnClick.AddBinding(shows, nameof(PanelSwitch.Show));
    }

    private static void BuildReminderNote(World world, Transform canvas)
    {
        // The component sits on a small holder of its own, not on the panel, so it stays on an
        // active object while the note is hidden and can bring it back.
        var holder = UiKit.Element(world, "Reminder", canvas, Vector2.Zero, Vector2.Zero, Vector2.One);
        var note = holder.AddComponent<ReminderNote>();
        var panel = UiKit.Panel(world, "Note", canvas, new Vector2(0.5f), Vector2.Zero, new Vector2(520, 220), WorldMapScreen.Opaque).Object;
        note.note = panel;
        note.title = UiKit.Label(world, "Title", panel.Transform, Vector2.Zero, new Vector2(20, 18), new Vector2(480, 40), "", 26f, UiAlignment.Center);
        note.text = UiKit.Label(world, "Text", panel.Transform, Vector2.Zero, new Vector2(20, 66), new Vector2(480, 80), "", 20f, UiAlignment.Center);
        // Centred by its numbers: 180 on the left, 160 wide and 180 on the right make the panel's
        // 520.
        var close = UiKit.Button(world, "Close", panel.Transform, Vector2.Zero, new Vector2(180, 156), new Vector2(160, 44), "realm.note.close");
        close.OnClick.AddBinding(note, nameof(ReminderNote.Close));
        panel.SetActive(false);
    }
}
