/*
 * Starts a headless game on the realm scene and lets a test reach its objects by path. The
 * constructor resets ProgramRun, configures a world, writes a prepared save if asked, then starts
 * the host, and that order decides what the realm loads. Save reads the static StaticSinglton, so
 * two runs in one test do not have separate records.
 */
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Items;

/// <summary>A run of the game on the realm in a test's data folder, started from a prepared save if one is given.</summary>
internal sealed class RealmRun
{
    public RealmRun(string dataDir, Action<ObjToSave>? prepare = null)
    {
        ProgramRun.Reset();
        World = new World(new WorldOptions { Scenes = GameSetup.CreateCatalog(), DataDirectory = dataDir, Seed = 1 });
        GameSetup.Configure(World);
        if (prepare != null)
        {
            // The record has to be on disk before Host.Start, because the realm picks up its
            // progress while it starts.
            var record = ProgramRun.Content!.NewGame();
            prepare(record);
            File.WriteAllText(Path.Combine(dataDir, SaveFile.FileName), SaveFile.Encode(record));
        }
        Host = new GameHost(World, new HeadlessBackend());
        Host.Start(RealmScene.Index);
        Host.RunFrames(3);
    }

    public World World { get; }
    public GameHost Host { get; }
    public ObjToSave Save => StaticSinglton.Save!.oll;

    public SceneObject Find(string path) =>
        World.Objects.FindPath(path, includeInactive: true) ?? throw new InvalidOperationException("no " + path);

    public bool Shown(string path) => Find(path).ActiveInHierarchy;

    public List<string> ShownChildren(string path)
    {
        var parent = Find(path).Transform;
        var names = new List<string>();
        // ActiveSelf ignores the ancestors, so a child still counts here when the parent itself is
        // hidden.
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).Object.ActiveSelf) names.Add(parent.GetChild(i).Object.Name);
        return names;
    }

    public string Text(string path) => Find(path).GetComponent<Text>()!.Content;

    /// <summary>Clicks a button as the pointer would, then lets a frame pass.</summary>
    public void Click(string path)
    {
        Find(path).GetComponent<Button>()!.Click();
        Host.RunFrames(1);
    }
}
