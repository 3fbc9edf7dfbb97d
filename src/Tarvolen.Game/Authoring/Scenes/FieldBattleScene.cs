using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Battle;
using Tarvolen.Game.Authoring.Realm;
using Tarvolen.Game.Authoring.Settings;
using Tarvolen.Game.Authoring.Templates;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform;
using Tarvolen.Platform.Audio;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Realm;
using Tarvolen.Services;
using Tarvolen.Settings;

namespace Tarvolen.Game.Authoring.Scenes;

/// <summary>
/// Scene 1, the field battle: the controller with its interface, the camera over the field, the
/// tower archer posts by the player's base and the level bonuses. The battlefield itself is the
/// layout handed over by the map, copied in by the controller.
/// </summary>
public static class FieldBattleScene
{
    public const int Index = AttScript.FieldScene;
    public const float HeroCoolDown = 10f;
    public const string TowerShooter = "TowerArcher";

    public static void Build(World world)
    {
        var content = ProgramRun.RequireContent();
        var battle = content.Battle;
        var combat = CombatTemplates.For(content);

        var boot = BattleSceneBoot.Add(world, content);

        LevelBonuses.Build(world, battle, TechnologyTree.BuildBare(world, content));

        BuildView(world, battle);
        FieldLabels.Build(world);

        var controller = world.CreateObject("AttScript");
        var att = controller.AddComponent<AttScript>();
        att._assetsSound = MusicPieces.BattleSounds(content.Sounds);
        var music = controller.AddComponent<AudioSource>();
        music.Loop = true;
        music.Group = AudioMixer.MusicGroup;
        var food = controller.AddComponent<Vremya1>();
        var confirm = SceneControls.Build(world, escapePauses: true);
        var canvas = BattleUi.Build(world, att, food, HeroCoolDown, confirm);
        var help = HelpPages.BuildPanel(world, pause: false, HelpPages.BesideField);
        HelpPages.Attach(controller, HelpPages.Battle, help);
        // The enemy cards due while the advice page is open follow it once it is closed, by its
        // button or by Esc, which takes the page before a card and before the pause.
        var cards = canvas.Transform.GetChild(1);
        help.Closed += () => OffDarkTool.ShowNext(world, cards);
        help._helpPanel!.Transform.Find("Close")!.Object.GetComponent<Button>()!.Shortcut = Key.Escape;
        // A battle started straight from the command line still draws at the chosen quality.
        world.CreateObject("Graphics").AddComponent<Graphics>();
        boot._attScript = att;

        var half = battle.FieldLength / 2f;
        for (var i = 0; i < 2; i++)
        {
            var x = (i == 0 ? -1f : 1f) * (battle.FieldWidth / 2f - 1.2f);
            att.Archer[i] = TowerPost(world, i, new Vector3(x, 0, -half + 6f), combat.Shooters[TowerShooter]);
        }
    }

    internal static void BuildView(World world, BattleContent battle)
    {
        var half = battle.FieldLength / 2f;
        var rig = world.CreateObject("CameraRig");
        var follow = rig.AddComponent<Frwwrd>();
        follow.restrictionsX = battle.FieldWidth / 2f;
        follow.restrictionsZ = half;
        // The view keeps its heading while it follows, so the keys and the drag always pan the same way.
        follow.speedRotCam = 0f;
        var camera = world.CreateObject("Main Camera", rig.Transform);
        camera.Tag = Camera.MainCameraTag;
        var lens = camera.AddComponent<Camera>();
        lens.Background = Color.FromHex("#8FB3D9");
        lens.FieldOfView = 40f;
        var overview = world.CreateObject("Overview Camera").AddComponent<Camera>();
        overview.FieldOfView = lens.FieldOfView;
        var view = rig.AddComponent<BattleCamera>();
        view.lens = lens;
        view.overview = overview;
        view.rig = follow;
        view.FieldHalfX = battle.FieldWidth / 2f;
        view.FieldHalfZ = half;
        // Each keep stands at its end of the field.
        view.PlayerBase = new Vector3(0, 0, -half);
        view.EnemyBase = new Vector3(0, 0, half);

        var sun = world.CreateObject("Sun Light");
        sun.AddComponent<Light>().Intensity = 1.1f;
        sun.Transform.Rotation = Rotations.Euler(55, -25, 0);
    }

    private static SceneObject TowerPost(World world, int index, Vector3 at, ObjectTemplate shooter)
    {
        var tower = world.CreateObject("TowerPost" + index);
        tower.Transform.Position = at;
        var body = world.CreateObject("Tower", tower.Transform);
        body.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        body.Transform.LocalScale = new Vector3(1.4f, 3f, 1.4f);
        var mesh = body.AddComponent<MeshRenderer>();
        mesh.Shape = Shape.Cylinder;
        mesh.Color = new Color(0.55f, 0.5f, 0.45f);

        var archer = world.Instantiate(shooter, at + new Vector3(0, 3f, 0), Quaternion.Identity, tower.Transform);
        archer.Name = "Archer" + index;
        archer.SetActive(false);
        return archer;
    }
}
