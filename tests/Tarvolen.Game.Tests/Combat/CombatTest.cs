using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Templates;
using Tarvolen.Platform;
using Tarvolen.Platform.Navigation;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Realm;

namespace Tarvolen.Game.Tests.Combat;

/// <summary>
/// A small battlefield with the real unit templates: ground "Z" on layer 8 from x −20 to 20,
/// the player's base volume "Sun" at the left end, the enemy's "Dark" at the right, the march
/// points "GetSun" (right, where the player's units go) and "GetDark" (left), a battle
/// controller, a food display, a hero button, a follow camera rig and a main camera above.
/// </summary>
public abstract class CombatTest : GameTest
{
    protected const float HalfLength = 20f;

    protected AttScript Att { get; private set; } = null!;
    protected SaveScript Save { get; private set; } = null!;
    protected AddGeneral HeroButton { get; private set; } = null!;
    protected Frwwrd Rig { get; private set; } = null!;
    protected Camera MainCamera { get; private set; } = null!;
    protected CombatTemplates Templates => CombatTemplates.For(Content);

    protected void StartArena(Action<World>? extra = null) => Start(world =>
    {
        Save = world.CreateObject("Save").AddComponent<SaveScript>();
        Att = world.CreateObject("Battle").AddComponent<AttScript>();
        Att.EnemyUIHealthSlider = world.CreateObject("EnemyBase").AddComponent<Image>();
        var boot = world.CreateObject("Bootstrap").AddComponent<InitializeSinglton>();
        boot._saveScript = Save;
        boot._attScript = Att;
        world.CreateObject("Food").AddComponent<Vremya1>();
        HeroButton = world.CreateObject("HeroButton").AddComponent<AddGeneral>();

        var ground = world.CreateObject("Ground");
        ground.Tag = WarriorAttack.Ground;
        ground.Layer = 8;
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(2 * HalfLength, 0.2f, 12f);
        box.Center = new Vector3(0, -0.1f, 0);
        ground.AddComponent<NavSurface>().Areas.Add(NavRect.FromCenter(0, 0, 2 * HalfLength, 12f));

        Volume(world, WarriorAttack.Sun, -HalfLength);
        Volume(world, WarriorAttack.Dark, HalfLength);
        world.CreateObject(WarriorAttack.GetSun).Tag = WarriorAttack.GetSun;
        world.FindWithTag(WarriorAttack.GetSun)!.Transform.Position = new Vector3(HalfLength, 0, 0);
        var getDark = world.CreateObject(WarriorAttack.GetDark);
        getDark.Tag = WarriorAttack.GetDark;
        getDark.Transform.Position = new Vector3(-HalfLength, 0, 0);

        var rig = world.CreateObject("CameraRig");
        Rig = rig.AddComponent<Frwwrd>();
        var cam = world.CreateObject("MainCamera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0, 30, -20);
        cam.Transform.LookAt(Vector3.Zero);
        MainCamera = cam.AddComponent<Camera>();
        extra?.Invoke(world);
    });

    private static void Volume(World world, string tag, float x)
    {
        var v = world.CreateObject(tag);
        v.Tag = tag;
        v.Transform.Position = new Vector3(x, 1, 0);
        var c = v.AddComponent<BoxCollider>();
        c.IsTrigger = true;
        c.Size = new Vector3(3f, 2f, 12f);
    }

    protected AssetWarrior UnitRecord(int id) => Content.Unit(id) ?? throw new ArgumentException($"no unit {id}");
    protected AssetWarrior EnemyRecord(int id) => Content.Enemy(id) ?? throw new ArgumentException($"no enemy {id}");
    protected AssetWarrior HeroRecord(int id) => Content.Hero(id) ?? throw new ArgumentException($"no hero {id}");

    /// <summary>Copies the record's template in and runs one frame so that it has started.</summary>
    protected WarriorAttack Spawn(AssetWarrior record, float x, float z = 0f, Action<WarriorAttack>? before = null)
    {
        _ = Templates;
        return SpawnTemplate(record.Prefab!, x, z, before);
    }

    protected WarriorAttack SpawnTemplate(ObjectTemplate template, float x, float z = 0f, Action<WarriorAttack>? before = null)
    {
        var unit = World.Instantiate<WarriorAttack>(template, new Vector3(x, 0, z), Quaternion.Identity);
        before?.Invoke(unit);
        Frames(1);
        return unit;
    }

    /// <summary>A bare projectile with a trigger ball, placed at a point and left still.</summary>
    protected ArrowDestro Projectile(string tag, Vector3 at, int damage, Action<ArrowDestro>? setUp = null)
    {
        var obj = World.CreateObject("Projectile");
        obj.Tag = tag;
        obj.Transform.Position = at;
        var p = obj.AddComponent<ArrowDestro>();
        p.Damage = damage;
        setUp?.Invoke(p);
        obj.AddComponent<SphereCollider>().IsTrigger = true;
        return p;
    }

    protected void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>A unit that stays where it is: no march point and no enemy.</summary>
    protected WarriorAttack Standing(AssetWarrior record, float x, float z = 0f, Action<WarriorAttack>? before = null)
    {
        var unit = Spawn(record, x, z, before);
        unit.target = null;
        return unit;
    }
}
