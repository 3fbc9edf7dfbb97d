using Tarvolen.Platform.Hosting;

namespace Tarvolen.Game.Tests;

/// <summary>The scenarios that play a player's first road through the real scenes, headless with seed 1.</summary>
public class FirstStepsScenarioTests : GameTest
{
    [Theory]
    // Fills the army, wins the first two places and finds the third waiting.
    [InlineData("campaign-first-steps.txt")]
    // Wins two places, builds a sawmill, researches, trades and buys a unit type.
    [InlineData("economy-first-steps.txt")]
    // Builds the library, forges a sword, levels and equips the hero, wins drinking a draught.
    [InlineData("items-first-steps.txt")]
    // Opens the defence list from the zone menu and holds mission 0 for ten waves, paid and marking no place.
    [InlineData("defence-mission.txt")]
    // Is refused a taken forest without a hero, enters it with one and leaves by the exit.
    [InlineData("forest-visit.txt")]
    public void The_scenario_plays_through_from_its_start(string file)
    {
        var scenario = ScenarioParser.Load(ScenarioFiles.Find(file));
        var host = GameSetup.StartHeadless(DataDir, ["--seed", "1"]);
        var runner = new ScenarioRunner(host);
        GameSetup.RegisterScenarioSteps(runner);

        var result = runner.Run(scenario);

        Assert.True(result.Passed, result.Message);
    }
}
