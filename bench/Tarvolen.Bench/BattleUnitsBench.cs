/*
 * Builds a seeded battle for each unit count, runs it headless and reports medians over several
 * rounds. Run loads the content once and calls Fight for each round; Fight gets a fresh host from
 * Battle, steps it untimed until Hurt sees a first wound, then times each step until a side has
 * fallen to half. The first round of each size also samples allocations by type and, once the
 * timed part is over, has Phases drive the world's own steps one by one to split up the cost of a
 * frame.
 */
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
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Scenes;

namespace Tarvolen.Bench;

/// <summary>
/// Whole headless frames of a real fight with the real unit templates: half the units per side on a
/// field of the same shape and the same area per unit at every size, so a larger fight is as crowded
/// as a smaller one and the per-unit figures compare the code, not the density. Only the fight is timed: from the first
/// blow until one side is down to half. Each size is fought in several fresh rounds (same seed, so the
/// spread is the machine's), and the median and spread of the mean frame are reported.
/// </summary>
public sealed class BattleUnitsBench : IBench
{
    private static readonly int[] Sizes = [20, 200, 2000];
    /// <summary>
    /// Limits the approach and the fight separately to 14,400 steps each, and sizes the per-frame
    /// allocation table.
    /// </summary>
    private const int MaxFrames = 60 * 240;
    private const float AreaPerUnit = 16.5f;
    private const float LengthPerWidth = 2.07f;

    public string Name => "battle-units";
    public string Description => "headless battle frames while 20, 200 and 2,000 units (half per side) fight, from first contact until one side is down to half";

    public void Run(BenchReport report)
    {
        var content = ContentLibrary.Load(ContentLibrary.FindFolder());
        foreach (var n in Sizes)
        {
            var frame = new Rounds();
            var perUnit = new Rounds();
            var bytes = new Rounds();
            var lateBytes = new Rounds();
            var frames = new Rounds();
            // The largest fight gets fewer rounds to keep the whole run short enough.
            var rounds = n >= 2000 ? 3 : 5;
            for (var r = 0; r < rounds; r++)
            {
                // Only the first round gets the report, so the sampler and the part-by-part pass
                // run once per size.
                var fight = Fight(content, n, r == 0 ? report : null);
                if (fight == null)
                {
                    report.Line($"{n,5} units: no fight within {MaxFrames} frames");
                    // Rounds already finished are still reported; if the very first finds no
                    // fight, Count stays 0 and the size is skipped below.
                    break;
                }
                var (ms, bytesPerFrame, lateBytesPerFrame, count) = fight.Value;
                frame.Add(ms);
                // Milliseconds to microseconds, shared over the starting unit count, not the
                // survivors: 2 ms with 200 units is 10 µs each.
                perUnit.Add(ms * 1000 / n);
                bytes.Add(bytesPerFrame);
                lateBytes.Add(lateBytesPerFrame);
                frames.Add(count);
            }
            if (frame.Count == 0) continue;
            var (halfLength, halfWidth) = Field(n);
            report.Line($"{n,5} units: field {2 * halfLength:F0} × {2 * halfWidth:F0} m, {AreaPerUnit} m² a unit at every size");
            report.Line($"{n,5} units: frame {frame.Describe(v => $"{v:F3} ms")}");
            report.Line($"{n,5} units: per unit {perUnit.Describe(v => $"{v:F2} µs")}; {frames.Median:F0} fighting frames a round");
            report.Line($"{n,5} units: allocated per fighting frame {bytes.Describe(v => $"{v:F0} B")}");
            report.Line($"{n,5} units: allocated per fighting frame in the fight's second half (effects warm) {lateBytes.Describe(v => $"{v:F0} B")}");
        }
    }

