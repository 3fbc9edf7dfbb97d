using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Game.Tests.Settings;

/// <summary>One launch of the game on a data folder, as the executable does it; a second launch on the same folder is a restart.</summary>
internal static class SettingsRun
{
    public static GameHost Launch(string dataDir, int frames = 2)
    {
        var world = new World(new WorldOptions { Scenes = GameSetup.CreateCatalog(), DataDirectory = dataDir, Seed = 1 });
        GameSetup.Configure(world);
        var host = new GameHost(world, new HeadlessBackend());
        host.Start(RealmScene.Index);
        host.RunFrames(frames);
        return host;
    }
}
