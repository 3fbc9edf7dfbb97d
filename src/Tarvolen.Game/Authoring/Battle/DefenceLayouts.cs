/*
 * Builds the scene template for a defence battle: ground, wall, gate, spawn and march points, and
 * the navigation data that goes with them. Build creates the root and passes it to Wall, GateAt
 * and Rock, which hang their objects under it. Wall and Rock also add blocked shapes to the shared
 * NavSurface, so the visible shape and its navigation shape have to be changed together. The
 * wall's boxes leave a gap as wide as the gate, and the door's own obstacle fills it.
 */
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Economy;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform.Animation;
using Tarvolen.Platform.Navigation;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Rendering;
using static Tarvolen.Game.Authoring.Battle.LayoutParts;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>
/// The walled position of a defence: the field runs along z as a field battle's does; a wall
/// crosses it near the player's end with a gate in the middle. The enemy comes in before the wall
/// and marches on the gate, the player's units gather behind it.
/// </summary>
public static class DefenceLayouts
{
    /// <summary>
    /// Negative z is the player's end. Other depths hang on this one: enemies spawn at -7 + 9 = 2,
    /// and the march points sit at -5 and -9.
    /// </summary>
    public const float WallZ = -7f;
    public const float GateWidth = 2.4f;
    public const float WallThickness = 0.8f;
    public const float WallHeight = 2.2f;
    public const float TowerX = 2.3f;
    public const float TowerHeight = 3.2f;

    /// <summary>
    /// The enemies come in a few seconds' walk before the wall, in sight of the gate's view, so ten
    /// waves are fought rather than walked; the far end of the field stays open ground.
    /// </summary>
    public const float EnemySpawnZ = WallZ + 9f;

    private static readonly Color Stone = new(0.58f, 0.55f, 0.5f);
    private static readonly Color DarkStone = new(0.42f, 0.4f, 0.37f);
    private static readonly Color Timber = new(0.42f, 0.3f, 0.18f);

    /// <summary>
    /// Built at first use and then kept, so the doors of later layouts get the same controller
    /// instance.
    /// </summary>
    private static AnimatorController? s_gate;

    /// <summary>The gate's two states, switched by its flag.</summary>
    public static AnimatorController Gate => s_gate ??= BuildGate();

    /// <summary>
    /// The length must exceed 14, or the courtyard's depth of WallZ + length / 2 is no longer
    /// positive, and must exceed 20 for the player's spawn points at -length / 2 + 3 to lie behind
    /// the wall.
    /// </summary>
    public static ObjectTemplate Build(string name, Color ground, Color edge, float length, float width, int wallSection)
    {
        var root = new SceneObject("DefenceLayout " + name);
        var half = length / 2f;
        var nav = root.AddComponent<NavSurface>();
        nav.Areas.Add(NavRect.FromCenter(0, 0, width, length));
        var spawners = root.AddComponent<SpawnerSelected>();

        var floor = Part(root, "Ground", Vector3.Zero, Shape.Plane, ground, new Vector3(width, 1, length));
        floor.Tag = LayoutTemplates.GroundTag;
        floor.Layer = LayoutTemplates.GroundLayer;
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 0.1f, 1);
        box.Center = new Vector3(0, -0.05f, 0);
        // Below the field and without a collider, as on the open field: the view never looks past the land.
        Part(root, "Surround", new Vector3(0, -0.02f, 0), Shape.Plane, Parts.Shade(edge, 0.85f), new Vector3(LayoutTemplates.SurroundSize, 1, LayoutTemplates.SurroundSize));
        Part(root, "EdgeLeft", new Vector3(-width / 2f - 0.5f, 0.15f, 0), Shape.Cube, edge, new Vector3(1, 0.3f, length + 2));
        Part(root, "EdgeRight", new Vector3(width / 2f + 0.5f, 0.15f, 0), Shape.Cube, edge, new Vector3(1, 0.3f, length + 2));
        // Covers the strip from the player's edge to the wall: at length 40 the centre is (-20 -
        // 7) / 2 = -13.5 and the depth 13, so z runs from -20 to -7.
        Part(root, "Courtyard", new Vector3(0, 0.01f, (-half + WallZ) / 2f), Shape.Plane, ground * new Color(0.85f, 0.82f, 0.75f), new Vector3(width, 1, WallZ + half));

