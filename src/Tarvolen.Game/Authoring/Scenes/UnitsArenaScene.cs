/*
 * Builds a small arena in code, from camera and boot objects to ground, bases, towers, unit
 * streams and a hero. Its length runs along x, with the player's side at negative x and the
 * enemy's at positive x, and nearly every position derives from the two half extents. The combat
 * templates are fetched first because the towers, streams and hero are made from them or from the
 * content's prefabs. The helpers create one kind of object apiece; Stream also returns its
 * component, so that Build can fill in the units.
 */
using Tarvolen.Settings;
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Templates;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform;
using Tarvolen.Platform.Navigation;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Rendering;
using Tarvolen.Realm;

namespace Tarvolen.Game.Authoring.Scenes;

/// <summary>
/// A stand-alone skirmish to watch the units: both sides stream in from their bases, tower
/// archers guard each end, and the hero walks where the ground is clicked and strikes a
/// clicked enemy. No battle controller, so no side can win and the fight goes on.
/// </summary>
public static class UnitsArenaScene
{
    public const int Index = 91;
    /// <summary>
    /// Half extents measured from the centre: the walkable field covers x -16 to 16 and z -6 to 6.
    /// </summary>
    private const float HalfLength = 16f;
    private const float HalfWidth = 6f;

    public static void Build(World world)
    {
        var content = ProgramRun.RequireContent();
        var templates = CombatTemplates.For(content);

        var cam = world.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>().Background = Color.FromHex("#9CC9E8");
        cam.Transform.Position = new Vector3(0, 12.5f, -14.5f);
        cam.Transform.LookAt(new Vector3(0, 0, -1.5f));
        world.CreateObject("Light").AddComponent<Light>().Transform.LocalRotation = Rotations.Euler(55, 30, 0);

        var save = world.CreateObject("Save").AddComponent<SaveScript>();
        var boot = world.CreateObject("Bootstrap").AddComponent<InitializeSinglton>();
        boot.Object.AddComponent<WindowKey>();
        boot._saveScript = save;
        world.CreateObject("Food").AddComponent<Vremya1>();
        Ui.SceneControls.Build(world, escapePauses: true);
        world.CreateObject("HeroButton").AddComponent<AddGeneral>();

        Ground(world);
        Base(world, WarriorAttack.Sun, -HalfLength, UnitModels.PlayerTeam);
        Base(world, WarriorAttack.Dark, HalfLength, UnitModels.EnemyTeam);
        // The points lie opposite the bases of the same name: the Sun base is at x -16 and GetSun
        // at 16, and the Dark pair is mirrored.
        Point(world, WarriorAttack.GetSun, HalfLength);
        Point(world, WarriorAttack.GetDark, -HalfLength);

        // Both towers stand 2.5 in from their base and 1.2 beyond the field's edge, at x -13.5 and
        // 13.5 with z 7.2. That is outside the walkable area but still on the ground block, which
        // reaches z 9.
        Tower(world, templates.Shooters["TowerArcher"], new Vector3(-HalfLength + 2.5f, 0, HalfWidth + 1.2f));
        Tower(world, templates.Shooters["EnemyTowerArcher"], new Vector3(HalfLength - 2.5f, 0, HalfWidth + 1.2f));

        // Streams start at x -14.5 and 14.5, the inner edges of the base triggers, with opposite
        // headings. The prefabs are taken as present, without a check, so they must be set before
        // this point.
        var player = Stream(world, WarriorAttack.Team0, -HalfLength + 1.5f, 90f);
        foreach (var unit in content.Units) player.Units.Add(unit.Prefab!);
        var enemy = Stream(world, WarriorAttack.Team1, HalfLength - 1.5f, -90f);
        foreach (var unit in content.Enemies) enemy.Units.Add(unit.Prefab!);

        // The arena is still built when the content has no hero 1 or that hero has no prefab; it
        // then simply lacks a hero.
        var hero = content.Hero(1)?.Prefab;
        if (hero != null) world.Instantiate(hero, new Vector3(-HalfLength + 4f, 0, 0), Rotations.Euler(0, 90, 0));
    }

