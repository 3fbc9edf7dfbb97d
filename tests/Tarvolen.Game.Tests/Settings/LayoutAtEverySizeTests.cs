/*
 * Measures the laid-out interface at several window sizes and fails when something leaves the
 * window, is too small to read or covers something else. Realm and Battle start a headless game of
 * a given size, and a test then brings up a screen and calls UpdateLayout, so that the rectangles
 * match what is shown. Check gathers faults of text across a whole screen, while the other tests
 * compare single rectangles through ScreenRect. Positions are given half a pixel of slack where
 * rounding could matter.
 */
using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;
using Tarvolen.Settings;
using Tarvolen.WorldMap;

namespace Tarvolen.Game.Tests.Settings;

public class LayoutAtEverySizeTests : GameTest
{
    /// <summary>
    /// Each inner array is a path of clicks that starts from the map. The empty one clicks nothing
    /// and so checks the map as it stands after the start.
    /// </summary>
    private static readonly string[][] RealmScreens =
    [
        [],
        ["MapCanvas/Army/Slot0"],
        ["MapCanvas/Navigation/Settings"],
        ["MapCanvas/Navigation/Inventory"],
        ["MapCanvas/Navigation/Castles"],
        ["MapCanvas/Navigation/Tasks"],
        ["MapCanvas/Navigation/Rewards"],
        ["MapCanvas/Navigation/Technologies"],
        ["MapCanvas/Navigation/Exchange"],
        ["MapCanvas/WorldMap/MapController/MapFrame/Region/Region0/Places/Place0"],
        ["Canvas/MenuButton"],
    ];