        Wall(root, nav, width, wallSection);
        GateAt(root);

        Point(root, LayoutTemplates.EnemyMarchTag, new Vector3(0, 0, WallZ + 2f));
        Point(root, LayoutTemplates.PlayerMarchTag, new Vector3(0, 0, WallZ - 2f));
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * width / 4f;
            spawners._spawnersFriend.Add(Point(root, AddWarrior.SpawnTag, new Vector3(x, 0, -half + 3f)).Transform);
            // A null tag leaves the point untagged, so a search for AddWarrior.SpawnTag does not
            // pick up the enemy points.
            var enemy = Point(root, null, new Vector3(x, 0, EnemySpawnZ));
            enemy.Name = "EnemySpawn" + i;
            spawners._spawnersEnemy.Add(enemy.Transform);
        }

        // The rocks have fixed places that do not follow length or width; both lie beyond the
        // enemy spawn line at z 2, off the way to the gate.
        Rock(root, nav, new Vector3(-6.2f, 0, 4f), 1.3f);
        Rock(root, nav, new Vector3(6.4f, 0, 11f), 1.1f);
        return new ObjectTemplate(root);
    }

    private static void Wall(SceneObject root, NavSurface nav, float width, int wallSection)
    {
        var wall = new SceneObject("Wall") { Tag = Combat.WarriorAttack.Team0 };
        wall.Transform.SetParent(root.Transform);
        wall.Transform.LocalPosition = new Vector3(0, 0, WallZ);
        var script = wall.AddComponent<WallScript>();
        var volume = wall.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(width, 3f, WallThickness + 0.4f);
        volume.Center = new Vector3(0, 1.5f, 0);

        // Each half fills what the gate leaves: at width 20 a side is 8.8 wide with its centre at
        // 5.6, so it spans x 1.2 to 10.
        var side = (width - GateWidth) / 2f;
        for (var s = -1; s <= 1; s += 2)
        {
            var x = s * (GateWidth + side) / 2f;
            Part(wall, s < 0 ? "WallLeft" : "WallRight", new Vector3(x, WallHeight / 2f, 0), Shape.Cube, Stone, new Vector3(side, WallHeight, WallThickness));
            // Navigation takes the wall half in field coordinates, hence WallZ here, while the
            // mesh is a child of the wall and uses z 0.
            nav.Boxes.Add(new NavBox(x, WallZ, side, WallThickness));
            var tower = Part(wall, s < 0 ? "TowerLeft" : "TowerRight", new Vector3(s * TowerX, TowerHeight / 2f, 0), Shape.Cylinder, DarkStone, new Vector3(1.5f, TowerHeight, 1.5f));
            Part(tower, "Roof", new Vector3(0, 0.62f, 0), Shape.Cone, new Color(0.55f, 0.25f, 0.2f), new Vector3(1.2f, 0.3f, 1.2f));
        }

        var secret = new SceneObject("Breach");
        secret.Transform.SetParent(wall.Transform);
        secret.Transform.LocalPosition = Vector3.Zero;
        for (var i = 0; i < 6; i++)
        {
            var x = (i - 2.5f) * 1.3f;
            Part(secret, "Rubble" + i, new Vector3(x, 0.35f, 0.8f + (i % 2) * 0.5f), Shape.Cube, DarkStone, new Vector3(0.9f, 0.7f, 0.7f));
        }
        Part(secret, "Dust", new Vector3(0, 1.2f, 0.6f), Shape.Sphere, new Color(0.6f, 0.55f, 0.5f, 0.55f), new Vector3(4f, 2f, 2f));
        secret.SetActive(false);
        script.Secret = secret;

        // Each researched technology of the wall's section raises one more battlement on it.
        var pieces = new SceneObject("Battlements");
        pieces.Transform.SetParent(wall.Transform);
        pieces.Transform.LocalPosition = Vector3.Zero;
        var display = pieces.AddComponent<WallAndTehn>();
        display.NumberTehn = wallSection;
        display.Wall = new SceneObject?[10];
        // Pieces go up in left and right pairs from the towers outwards: t / 2 is integer
        // division, so 0 and 1 stand at x -3.5 and 3.5, and 8 and 9 at -7.9 and 7.9. The bound
        // must match the array length above.
        for (var t = 0; t < 10; t++)
        {
            var sideSign = t % 2 == 0 ? -1 : 1;
            var x = sideSign * (TowerX + 1.2f + t / 2 * 1.1f);
            var piece = Part(pieces, "Battlement" + t, new Vector3(x, WallHeight + 0.25f, 0), Shape.Cube, Stone * new Color(1.1f, 1.1f, 1.1f), new Vector3(0.6f, 0.5f, WallThickness));
            piece.SetActive(false);
            display.Wall[t] = piece;
        }
    }

    private static void GateAt(SceneObject root)
    {
        var gate = new SceneObject("Gate");
        gate.Transform.SetParent(root.Transform);
        gate.Transform.LocalPosition = new Vector3(0, 0, WallZ);
        var zamka = gate.AddComponent<DoorZamka>();
        var volume = gate.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // The depth of 4.5 reaches 2.25 to each side of the wall, so the march points 2 before and
        // 2 behind it both fall inside the volume.
        volume.Size = new Vector3(GateWidth + 0.6f, 3f, 4.5f);
        volume.Center = new Vector3(0, 1.5f, 0);

        var door = new SceneObject("Door");
        door.Transform.SetParent(gate.Transform);
        door.Transform.LocalPosition = Vector3.Zero;
        door.AddComponent<Animator>().Controller = Gate;
        // Closes the gap in the navigation that Wall leaves between its two boxes, so its width
        // has to stay GateWidth.
        var blocker = door.AddComponent<NavObstacle>();
        blocker.Size = new Vector3(GateWidth, 1f, WallThickness);
        var leaf = door.AddComponent<DoorLeaf>();
        var grille = Part(door, "Leaf", new Vector3(0, WallHeight / 2f, 0), Shape.Cube, Timber, new Vector3(GateWidth, WallHeight, 0.3f));
        leaf.Leaf = grille.Transform;
        Part(gate, "Lintel", new Vector3(0, WallHeight + 0.3f, 0), Shape.Cube, DarkStone, new Vector3(GateWidth + 0.4f, 0.6f, WallThickness + 0.1f));
        zamka.Door = door;
    }

    private static AnimatorController BuildGate()
    {
        var c = new AnimatorController("Gate").AddBool(DoorZamka.Flag);
        c.AddState("Closed", new AnimationClip("Closed", 1f, loop: true));
        c.AddState(DoorLeaf.OpenState, new AnimationClip(DoorLeaf.OpenState, 1f, loop: true));
        c.SetDefaultState("Closed");
        // The two transitions test one flag for opposite values, so the state follows the flag
        // both ways, starting from Closed.
        c.AddTransition("Closed", DoorLeaf.OpenState).When(DoorZamka.Flag, true);
        c.AddTransition(DoorLeaf.OpenState, "Closed").When(DoorZamka.Flag, false);
        return c;
    }

    private static void Rock(SceneObject root, NavSurface nav, Vector3 at, float size)
    {
        Part(root, "Rock", at + new Vector3(0, size * 0.3f, 0), Shape.Sphere, new Color(0.5f, 0.5f, 0.52f), new Vector3(size, size * 0.7f, size));
        // The size is the width across, so the circle takes half of it as its radius: 0.65 for a
        // rock of 1.3.
        nav.Circles.Add(new NavCircle(at.X, at.Z, size / 2f));
    }
}
