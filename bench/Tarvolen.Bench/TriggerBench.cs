/*
 * Times a physics step over a crowd of moving colliders and separates its cost from that of moving
 * them. Run places everything from a fixed seed, then measures Move alone, Move followed by a
 * physics step, and the step with nothing moved. The first figure is subtracted from the second to
 * give the physics share, so Move must do the same work in both.
 */
using System.Numerics;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;

namespace Tarvolen.Bench;

/// <summary>2,000 spheres and boxes, a third of them triggers, all moving every step over 200 × 200.</summary>
public sealed class TriggerBench : IBench
{
    private const int ColliderCount = 2000;
    private const float HalfArea = 100f;
    private const float Step = 0.02f;

    public string Name => "triggers";
    public string Description => "one physics step with 2,000 moving colliders (spheres and boxes, triggers and solids) over 200 × 200";

    /// <summary>
    /// Sits on every object, so trigger callbacks have a receiver and their delivery is part of the
    /// step's cost.
    /// </summary>
    private sealed class Listener : Component
    {
        public int Events;
        protected override void OnTriggerEnter(Collider other) => Events++;
        protected override void OnTriggerStay(Collider other) => Events++;
        protected override void OnTriggerExit(Collider other) => Events++;
    }

    public void Run(BenchReport report)
    {
        var world = new World();
        var random = new Random(3);
        var transforms = new Transform[ColliderCount];
        var velocities = new Vector3[ColliderCount];
        for (var i = 0; i < ColliderCount; i++)
        {
            var obj = world.CreateObject($"c{i}");
            obj.Transform.Position = new Vector3(Next(random, -HalfArea, HalfArea), Next(random, 0f, 2f), Next(random, -HalfArea, HalfArea));
            obj.Transform.Rotation = Rotations.Euler(0, Next(random, 0, 360), 0);
            Collider collider;
            if (i % 2 == 0)
            {
                var sphere = obj.AddComponent<SphereCollider>();
                sphere.Radius = Next(random, 0.3f, 1.2f);
                collider = sphere;
            }
            else
            {
                var box = obj.AddComponent<BoxCollider>();
                box.Size = new Vector3(Next(random, 0.3f, 2f), Next(random, 0.3f, 2f), Next(random, 0.3f, 2f));
                collider = box;
            }
            // Shape goes by twos and triggers by threes, so both shapes occur as triggers: 0 is a
            // trigger sphere, 3 a trigger box. In all, 667 of the 2,000 are triggers.
            collider.IsTrigger = i % 3 == 0;
            obj.AddComponent<Listener>();
            transforms[i] = obj.Transform;
            var angle = Next(random, 0, MathF.Tau);
            // Directions lie in the ground plane, so heights stay between 0 and 2 and the
            // colliders keep meeting.
            velocities[i] = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * Next(random, 1f, 6f);
        }

        void Move()
        {
            for (var i = 0; i < ColliderCount; i++)
            {
                var p = transforms[i].Position + velocities[i] * Step;
                // Turns the velocity round but still stores the overshot position; the next step
                // brings it back. From x = 99.9 at speed 6, a step reaches 100.02 and the one
                // after returns to 99.9.
                if (MathF.Abs(p.X) > HalfArea) velocities[i].X = -velocities[i].X;
                if (MathF.Abs(p.Z) > HalfArea) velocities[i].Z = -velocities[i].Z;
                transforms[i].Position = p;
            }
        }

        var physics = world.Physics;
        var moveOnly = report.Measure("moving the 2,000 transforms alone", 1000, Move, warmup: 100);
        // The long warm-up lets buffers grow to their working size before bytes are counted.
        var step = report.Measure("move + physics step", 1000, () =>
        {
            Move();
            physics.Step(Step);
        }, warmup: 3000);
        // Read before the resting measurement, so it belongs to the last step with movement.
        report.Line($"trigger pairs in the last step: {physics.TriggerPairCount}");

        var still = report.Measure("physics step, nothing moved", 1000, () => physics.Step(Step), warmup: 100);
        // If moving takes 50 µs and both together 450 µs, 400 µs are reported for physics.
        report.Line($"physics step: {BenchReport.FormatTime(step.MeanMicroseconds - moveOnly.MeanMicroseconds)} with every collider moved, " +
            $"{BenchReport.FormatTime(still.MeanMicroseconds)} at rest; {step.BytesPerIteration:F0} B allocated per step after 3,000 warm-up steps");
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
