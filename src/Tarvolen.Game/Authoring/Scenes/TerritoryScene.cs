/*
 * Builds a territory battle scene in code; one private routine serves both the forest and the
 * mine, with a flag choosing between them. It readies the combat templates, adds the boot object
 * and the camera, then fills the AttScript controller with its flags, sounds and layouts. The
 * battle interface is built around that controller, so the base bars can be hidden only
 * afterwards. The exit zone comes last, because its panel hangs from the interface canvas and its
 * buttons call the controller. The field's length runs along z, centred on zero.
 */
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Battle;
using Tarvolen.Game.Authoring.Templates;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform;
using Tarvolen.Platform.Audio;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Realm;
using Tarvolen.Services;
using Tarvolen.Settings;
using Tarvolen.Ui;
using Tarvolen.WorldMap;

namespace Tarvolen.Game.Authoring.Scenes;

/// <summary>
/// The territory scenes, one for the forests and one for the mines: the controller in its forest
/// or mine configuration with the territories' layouts by number, the battle interface without
/// the bases, and the exit zone at the near end with its panel (the interface root's last child).
/// </summary>
public static class TerritoryScene
{
    public const int ForestIndex = 4;
    public const int MineIndex = 6;
    public const float HeroCoolDown = 10f;
    /// <summary>
    /// Shared by the trigger's depth, the path's depth and the zone's position, so the three stay
    /// in step when it changes.
    /// </summary>
    public const float ExitDepth = 2.4f;

    /// <summary>
    /// Anchors are fractions of the parent with y growing downwards: 0 is the top edge and 1 the
    /// bottom. Offsets follow the same direction, so (24, -24) from BottomLeft moves right and up,
    /// into the panel.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);

    public static int IndexOf(bool mine) => mine ? MineIndex : ForestIndex;

    public static void BuildForest(World world) => Build(world, mine: false);

    public static void BuildMine(World world) => Build(world, mine: true);

    private static void Build(World world, bool mine)
    {
        var content = ProgramRun.RequireContent();
        var battle = content.Battle;
        CombatTemplates.For(content);

        var boot = BattleSceneBoot.Add(world, content);

        var half = battle.FieldLength / 2f;
        BuildView(world, battle);

        var controller = world.CreateObject("AttScript");
        var att = controller.AddComponent<AttScript>();
        att.Forest = !mine;
        att.Mine = mine;
        att._assetsSound = MusicPieces.BattleSounds(content.Sounds);
        // Adds an entry for every id, null where the territory is of the other kind, so that an
        // index in Stroeniya equals the territory's id. With a forest at 0 and a mine at 1, the
        // mine scene gets null, then a layout. Skipping the nulls would shift the later layouts to
        // wrong numbers.
        for (var id = 0; id < TerritoryContent.Count; id++)
        {
            var territory = content.Territories[id];
            att.Stroeniya.Add(territory.Mine == mine ? TerritoryLayouts.Build(world, territory, battle.FieldLength, battle.FieldWidth) : null);
        }
        var music = controller.AddComponent<AudioSource>();
        music.Loop = true;
        music.Group = AudioMixer.MusicGroup;
        var food = controller.AddComponent<Vremya1>();
        var confirm = SceneControls.Build(world, escapePauses: true);
        var canvas = BattleUi.Build(world, att, food, HeroCoolDown, confirm);
        HideBases(canvas.Transform, att);
        world.CreateObject("Graphics").AddComponent<Graphics>();
        // The boot object is made before the controller exists, so the link between them is set
        // here.
        boot._attScript = att;

        // Half the depth is added so that the zone's outer edge lies on the field's near end. For
        // a field 40 long the centre is at -18.8 and the zone spans -20 to -17.6.
        var exit = BuildExitZone(world, -half + ExitDepth / 2f, battle.FieldWidth);
        exit.panel = BuildExitPanel(world, canvas.Transform, att, mine);
    }

    /// <summary>
    /// The camera is a child of the rig, so it keeps its offset as the rig moves within the limits
    /// given to Frwwrd. With a field 40 long the rig starts at z -13 and the camera at z -28,
    /// height 18, aimed at z -11.5, about 47 degrees downwards.
    /// </summary>
    private static void BuildView(World world, BattleContent battle)
    {
        var half = battle.FieldLength / 2f;
        var rig = world.CreateObject("CameraRig");
        rig.Transform.Position = new Vector3(0, 0, -half + 7f);
        var follow = rig.AddComponent<Frwwrd>();
        follow.restrictionsX = battle.FieldWidth / 2f;
        follow.restrictionsZ = half;
        var camera = world.CreateObject("Main Camera", rig.Transform);
        camera.Tag = Camera.MainCameraTag;
        var lens = camera.AddComponent<Camera>();
        lens.Background = Color.FromHex("#1A1814");
        lens.FieldOfView = 58f;
        camera.Transform.LocalPosition = new Vector3(0, 18f, -15f);
        camera.Transform.LookAt(rig.Transform.Position + new Vector3(0, 0, 1.5f));
    }

