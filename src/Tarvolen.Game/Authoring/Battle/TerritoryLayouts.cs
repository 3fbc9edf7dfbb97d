/*
 * Turns a territory definition into an object template holding its ground, light, scenery, enemies
 * and spawn points. Build creates a single root, hangs everything under it and wraps it at the
 * end, so parts must be added before that last step. Scenery draws one piece and, where the piece
 * should stop units, adds a circle to the same NavSurface that Build gave the walkable area. The
 * friendly spawn points are collected in SpawnerSelected before the summoners are added, because
 * the middle one is passed on to them.
 */
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Platform;
using Tarvolen.Platform.Navigation;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Rendering;
using static Tarvolen.Game.Authoring.Battle.LayoutParts;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>
/// Builds a territory's layout: the field runs along z, the player comes in at the near end
/// (negative z) and its units march on the far end; the territory's enemies stand on the field,
/// among its trees or rocks, under its own light, and its summoners and dark mages bring more.
/// </summary>
public static class TerritoryLayouts
{
    /// <summary>
    /// Both offsets are measured inwards from the ends of the field: at a length of 40 the units
    /// spawn at z = -15.5 and march on z = 18.5.
    /// </summary>
    public const float SpawnOffset = 4.5f;
    public const float MarchOffset = 1.5f;
    private const float WallHeight = 2.6f;

    private static readonly Color Bark = new(0.4f, 0.28f, 0.17f);

    /// <summary>The world only copies the enemies' templates into the layout; nothing joins its scene.</summary>
    public static ObjectTemplate Build(World world, TerritoryDefinition t, float length, float width)
    {
        // The root is not created through the world, which keeps it out of the world's scene; only
        // the enemies below are instantiated by it.
        var root = new SceneObject((t.Mine ? "Mine " : "Forest ") + t.Id);
        var half = length / 2f;
        var nav = root.AddComponent<NavSurface>();
        nav.Areas.Add(NavRect.FromCenter(0, 0, width, length));
        var spawners = root.AddComponent<SpawnerSelected>();

        var ground = Part(root, "Ground", Vector3.Zero, Shape.Plane, t.Ground, new Vector3(width, 1, length));
        ground.Tag = LayoutTemplates.GroundTag;
        ground.Layer = LayoutTemplates.GroundLayer;
        // The collider is one unit wide and deep because the ground part itself is scaled to the
        // field. Its centre lies half its thickness below zero, which puts the top face level with
        // the field at y = 0.
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(1, 0.1f, 1);
        floor.Center = new Vector3(0, -0.05f, 0);
        // The land beyond the field fills the view up to the horizon, so no sky colour shows through.
        Part(root, "Surround", new Vector3(0, -0.03f, 0), Shape.Plane, t.Edge, new Vector3(width * 14f, 1, length * 6f));
        // Only mines get walls, along both sides and the far end; the near end, where the player
        // comes in, stays open. Each wall is 2 thick and centred 1 outside the field, so its inner
        // face lies on the field's edge. The side walls' extra length of 4 reaches 2 past each end
        // and closes the corners with the end wall. They add nothing to the navigation, whose area
        // already ends at the field's edge.
        if (t.Mine)
        {
            var rock = Color.Lerp(t.Stone, t.Edge, 0.5f);
            Part(root, "WallLeft", new Vector3(-width / 2f - 1f, WallHeight / 2f, 0), Shape.Cube, rock, new Vector3(2f, WallHeight, length + 4));
            Part(root, "WallRight", new Vector3(width / 2f + 1f, WallHeight / 2f, 0), Shape.Cube, rock, new Vector3(2f, WallHeight, length + 4));
            Part(root, "WallEnd", new Vector3(0, WallHeight / 2f, half + 1f), Shape.Cube, rock, new Vector3(width + 4, WallHeight, 2f));
        }

        var light = new SceneObject("Light");
        light.Transform.SetParent(root.Transform);
        light.Transform.LocalRotation = Rotations.Euler(55, -25, 0);
        var lamp = light.AddComponent<Light>();
        lamp.Color = t.Light;
        lamp.Intensity = t.Intensity;

        Point(root, WarriorAttack.GetSun, new Vector3(0, 0, half - MarchOffset));
        // The points stand at -width/4, 0 and width/4 in that order. Index 1 is the middle one and
        // is used as the summoned enemies' goal below, so changing the count or order changes that
        // goal too.
        for (var i = 0; i < 3; i++)
        {
            var friend = Point(root, AddWarrior.SpawnTag, new Vector3((i - 1) * width / 4f, 0, -half + SpawnOffset));
            spawners._spawnersFriend.Add(friend.Transform);
        }

        for (var i = 0; i < t.Scenery.Count; i++) Scenery(root, nav, t, t.Scenery[i]);
        for (var i = 0; i < t.Dwellers.Count; i++)
        {
            var d = t.Dwellers[i];
            // An enemy without a prefab has nothing to place and is left out of the field, though
            // it still counts in the territory's colony.
            if (d.Enemy.Prefab is not { } prefab) continue;
            var enemy = world.Instantiate(prefab, root.Transform);
            enemy.Transform.LocalPosition = new Vector3(d.X, 0, d.Z);
            // Half a turn about the vertical axis, so that they stand the other way round from an
            // unrotated unit.
            enemy.Transform.LocalRotation = Rotations.Euler(0, 180, 0);
        }
        // With no enemy base to march on, the summoned come to the player's way in, where the hero enters.
        LayoutSpawners.Add(root, t.Spawners, spawners._spawnersFriend[1]);
        return new ObjectTemplate(root);
    }

