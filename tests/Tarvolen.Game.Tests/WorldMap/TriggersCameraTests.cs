/*
 * Exercises TriggersCamera, a volume that acts on the units entering it. StartTrigger builds a map
 * scene with a camera, a camera mover and one spherical volume, Figure makes a unit, and Enter
 * puts that unit into the volume and runs frames. The two fields are filled while the scene is
 * built, so StartTrigger has to come before Figure and Enter in every test.
 */
using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Rendering;
using Tarvolen.WorldMap;

namespace Tarvolen.Game.Tests.WorldMap;

public class TriggersCameraTests : MapTest
{
    private TriggersCamera _trigger = null!;
    private CameraMove _camera = null!;

    /// <summary>
    /// The setUp callback runs last in the scene building, when the trigger exists but no frame has
    /// run. What a test sets there is in place before the trigger's first update.
    /// </summary>
    private void StartTrigger(Action<TriggersCamera, World> setUp)
    {
        StartMap(scene: world =>
        {
            var cam = world.CreateObject("Main Camera");
            cam.Tag = Camera.MainCameraTag;
            cam.AddComponent<Camera>();
            _camera = world.CreateObject("CameraMove").AddComponent<CameraMove>();
            var volume = world.CreateObject("Trigger");
            // The volume is set well away from the origin, so a figure gets into it only when
            // Enter moves it there.
            volume.Transform.Position = new Vector3(20, 0, 0);
            var sphere = volume.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            sphere.Radius = 1f;
            _trigger = volume.AddComponent<TriggersCamera>();
            _trigger.cameraMove = _camera;
            setUp(_trigger, world);
        });
        Frames(1);
    }

    /// <summary>A figure whose unit behaviour stays off, so only the trigger acts on it.</summary>
    private SceneObject Figure(string tag, bool hero)
    {
        var figure = World.CreateObject(hero ? "Hero" : "Unit");
        figure.Tag = tag;
        figure.AddComponent<SphereCollider>().Radius = 0.4f;
        var unit = figure.AddComponent<WarriorAttack>();
        unit.Enabled = false;
        // The unit asset is what marks a figure as hero or common unit; the object's name is only
        // a label.
        unit.assetWarrior = hero ? Content.Hero(1) : Content.Unit(0);
        return figure;
    }

    private void Enter(SceneObject figure)
    {
        // The figure is placed at the centre, and three frames give the physics time to report the
        // contact and the trigger time to act on it.
        figure.Transform.Position = _trigger.Transform.Position;
        Frames(3);
    }

    /// <summary>
    /// Removal needs both a team tag and a common unit. The third row fails on the hero, the last
    /// on the tag.
    /// </summary>
    [Theory]
    [InlineData(WarriorAttack.Team0, false, true)]
    [InlineData(WarriorAttack.Team1, false, true)]
    [InlineData(WarriorAttack.Team0, true, false)]
    [InlineData("Untagged", false, false)]
    public void A_clean_up_volume_removes_common_units_of_either_side_but_never_the_hero(string tag, bool hero, bool removed)
    {
        StartTrigger((t, _) => t.DestrBot = true);
        var figure = Figure(tag, hero);

        Enter(figure);

        Assert.Equal(removed, !figure.Exists());
    }

    [Fact]
    public void The_hero_wakes_the_enemies_moves_the_camera_assigns_targets_and_clears_the_way()
    {
        SceneObject enemy = null!, secondary = null!, rubble = null!;
        Transform anchor = null!, first = null!, second = null!;
        StartTrigger((t, w) =>
        {
            enemy = w.CreateObject("Enemy");
            enemy.AddComponent<WarriorAttack>().Enabled = false;
            // The enemy starts inactive, so finding it active at the end shows that the trigger
            // woke it.
            enemy.SetActive(false);
            secondary = w.CreateObject("Secondary");
            secondary.AddComponent<WarriorAttack>().Enabled = false;
            rubble = w.CreateObject("Rubble");
            anchor = w.CreateObject("Anchor").Transform;
            anchor.Position = new Vector3(0, 10, -40);
            first = w.CreateObject("First").Transform;
            second = w.CreateObject("Second").Transform;
            t.transformParent = anchor;
            t.TargetBot = true;
            t.DestrTrigger = true;
            t.gameObjectsEnemy = [enemy];
            t.Vtorostepenn = [secondary];
            // The targets run on across both lists: the enemy in gameObjectsEnemy gets the first
            // and the one in Vtorostepenn the second.
            t.transformEnemy = [first, second];
            t.destroyObjects = [rubble];
        });

        Enter(Figure(WarriorAttack.Team0, hero: true));

        Assert.True(enemy.ActiveSelf);
        Assert.Same(first, enemy.GetComponent<WarriorAttack>()!.target);
        Assert.Same(second, secondary.GetComponent<WarriorAttack>()!.target);
        Assert.Same(anchor, _camera.transformMove);
        Assert.True(_camera.CameraGotova);
        Assert.False(rubble.Exists());
        // DestrTrigger makes the volume remove itself once it has done its work, so it cannot act
        // a second time.
        Assert.False(_trigger.Exists());
    }
}
