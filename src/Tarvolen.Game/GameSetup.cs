using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Scenes;

namespace Tarvolen.Game;

/// <summary>Where the executable, tests and benchmarks get the game from: its scenes and set-up.</summary>
public static class GameSetup
{
    public static SceneCatalog CreateCatalog()
    {
        var catalog = new SceneCatalog();
        catalog.Add(0, "Sandbox", SandboxScene.Build);
        return catalog;
    }

    /// <summary>Runs once per world before the first scene is built.</summary>
    public static void Configure(World world)
    {
    }

    /// <summary>Adds the game's own scenario steps, such as <c>save</c> and <c>expect save</c>.</summary>
    public static void RegisterScenarioSteps(ScenarioRunner runner)
    {
    }
}
