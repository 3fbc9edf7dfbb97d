/*
 * Plays a scripted economy scenario in one run and then checks its results in a second run on the
 * same data folder. The first run is built by hand because it needs a ScenarioRunner; the second
 * comes from StartRealm without a callback, which writes no save and so keeps what the first run
 * left on disk.
 */
using Tarvolen.Economy;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Economy;

public class EconomyScenarioTests : RealmTest
{
    [Fact]
    public void Research_a_trade_and_a_purchase_played_in_one_run_are_there_in_the_next()
    {
        var first = new World(new WorldOptions { Scenes = GameSetup.CreateCatalog(), DataDirectory = DataDir, Seed = 1 });
        GameSetup.Configure(first);
        var host = new GameHost(first, new HeadlessBackend());
        var runner = new ScenarioRunner(host);
        GameSetup.RegisterScenarioSteps(runner);
        host.Start(RealmScene.Index);
        var result = runner.Run(ScenarioParser.Load(ScenarioFiles.Find("economy-trade.txt")));
        Assert.True(result.Passed, result.Message);
        // Static state is reset between the runs, so that the second one has to take its values
        // from the data folder.
        Tarvolen.Core.ProgramRun.Reset();

        StartRealm();

        Assert.True(Oll.tehnInfos[0].RazdelTehn[0]);
        Assert.True(Oll.Warrior[1]);
        // In order: gold, exchange progress and wood.
        Assert.Equal((1, 0, 110), (Oll.Res[3], Oll.ProcKyba, Oll.Res[0]));
        Click("Navigation/Technologies");
        Assert.Equal("20%", Ui("Research/Sections/List/Section0/Percent").GetComponent<Text>()!.Content);
        Assert.Equal(TehnVkladka.Researched, Ui("Research/Sections/List/Section0/Techs/Tech0/Mark").GetComponent<Image>()!.Color);
        Click("Research/Close");
        Click("Navigation/Army");
        Assert.False(Ui("ArmyScreen/Cards/List/Units/Unit1/Lock").ActiveSelf);
        Assert.True(Ui("ArmyScreen/Cards/List/Units/Unit1").GetComponent<Button>()!.Interactable);
    }
}