    /// <summary>Mean frame time (ms), bytes allocated per frame over the fight and over its second half, and its length in frames.</summary>
    private static (double Ms, double Bytes, double LateBytes, int Frames)? Fight(ContentLibrary content, int n, BenchReport? phases)
    {
        // Fight owns the host and disposes it on every way out, including the early null returns.
        using var host = Battle(content, n, out var world);
        host.Step();
        var units = new List<WarriorAttack>();
        world.Objects.FindAllOfType(units);
        var f = 0;
        // The approach is stepped but not timed, because its length depends on how far apart the
        // sides start.
        while (!Hurt(units))
        {
            host.Step();
            if (++f > MaxFrames) return null;
        }
        // Taken at the first blow and rounded down: a side of 11 gives 5, and the fight ends when
        // that side has 5 or fewer left.
        var half0 = world.Objects.CountWithTag(WarriorAttack.Team0) / 2;
        var half1 = world.Objects.CountWithTag(WarriorAttack.Team1) / 2;
        // Allocated before the baseline is read, so this table is not charged to the fight. Entry
        // 0 is the baseline and entry k the thread's total after k frames, hence the extra slot.
        var allocatedBy = new long[MaxFrames + 1];
        GC.Collect();
        var ticks = 0L;
        var fighting = 0;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        allocatedBy[0] = allocated;
        var clock = new System.Diagnostics.Stopwatch();
        using var sampler = phases != null ? new AllocationSampler() : null;
        sampler?.Start();
        while (world.Objects.CountWithTag(WarriorAttack.Team0) > half0 && world.Objects.CountWithTag(WarriorAttack.Team1) > half1)
        {
            // Only the step itself is between the clock readings; counting tags and reading the
            // allocation counter stay outside the time.
            clock.Restart();
            host.Step();
            ticks += clock.ElapsedTicks;
            if (++fighting > MaxFrames) return null;
            allocatedBy[fighting] = GC.GetAllocatedBytesForCurrentThread();
        }
        sampler?.Stop();
        if (sampler != null && phases != null) phases.Line($"{n,5} units, what a fighting frame allocates (first round, whole fight): {sampler.Describe(6)}");
        // With 601 frames, half is 300 and the later part has 301, so the divisor is the
        // difference and not half itself.
        var half = fighting / 2;
        var lateBytes = (double)(allocatedBy[fighting] - allocatedBy[half]) / (fighting - half);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // Phases moves the battle on by 60 more frames, so it must come after the tick and byte
        // totals are complete.
        if (phases != null) phases.Line($"{n,5} units, share of a fighting frame and bytes a frame by part (first round, 60 frames after the timed part): {Phases(world, 60)}");
        // At 10,000,000 ticks a second, 12,000,000 ticks over 600 frames are 1,200 ms, or 2 ms a
        // frame.
        var ms = ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency / fighting;
        return (ms, (double)allocated / fighting, lateBytes, fighting);
    }

    // The frame's own order, timed part by part, to show where a battle's frame goes and what each part allocates.
    private static string Phases(World world, int frames)
    {
        // Name i labels the work between marks i and i + 1. A new part needs a name here, a Mark
        // after its calls and the later mark indexes moved up by one.
        var names = new[] { "physics", "unit frames", "routines", "navigation", "animation", "late frames", "visibility", "audio", "end routines", "removals" };
        var ticks = new long[names.Length];
        var bytes = new long[names.Length];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // On the stack, so the bookkeeping adds nothing to the managed bytes being measured; ten
        // parts need eleven marks.
        Span<long> at = stackalloc long[names.Length + 1];
        Span<long> allocated = stackalloc long[names.Length + 1];
        for (var f = 0; f < frames; f++)
        {
            // The first mark is taken anew each frame, which keeps the summing loop below out of
            // every part.
            Mark(clock, out at[0], out allocated[0]);
            // These steps bypass the host and run exactly one physics step a frame, with the clock
            // steps counted under physics.
            world.Time.BeginFrame(1f / 60f);
            world.Time.BeginStep();
            world.Objects.RunPhysicsStep();
            world.Physics.Step(1f / 60f);
            Mark(clock, out at[1], out allocated[1]);
            world.Objects.RunStarts();
            world.Objects.RunFrame();
            Mark(clock, out at[2], out allocated[2]);
            world.Routines.ResumeFrame();
            Mark(clock, out at[3], out allocated[3]);
            world.Navigation.Update(world.Time.Delta);
            Mark(clock, out at[4], out allocated[4]);
            world.Animation.Update(world.Time.Delta);
            Mark(clock, out at[5], out allocated[5]);
            world.Objects.RunLateFrame();
            Mark(clock, out at[6], out allocated[6]);
            world.Rendering.UpdateVisibility();
            Mark(clock, out at[7], out allocated[7]);
            world.Audio.Update();
            Mark(clock, out at[8], out allocated[8]);
            world.Routines.ResumeEndOfFrame();
            Mark(clock, out at[9], out allocated[9]);
            world.Objects.FlushRemovals();
            Mark(clock, out at[10], out allocated[10]);
            for (var i = 0; i < names.Length; i++)
            {
                ticks[i] += at[i + 1] - at[i];
                bytes[i] += allocated[i + 1] - allocated[i];
            }
        }
        long total = 0;
        foreach (var t in ticks) total += t;
        var parts = new string[names.Length];
        // Shares are of the sum of the marked parts and each is rounded alone, so they may not add
        // up to exactly 100.
        for (var i = 0; i < names.Length; i++) parts[i] = $"{names[i]} {100.0 * ticks[i] / total:F0}% {(double)bytes[i] / frames:F0} B";
        return string.Join(", ", parts);
    }

