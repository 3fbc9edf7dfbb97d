/*
 * Assembles the realm scene in a fixed order, passing one RealmObjects from step to step so that
 * later steps can reach what earlier ones made. BuildCore supplies the loader and bootstrap,
 * SceneControls the confirm dialog, and RealmInterface the canvas and top bar. The camera, ground,
 * decoration points and music do not use that shared object. Content comes from ProgramRun, so it
 * must be available before Build is called.
 */
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Realm;
using Tarvolen.Game.Authoring.Templates;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform;
using Tarvolen.Platform.Audio;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Services;
using Tarvolen.Settings;

namespace Tarvolen.Game.Authoring.Scenes;

/// <summary>
/// Scene 0, the realm. Each part of the scene has its own step, so the world map and the realm's
/// screens join as further steps.
/// </summary>
public static class RealmScene
{
    public const int Index = 0;

    public static void Build(World world)
    {
        var content = ProgramRun.RequireContent();
        var realm = new RealmObjects();
        BuildCore(world, realm, content.NewGame());
        BuildView(world);
        BuildDecoration(world);
        // The dialog must come before RealmInterface, whose Leave button captures it.
        // RealmInterface in turn must come before RealmClock, because it sets the TopBar passed
        // there.
        realm.Confirm = SceneControls.Build(world, escapePauses: false);
        RealmInterface.Build(world, realm);
        RealmClock.Build(world, realm, realm.TopBar, realm.Bootstrap);
        RealmMap.Build(world);
        RealmScreens.Build(world);
        BuildMusic(world);
    }

    private static void BuildMusic(World world)
    {
        var player = world.CreateObject("Music");
        var source = player.AddComponent<AudioSource>();
        source.Loop = true;
        source.Group = AudioMixer.MusicGroup;
        player.AddComponent<MusicGame>().audioClips = MusicPieces.Realm();
    }

    /// <summary>What every scene of the game holds: save owner, bootstrap, loader and the advertising creator.</summary>
    internal static void BuildCore(World world, RealmObjects realm, ObjToSave newGame)
    {
        var save = world.CreateObject("SaveScript").AddComponent<SaveScript>();
        save.oll = newGame;
        realm.Bootstrap = world.CreateObject("InitializeSinglton").AddComponent<InitializeSinglton>();
        realm.Bootstrap.Object.AddComponent<WindowKey>();
        realm.Bootstrap._saveScript = save;
        // The loader is still incomplete here: RealmInterface.Build later gives it the loading
        // screen and the interface objects.
        realm.Load = world.CreateObject("LOad").AddComponent<LOad>();
        world.CreateObject("CreateAds").AddComponent<CreateAds>().p_ads = AdsTemplate.Create();
    }

    private static void BuildView(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var lens = camera.AddComponent<Camera>();
        lens.Background = Color.FromHex("#6F9FC8");
        lens.FieldOfView = 42f;
        camera.Transform.Position = new Vector3(0, 21, -19);
        // The target lies 21 below and 20 ahead of the camera, so the view tilts down by about 46
        // degrees. LookAt works from the current position, so the position has to be set first.
        camera.Transform.LookAt(new Vector3(0, 0, 1));

        var sun = world.CreateObject("Sun Light");
        sun.AddComponent<Light>().Intensity = 1.1f;
        sun.Transform.Rotation = Rotations.Euler(50, -30, 0);

        var ground = world.CreateObject("Ground");
        ground.Transform.LocalScale = new Vector3(40, 1, 30);
        var mesh = ground.AddComponent<MeshRenderer>();
        mesh.Shape = Shape.Plane;
        mesh.Color = Color.FromHex("#7FA65A");
    }

    private static void BuildDecoration(World world)
    {
        var points = world.CreateObject("DecorationPoints").Transform;
        // Trees and rocks use different radii and start angles, which keeps the two rings from
        // coinciding.
        var trees = Ring(world, points, "TreePoint", count: 14, radius: 13f, seedAngle: 7f);
        var rocks = Ring(world, points, "RockPoint", count: 6, radius: 12f, seedAngle: 31f);
        // Only the empty points exist so far; LoadingObject receives them with the templates to
        // place there.
        world.CreateObject("LoadingObject").AddComponent<LoadingObject>()._objectOnScenes =
        [
            new ObjectOnScene { _nameObject = "Trees", _object = DecorationTemplates.Tree(), _randomRotationY = true, _transformSpawn = trees },
            new ObjectOnScene { _nameObject = "Rocks", _object = DecorationTemplates.Rock(), _randomRotationY = true, _transformSpawn = rocks },
        ];
    }

    /// <summary>
    /// Spreads count points evenly around an ellipse on the ground and returns them in angle order.
    /// A count of zero gives an empty array.
    /// </summary>
    private static Transform?[] Ring(World world, Transform parent, string name, int count, float radius, float seedAngle)
    {
        var result = new Transform?[count];
        for (var i = 0; i < count; i++)
        {
            // 360f makes the division fractional, so 14 trees stand about 25.7 degrees apart
            // instead of a truncated 25.
            var angle = (seedAngle + i * 360f / count) * Rotations.Deg2Rad;
            var point = world.CreateObject($"{name}{i}", parent).Transform;
            // The ring is 1.3 times wider along x than along z. The first tree, at 7 degrees with
            // radius 13, stands near x = 16.8, z = 1.6.
            point.Position = new Vector3(MathF.Cos(angle) * radius * 1.3f, 0, MathF.Sin(angle) * radius);
            result[i] = point;
        }
        return result;
    }
}
