/*
 * Starts the whole game headless through its command line and checks the --battle way in: what it
 * hands to the battle, which options it refuses, and how the battle is played and won. StartWith
 * launches with a fixed seed and runs two frames; the tests then read the results from the statics
 * in StaticSinglton, BattleController and ProgramRun. Tests that need a particular save write it
 * to SavePath before the launch, since the start reads it from there. The scenario and
 * unreadable-save tests use the launcher instead, to judge the exit code.
 */
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Battle;
using Tarvolen.Game.Authoring.Realm;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Battle;

public class FieldBattleSceneTests : GameTest
{
    private GameHost StartWith(params string[] args)
    {
        // The seed comes first and the caller's options follow; usage errors surface from this
        // method as exceptions.
        var host = GameSetup.StartHeadless(DataDir, ["--seed", "5", .. args]);
        host.RunFrames(2);
        return host;
    }

    /// <summary>
    /// Once a game has started, its own content is used, because the test compares templates by
    /// reference with Assert.Same; before that the test's content serves.
    /// </summary>
    private static BattleContent Battle => (ProgramRun.Content ?? Content).Battle;

    [Fact]
    public void The_battle_option_hands_over_the_place_fills_the_panel_and_opens_the_field()
    {
        // Two technologies are set in the save so the test can see the saved game reach the
        // battle: flag 4 must light Archer[1], while flag 0 is left alone and Archer[0] stays
        // dark.
        var saved = Content.NewGame();
        saved.tehnInfos[2].RazdelTehn[3] = true;
        saved.tehnInfos[2].RazdelTehn[4] = true;
        File.WriteAllText(SavePath, SaveFile.Encode(saved));
        var world = StartWith("--battle", "23", "--army", "0,2", "--hero", "1").World;
        var content = ProgramRun.Content!;

        Assert.Equal(AttScript.FieldScene, world.Scenes.CurrentIndex);
        Assert.Equal(23, BattleController.s_Level);
        var map = content.Map;
        // Starts holds the first place number of each region. The walk moves on while the next
        // region starts at or before 23; with starts of 0, 10, 20 and 30 it would stop at region
        // 2, and the place inside it would be 23 - 20 = 3.
        var region = 0;
        while (map.Starts[region + 1] <= 23) region++;
        Assert.Equal(map.Regions[region].Places[23 - map.Starts[region]].Colony.Enemy, StaticSinglton.LevelEnemy);
        Assert.Same(Battle.TemplateOf(Battle.Layout(map.Regions[region].Layout)), StaticSinglton.BattleLevelMapPrefab);
        var slots = StaticSinglton.Save!.oll.assetWarriorIn;
        // The army fills the slots from the front, unfilled ones stay null, and the hero has the
        // fifth slot to itself.
        Assert.Equal([content.Unit(0), content.Unit(2), null, null, content.Hero(1)], slots);
        Assert.Equal(BattleOption.MaxTroop(content, StaticSinglton.Save.oll), StaticSinglton.MaxTroop);
        Assert.True(StaticSinglton.MaxTroop >= 6);
        Assert.True(StaticSinglton.Save.oll.tehnInfos[2].RazdelTehn[3]);

        Assert.Equal(1, world.Objects.CountWithTag(LayoutTemplates.PlayerBaseTag));
        Assert.Equal(1, world.Objects.CountWithTag(LayoutTemplates.EnemyBaseTag));
        Assert.Equal(3, world.Objects.CountWithTag(AddWarrior.SpawnTag));
        Assert.Equal(1, world.Objects.CountWithTag("Team00"));
        Assert.True(StaticSinglton.Att!.Archer[1]!.ActiveInHierarchy);
        Assert.False(StaticSinglton.Att.Archer[0]!.ActiveSelf);
        Assert.Equal(8, world.FindWithTag(LayoutTemplates.GroundTag)!.Layer);
        Assert.Equal(3, StaticSinglton.Att!.Spawn.Count);
        Assert.Equal("0/" + StaticSinglton.MaxTroop, StaticSinglton.Att.UIKolichestvoRed!.Content);
        Assert.Equal(content.Unit(2)!.Price.ToString(), world.Find("AttScript/BattleUI/TroopPanel/Unit1/Price/Amount")!.GetComponent<Text>()!.Content);
        // Slot 2 got no unit, so its price must be hidden; the lookup includes inactive objects
        // because of that.
        Assert.False(world.Objects.FindPath("AttScript/BattleUI/TroopPanel/Unit2/Price", includeInactive: true)!.ActiveSelf);
        var ui = StaticSinglton.Att.Transform.GetChild(0);
        // Pins the child positions of the end panels, so moving a panel within the battle UI fails
        // here.
        Assert.Equal(["VictoryPanel", "DefeatPanel", "WallLostPanel"], [ui.GetChild(3).Object.Name, ui.GetChild(4).Object.Name, ui.GetChild(5).Object.Name]);
    }

