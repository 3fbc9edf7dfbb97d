using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Templates;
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

    /// <summary>
    /// The shipped content, loaded once and shared: what a run changes lives in the run, not in the
    /// records. Its templates are built at once, as the game's set-up does, whichever test comes first.
    /// </summary>
    protected static ContentLibrary Content => _content ??= LoadShipped();

    private static ContentLibrary LoadShipped()
    {
        var content = ContentLibrary.Load(ContentLibrary.FindFolder());
        CombatTemplates.For(content);
        return content;
    }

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

    /// <summary>A copy of the shipped content in this test's data folder, for a test that authors its own.</summary>
    protected string CopyContent()
    {
        var from = ContentLibrary.FindFolder();
        var to = Path.Combine(DataDir, "content");
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return to;
    }

    /// <summary>Replaces the first occurrence of a text in a file; the text must be there.</summary>
    protected static void Replace(string path, string find, string replace)
    {
        var text = File.ReadAllText(path);
        var at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"fixture text not found in {Path.GetFileName(path)}: {find}");
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);
    }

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
