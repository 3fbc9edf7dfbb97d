using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform.Navigation;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Rendering;
using static Tarvolen.Game.Authoring.Battle.LayoutParts;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>
/// Builds a battlefield template: the field runs along z, the player's base "Sun" at the near end
/// (negative z), the enemy's "Dark" at the far end. Each side marches on the point inside the
/// other's base; friendly spawn points are tagged "Spawn".
/// </summary>
public static class LayoutTemplates
{
    public const int GroundLayer = 8;
    public const string GroundTag = "Z";
    public const string PlayerBaseTag = "Sun";
    public const string EnemyBaseTag = "Dark";
    public const string PlayerMarchTag = "GetSun";
    public const string EnemyMarchTag = "GetDark";
    public const float BaseDepth = 3f;
    public const float SpawnOffset = 4.5f;

    // The enemy's fresh units appear inside its base volume, so a player's unit that wins the
    // fight at the gate and chases the next one steps into the base instead of stalling before it.
    public const float EnemySpawnOffset = 1.5f;

    /// <summary>The land drawn round the field, wide enough that the battle camera never looks past it.</summary>
    public const float SurroundSize = 240f;

    /// <summary>How far from the field's middle each base's volume stands.</summary>
    public static float BaseCentre(float length) => length / 2f - BaseDepth / 2f - 0.5f;

    public static ObjectTemplate Build(LayoutDefinition layout, float length, float width)
    {
        var root = new SceneObject("BattleLayout " + layout.Key);
        var half = length / 2f;
        var nav = root.AddComponent<NavSurface>();
        nav.Areas.Add(NavRect.FromCenter(0, 0, width, length));
        var spawners = root.AddComponent<SpawnerSelected>();

        var ground = Part(root, "Ground", Vector3.Zero, Shape.Plane, layout.Ground, new Vector3(width, 1, length));
        ground.Tag = GroundTag;
        ground.Layer = GroundLayer;
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(1, 0.1f, 1);
        floor.Center = new Vector3(0, -0.05f, 0);
        // Below the field and without a collider: it is only seen, never walked or tapped.
        Part(root, "Surround", new Vector3(0, -0.02f, 0), Shape.Plane, Parts.Shade(layout.Edge, 0.85f), new Vector3(SurroundSize, 1, SurroundSize));
        Part(root, "EdgeLeft", new Vector3(-width / 2f - 0.5f, 0.15f, 0), Shape.Cube, layout.Edge, new Vector3(1, 0.3f, length + 2));
        Part(root, "EdgeRight", new Vector3(width / 2f + 0.5f, 0.15f, 0), Shape.Cube, layout.Edge, new Vector3(1, 0.3f, length + 2));

        Base(root, PlayerBaseTag, -BaseCentre(length), width, enemy: false);
        Base(root, EnemyBaseTag, BaseCentre(length), width, enemy: true);
        Point(root, PlayerMarchTag, new Vector3(0, 0, half - 1.5f));
        Point(root, EnemyMarchTag, new Vector3(0, 0, -half + 1.5f));

        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * width / 4f;
            var friend = Point(root, AddWarrior.SpawnTag, new Vector3(x, 0, -half + SpawnOffset));
            spawners._spawnersFriend.Add(friend.Transform);
            var enemy = Point(root, null, new Vector3(x, 0, half - EnemySpawnOffset));
            enemy.Name = "EnemySpawn" + i;
            spawners._spawnersEnemy.Add(enemy.Transform);
        }

        for (var i = 0; i < layout.Obstacles.Count; i++) Obstacle(root, nav, layout.Obstacles[i]);
        LayoutSpawners.Add(root, layout.Spawners);
        if (layout.End is { } end) LayoutEndTrigger.Add(root, end);
        return new ObjectTemplate(root);
    }

    private static void Base(SceneObject root, string tag, float z, float width, bool enemy)
    {
        var colour = Parts.Shade(TeamPalette.Of(enemy, colourBlindSafe: false), 0.85f);
        var volume = new SceneObject(tag) { Tag = tag };
        volume.Transform.SetParent(root.Transform);
        volume.Transform.LocalPosition = new Vector3(0, 0, z);
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(width, 3f, BaseDepth);
        trigger.Center = new Vector3(0, 1.5f, 0);
        var keep = Part(volume, "Keep", new Vector3(0, 1.2f, z < 0 ? -1f : 1f), Shape.Cube, colour, new Vector3(3f, 2.4f, 1.2f));
        var roof = Part(keep, "Roof", new Vector3(0, 0.7f, 0), Shape.Cone, Parts.Shade(colour, 0.7f), new Vector3(1f, 0.6f, 1.2f));
        var banner = Part(volume, "Banner", new Vector3(width / 2f - 1f, 1.5f, 0), Shape.Cylinder, colour, new Vector3(0.15f, 3f, 0.15f));
        var banner2 = Part(volume, "Banner2", new Vector3(-width / 2f + 1f, 1.5f, 0), Shape.Cylinder, colour, new Vector3(0.15f, 3f, 0.15f));
        var colours = volume.AddComponent<TeamColours>();
        colours.enemy = enemy;
        colours.Add(keep.GetComponent<MeshRenderer>()!, 0.85f);
        colours.Add(roof.GetComponent<MeshRenderer>()!, 0.6f);
        colours.Add(banner.GetComponent<MeshRenderer>()!, 0.85f);
        colours.Add(banner2.GetComponent<MeshRenderer>()!, 0.85f);
    }

    private static void Obstacle(SceneObject root, NavSurface nav, LayoutObstacle o)
    {
        var at = new Vector3(o.X, 0, o.Z);
        switch (o.Kind)
        {
            case "rock":
                Part(root, "Rock", at + new Vector3(0, o.Size * 0.3f, 0), Shape.Sphere, new Color(0.5f, 0.5f, 0.52f), new Vector3(o.Size, o.Size * 0.7f, o.Size));
                nav.Circles.Add(new NavCircle(o.X, o.Z, o.Size / 2f));
                break;
            case "tree":
                var trunk = Part(root, "Tree", at + new Vector3(0, 0.6f * o.Size, 0), Shape.Cylinder, new Color(0.42f, 0.3f, 0.18f), new Vector3(0.3f, 1.2f, 0.3f) * o.Size);
                Part(trunk, "Crown", new Vector3(0, 1.2f, 0), Shape.Cone, new Color(0.18f, 0.42f, 0.2f), new Vector3(5f, 1.6f, 5f));
                nav.Circles.Add(new NavCircle(o.X, o.Z, 0.6f * o.Size));
                break;
            default:
                Part(root, "Wall", at + new Vector3(0, 0.5f, 0), Shape.Cube, new Color(0.55f, 0.5f, 0.45f), new Vector3(o.SizeX, 1f, o.SizeZ));
                nav.Boxes.Add(new NavBox(o.X, o.Z, o.SizeX, o.SizeZ));
                break;
        }
    }
}
