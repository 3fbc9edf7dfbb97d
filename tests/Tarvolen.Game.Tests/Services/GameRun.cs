/*
 * Starts a headless game from command-line arguments and lets tests find, click and wait. Start
 * reads the options, configures the world, applies the options to it and only then starts the
 * scene, so the options are in force while the realm loads. Oll goes through a static, so after a
 * second Start it no longer belongs to one particular run.
 */
using Tarvolen.Core;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Game.Tests.Services;

/// <summary>One run of the game as the executable starts it: its command line, a data folder, the realm.</summary>
public sealed class GameRun
{
    private GameRun(GameHost host) => Host = host;

    public GameHost Host { get; }
    public World World => Host.World;

    public static GameRun Start(string dataDir, params string[] args)
    {
        var commandLine = new CommandLine();
        GameSetup.AddOptions(commandLine);
        var options = commandLine.Read(args);
        Directory.CreateDirectory(dataDir);
        var world = new World(new WorldOptions { Scenes = GameSetup.CreateCatalog(), DataDirectory = dataDir });
        GameSetup.Configure(world);
        GameSetup.ApplyOptions(world, options);
        var host = new GameHost(world, new HeadlessBackend());
        host.Start(GameSetup.StartScene(options));
        host.RunFrames(2);
        return new GameRun(host);
    }

    public ObjToSave Oll => StaticSinglton.Save!.oll;

    /// <summary>
    /// Hidden objects are found too; a missing object and a missing component end in the same
    /// exception.
    /// </summary>
    public T Find<T>(string path) where T : class =>
        World.Objects.FindPath(path, includeInactive: true)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    public void Click(string path)
    {
        var button = Find<Platform.Ui.Button>(path);
        // Button.Click is called directly, without a pointer, so this check stands in for what a
        // player could reach.
        Assert.True(button.Object.ActiveInHierarchy && button.Interactable, $"{path} cannot be clicked");
        button.Click();
    }

    public void OpenSettings() => Click("MapCanvas/Navigation/Settings");

    public void Seconds(float seconds) => Host.RunSeconds(seconds);
}
