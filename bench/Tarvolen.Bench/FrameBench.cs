/*
 * Steps a headless scene of identical tickers twice, first with only a per-frame method and then
 * with a routine resumed by each as well, so the difference shows the cost of routines. Each pass
 * builds its own world and host, and prints the ticks counted next to the frame number as proof
 * that the work ran.
 */
using System.Collections;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Scenes;

namespace Tarvolen.Bench;

/// <summary>The frame loop's own cost: 1,000 objects, each with one component that has a trivial per-frame step.</summary>
public sealed class FrameBench : IBench
{
    private const int ObjectCount = 1000;

    public string Name => "frame";
    public string Description => "step a headless scene of 1,000 objects with a per-frame component (time and bytes per frame)";

    public void Run(BenchReport report)
    {
        Measure(report, $"frame, {ObjectCount} per-frame components", withRoutines: false);
        Measure(report, $"frame, {ObjectCount} per-frame components each resuming a routine", withRoutines: true);
    }

    private static void Measure(BenchReport report, string label, bool withRoutines)
    {
        var catalog = new SceneCatalog();
        catalog.Add(0, "bench", world =>
        {
            // The flag is set only after AddComponent returns, which is why Ticker reads it in
            // OnStart and not while being created.
            for (var i = 0; i < ObjectCount; i++)
                world.CreateObject($"o{i}").AddComponent<Ticker>().WithRoutine = withRoutines;
        });
        var world = new World(new WorldOptions { Scenes = catalog });
        using var host = new GameHost(world, new HeadlessBackend());
        host.Start(0);

        report.Measure(label, 20_000, host.Step, warmup: 2_000);

        // Warm-up is included: 22,000 frames of 1,000 tickers give about 22 million, and about
        // twice that with routines.
        var ticks = 0L;
        foreach (var t in world.FindAllOfType<Ticker>()) ticks += t.Ticks;
        report.Line($"steps run: {ticks} over {world.Time.Frame} frames");
    }

    private sealed class Ticker : Component
    {
        public bool WithRoutine;
        public long Ticks;

        protected override void OnStart()
        {
            if (WithRoutine) StartRoutine(Tick());
        }

        protected override void OnFrame() => Ticks++;

        private IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                // Hands control back until the next resume; without it the endless loop would
                // never let the frame finish.
                yield return null;
            }
        }
    }
}
