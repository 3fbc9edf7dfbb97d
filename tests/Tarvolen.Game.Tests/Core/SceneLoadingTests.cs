/*
 * Covers changing scenes through LOad and the gradual placing of decoration by LoadingObject.
 * Scene returns a builder that makes a full scene and points _save and _load at its new
 * components, so a test must hold its own reference to anything it checks after a change.
 * ZagryzkaScen acts at once on the save and the screen, while the switch itself needs frames to
 * pass. The decoration tests start their own small worlds and count the copied trees frame by
 * frame.
 */
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Scenes;
using Tarvolen.Services;

namespace Tarvolen.Game.Tests.Core;

public class SceneLoadingTests : GameTest
{
    /// <summary>
    /// Gets the index each time a builder runs, so a scene built twice appears twice.
    /// </summary>
    private readonly List<int> _built = new();
    private SaveScript _save = null!;
    private LOad _load = null!;

    /// <summary>A scene as the game builds it: save owner, bootstrap, loader with its screen, and the advertising creator.</summary>
    private SceneBuilder Scene(int index) => world =>
    {
        _built.Add(index);
        _save = world.CreateObject("Save").AddComponent<SaveScript>();
        // Each scene starts from a new game record, so progress seen after a change must have been
        // read from the save file.
        _save.oll = Content.NewGame();
        world.CreateObject("Bootstrap").AddComponent<InitializeSinglton>()._saveScript = _save;
        var screen = world.CreateObject("LoadingScreen");
        // Hidden at first, so that finding it active later proves the loader showed it.
        screen.SetActive(false);
        var hud = world.CreateObject("Hud");
        var tagged = world.CreateObject("GeneralCanvas");
        tagged.Tag = LOad.OffGeneralCanvasTag;
        _load = world.CreateObject("Loader").AddComponent<LOad>();
        _load.obj = screen;
        _load.UI = [hud];
        // Every scene carries a creator, although only one advertising object may exist across
        // them; the return test checks that.
        world.CreateObject("Ads").AddComponent<CreateAds>().p_ads = AdsTemplate();
    };

    private static ObjectTemplate AdsTemplate()
    {
        var root = new SceneObject("Advertising");
        var ads = root.AddComponent<Ads>();
        ads._interstitialAds = root.AddComponent<InterstitialAds>();
        return new ObjectTemplate(root);
    }

    private void StartGame(int first = 0)
    {
        var catalog = new SceneCatalog();
        catalog.Add(0, "realm", Scene(0));
        catalog.Add(1, "battle", Scene(1));
        Start(catalog, first);
    }

    [Fact]
    public void Changing_scene_saves_first_then_hides_the_interface_behind_the_loading_screen()
    {
        StartGame();
        _save.oll.Res[3] = 321;
        // Taken before the change, because _load will point at the next scene's loader once that
        // is built.
        var screen = _load.obj!;
        var hud = _load.UI[0]!;
        var tagged = World.Find("GeneralCanvas")!;

        _load.ZagryzkaScen(1);

        // No frame has run since the call: the save is already on disk and the interface hidden
        // while the current scene is still 0.
        Assert.Equal(321, SaveFile.Decode(File.ReadAllText(SavePath), new ObjToSave()).Res[3]);
        Assert.True(screen.ActiveSelf);
        Assert.False(hud.ActiveSelf);
        Assert.False(tagged.ActiveSelf);
        Assert.Equal(0, World.Scenes.CurrentIndex);

        Frames(2);

        Assert.Equal(1, World.Scenes.CurrentIndex);
        // _save is now the battle scene's component, so 321 has travelled through the file.
        Assert.Equal(321, _save.oll.Res[3]);
    }

    [Fact]
    public void The_return_to_the_realm_runs_on_the_advertising_object_while_the_battle_is_replaced()
    {
        StartGame();
        var ads = StaticSinglton.Ad!;
        _load.ZagryzkaScen(1);
        Frames(3);
        Assert.Equal(1, World.Scenes.CurrentIndex);
        var battleLoad = _load;
        Assert.Same(ads, StaticSinglton.Ad);

        battleLoad.ZagryzkaScen(0);
        Assert.True(battleLoad.obj!.ActiveSelf);
        // The routine belongs to the advertising component, not to the battle's loader. The loader
        // is destroyed with its scene, and the load still has to finish.
        var loading = ads.InterstitialAds._loading!;
        Assert.Same(ads.InterstitialAds, loading.Owner);
        // Stops on the very frame the realm becomes current, because the routine must still be
        // running then and ends one frame later. The limit of five keeps a failed load from
        // looping forever.
        for (var f = 0; f < 5 && World.Scenes.CurrentIndex != 0; f++) Frames(1);

        Assert.Equal(0, World.Scenes.CurrentIndex);
        Assert.False(battleLoad.Exists());
        Assert.True(loading.IsRunning);
        Assert.True(ads.Exists());
        Assert.Equal([0, 1, 0], _built);
        Assert.Single(World.FindAllOfType<Ads>());
        // Three scenes were built, each with a creator, yet advertising was initialised once.
        Assert.Equal(1, ((Tarvolen.Platform.Services.LocalAdvertising)World.Services.Advertising).Initializations);
        Frames(1);
        Assert.False(loading.IsRunning);
    }

