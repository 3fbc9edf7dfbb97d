/*
 * Plays a scenario file against a headless game started with seed 1 and fails with the runner's
 * own message if a step does not pass.
 */
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Game.Tests.WorldMap;

public class CampaignScenarioTests : GameTest
{
    [Fact]
    public void A_new_player_fills_the_army_wins_the_first_two_places_and_finds_the_third_waiting()
    {
        var scenario = ScenarioParser.Load(FindScenario("campaign-first-steps.txt"));
        var host = GameSetup.StartHeadless(DataDir, ["--seed", "1"]);
        var runner = new ScenarioRunner(host);
        // The game's steps must be known to the runner before Run meets them in the script.
        GameSetup.RegisterScenarioSteps(runner);

        var result = runner.Run(scenario);

        Assert.True(result.Passed, result.Message);
    }

    private static string FindScenario(string name)
    {
        // Climbs from the test output folder to the root; the nearest scenarios folder that holds
        // the file wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "scenarios", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("no scenarios folder above the tests", name);
    }
}