    // A territory has no bases to take: their bars would only show numbers that never move.
    private static void HideBases(Transform root, AttScript att)
    {
        // Needs the finished interface, as the bars are looked up by name under its root; a
        // missing name is skipped. The controller's four references are cleared as well, so it no
        // longer holds the hidden bars.
        root.Find("TopBar")?.Find("FriendBase")?.Object.SetActive(false);
        root.Find("TopBar")?.Find("EnemyBase")?.Object.SetActive(false);
        att.FriendUIHealthSlider = null;
        att.FriendTextHp = null;
        att.EnemyUIHealthSlider = null;
        att.EnemytextHp = null;
    }

    private static ForestAndMineExit BuildExitZone(World world, float z, float width)
    {
        var zone = world.CreateObject("ExitZone");
        zone.Transform.Position = new Vector3(0, 0, z);
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(width * 0.5f, 3f, ExitDepth);
        // Raising the centre by half the height of 3 makes the trigger reach from the ground up,
        // not half below it.
        volume.Center = new Vector3(0, 1.5f, 0);
        var path = world.CreateObject("Path", zone.Transform);
        path.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        path.Transform.LocalScale = new Vector3(width * 0.5f, 1, ExitDepth);
        var mesh = path.AddComponent<MeshRenderer>();
        mesh.Shape = Shape.Plane;
        mesh.Color = Color.FromHex("#C9B27C");
        // Runs twice, for side -1 and side 1. The posts stand at 0.27 of the width, just outside
        // the trigger's edge at 0.25: for a width of 12, at 3.24 against 3.
        for (var side = -1; side <= 1; side += 2)
        {
            var post = world.CreateObject("Post", zone.Transform);
            post.Transform.LocalPosition = new Vector3(side * width * 0.27f, 1f, 0);
            post.Transform.LocalScale = new Vector3(0.25f, 2f, 0.25f);
            var wood = post.AddComponent<MeshRenderer>();
            wood.Shape = Shape.Cylinder;
            wood.Color = Color.FromHex("#6B4A2A");
            var lantern = world.CreateObject("Lantern", post.Transform);
            // Position and scale are multiplied by the post's own scale. The offset 0.6 becomes
            // 1.2 above the post's centre, and the scale works out at 0.5 by 0.4 by 0.5, which
            // undoes the post's thin, tall shape.
            lantern.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
            lantern.Transform.LocalScale = new Vector3(2f, 0.2f, 2f);
            var glow = lantern.AddComponent<MeshRenderer>();
            glow.Shape = Shape.Sphere;
            glow.Color = Color.FromHex("#FFD27A");
        }
        return zone.AddComponent<ForestAndMineExit>();
    }

    private static SceneObject BuildExitPanel(World world, Transform root, AttScript att, bool mine)
    {
        var panel = UiKit.Panel(world, "ExitPanel", root, Middle, Vector2.Zero, new Vector2(520, 260));
        UiKit.Phrase(world, "Title", panel.Transform, Top, new Vector2(0, 22), new Vector2(480, 50), mine ? "territory.exit.mine" : "territory.exit.forest", 36f);
        UiKit.Phrase(world, "Hint", panel.Transform, Top, new Vector2(0, 84), new Vector2(480, 70), "territory.exit.hint", 22f);
        var leave = UiKit.Button(world, "Leave", panel.Transform, BottomLeft, new Vector2(24, -24), new Vector2(220, 60), "territory.exit.leave");
        leave.OnClick.AddBinding(att, nameof(AttScript.Over));
        leave.Shortcut = Key.Enter;
        var stay = UiKit.Button(world, "Stay", panel.Transform, BottomRight, new Vector2(-24, -24), new Vector2(220, 60), "territory.exit.stay");
        var hides = panel.Object.AddComponent<PanelSwitch>();
        hides.panel = panel.Object;
        // Staying takes two bindings, one to hide the panel and one to call the controller's
        // TimeOn; dropping either leaves half of the action undone.
        stay.OnClick.AddBinding(hides, nameof(PanelSwitch.Hide));
        stay.OnClick.AddBinding(att, nameof(AttScript.TimeOn));
        stay.Shortcut = Key.Escape;
        panel.Object.SetActive(false);
        return panel.Object;
    }
}
