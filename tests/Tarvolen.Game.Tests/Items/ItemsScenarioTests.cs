/*
 * Plays the inventory scenario on a first launch, then launches again on the same data folder and
 * reads what was kept. The scenario itself never saves for the test; the second launch sees only
 * what the game wrote.
 */
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Game.Tests.Items;

public class ItemsScenarioTests : GameTest
{
    [Fact]
    public void A_new_player_opens_the_chest_equips_hero_1_and_wins_with_the_draught_which_stays_used_next_launch()
    {
        var host = Launch();
        var runner = new ScenarioRunner(host);
        GameSetup.RegisterScenarioSteps(runner);

        var result = runner.Run(ScenarioParser.Load(ScenarioFiles.Find("items-inventory.txt")));

        Assert.True(result.Passed, result.Message);

        // Clearing the statics first ensures that the values below come from the second launch.
        ProgramRun.Reset();
        Launch();
        // The third slot is still empty, so the draught drunk in the battle has not come back.
        Assert.Equal([28, 4, 0], StaticSinglton.Save!.oll.generalInventories[0].ItemsGeneral);
        Assert.True(StaticSinglton.Save.oll.Derevni[0]);
    }

    private GameHost Launch()
    {
        var world = new World(new WorldOptions { Scenes = GameSetup.CreateCatalog(), DataDirectory = DataDir, Seed = 1 });
        GameSetup.Configure(world);
        var host = new GameHost(world, new HeadlessBackend());
        host.Start(RealmScene.Index);
        return host;
    }
}
