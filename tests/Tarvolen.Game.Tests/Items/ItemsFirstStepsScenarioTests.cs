/*
 * Plays the items-first-steps scenario on a world the test sets up itself, seeded with 1 and
 * saving into the test's data folder. The world is configured before the host is made, and the
 * scenario's steps are registered before the realm starts and the runner plays them.
 */
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Game.Tests.Items;

public class ItemsFirstStepsScenarioTests : GameTest
{
    [Fact]
    public void A_ruler_builds_the_library_forges_a_sword_levels_the_hero_equips_it_and_wins_drinking_a_draught()
    {
        var scenario = ScenarioParser.Load(FindScenario("items-first-steps.txt"));
        var world = new World(new WorldOptions { Scenes = GameSetup.CreateCatalog(), DataDirectory = DataDir, Seed = 1 });
        GameSetup.Configure(world);
        var host = new GameHost(world, new HeadlessBackend());
        var runner = new ScenarioRunner(host);
        GameSetup.RegisterScenarioSteps(runner);
        host.Start(RealmScene.Index);

        var result = runner.Run(scenario);

        Assert.True(result.Passed, result.Message);
    }

    /// <summary>
    /// Climbs from the test's output folder towards the root and returns the first match in a
    /// scenarios folder; without one it throws.
    /// </summary>
    private static string FindScenario(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "scenarios", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("no scenarios folder above the tests", name);
    }
}