    /// <summary>
    /// Starts the realm scene in a window of the given size. Forty frames let the start settle
    /// before a test clicks or measures.
    /// </summary>
    private GameHost Realm(Vector2 size)
    {
        var world = new World(new WorldOptions { Scenes = GameSetup.CreateCatalog(), DataDirectory = DataDir, Seed = 1 });
        GameSetup.Configure(world);
        var host = new GameHost(world, new HeadlessBackend(size));
        host.Start(RealmScene.Index);
        host.RunFrames(40);
        return host;
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void Every_realm_screen_fits_the_window_and_reads_at_twelve_pixels(int width, int height)
    {
        var size = new Vector2(width, height);
        var host = Realm(size);
        var world = host.World;
        // A set, because the same fault can be met again under the same name and should be listed
        // once; ordinal order keeps the report the same on every machine.
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var steps in RealmScreens)
        {
            foreach (var path in steps)
            {
                world.Ui.UpdateLayout();
                // The layout was updated just before, so the centre is where the button stands
                // now. The click needs both the object and its centre; without them the frames run
                // and the screen is checked as it is.
                if (world.Find(path) is { } target && world.Ui.TryGetScreenCenter(target, out var centre)) host.Script.Click(centre);
                host.RunFrames(40);
            }
            world.Ui.UpdateLayout();
            // The click path labels the problem, so a report line tells how to reach the screen by
            // hand.
            Check(world, size, string.Join(">", steps), problems);
            // Leaves the screen just checked, and the call below closes a help page that is up, so
            // neither is in the way of the next path.
            host.Script.Tap(Key.Escape);
            host.RunFrames(3);
            world.FindOfType<Help>()?.DisanleHelp();
        }
        Assert.True(problems.Count == 0, $"{problems.Count} problems at {width}×{height}:{Environment.NewLine}{string.Join(Environment.NewLine, problems)}");
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void A_battle_fits_the_window_and_reads_at_twelve_pixels(int width, int height)
    {
        var host = Battle(new Vector2(width, height), ["--battle", "0", "--army", "0,1,2,3", "--hero", "1"]);
        var world = host.World;
        world.Ui.UpdateLayout();
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        Check(world, new Vector2(width, height), "battle", problems);
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    // Level 1 shows one slot; level 5 with the largest bag shows all nine.
    [Theory]
    [InlineData(1024, 768, 1, 0)]
    [InlineData(1280, 720, 1, 0)]
    [InlineData(1920, 1080, 1, 0)]
    [InlineData(2560, 1080, 1, 0)]
    [InlineData(1024, 768, 5, 57)]
    [InlineData(1280, 720, 5, 57)]
    [InlineData(1920, 1080, 5, 57)]
    [InlineData(2560, 1080, 5, 57)]
    public void The_heros_item_slots_and_item_buttons_sit_in_the_bottom_bar_clear_of_the_field_and_the_buttons(int width, int height, int level, int bag)
    {
        var record = Content.NewGame();
        // The hero picked by --hero 1 has its level at index 1 here but its items at index 0 of
        // generalInventories.
        record.GeneralLvl[1] = level;
        record.generalInventories[0].ItemsGeneral.Clear();
        if (bag != 0) record.generalInventories[0].ItemsGeneral.Add(bag);
        // Four drinkable items at level 5 fill every item button.
        if (level >= 5) record.generalInventories[0].ItemsGeneral.AddRange([1, 2, 3, 18]);
        // The save must be on disk before Battle starts the game, since the level and bag reach
        // the battle only through it.
        File.WriteAllText(Path.Combine(DataDir, Tarvolen.Core.SaveFile.FileName), Tarvolen.Core.SaveFile.Encode(record));
        var size = new Vector2(width, height);
        var host = Battle(size, ["--battle", "40", "--army", "0,2,3,5", "--hero", "1"]);
        Tarvolen.Core.StaticSinglton.Save!.oll.Res[2] = 100;
        host.Script.Tap(Key.H);
        host.RunFrames(10);
        var world = host.World;
        world.Ui.UpdateLayout();

        var slots = Assert.Single(world.FindAllOfType<Tarvolen.Items.UiGeneralsInventory>()).Transform;
        // Two levels up is the hero's own panel, which holds the slots as well as AbilityUI and
        // ItemsUI.
        var hero = slots.Parent!.Parent!;
        var bar = ScreenRect(world, world.Find("AttScript/BattleUI/TroopPanel")!);
        // The troop panel serves twice: its top is the height limit below, and it is also in the
        // list of things not to cover. An element must therefore stand beside or below it.
        var placed = new List<UiRect> { bar, ScreenRect(world, hero.Find("AbilityUI")!.Find("Ability0")!.Object),
            ScreenRect(world, hero.Find("AbilityUI")!.Find("Ability1")!.Object), ScreenRect(world, hero.Find("AbilityUI")!.Find("Info")!.Object) };

        // Each shown element of the group in the window, in the bar and clear of all placed before it.
        int PlaceInBar(Transform group)
        {
            var shown = 0;
            for (var i = 0; i < group.ChildCount; i++)
            {
                var element = group.GetChild(i).Object;
                // Hidden slots and buttons keep their objects, so they are passed over and left
                // out of the count.
                if (!element.ActiveInHierarchy) continue;
                shown++;
                var r = ScreenRect(world, element);
                Assert.True(r.X >= -0.5f && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f, $"{element.Name} at {r} leaves the window");
                Assert.True(r.Y >= bar.Y - 0.5f, $"{element.Name} at {r} stands over the field above the troop panel at {bar}");
                // Strict comparisons let neighbours touch: an element that starts at x 100 does
                // not cover one whose right edge is 100.
                foreach (var other in placed)
                    Assert.False(r.X < other.Right && other.X < r.Right && r.Y < other.Bottom && other.Y < r.Bottom, $"{element.Name} at {r} covers {other}");
                placed.Add(r);
            }
            return shown;
        }

        // Level 1 without a bag gives 1 slot; level 5 with bag 57 gives 5 + 4 = 9.
        Assert.Equal(level + Tarvolen.Items.ItemKinds.BagSlots(bag), PlaceInBar(slots));
        // Runs after the slots, which are in the placed list by now, so the buttons are tested
        // against them too.
        var pressable = PlaceInBar(hero.Find("ItemsUI")!.Find("ItemButtons")!);
        Assert.Equal(level >= 5 ? 4 : 0, pressable);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    public void A_place_with_a_long_colony_keeps_every_icon_under_its_own_heading_and_above_the_battle_button(int width, int height)
    {
        var host = Realm(new Vector2(width, height));
        var world = host.World;
        var tooltip = world.FindOfType<MapTooltipLevel>()!;
        // Twenty enemies of two kinds: 107 at 0, 5, 10 and 15, and 102 at the other sixteen
        // places. The mix makes a long row.
        var enemies = new EnemyColony { _enemy = Enumerable.Range(0, 20).Select(i => Content.Enemy(i % 5 == 0 ? 107 : 102)!).ToArray() };
        var obstacles = new EnemyColony { _enemy = Enumerable.Range(0, 7).Select(_ => Content.Enemy(104)!).ToArray() };
        tooltip.OnTooltipLevel(enemies, obstacles);
        host.RunFrames(3);
        world.Ui.UpdateLayout();

        // The order of headings must match that of the rows below, because they are paired by
        // index.
        var headings = new[] { "BonusesTitle", "EnemiesTitle", "ObstaclesTitle" }.Select(n => Rect(world, tooltip._spawnerBonus!.Parent!, n)).ToList();
        var rows = new[] { tooltip._spawnerBonus!, tooltip._spawnerEnemy!, tooltip._spawnerObstacle! };
        var button = ScreenRect(world, tooltip._buttonGetBattle!);
        // The counts come first: a row that dropped icons could fit its place and pass the
        // position checks.
        Assert.Equal([StaticSinglton.BonusLevels.Count, 20, 7], rows.Select(r => r.ChildCount));
        for (var s = 0; s < rows.Length; s++)
        {
            // The lower limit is the next heading, or the battle button for the last row: bonuses
            // end at EnemiesTitle, enemies at ObstaclesTitle, obstacles at the button.
            var below = s + 1 < rows.Length ? headings[s + 1].Y : button.Y;
            for (var i = 0; i < rows[s].ChildCount; i++)
            {
                var icon = ScreenRect(world, rows[s].GetChild(i).Object);
                Assert.True(icon.Y >= headings[s].Y + headings[s].Height && icon.Y + icon.Height <= below,
                    $"{rows[s].Object.Name} icon {i} at y {icon.Y}–{icon.Y + icon.Height} leaves its place between {headings[s].Y + headings[s].Height} and {below}");
                // Fitting by shrinking is no answer, so an icon must keep at least 20 pixels of
                // height.
                Assert.True(icon.Height >= 20, $"{rows[s].Object.Name} icon {i} shrank to {icon.Height} px");
            }
        }
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_first_battles_word_of_advice_leaves_both_bases_in_sight(int width, int height)
    {
        var host = Battle(new Vector2(width, height), ["--battle", "0", "--army", "0", "--hero", "1"]);
        var world = host.World;
        world.Ui.UpdateLayout();
        var panel = world.Find("HelpCanvas/HelpPanel");
        // The pattern fails for a missing panel and for a hidden one alike; without a card shown,
        // the test would prove nothing.
        Assert.True(panel is { ActiveInHierarchy: true }, "no word of advice at the first battle");
        var card = ScreenRect(world, panel!);
        var camera = world.Rendering.MainCamera!;
        foreach (var tag in new[] { WarriorAttack.GetSun, WarriorAttack.GetDark })
        {
            var at = world.Objects.FindWithTag(tag)!.Transform.Position;
            // The base's foot and its top, about two metres up.
            foreach (var point in new[] { at, at + new Vector3(0, 2f, 0) })
            {
                // Projects the world point into pixels of this window size, the same measure as
                // the card's rectangle, so the two can be compared directly.
                var s = camera.WorldToScreenPoint(point, new Vector2(width, height));
                // The card's edges count as inside, so a point right on the border fails too.
                var inside = s.X >= card.X && s.X <= card.X + card.Width && s.Y >= card.Y && s.Y <= card.Y + card.Height;
                Assert.False(inside, $"the advice card {card} covers the {tag} base at ({s.X:F0}, {s.Y:F0})");
            }
        }
    }

    /// <summary>
    /// Finds a direct child by name and returns its rectangle; a missing name throws at once, so a
    /// renamed heading is reported by name.
    /// </summary>
    private static UiRect Rect(World world, Transform panel, string name)
    {
        for (var i = 0; i < panel.ChildCount; i++)
            if (panel.GetChild(i).Object.Name == name) return ScreenRect(world, panel.GetChild(i).Object);
        throw new InvalidOperationException($"no {name} under {panel.Object.Name}");
    }

    /// <summary>
    /// Fails the test when the element has no rectangle, so callers never compare an empty one.
    /// UpdateLayout should have run since the last change.
    /// </summary>
    private static UiRect ScreenRect(World world, SceneObject element)
    {
        Assert.True(world.Ui.TryGetScreenRect(element, out var rect), element.Name + " is not laid out");
        return rect;
    }

    /// <summary>
    /// Starts a game from command-line arguments in a window of the given size. Options are applied
    /// to the world before the host starts, because they also decide the starting scene.
    /// </summary>
    private GameHost Battle(Vector2 size, string[] args)
    {
        var world = new World(new WorldOptions { Scenes = GameSetup.CreateCatalog(), DataDirectory = DataDir, Seed = 3 });
        GameSetup.Configure(world);
        var commandLine = new CommandLine();
        GameSetup.AddOptions(commandLine);
        var options = commandLine.Read(args);
        GameSetup.ApplyOptions(world, options);
        var host = new GameHost(world, new HeadlessBackend(size));
        host.Start(GameSetup.StartScene(options));
        host.RunFrames(40);
        return host;
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_army_screen_shows_every_unit_type_and_hero_without_scrolling(int width, int height)
    {
        var host = Realm(new Vector2(width, height));
        var world = host.World;
        world.Ui.UpdateLayout();
        Assert.True(world.Ui.TryGetScreenCenter(world.Find("MapCanvas/Army/Slot4")!, out var slot));
        host.Script.Click(slot);
        host.RunFrames(40);
        world.Ui.UpdateLayout();
        var view = world.Find("MapCanvas/ArmyScreen/Cards")!;
        // The view and the cards are both compared by LaidOutRect, so no conversion to window
        // pixels is needed.
        var shown = view.GetComponent<RectTransform>()!.LaidOutRect;
        var cards = world.Find("MapCanvas/ArmyScreen/Cards/List/Heroes")!.Transform;
        // With no hero cards the loop below would have nothing to measure in that grid and would
        // pass without a check.
        Assert.True(cards.ChildCount > 0);
        foreach (var grid in new[] { "Units", "Heroes" })
        {
            var parent = world.Find("MapCanvas/ArmyScreen/Cards/List/" + grid)!.Transform;
            for (var i = 0; i < parent.ChildCount; i++)
            {
                var card = parent.GetChild(i).Object.GetComponent<RectTransform>()!.LaidOutRect;
                // Only top and bottom are compared: a card beyond either edge would need scrolling
                // to be seen.
                Assert.True(card.Y >= shown.Y - 0.5f && card.Y + card.Height <= shown.Y + shown.Height + 0.5f,
                    $"{grid} card {parent.GetChild(i).Object.Name} at {card} lies outside the list's {shown}");
            }
        }
    }

    /// <summary>
    /// Adds a line to problems for each visible text that is under twelve pixels or leaves the
    /// window, and goes on, so that one run reports them together.
    /// </summary>
    private static void Check(World world, Vector2 screen, string where, SortedSet<string> problems)
    {
        foreach (var text in world.FindAllOfType<Text>())
        {
            if (!text.IsActiveAndEnabled || text.PlainText.Length == 0) continue;
            var canvas = text.Object.GetComponentInParent<Canvas>();
            // Text on other canvases is not laid out in window pixels, so neither rule can be
            // applied to it.
            if (canvas == null || canvas.Mode != CanvasMode.ScreenSpace) continue;
            var pixels = text.FontSize * canvas.Scale;
            // Font size times canvas scale is the size on screen: 8 at a scale of 1.5 gives 12 and
            // passes, 7 gives 10.5 and is reported. The 0.01 absorbs float rounding.
            if (pixels < 12 - 0.01f) problems.Add($"{where}: {PathOf(text.Object)} \"{text.PlainText}\" is {pixels:F1} px");
            // Comes after the size check on purpose: text in a scroll list must still be readable,
            // but may lie outside the window.
            if (InsideScrollList(text.Object)) continue;
            if (text.Object.GetComponent<RectTransform>() is not { } rect) continue;
            var r = canvas.CanvasToScreen(rect.LaidOutRect);
            // At a width of 1024 a right edge of 1024.4 passes and one of 1025 is reported.
            if (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > screen.X + 0.5f || r.Y + r.Height > screen.Y + 0.5f)
                problems.Add($"{where}: {PathOf(text.Object)} \"{text.PlainText}\" at {r} leaves the window");
        }
    }

    // A list's rows beyond its view are reached by the wheel; the view itself is checked.
    private static bool InsideScrollList(SceneObject obj)
    {
        // Starts at the parent, so a ScrollView on the object itself does not exempt it.
        for (var t = obj.Transform.Parent; t != null; t = t.Parent)
            if (t.Object.GetComponent<ScrollView>() != null) return true;
        return false;
    }

    private static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        // Collects names from the object up to the root; the reversal then gives a path that
        // starts at the root, in the form that Find takes.
        for (var t = obj.Transform; t != null; t = t.Parent) names.Add(t.Object.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
