using Tarvolen;
using Tarvolen.Game;
using Tarvolen.Platform.Hosting;

return new Launcher
{
    CreateCatalog = GameSetup.CreateCatalog,
    Configure = GameSetup.Configure,
    AddOptions = GameSetup.AddOptions,
    ApplyOptions = GameSetup.ApplyOptions,
    StartScene = GameSetup.StartScene,
    AddScenarioSteps = GameSetup.RegisterScenarioSteps,
    CreateWindow = Window.Open,
}.Run(args);
