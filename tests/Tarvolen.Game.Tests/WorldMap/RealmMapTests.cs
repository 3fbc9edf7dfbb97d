/*
 * Runs the real map scene of a headless game and checks it through the same object paths and
 * button clicks that a player's input would reach. StartRealm optionally writes a save file,
 * starts the game on the test's data folder and runs two frames. Tests then click, run frames so
 * that the screens can react, and read the scene or the static StaticSinglton and
 * BattleController. The first test needs no game and checks the authored map content alone. The
 * object paths are written out as text, so renaming a scene object breaks these tests.
 */
using Tarvolen.Balance;
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Realm;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;
using Tarvolen.WorldMap;

namespace Tarvolen.Game.Tests.WorldMap;

public class RealmMapTests : GameTest
{
    private GameHost StartRealm(Action<ObjToSave>? saved = null)
    {
        // Without a callback the save file is left as it is, which lets a second start in the same
        // test pick up what the first one saved.
        if (saved != null)
        {
            var record = Content.NewGame();
            saved(record);
            // Encoded as the game itself stores it, and written before the start, so the record
            // goes through the normal loading path.
            File.WriteAllText(SavePath, SaveFile.Encode(record));
        }
        var host = GameSetup.StartHeadless(DataDir, []);
        host.RunFrames(2);
        return host;
    }

    private static MapLevel Shown(World world)
    {
        var shown = world.FindOfType<MapController>()!.positionForest!;
        // Searches from the end, so the region added last is found first, and skips children that
        // no longer exist.
        for (var i = shown.ChildCount - 1; i >= 0; i--)
            if (shown.GetChild(i).Object.Exists()) return shown.GetChild(i).Object.GetComponent<MapLevel>()!;
        throw new InvalidOperationException("no region shown");
    }

    [Fact]
    public void The_authored_map_covers_every_place_once_with_seven_forests_four_mines_and_rising_enemy_strength()
    {
        var map = Content.Map;

        // Starts has one entry more than there are regions: the last one marks the end of the map.
        Assert.Equal(map.Regions.Count + 1, map.Starts.Length);
        var forests = new SortedSet<int>();
        var mines = new SortedSet<int>();
        for (var r = 0; r < map.Regions.Count; r++)
        {
            var region = map.Regions[r];
            // The gap between two starts must equal the number of places authored for the region.
            // Together with the end marker this leaves no place uncovered or counted twice.
            Assert.Equal(map.Starts[r + 1] - map.Starts[r], region.Places.Count);
            // The sets drop repeated ids and sort the rest, so the comparisons below do not depend
            // on the order of the regions.
            if (region.Forest != null) forests.Add(region.Forest.Id);
            if (region.Mine != null) mines.Add(region.Mine.Id);
            // A colony is a list the stream draws from, so its length is a blend's resolution, not its
            // strength; the strength per place is the balance report's to show.
            for (var i = 0; i < region.Places.Count; i++)
                Assert.True(region.Places[i].Colony.Enemy.Length > 0, $"place {map.Starts[r] + i} has no enemies");
        }
        // The end marker must equal the number of places the save can hold.
        Assert.Equal(ObjToSave.Places, map.Starts[^1]);
        Assert.Equal([4, 5, 6, 7, 8, 9, 10], forests);
        Assert.Equal([0, 1, 2, 3], mines);
        var last = map.Starts[^1] - 1;
        // Compares just the two ends of the map: the last place has to be more than twice as hard
        // as the first. The steps between them are not checked.
        Assert.True(Difficulty.Of(Content, map.Regions[^1].Places[^1].Colony.Enemy, last) > 2 * Difficulty.Of(Content, map.Regions[0].Places[0].Colony.Enemy, 0));
    }

    [Fact]
    public void A_new_game_shows_the_first_region_with_its_first_place_the_only_target()
    {
        var world = StartRealm().World;

        var region = Shown(world);
        Assert.Equal(0, region.startLevel);
        Assert.Equal(WorldMapScreen.Target, region.Territory[0]!.Object.GetComponent<Image>()!.Color);
        // In a new game place 0 is the first untaken one, so index 0 alone may be enabled.
        for (var i = 0; i < region.Territory.Length; i++) Assert.Equal(i == 0, region.Territory[i]!.Interactable);
        Assert.Equal("Greenvale", world.Ui.GetText(world.Find("MapCanvas/WorldMap/MapController/PlacePanel/RegionName")!));
        var buttons = world.FindOfType<MapController>()!._forests;
        Assert.True(buttons[0]!.ActiveSelf);
        Assert.False(buttons[1]!.ActiveSelf);

        world.Find("MapCanvas/Navigation/Settings")!.GetComponent<Button>()!.Click();
        // Looked up with inactive objects included, so a panel that failed to open shows as a
        // failed check on ActiveSelf.
        Assert.True(world.Objects.FindPath("SettingsCanvas/Settings/SettingsPanel", includeInactive: true)!.ActiveSelf);
    }

