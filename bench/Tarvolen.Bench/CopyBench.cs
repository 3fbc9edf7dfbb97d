/*
 * Measures copying one prebuilt template in two ways: as a bare tree, and as an instance that
 * enters a world and is removed again. BuildTemplate runs once, outside the timing, and both
 * measurements read the same template. Its component classes exist only to give the copier a mix
 * of field kinds, including references to other objects and components of the same tree.
 */
using System.Numerics;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Bench;

/// <summary>Copying a unit-sized template: 20 objects, 10 components with value, list, sub-record and reference fields.</summary>
public sealed class CopyBench : IBench
{
    public string Name => "copy";
    public string Description => "copy a 20-object, 10-component template (time and bytes per copy)";

    public void Run(BenchReport report)
    {
        var template = BuildTemplate();
        report.Measure("copy (detached tree)", 100_000, () => TemplateCopier.Copy(template));

        // One world serves all iterations, so its construction is not measured; removing each copy
        // keeps it from filling up with 55,000 units, warm-up included.
        var world = new World();
        // Creation steps, removal and the start pass that drops removed components, as a frame would.
        report.Measure("instantiate into a world, then remove", 50_000, () =>
        {
            var copy = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            world.Remove(copy);
            world.Objects.FlushRemovals();
            world.Objects.RunStarts();
        });
    }

    private static ObjectTemplate BuildTemplate()
    {
        var template = new ObjectTemplate("unit");
        var root = template.Root;
        root.Tag = "Team1";
        // Holds the objects in creation order, and the indexes below rely on it. Integer division
        // gives a parent made earlier: part 19 hangs from 6, 6 from 2, and 2 from the root.
        var parts = new List<SceneObject> { root };
        for (var i = 1; i < 20; i++)
        {
            var part = new SceneObject($"part{i}");
            // A few levels deep, as a model with bones and bars would be.
            part.Transform.SetParent(parts[i / 3].Transform);
            part.Transform.LocalPosition = new Vector3(i, 0, 0);
            parts.Add(part);
        }

        var unit = root.AddComponent<BenchUnit>();
        unit.Health = 40;
        unit.Speed = 3.5f;
        unit.Title = "archer";
        unit.Loot.AddRange(new[] { 1, 4, 9 });
        unit.Archer = new BenchShot { Speed = 20, Damage = 4 };
        unit.Archer.Hits.Add(1);
        unit.Muzzle = parts[7].Transform;
        unit.Stats = new BenchStats();
        for (var i = 1; i < 10; i++)
        {
            // Lands on the even objects 2 to 18, while the anchors are objects 1 to 9, so many
            // references cross branches. With the unit on the root this makes ten components.
            var c = parts[i * 2].AddComponent<BenchPart>();
            c.Index = i;
            c.Label = $"p{i}";
            c.Owner = unit;
            c.Weights.Add(i);
            c.Anchor = parts[i].Transform;
        }
        return template;
    }

    private sealed class BenchStats : ContentRecord
    {
    }

    public sealed class BenchShot
    {
        public float Speed;
        public int Damage;
        public List<int> Hits = new();
    }

    private sealed class BenchUnit : Component
    {
        public int Health;
        public float Speed;
        public string Title = "";
        public List<int> Loot = new();
        public BenchShot Archer = new();
        public Transform? Muzzle;
        public BenchStats? Stats;
    }

    private sealed class BenchPart : Component
    {
        public int Index;
        public string Label = "";
        public BenchUnit? Owner;
        public List<float> Weights = new();
        public Transform? Anchor;
    }
}
