/*
 * Fills a scene catalog with the sandbox scene under index 0, opens a Raylib window, and returns
 * the launcher's result as the exit code.
 */
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Raylib;
using Tarvolen.Platform.Scenes;
using Tarvolen.Sandbox;

return new Launcher
{
    CreateCatalog = () =>
    {
        var catalog = new SceneCatalog();
        catalog.Add(0, "Sandbox", SandboxScene.Build);
        return catalog;
    },
    CreateWindow = RaylibWindow.Open,
}.Run(args);