    [Fact]
    public void A_scene_index_that_does_not_exist_leaves_the_loading_screen_up()
    {
        StartGame();

        // The catalog holds only scenes 0 and 1, so nothing replaces the current scene.
        _load.ZagryzkaScen(7);
        Frames(3);

        Assert.Equal(0, World.Scenes.CurrentIndex);
        Assert.True(_load.obj!.ActiveSelf);
    }

    [Fact]
    public void Decoration_is_copied_one_per_frame_in_entry_then_point_order()
    {
        var entries = new ObjectOnScene[2];
        var template = new ObjectTemplate("Tree");
        Start(world =>
        {
            for (var e = 0; e < 2; e++)
            {
                entries[e] = new ObjectOnScene { _object = template, _transformSpawn = new Transform?[3] };
                for (var p = 0; p < 3; p++)
                {
                    var point = world.CreateObject($"Point{e}{p}").Transform;
                    // X encodes the source: entry 1, point 2 stands at 12. The order of the copies
                    // can therefore be read from their positions.
                    point.Position = new Vector3(e * 10 + p, 0, 0);
                    point.Rotation = Rotations.Euler(0, 15 * p, 0);
                    entries[e]._transformSpawn[p] = point;
                }
            }
            // The middle entry has no spawn points. It must add no tree and use up no frame, or
            // the counts would pause at 3.
            world.CreateObject("Decoration").AddComponent<LoadingObject>()._objectOnScenes =
                [entries[0], new ObjectOnScene { _object = template }, entries[1]];
        });

        var counts = new List<int>();
        // Six points need six frames; the seventh shows that copying has stopped.
        for (var f = 0; f < 7; f++)
        {
            Frames(1);
            counts.Add(Trees().Count);
        }

        Assert.Equal([1, 2, 3, 4, 5, 6, 6], counts);
        var xs = Trees().ConvertAll(t => t.Transform.Position.X);
        Assert.Equal([0f, 1f, 2f, 10f, 11f, 12f], xs);
        Assert.Equal(30f, Rotations.ToEuler(Trees()[2].Transform.Rotation).Y, 3);
    }

    [Fact]
    public void Random_turns_are_whole_degrees_about_the_vertical_axis_only()
    {
        // Fixes the random sequence, so the count of distinct angles below is the same on every
        // run.
        GameRandom.Seed(5);
        Start(world =>
        {
            var p = world.CreateObject("Point").Transform;
            // The point is tilted on all three axes so that the test notices if any of its tilt
            // reaches a randomly turned tree.
            p.Rotation = Rotations.Euler(30, 40, 50);
            var entry = new ObjectOnScene { _object = new ObjectTemplate("Tree"), _randomRotationY = true, _transformSpawn = new Transform?[40] };
            for (var i = 0; i < 40; i++) entry._transformSpawn[i] = p;
            world.CreateObject("Decoration").AddComponent<LoadingObject>()._objectOnScenes = [entry];
        });
        Frames(41);

        var trees = Trees();
        Assert.Equal(40, trees.Count);
        foreach (var tree in trees)
        {
            var euler = Rotations.ToEuler(tree.Transform.Rotation);
            Assert.InRange(euler.Y, 0f, 359.01f);
            Assert.Equal(MathF.Round(euler.Y), euler.Y, 2);
            // An angle of zero may come back from the conversion as just under 360, so both ends
            // are accepted.
            Assert.True(Math.Abs(euler.X) < 0.01f || Math.Abs(euler.X - 360) < 0.01f);
            Assert.True(Math.Abs(euler.Z) < 0.01f || Math.Abs(euler.Z - 360) < 0.01f);
        }
        Assert.True(trees.ConvertAll(t => MathF.Round(Rotations.ToEuler(t.Transform.Rotation).Y)).Distinct().Count() > 20);
    }

    private List<SceneObject> Trees()
    {
        var list = new List<SceneObject>();
        // Copies are looked for among the root objects, and their order in that list is what the
        // order test relies on.
        foreach (var root in World.Objects.Roots)
            if (root.Name == "Tree" && root.Exists()) list.Add(root);
        return list;
    }
}
