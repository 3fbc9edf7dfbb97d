using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Scenes;

namespace Tarvolen.Platform.Tests;

/// <summary>A world on the headless backend with one empty scene (or the given builder) loaded.</summary>
internal sealed class TestWorld
{
    public TestWorld(SceneBuilder? build = null)
    {
        var catalog = new SceneCatalog();
        catalog.Add(0, "test", build ?? (_ => { }));
        World = new World(new WorldOptions { Scenes = catalog });
        Backend = new HeadlessBackend();
        Host = new GameHost(World, Backend);
        Host.Start(0);
    }

    public World World { get; }
    public HeadlessBackend Backend { get; }
    public GameHost Host { get; }

    public void Frames(int n) => Host.RunFrames(n);
    public void Seconds(float s) => Host.RunSeconds(s);
}
