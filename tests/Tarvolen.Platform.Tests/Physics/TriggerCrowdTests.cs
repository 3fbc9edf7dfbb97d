/*
 * Compares the trigger events of a moving crowd with a brute-force check of every pair over 40
 * steps. Each round moves every sphere, swaps some of them at intervals, clears the logs, runs one
 * physics step and then works out for each sphere which names it should have heard. The seeded
 * random source makes a failing run repeatable, as long as the order of the draws stays the same.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;

namespace Tarvolen.Platform.Tests.Physics;

public class TriggerCrowdTests
{
    /// <summary>
    /// A crowd of trigger spheres, small ones inside a cell or two and large ones over many, wandering
    /// across cell edges while some leave and others come into freed slots: every step each sphere hears
    /// of exactly the spheres a plain check of every pair finds overlapping.
    /// </summary>
    [Theory]
    [InlineData(1, 60, 12f)]
    [InlineData(2, 150, 30f)]
    [InlineData(3, 40, 6f)]
    public void Each_step_reports_the_pairs_a_check_of_every_pair_finds(int seed, int count, float size)
    {
        var t = new TestWorld();
        var random = new Random(seed);
        var crowd = new List<SphereCollider>();
        var made = 0;
        SphereCollider Add()
        {
            var at = new Vector3(Coordinate(random, size), 0f, Coordinate(random, size));
            // About one sphere in eight is large, with a radius from 3 to 9; the rest range from
            // 0.3 to 1.8.
            var radius = random.Next(8) == 0 ? 3f + (float)random.NextDouble() * 6f : 0.3f + (float)random.NextDouble() * 1.5f;
            // The counter keeps rising after removals, so a newcomer in a freed slot cannot be
            // mistaken for the sphere that left.
            var sphere = t.World.Sphere($"s{made++}", at, radius, trigger: true);
            sphere.Object.AddComponent<TriggerLog>();
            return sphere;
        }
        for (var i = 0; i < count; i++) crowd.Add(Add());

        for (var step = 0; step < 40; step++)
        {
            foreach (var s in crowd)
            {
                var p = s.Transform.Position;
                s.Transform.Position = p + new Vector3(Coordinate(random, 1.5f), 0f, Coordinate(random, 1.5f));
            }
            // Every fifth round a tenth of the crowd is replaced, so the count stays the same:
            // with 60 spheres, 6 go and 6 come.
            if (step % 5 == 4)
            {
                for (var k = 0; k < count / 10; k++)
                {
                    var gone = random.Next(crowd.Count);
                    t.World.Objects.RemoveNow(crowd[gone].Object);
                    crowd.RemoveAt(gone);
                }
                for (var k = 0; k < count / 10; k++) crowd.Add(Add());
            }
            // Clearing just before the step leaves the events of that step alone to be compared.
            foreach (var s in crowd) s.GetComponent<TriggerLog>()!.Events.Clear();
            t.Steps(1);

            foreach (var a in crowd)
            {
                var expected = new SortedSet<string>(StringComparer.Ordinal);
                foreach (var b in crowd)
                {
                    if (a == b) continue;
                    var reach = a.Radius + b.Radius;
                    if (Vector3.DistanceSquared(a.Transform.Position, b.Transform.Position) < reach * reach) expected.Add(b.Object.Name);
                }
                // Enter and stay both mean overlapping now, so exits are dropped and the rest is
                // cut to the name: "stay s12" becomes "s12".
                var heard = a.GetComponent<TriggerLog>()!.Events
                    .Where(e => !e.StartsWith("exit ", StringComparison.Ordinal))
                    .Select(e => e[(e.IndexOf(' ') + 1)..]);
                Assert.Equal(expected, new SortedSet<string>(heard, StringComparer.Ordinal));
            }
        }
    }

    /// <summary>
    /// Maps a draw from 0 to 1 onto -size to size: 0.25 with size 12 gives -6.
    /// </summary>
    private static float Coordinate(Random random, float size) => ((float)random.NextDouble() * 2f - 1f) * size;
}
