/*
 * Checks the hero panel of the army screen: what it shows, what a level costs, where levels stop,
 * and that the result lasts into the next run. ShowHero prepares a save with one hero in army slot
 * 4 and opens the panel through a click. The tests then press buttons and compare the save record
 * with the text on screen. The last test runs the forge and hero steps from a scenario file
 * instead.
 */
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Game.Tests.Items;

public class UnitTooltipTests : GameTest
{
    private const string Unit = "MapCanvas/ArmyScreen/UnitTooltip/Unit";

    /// <summary>
    /// Takes a level and gold as they should stand in the save before the panel opens. The more
    /// callback runs last, so it can override anything set before it.
    /// </summary>
    private RealmRun ShowHero(int idGeneral, int level, int gold, Action<ObjToSave>? more = null)
    {
        var run = new RealmRun(DataDir, save =>
        {
            // General counts heroes from 0 while GeneralLvl is indexed by the id itself: hero 1 is
            // General[0] but GeneralLvl[1].
            save.General[idGeneral - 1] = true;
            save.assetWarriorIn[4] = ProgramRun.Content!.Hero(idGeneral);
            save.GeneralLvl[idGeneral] = level;
            save.Res[3] = gold;
            more?.Invoke(save);
        });
        run.Click("MapCanvas/Army/Slot4");
        Assert.True(run.Shown(Unit));
        return run;
    }

    [Fact]
    public void A_hero_shown_for_the_first_time_becomes_level_1_with_a_level_up_price_of_6()
    {
        var run = ShowHero(1, 0, 0);
        Assert.Equal(1, run.Save.GeneralLvl[1]);
        Assert.Equal("1", run.Text(Unit + "/Level/Value"));
        Assert.Equal("6", run.Text(Unit + "/LevelUp/Cost/Text"));
        Assert.True(run.Shown(Unit + "/Warning"));
    }

    /// <summary>
    /// The price at level 2 is 12, so 11 gold leaves both level and gold alone, while 12 gives
    /// level 3 and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(11, 2, 11)]
    [InlineData(12, 3, 0)]
    public void A_level_2_hero_levels_up_for_12_gold_and_not_for_11(int gold, int level, int left)
    {
        var run = ShowHero(1, 2, gold);
        run.Click(Unit + "/LevelUp");
        Assert.Equal(level, run.Save.GeneralLvl[1]);
        Assert.Equal(left, run.Save.Res[3]);
        Assert.Equal(level.ToString(), run.Text(Unit + "/Level/Value"));
    }

    [Fact]
    public void At_level_5_the_highest_level_mark_shows_instead_of_the_button()
    {
        var run = ShowHero(1, 4, 100);
        Assert.False(run.Shown(Unit + "/MaxLevel"));
        run.Click(Unit + "/LevelUp");
        Assert.Equal(5, run.Save.GeneralLvl[1]);
        Assert.True(run.Shown(Unit + "/MaxLevel"));
        Assert.False(run.Shown(Unit + "/LevelUp"));
        // The button is hidden now, so the method is called directly to show that it holds the
        // limit itself. The 76 gold left would cover another step of 24, so lack of gold is not
        // what stops it.
        run.World.FindOfType<Tarvolen.Items.Tooltip>(includeInactive: true)!.UpLvl();
        Assert.Equal(5, run.Save.GeneralLvl[1]);
        Assert.Equal(100 - 24, run.Save.Res[3]);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_hero_at_level_4_gets_its_level_1_figures_plus_three_steps(int idGeneral)
    {
        var hero = Content.Hero(idGeneral)!;
        var run = ShowHero(idGeneral, 4, 0);
        var shown = ProgramRun.Content!.Hero(idGeneral)!;
        // Level 1 has the authored figures, so level 4 is three steps above them.
        Assert.Equal(hero.AuthoredHealth + 3 * hero.LvlUpHeal, shown.Health);
        Assert.Equal(hero.AuthoredDamage + 3 * hero.LvlUpDamage, shown.Damage);
        Assert.Equal(" " + shown.Health, run.Text(Unit + "/Health"));
    }

    [Fact]
    public void A_crafted_item_and_a_hero_level_are_there_in_the_next_run()
    {
        var first = ShowHero(1, 1, 40, save =>
        {
            save.buildInfos[0].BuildZamok[4] = true;
            save.buildInfos[0].BuildZamok[7] = true;
            save.Items.Clear();
            save.Items.AddRange([4, 20]);
        });
        first.Click("MapCanvas/Navigation/Forge");
        first.Click("MapCanvas/ForgeScreen/List/Item6");
        first.Click("MapCanvas/ForgeScreen/Side/Tooltip/Craft");
        first.Click("MapCanvas/Navigation/Army");
        first.Click("MapCanvas/Army/Slot4");
        first.Click(Unit + "/LevelUp");

        // No save call was made above, so the craft and the level-up must have reached the disk by
        // themselves.
        var second = new RealmRun(DataDir);
        Assert.Equal([6], second.Save.Items);
        Assert.Equal(2, second.Save.GeneralLvl[1]);
        // Crafting took 25 and the step from level 1 to 2 took 6, which leaves 9 of the 40.
        Assert.Equal(40 - 25 - 6, second.Save.Res[3]);
        second.Click("MapCanvas/Army/Slot4");
        Assert.Equal("2", second.Text(Unit + "/Level/Value"));
    }

    [Fact]
    public void The_items_craft_scenario_crafts_at_the_forge_and_levels_hero_1()
    {
        var world = new World(new WorldOptions { Scenes = GameSetup.CreateCatalog(), DataDirectory = DataDir, Seed = 1 });
        GameSetup.Configure(world);
        var host = new GameHost(world, new HeadlessBackend());
        var runner = new ScenarioRunner(host);
        GameSetup.RegisterScenarioSteps(runner);
        host.Start(RealmScene.Index);

        var result = runner.Run(ScenarioParser.Load(ScenarioFiles.Find("items-craft.txt")));

        Assert.True(result.Passed, result.Message);
    }
}