    [Fact]
    public void With_every_last_place_taken_all_region_buttons_show_and_the_map_opens_on_the_last_region()
    {
        var map = Content.Map;
        var world = StartRealm(save =>
        {
            // Starts at 1 because entry r is where the next region begins, so the place before it
            // is the last of region r - 1. With a start of 16, that is place 15. The end marker
            // yields the last place of the map.
            for (var r = 1; r < map.Starts.Length; r++) save.Derevni[map.Starts[r] - 1] = true;
        }).World;

        Assert.All(world.FindOfType<MapController>()!._forests, b => Assert.True(b!.ActiveSelf));
        // The last entry is the end marker, so the last region begins at the one before it.
        Assert.Equal(map.Starts[^2], Shown(world).startLevel);
    }

    [Fact]
    public void Tapping_the_target_fills_the_place_panel_and_an_empty_army_cannot_start_the_battle()
    {
        var host = StartRealm();
        var world = host.World;
        var panel = "MapCanvas/WorldMap/MapController/PlacePanel/";

        Shown(world).Territory[0]!.Click();
        // The panel's rows are read after a frame, not straight after the click.
        host.RunFrames(1);

        Assert.Equal(0, BattleController.s_Level);
        Assert.NotEmpty(StaticSinglton.LevelEnemy);
        Assert.NotNull(StaticSinglton.BattleLevelMapPrefab);
        // One icon per enemy handed to the battle, so repeated enemies are drawn repeatedly.
        Assert.Equal(StaticSinglton.LevelEnemy.Count, world.Find(panel + "Enemies")!.Transform.ChildCount);
        Assert.True(world.Find(panel + "Battle")!.ActiveSelf);
        // The caption counts from 1, while the level number behind it is 0.
        Assert.Equal("Place 1: a village held by the enemy", world.Ui.GetText(world.Find(panel + "Caption")!));

        // A new game has no units in the army, so the click must raise the message and leave the
        // realm scene current.
        world.Find(panel + "Battle")!.GetComponent<Button>()!.Click();
        host.RunFrames(2);

        Assert.True(world.Find(panel + "NotWarrior")!.ActiveSelf);
        Assert.Equal(RealmScene.Index, world.Scenes.CurrentIndex);
    }

    [Fact]
    public void The_army_screen_fills_the_chosen_slot_and_the_hero_slot_and_the_battle_then_starts()
    {
        var host = StartRealm();
        var world = host.World;
        var game = ProgramRun.Content!;
        // Each click is followed by one frame, so the next step meets the screen already updated.
        void Click(string path)
        {
            world.Find(path)!.GetComponent<Button>()!.Click();
            host.RunFrames(1);
        }

        // Opens the army screen with slot 1 chosen, which is where the unit picked next must land.
        Click("MapCanvas/Army/Slot1");
        var screen = world.Find("MapCanvas/ArmyScreen")!;
        Assert.True(screen.ActiveSelf);
        // In a new game the card of unit 1 is not available, while unit 0 can be picked.
        Assert.False(world.Ui.IsInteractable(world.Find("MapCanvas/ArmyScreen/Cards/List/Units/Unit1")!));
        Click("MapCanvas/ArmyScreen/Cards/List/Units/Unit0");
        Click("MapCanvas/ArmyScreen/Cards/List/Heroes/Hero1");
        Click("MapCanvas/ArmyScreen/Close");

        var slots = StaticSinglton.Save!.oll.assetWarriorIn;
        // The unit goes to the chosen slot 1, but the hero goes to index 4 although slot 1 was the
        // one opened.
        Assert.Equal(new[] { null, game.Unit(0), null, null, game.Hero(1) }, slots);
        var panel = world.FindOfType<Tarvolen.Items.AddWarriorInventory>()!;
        // The slot's first child carries the icon of the unit in it.
        Assert.Equal(game.Unit(0)!.Icon, panel.Slots[1]!.Transform.GetChild(0).Object.GetComponent<Image>()!.Sprite);
        Assert.False(screen.ActiveSelf);

        Shown(world).Territory[0]!.Click();
        Click("MapCanvas/WorldMap/MapController/PlacePanel/Battle");
        // Loading the battle scene needs some frames after the click.
        host.RunFrames(5);

        Assert.Equal(FieldBattleScene.Index, world.Scenes.CurrentIndex);
        // Starting the battle must not take the unit out of the saved army.
        Assert.Same(game.Unit(0), StaticSinglton.Save!.oll.assetWarriorIn[1]);
    }