    /// <summary>
    /// The block and its collider share one size, 36 by 0.2 by 18, and sit 0.1 down so that their
    /// top is at height 0; change both together. The walkable area is smaller, 32 by 12, which
    /// leaves a margin of 2 at the ends and 3 at the sides.
    /// </summary>
    private static void Ground(World world)
    {
        var ground = world.CreateObject("Ground");
        ground.Tag = WarriorAttack.Ground;
        ground.Layer = UnitTemplates.EnemyLayer;
        Parts.Add(ground.Transform, Shape.Cube, Color.FromHex("#6FA85A"), new Vector3(0, -0.1f, 0), new Vector3(2 * HalfLength + 4, 0.2f, 2 * HalfWidth + 6));
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(2 * HalfLength + 4, 0.2f, 2 * HalfWidth + 6);
        box.Center = new Vector3(0, -0.1f, 0);
        ground.AddComponent<NavSurface>().Areas.Add(NavRect.FromCenter(0, 0, 2 * HalfLength, 2 * HalfWidth));
        Parts.Add(ground.Transform, Shape.Cube, Color.FromHex("#B89A6A"), new Vector3(0, 0.005f, 0), new Vector3(2 * HalfLength, 0.01f, 1.2f));
    }

    private static void Base(World world, string tag, float x, Color team)
    {
        var volume = world.CreateObject(tag);
        volume.Tag = tag;
        volume.Transform.Position = new Vector3(x, 1f, 0);
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(3f, 2f, 2 * HalfWidth);
        // Points outwards from the centre, so one formula serves both ends. The wall moves 1.2
        // outwards, to x -17.2 or 17.2, while the team plate takes the opposite sign and shows on
        // the face towards the field.
        var side = x < 0 ? -1f : 1f;
        var wall = Parts.Group(world.CreateObject(tag + " Wall").Transform, "Stones", new Vector3(x + side * 1.2f, 0, 0));
        Parts.Add(wall.Transform, Shape.Cube, Color.FromHex("#9A948A"), new Vector3(0, 1.2f, 0), new Vector3(1f, 2.4f, 2 * HalfWidth + 2));
        for (var i = -3; i <= 3; i++) Parts.Add(wall.Transform, Shape.Cube, Color.FromHex("#A8A298"), new Vector3(0, 2.6f, i * 2f), new Vector3(1.1f, 0.5f, 0.8f));
        Parts.Add(wall.Transform, Shape.Cube, team, new Vector3(-side * 0.52f, 1.8f, 0), new Vector3(0.05f, 1.2f, 1.6f));
    }

    private static void Point(World world, string tag, float x)
    {
        var point = world.CreateObject(tag);
        point.Tag = tag;
        point.Transform.Position = new Vector3(x, 0, 0);
    }

    private static void Tower(World world, ObjectTemplate shooter, Vector3 at)
    {
        var tower = world.CreateObject("Tower");
        tower.Transform.Position = at;
        Parts.Add(tower.Transform, Shape.Cylinder, Color.FromHex("#8A847A"), new Vector3(0, 1f, 0), new Vector3(1.6f, 1f, 1.6f));
        Parts.Add(tower.Transform, Shape.Cylinder, Color.FromHex("#6A645A"), new Vector3(0, 2.05f, 0), new Vector3(1.9f, 0.08f, 1.9f));
        // The archer is placed in the world and not parented to the tower, so its position is the
        // tower's plus 2.1 of height.
        world.Instantiate(shooter, at + new Vector3(0, 2.1f, 0), Quaternion.Identity);
    }

    private static ArenaStream Stream(World world, string team, float x, float heading)
    {
        var stream = world.CreateObject(team + " Stream");
        stream.Transform.SetPositionAndRotation(new Vector3(x, 0, 0), Rotations.Euler(0, heading, 0));
        var s = stream.AddComponent<ArenaStream>();
        s.Team = team;
        // One less than the field's half width, so 5, which keeps a margin to the walkable edge at
        // 6.
        s.HalfWidth = HalfWidth - 1f;
        return s;
    }
}
