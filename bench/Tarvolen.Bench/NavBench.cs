/*
 * Measures baking, path finding and agent movement on one fixed obstacle layout. For each of two
 * cell sizes, Run builds a surface with Battlefield, draws start and end points with Pairs, counts
 * how many paths need a search, then times the bake and the paths. A last part fills a fresh world
 * with walking agents and times only the navigation update. Fixed seeds keep the points the same
 * from run to run.
 */
using System.Numerics;
using Tarvolen.Platform;
using Tarvolen.Platform.Navigation;

namespace Tarvolen.Bench;

/// <summary>Paths across a 60 × 30 battlefield with a dozen obstacles, and 200 agents walking it.</summary>
public sealed class NavBench : IBench
{
    /// <summary>
    /// Also the number of pairs drawn, so every agent has a pair of its own.
    /// </summary>
    private const int AgentCount = 200;

    public string Name => "nav";
    public string Description => "bake, A* + smoothing per path, and one navigation update with 200 walking agents";

    public void Run(BenchReport report)
    {
        foreach (var cell in new[] { 0.4f, 0.25f })
        {
            var world = new World();
            var surface = Battlefield(world, cell);
            var pairs = Pairs(surface, new Random(7));
            // Reused for every path, so the list's growth does not show up as allocation per path.
            var corners = new List<Vector3>(32);
            var next = 0;
            long expanded = 0;
            var searched = 0;
            for (var i = 0; i < pairs.Count; i++)
            {
                surface.FindPath(pairs[i].From, pairs[i].To, corners);
                expanded += surface.Pathfinder.LastExpanded;
                // Zero expanded cells means the path was found without a search; such paths are
                // left out of the average but not out of the timing below.
                if (surface.Pathfinder.LastExpanded > 0) searched++;
            }
            // The Max avoids dividing by zero when no path needs a search.
            report.Line($"cell {cell}: {surface.Grid.Width}×{surface.Grid.Height} cells; {searched} of {pairs.Count} paths need A*, {expanded / Math.Max(searched, 1)} cells expanded on average");
            report.Measure($"cell {cell}: bake", 200, surface.Bake);
            report.Measure($"cell {cell}: path (A* + smoothing)", 2000, () =>
            {
                // Warm-up uses the 200 pairs once and the measurement ten times, so each pair
                // weighs the same in the mean.
                var p = pairs[next++ % pairs.Count];
                surface.FindPath(p.From, p.To, corners);
            });
        }

        {
            var world = new World();
            var surface = Battlefield(world, 0.4f);
            var pairs = Pairs(surface, new Random(11));
            for (var i = 0; i < AgentCount; i++)
            {
                var agent = world.CreateObject($"unit{i}").AddComponent<NavAgent>();
                // At speed 1, the 1,100 updates cover about 18 units, while starts and ends are at
                // least 38 apart, so no agent arrives and drops out of the work.
                agent.Speed = 1f;
                agent.Transform.Position = pairs[i].From;
                agent.SetDestination(pairs[i].To);
            }
            // About 18 s of frames: the agents are still on their way at the end.
            report.Measure($"update, {AgentCount} walking agents", 1000, () => world.Navigation.Update(1f / 60f), warmup: 100);
        }
    }

    private static NavSurface Battlefield(World world, float cell)
    {
        var surface = world.CreateObject("battlefield").AddComponent<NavSurface>();
        surface.CellSize = cell;
        surface.Areas.Add(new NavRect(0f, 0f, 60f, 30f));
        surface.Boxes.Add(new NavBox(20f, 8f, 2f, 10f));
        surface.Boxes.Add(new NavBox(20f, 23f, 2f, 8f));
        surface.Boxes.Add(new NavBox(30f, 15f, 6f, 2f, 30f));
        surface.Boxes.Add(new NavBox(40f, 6f, 2f, 8f, -15f));
        surface.Boxes.Add(new NavBox(40f, 22f, 2f, 10f, 10f));
        surface.Boxes.Add(new NavBox(50f, 15f, 3f, 3f, 45f));
        surface.Circles.Add(new NavCircle(12f, 15f, 2f));
        surface.Circles.Add(new NavCircle(26f, 4f, 1.5f));
        surface.Circles.Add(new NavCircle(33f, 26f, 1.5f));
        surface.Circles.Add(new NavCircle(35f, 9f, 1f));
        surface.Circles.Add(new NavCircle(46f, 14f, 1.2f));
        surface.Circles.Add(new NavCircle(52f, 26f, 2f));
        // Must follow the shapes, because the bake turns them into the grid that walkability and
        // paths are read from.
        surface.Bake();
        return surface;
    }

    /// <summary>Starts in the left fifth and ends in the right fifth, so most paths cross the obstacles.</summary>
    private static List<(Vector3 From, Vector3 To)> Pairs(NavSurface surface, Random random)
    {
        var pairs = new List<(Vector3, Vector3)>(AgentCount);
        // Draws again until both ends are walkable, so it needs a baked surface with free ground
        // on both sides or it would not end. The cell size affects which points pass, so equal
        // seeds can still give different pairs.
        while (pairs.Count < AgentCount)
        {
            var from = new Vector3(1f + random.NextSingle() * 10f, 0f, 1f + random.NextSingle() * 28f);
            var to = new Vector3(49f + random.NextSingle() * 10f, 0f, 1f + random.NextSingle() * 28f);
            if (surface.IsWalkable(from) && surface.IsWalkable(to)) pairs.Add((from, to));
        }
        return pairs;
    }
}
