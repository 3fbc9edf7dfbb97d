using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Scenes;

namespace Tarvolen.Game.Tests;

/// <summary>
/// A fresh run of the game per test: statics reset, the random source seeded (a test may reseed),
/// a temporary data folder, the real content.
/// </summary>
public abstract class GameTest : IDisposable
{
    public const int DefaultSeed = 1;

    private static ContentLibrary? _content;

    protected GameTest()
    {
        ProgramRun.Reset();
        GameRandom.Seed(DefaultSeed);
        DataDir = Path.Combine(Path.GetTempPath(), "tarvolen-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
    }

    protected string DataDir { get; }
    protected string SavePath => Path.Combine(DataDir, SaveFile.FileName);

    /// <summary>The shipped content, loaded once and shared: what a run changes lives in the run, not in the records.</summary>
    protected static ContentLibrary Content => _content ??= ContentLibrary.Load(ContentLibrary.FindFolder());

    protected World World { get; private set; } = null!;
    protected GameHost Host { get; private set; } = null!;

    /// <summary>Starts a headless world on scene 0 of the catalogue, in this test's data folder.</summary>
    protected void Start(SceneCatalog catalog, int scene = 0)
    {
        World = new World(new WorldOptions { Scenes = catalog, DataDirectory = DataDir });
        ProgramRun.Begin(World, Content);
        Host = new GameHost(World, new HeadlessBackend());
        Host.Start(scene);
    }

    protected void Start(SceneBuilder scene0)
    {
        var catalog = new SceneCatalog();
        catalog.Add(0, "test", scene0);
        Start(catalog);
    }

    protected void Frames(int n) => Host.RunFrames(n);

    public void Dispose()
    {
        ProgramRun.Reset();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
