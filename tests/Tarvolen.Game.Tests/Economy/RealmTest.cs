/*
 * Starts the realm scene headless and turns element paths into pointer and key input for the tests
 * built on it. StartRealm has to come first, since Realm is null until then and the other helpers
 * work through it. Input is scripted on the host and takes effect as frames run, so Click, Hover
 * and Press each run a few frames before returning.
 */
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Economy;

/// <summary>The real realm scene from a save written before the run, driven by clicks on its buttons.</summary>
public abstract class RealmTest : GameTest
{
    protected GameHost Realm { get; private set; } = null!;
    protected World Game => Realm.World;
    protected ObjToSave Oll => StaticSinglton.Save!.oll;

    protected void StartRealm(Action<ObjToSave>? saved = null)
    {
        // With no callback nothing is written, so the run uses whatever the data folder already
        // holds. A test that continues an earlier run relies on this.
        if (saved != null)
        {
            var record = Content.NewGame();
            saved(record);
            File.WriteAllText(SavePath, SaveFile.Encode(record));
        }
        var world = new World(new WorldOptions { Scenes = GameSetup.CreateCatalog(), DataDirectory = DataDir, Seed = 1 });
        GameSetup.Configure(world);
        Realm = new GameHost(world, new HeadlessBackend());
        Realm.Start(RealmScene.Index);
        Realm.RunFrames(2);
    }

    /// <summary>
    /// Hidden elements are found too, so a test can assert that something is not shown. A wrong
    /// path throws with its name.
    /// </summary>
    protected SceneObject Ui(string path) =>
        Game.Objects.FindPath("MapCanvas/" + path, includeInactive: true) ?? throw new InvalidOperationException("no element " + path);

    /// <summary>Presses and releases the pointer on the element's centre, as a player's click.</summary>
    protected void Click(string path)
    {
        Realm.Script.Click(Centre(path));
        Realm.RunFrames(3);
    }

    protected void Hover(string path)
    {
        Realm.Script.MovePointer(Centre(path));
        Realm.RunFrames(2);
    }

    protected void Press(Key key)
    {
        Realm.Script.Tap(key);
        Realm.RunFrames(3);
    }

    private System.Numerics.Vector2 Centre(string path)
    {
        var element = Ui(path);
        // Refuses to aim at a hidden element, so a click on a closed panel fails here with its
        // path and not in a later assertion.
        Assert.True(element.ActiveInHierarchy, path + " is not shown");
        Assert.True(Game.Ui.TryGetScreenCenter(element, out var centre), path + " has no place on the screen");
        return centre;
    }

    protected string TextOf(string path) => Ui(path).GetComponentInChildren<Text>(includeInactive: true)!.Content;
}