    [Fact]
    public void Without_an_army_the_open_unit_types_fill_the_slots_and_a_forest_enters_its_territory()
    {
        var world = StartWith("--battle", "forest:5").World;
        var content = ProgramRun.Content!;
        var oll = StaticSinglton.Save!.oll;

        Assert.True(BattleController.s_Forest);
        Assert.Equal(5, BattleController.s_Level);
        Assert.Equal(TerritoryScene.ForestIndex, world.Scenes.CurrentIndex);
        Assert.True(StaticSinglton.Att!.Forest);
        // Without --army, slot i takes the i-th open unit type in id order, or null when there are
        // too few.
        for (var i = 0; i < 4; i++)
        {
            var expected = -1;
            // n counts only open types, as the && skips n++ for closed ones. With ids 0 and 2
            // open, slot 0 expects 0, slot 1 expects 2 and slot 2 keeps -1, meaning null.
            for (int id = 0, n = 0; id < oll.Warrior.Length; id++)
                if (oll.Warrior[id] && n++ == i) expected = id;
            Assert.Equal(expected < 0 ? null : content.Unit(expected), oll.assetWarriorIn[i]);
        }
        Assert.NotNull(oll.assetWarriorIn[0]);
    }

    /// <summary>
    /// The rows include malformed targets, an army of five for four slots, unknown unit and hero
    /// ids, and --army without --battle. They must be refused with a UsageException rather than
    /// start some other battle.
    /// </summary>
    [Theory]
    [InlineData("--battle", "114")]
    [InlineData("--battle", "forest:11")]
    [InlineData("--battle", "mine:9")]
    [InlineData("--battle", "forest:3")]
    [InlineData("--battle", "mine:4")]
    [InlineData("--battle", "east")]
    [InlineData("--battle", "defence:6")]
    [InlineData("--battle", "outpost:7")]
    [InlineData("--battle", "defence:")]
    [InlineData("--battle", "0", "--army", "0,1,2,3,4")]
    [InlineData("--battle", "0", "--army", "999")]
    [InlineData("--battle", "0", "--hero", "99")]
    [InlineData("--army", "0")]
    public void Wrong_battle_options_are_usage_errors(params string[] args) =>
        Assert.Throws<UsageException>(() => StartWith(args));

    [Fact]
    public void The_map_regions_fight_on_at_least_four_distinct_battlefields_each_with_both_bases()
    {
        // Regions may share a layout, so a set of keys counts the distinct ones.
        var keys = new HashSet<string>();
        foreach (var region in Content.Map.Regions) keys.Add(region.Layout);
        Assert.True(keys.Count >= 4, string.Join(", ", keys));
        foreach (var key in keys)
        {
            var root = Battle.TemplateOf(Battle.Layout(key)).Root;
            var tags = new List<string>();
            // Tags are gathered from objects with a box collider, so a base or ground that lacks
            // one does not count as present.
            foreach (var child in root.GetComponentsInChildren<Platform.Physics.BoxCollider>(includeInactive: true)) tags.Add(child.Object.Tag);
            Assert.Contains(LayoutTemplates.PlayerBaseTag, tags);
            Assert.Contains(LayoutTemplates.EnemyBaseTag, tags);
            Assert.Contains(LayoutTemplates.GroundTag, tags);
        }
    }

    [Fact]
    public void Winning_the_field_returns_to_the_realm_with_the_place_marked()
    {
        var host = StartWith("--battle", "0");
        var att = StaticSinglton.Att!;

        // One point per hit, repeated for the full health, brings the enemy base to zero.
        for (var i = 0; i < att.EnemyMaxHealth; i++) att.GMinysHp(1);
        // The victory panel gets two seconds to come up before its button is expected to take a
        // click.
        host.RunSeconds(2f);
        var claim = host.World.Find("AttScript/BattleUI/VictoryPanel/Group/FieldWon/Button")!;
        Assert.True(host.World.Ui.IsInteractable(claim));
        claim.GetComponent<Button>()!.Click();
        host.RunFrames(3);

        Assert.Equal(0, host.World.Scenes.CurrentIndex);
        Assert.True(StaticSinglton.Save!.oll.Derevni[0]);
    }