    private static void Mark(System.Diagnostics.Stopwatch clock, out long ticks, out long bytes)
    {
        // The clock is read last, so the time taken to read the allocation counter falls to the
        // part that has just ended.
        bytes = GC.GetAllocatedBytesForCurrentThread();
        ticks = clock.ElapsedTicks;
    }

    /// <summary>
    /// True once any listed unit is below its maximum. An empty list gives false, so Fight would
    /// then stop at its frame limit.
    /// </summary>
    private static bool Hurt(List<WarriorAttack> units)
    {
        for (var i = 0; i < units.Count; i++)
            if (units[i].Heal < units[i].MaxHeal) return true;
        return false;
    }

    /// <summary>
    /// Returns a started host that the caller must dispose, with the units placed after the scene
    /// is up.
    /// </summary>
    private static GameHost Battle(ContentLibrary content, int n, out World world)
    {
        var (halfLength, halfWidth) = Field(n);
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
            // Half of the 0.2 thickness lies below the centre at -0.1 and half above, so the top
            // face is at y = 0, where the units are placed.
            box.Center = new Vector3(0, -0.1f, 0);
            var surface = ground.AddComponent<NavSurface>();
            surface.CellSize = 0.5f;
            surface.Areas.Add(NavRect.FromCenter(0, 0, 2 * halfLength, 2 * halfWidth));
            // A camera as a battle has one, over the player's end of the field: the visibility pass then
            // tests every renderer each frame, as it does in play, instead of skipping a world nobody sees.
            var camera = w.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>().FieldOfView = 40f;
            camera.Transform.Position = new Vector3(-halfLength - 4f, 14f, 0);
            camera.Transform.LookAt(new Vector3(-halfLength + 18f, 0, 0));
            Point(w, WarriorAttack.GetSun, halfLength);
            Point(w, WarriorAttack.GetDark, -halfLength);
        });
        ProgramRun.Reset();
        // Seeded anew for each battle, before the world exists, so every round draws the same
        // GameRandom sequence.
        GameRandom.Seed(11);
        world = new World(new WorldOptions { Scenes = catalog });
        ProgramRun.Begin(world, content);
        CombatTemplates.For(content);
        var host = new GameHost(world, new HeadlessBackend());
        host.Start(0);

        // Placement has its own fixed generator. Adding or reordering a draw in the loop changes
        // every later unit and makes figures incomparable with earlier runs.
        var random = new Random(5);
        for (var i = 0; i < n; i++)
        {
            var player = i % 2 == 0;
            var record = player ? content.Units[random.Next(content.Units.Count)] : content.Enemies[random.Next(content.Enemies.Count)];
            // Keeps sides 3 m off the middle line and 1 m inside the ends: with a half length of
            // 13, player units stand between x = -3 and -12, enemies mirrored.
            var x = (player ? -1f : 1f) * (3f + (float)random.NextDouble() * (halfLength - 4f));
            var z = ((float)random.NextDouble() * 2f - 1f) * (halfWidth - 1f);
            world.Instantiate(record.Prefab!, new Vector3(x, 0, z), Rotations.Euler(0, player ? 90 : -90, 0));
        }
        return host;
    }

    private static (float HalfLength, float HalfWidth) Field(int n)
    {
        // Solves length × width = n × area with length = 2.07 × width. For 200 units that is 3,300
        // m², a width of about 39.9 and a length of about 82.7.
        var halfWidth = MathF.Sqrt(n * AreaPerUnit / LengthPerWidth) / 2f;
        return (halfWidth * LengthPerWidth, halfWidth);
    }

    private static void Point(World w, string tag, float x)
    {
        var p = w.CreateObject(tag);
        p.Tag = tag;
        p.Transform.Position = new Vector3(x, 0, 0);
    }
}