    /// <summary>
    /// The main part's size grows with s.Size and its centre is raised to stand on the ground or
    /// sink slightly into it. Further parts are its children, so their numbers count in the
    /// parent's scaled units: an oak's trunk of 0.35 by 1.4 with a crown of 4.4 by 1.1 gives a
    /// crown 1.54 wide and 1.54 high.
    /// </summary>
    private static void Scenery(SceneObject root, NavSurface nav, TerritoryDefinition t, TerritoryScenery s)
    {
        var at = new Vector3(s.X, 0, s.Z);
        var size = s.Size;
        // The radius units must walk round, by default half the size; a case overrides it where
        // the piece is slimmer. An oak of size 2 blocks a radius of 1, a dead tree of size 2 only
        // 0.6.
        var blocks = 0.5f * size;
        switch (s.Kind)
        {
            case "oak":
                var oak = Part(root, "Oak", at + new Vector3(0, 0.7f * size, 0), Shape.Cylinder, Bark, new Vector3(0.35f, 1.4f, 0.35f) * size);
                Part(oak, "Crown", new Vector3(0, 1f, 0), Shape.Sphere, t.Foliage, new Vector3(4.4f, 1.1f, 4.4f));
                break;
            case "pine":
                var pine = Part(root, "Pine", at + new Vector3(0, 0.5f * size, 0), Shape.Cylinder, Bark, new Vector3(0.3f, 1f, 0.3f) * size);
                Part(pine, "Lower", new Vector3(0, 1.2f, 0), Shape.Cone, t.Foliage, new Vector3(4.6f, 1.6f, 4.6f));
                Part(pine, "Upper", new Vector3(0, 2.4f, 0), Shape.Cone, Color.Lerp(t.Foliage, Color.White, 0.12f), new Vector3(3.2f, 1.3f, 3.2f));
                break;
            case "deadtree":
                // The dead trunk and its branch take the foliage colour instead of Bark, so a
                // territory can tint them.
                var dead = Part(root, "DeadTree", at + new Vector3(0, 1f * size, 0), Shape.Cylinder, t.Foliage, new Vector3(0.22f, 2f, 0.22f) * size);
                var branch = Part(dead, "Branch", new Vector3(0.9f, 0.25f, 0), Shape.Cylinder, t.Foliage, new Vector3(0.6f, 0.4f, 0.6f));
                branch.Transform.LocalRotation = Rotations.Euler(0, 0, -50);
                blocks = 0.3f * size;
                break;
            case "bush":
                Part(root, "Bush", at + new Vector3(0, 0.3f * size, 0), Shape.Sphere, Color.Lerp(t.Foliage, t.Ground, 0.3f), new Vector3(1.2f, 0.7f, 1.2f) * size);
                break;
            case "mushroom":
                var stalk = Part(root, "Mushroom", at + new Vector3(0, 0.25f * size, 0), Shape.Cylinder, new Color(0.85f, 0.82f, 0.72f), new Vector3(0.18f, 0.5f, 0.18f) * size);
                Part(stalk, "Cap", new Vector3(0, 0.55f, 0), Shape.Sphere, t.Accent, new Vector3(4f, 0.6f, 4f));
                // Zero keeps the mushroom out of the navigation, so units walk through it.
                blocks = 0f;
                break;
            case "rock":
                Part(root, "Rock", at + new Vector3(0, 0.3f * size, 0), Shape.Sphere, t.Stone, new Vector3(1.1f, 0.8f, 1f) * size);
                break;
            case "pillar":
                var pillar = Part(root, "Pillar", at + new Vector3(0, 1.1f * size, 0), Shape.Cylinder, t.Stone, new Vector3(0.7f, 2.2f, 0.7f) * size);
                // Half the pillar's height above its centre, so the beam lies across the top.
                Part(pillar, "Beam", new Vector3(0, 0.5f, 0), Shape.Cube, Bark, new Vector3(1.6f, 0.08f, 1.6f));
                blocks = 0.4f * size;
                break;
            case "ore":
                var ore = Part(root, "Ore", at + new Vector3(0, 0.25f * size, 0), Shape.Sphere, t.Stone, new Vector3(0.9f, 0.6f, 0.8f) * size);
                Part(ore, "Vein", new Vector3(0.2f, 0.3f, 0), Shape.Sphere, t.Accent, new Vector3(0.45f, 0.45f, 0.45f));
                blocks = 0.4f * size;
                break;
            // Stands for "crystal", the one kind in TerritoryContent.SceneryKinds without a case
            // of its own.
            default:
                var crystal = Part(root, "Crystal", at + new Vector3(0, 0.6f * size, 0), Shape.Cone, t.Accent, new Vector3(0.5f, 1.2f, 0.5f) * size);
                var shard = Part(crystal, "Shard", new Vector3(0.6f, -0.25f, 0.2f), Shape.Cone, Color.Lerp(t.Accent, Color.White, 0.3f), new Vector3(0.6f, 0.5f, 0.6f));
                shard.Transform.LocalRotation = Rotations.Euler(0, 0, -25);
                blocks = 0.3f * size;
                break;
        }
        if (blocks > 0f) nav.Circles.Add(new NavCircle(s.X, s.Z, blocks));
    }
}