    [Fact]
    public void Keys_deploy_the_slots_and_hovering_a_button_names_its_unit_and_price()
    {
        var host = StartWith("--battle", "0", "--army", "0,1", "--hero", "1");
        var world = host.World;
        var content = ProgramRun.Content!;
        // Enough food is given that the price cannot block the deployment.
        StaticSinglton.Save!.oll.Res[2] = 100;

        // Number keys count slots from one: 2 deploys unit 1, 5 deploys the hero in the last slot,
        // and 3 points at an empty slot and must do nothing.
        host.Script.Tap(Key.D2);
        host.RunFrames(2);
        host.Script.Tap(Key.D5);
        host.RunFrames(2);
        host.Script.Tap(Key.D3);
        host.RunFrames(2);

        // Two objects on the player's side are the unit and the hero. Only the unit's price has
        // left the food, so the hero costs none.
        Assert.Equal(2, world.Objects.CountWithTag("Team0"));
        Assert.Equal(100 - content.Unit(1)!.Price, StaticSinglton.Save.oll.Res[2]);
        Assert.NotNull(world.FindOfType<AddGeneral>()!.General);

        var tooltip = world.FindOfType<DeployTooltip>()!;
        Assert.False(tooltip.Box!.ActiveSelf);
        Assert.True(world.Ui.TryGetScreenCenter(world.Find("AttScript/BattleUI/TroopPanel/Unit0")!, out var at));
        // The tooltip reacts to where the pointer is, so the pointer goes to the button's own
        // screen centre and two frames let the hover register.
        host.Script.MovePointer(at);
        host.RunFrames(2);

        Assert.True(tooltip.Box.ActiveSelf);
        Assert.Equal(world.Localization.Get(content.Unit(0)!.Name) + "  " + content.Unit(0)!.Price, tooltip.Label!.PlainText);
    }

    // Hero 2's damage is three per level: a hero at level 0 would strike for nothing.
    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(3, true, 3)]
    [InlineData(0, false, 1)]
    [InlineData(4, false, 4)]
    public void The_battle_way_in_fields_the_hero_at_its_saved_level_and_at_least_level_one(int saved, bool named, int expected)
    {
        var record = Content.NewGame();
        // Only hero 2 is left open, so the runs without --hero must choose it as well. General is
        // indexed one below the hero's id, while GeneralLvl uses the id itself.
        Array.Fill(record.General, false);
        record.General[1] = true;
        record.GeneralLvl[2] = saved;
        File.WriteAllText(SavePath, SaveFile.Encode(record));
        var host = named ? StartWith("--battle", "0", "--hero", "2") : StartWith("--battle", "0");
        StaticSinglton.Save!.oll.Res[2] = 100;

        host.Script.Tap(Key.H);
        host.RunFrames(2);

        var hero = host.World.FindOfType<AddGeneral>()!.General!.GetComponent<Tarvolen.Combat.WarriorAttack>()!;
        Assert.Equal(2, hero.assetWarrior!.IdGeneral);
        Assert.Equal(expected, hero.assetWarrior.LevelGeneral);
        // A saved level of 4 gives 12 damage; a saved 0 is raised to 1 and gives 3.
        Assert.Equal(3 * expected, hero.assetWarrior.Damage);
        // The raised level must also be in the save on disk, not just on the fielded hero.
        Assert.Equal(expected, SaveFile.Decode(File.ReadAllText(SavePath), Content.NewGame()).GeneralLvl[2]);
    }

    [Theory]
    [InlineData("field-battle.txt")]
    [InlineData("first-battle-by-deploying.txt")]
    public void The_field_battle_scenarios_win_place_zero(string file)
    {
        // The test runs from its build folder, so it climbs parent folders until one holds the
        // scenario.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "scenarios", file))) dir = dir.Parent!;
        var scenario = Path.Combine(dir.FullName, "scenarios", file);
        var output = new StringWriter();
        var launcher = GameSetup.CreateLauncher(output: output, error: output);

        // The scenario file plays the battle and decides success; a failed step shows up as
        // another exit code, and the captured output becomes the failure message.
        var code = launcher.Run(["--headless", "--seed", "1", "--battle", "0", "--data-dir", DataDir, "--scenario", scenario]);

        Assert.True(code == ExitCodes.Ok, output.ToString());
    }

    [Fact]
    public void The_battle_way_in_keeps_an_unreadable_save_aside_instead_of_stopping()
    {
        File.WriteAllText(SavePath, "not a save");
        var output = new StringWriter();
        var launcher = GameSetup.CreateLauncher(output: output, error: output);

        // Two frames are enough to pass the loading of the save and end the run by itself.
        var code = launcher.Run(["--headless", "--frames", "2", "--battle", "0", "--data-dir", DataDir]);

        Assert.True(code == ExitCodes.Ok, output.ToString());
        // Exactly one file may be set aside, and it must still hold the old text unchanged, so a
        // player's data is not lost.
        var kept = Assert.Single(Directory.GetFiles(DataDir, SaveFile.FileName + ".unreadable-*"));
        Assert.Equal("not a save", File.ReadAllText(kept));
    }
}