    [Fact]
    public void The_army_chosen_in_one_run_comes_back_in_the_next_run_on_the_same_data_folder()
    {
        var first = StartRealm();
        void Click(string path)
        {
            first.World.Find(path)!.GetComponent<Button>()!.Click();
            first.RunFrames(1);
        }
        Click("MapCanvas/Army/Slot2");
        Click("MapCanvas/ArmyScreen/Cards/List/Units/Unit0");
        Click("MapCanvas/ArmyScreen/Cards/List/Heroes/Hero1");
        Click("MapCanvas/ArmyScreen/Close");
        // Saved explicitly, so the choice is on disk before the second game starts and reads it.
        StaticSinglton.Save!.Save();

        // Started without a callback, so the file from the first run is kept and loaded.
        var second = StartRealm();
        var game = ProgramRun.Content!;

        // The static save now belongs to the second run. Slot 2 was opened this time, so the unit
        // sits at index 2 and the hero again at 4.
        Assert.Equal(new[] { null, null, game.Unit(0), null, game.Hero(1) }, StaticSinglton.Save!.oll.assetWarriorIn);
        var panel = second.World.FindOfType<Tarvolen.Items.AddWarriorInventory>()!;
        Assert.Equal(game.Unit(0)!.Icon, panel.Slots[2]!.Transform.GetChild(0).Object.GetComponent<Image>()!.Sprite);
        // Goes on into the battle to show that the restored army counts as a real one and not just
        // as icons.
        Shown(second.World).Territory[0]!.Click();
        second.World.Find("MapCanvas/WorldMap/MapController/PlacePanel/Battle")!.GetComponent<Button>()!.Click();
        second.RunFrames(5);
        Assert.Equal(FieldBattleScene.Index, second.World.Scenes.CurrentIndex);
    }

    [Fact]
    public void The_first_visit_of_the_map_shows_the_bonuses_the_battle_will_bring()
    {
        var host = StartRealm();
        var world = host.World;

        Shown(world).Territory[0]!.Click();
        host.RunFrames(1);

        var row = world.Find("MapCanvas/WorldMap/MapController/PlacePanel/Bonuses")!.Transform;
        var shown = new List<Platform.Rendering.Sprite?>();
        // Reads the row in child order, so the order of the icons is checked as well as their
        // number.
        for (var i = 0; i < row.ChildCount; i++)
            if (row.GetChild(i).Object.Exists()) shown.Add(row.GetChild(i).Object.GetComponent<Image>()!.Sprite);
        var passive = ProgramRun.Content!.Battle.PassiveBonuses;
        // Guards the comparison below, which two empty lists would also pass.
        Assert.NotEmpty(passive);
        Assert.Equal(passive.Select(b => b.Icon), shown);
        // The food the game reports must equal the sum over the same bonuses whose icons are
        // shown.
        Assert.Equal(StaticSinglton.Food(), passive.Sum(b => b.Food));
    }
    [Theory]
    [InlineData("Army")]
    [InlineData("Castles")]
    [InlineData("Inventory")]
    public void The_place_panel_shows_the_same_icons_after_another_screen_was_open(string entry)
    {
        var host = StartRealm();
        var world = host.World;
        var panel = "MapCanvas/WorldMap/MapController/PlacePanel/";
        // Collects both rows into one list, bonuses before enemies, so a lost, doubled or moved
        // icon changes the result.
        List<Platform.Rendering.Sprite?> Icons()
        {
            var icons = new List<Platform.Rendering.Sprite?>();
            foreach (var row in new[] { "Bonuses", "Enemies" })
            {
                var t = world.Find(panel + row)!.Transform;
                for (var i = 0; i < t.ChildCount; i++)
                    if (t.GetChild(i).Object.Exists()) icons.Add(t.GetChild(i).Object.GetComponent<Image>()!.Sprite);
            }
            return icons;
        }
        Shown(world).Territory[0]!.Click();
        host.RunFrames(1);
        var before = Icons();
        // Without any icons the later comparisons would prove nothing.
        Assert.NotEmpty(before);

        world.Find("MapCanvas/Navigation/" + entry)!.GetComponent<Button>()!.Click();
        host.RunFrames(2);
        // Some screens may leave the place panel visible beside them. If it is, the icons must
        // already match; if not, the check waits until the map is back.
        if (world.Find(panel + "Battle") is { } shownBeside && shownBeside.ActiveInHierarchy) Assert.Equal(before, Icons());
        world.Find("MapCanvas/Navigation/Map")!.GetComponent<Button>()!.Click();
        host.RunFrames(2);

        Assert.Equal(before, Icons());
        // ActiveInHierarchy also covers the parents, so the panel around the button must be
        // showing again too.
        Assert.True(world.Find(panel + "Battle")!.ActiveInHierarchy);
    }
}
