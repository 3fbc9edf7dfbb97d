using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Templates;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Navigation;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Scenes;

namespace Tarvolen.Bench;

/// <summary>
/// Whole headless frames of a battle with the real unit templates: half the units per side,
/// marching at each other across a field whose size grows with their number (same crowding).
/// </summary>
public sealed class BattleUnitsBench : IBench
{
    private static readonly int[] Sizes = [20, 200, 2000];

    public string Name => "battle-units";
    public string Description => "one headless battle frame with 20, 200 and 2,000 units (half per side): search, movement, strikes, shots, physics, navigation, animation";

    public void Run(BenchReport report)
    {
        var content = ContentLibrary.Load(ContentLibrary.FindFolder());
        foreach (var n in Sizes)
        {
            using var host = Battle(content, n, out var world);
            host.RunFrames(30);
            var (mean, _) = report.Measure($"{n,5} units: frame", n >= 2000 ? 120 : 400, host.Step, warmup: 0);
            var alive = 0;
            var units = world.FindAllOfType<WarriorAttack>();
            for (var i = 0; i < units.Count; i++) if (units[i].Enabled) alive++;
            report.Line($"{n,5} units: {BenchReport.FormatTime(mean / n)} per unit; {alive} still fighting, {world.Physics.TriggerPairCount} trigger pairs");
            report.Line($"{n,5} units, share of a frame: {Phases(world, n >= 2000 ? 60 : 200)}");
        }
    }

    private static GameHost Battle(ContentLibrary content, int n, out World world)
    {
        var halfLength = MathF.Sqrt(n) * 2.5f + 6f;
        var halfWidth = MathF.Sqrt(n) * 1.2f + 3f;
        var catalog = new SceneCatalog();
        catalog.Add(0, "battle", w =>
        {
            var save = w.CreateObject("Save").AddComponent<SaveScript>();
            w.CreateObject("Bootstrap").AddComponent<InitializeSinglton>()._saveScript = save;
            var ground = w.CreateObject("Ground");
            ground.Tag = WarriorAttack.Ground;
            ground.Layer = UnitTemplates.EnemyLayer;
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(2 * halfLength, 0.2f, 2 * halfWidth);
            box.Center = new Vector3(0, -0.1f, 0);
            var surface = ground.AddComponent<NavSurface>();
            surface.CellSize = 0.5f;
            surface.Areas.Add(NavRect.FromCenter(0, 0, 2 * halfLength, 2 * halfWidth));
            Point(w, WarriorAttack.GetSun, halfLength);
            Point(w, WarriorAttack.GetDark, -halfLength);
        });
        ProgramRun.Reset();
        GameRandom.Seed(11);
        world = new World(new WorldOptions { Scenes = catalog });
        ProgramRun.Begin(world, content);
        CombatTemplates.For(content);
        var host = new GameHost(world, new HeadlessBackend());
        host.Start(0);

        var random = new Random(5);
        for (var i = 0; i < n; i++)
        {
            var player = i % 2 == 0;
            var record = player ? content.Units[random.Next(content.Units.Count)] : content.Enemies[random.Next(content.Enemies.Count)];
            var x = (player ? -1f : 1f) * (3f + (float)random.NextDouble() * (halfLength - 4f));
            var z = ((float)random.NextDouble() * 2f - 1f) * (halfWidth - 1f);
            world.Instantiate(record.Prefab!, new Vector3(x, 0, z), Rotations.Euler(0, player ? 90 : -90, 0));
        }
        return host;
    }

    // The frame's own order, timed part by part, to show where a battle's frame goes.
    private static string Phases(World world, int frames)
    {
        var names = new[] { "physics", "unit frames", "routines", "navigation", "animation", "late frames", "rest" };
        var ticks = new long[names.Length];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            var t0 = clock.ElapsedTicks;
            world.Time.Advance(1f / 60f);
            world.Objects.RunPhysicsStep();
            world.Physics.Step(1f / 60f);
            var t1 = clock.ElapsedTicks;
            world.Objects.RunStarts();
            world.Objects.RunFrame();
            var t2 = clock.ElapsedTicks;
            world.Routines.ResumeFrame();
            var t3 = clock.ElapsedTicks;
            world.Navigation.Update(world.Time.Delta);
            var t4 = clock.ElapsedTicks;
            world.Animation.Update(world.Time.Delta);
            var t5 = clock.ElapsedTicks;
            world.Objects.RunLateFrame();
            var t6 = clock.ElapsedTicks;
            world.Rendering.UpdateVisibility();
            world.Audio.Update();
            world.Routines.ResumeEndOfFrame();
            world.Objects.FlushRemovals();
            var t7 = clock.ElapsedTicks;
            ticks[0] += t1 - t0;
            ticks[1] += t2 - t1;
            ticks[2] += t3 - t2;
            ticks[3] += t4 - t3;
            ticks[4] += t5 - t4;
            ticks[5] += t6 - t5;
            ticks[6] += t7 - t6;
        }
        long total = 0;
        foreach (var t in ticks) total += t;
        var parts = new string[names.Length];
        for (var i = 0; i < names.Length; i++) parts[i] = $"{names[i]} {100.0 * ticks[i] / total:F0}%";
        return string.Join(", ", parts);
    }

    private static void Point(World w, string tag, float x)
    {
        var p = w.CreateObject(tag);
        p.Tag = tag;
        p.Transform.Position = new Vector3(x, 0, 0);
    }
}
