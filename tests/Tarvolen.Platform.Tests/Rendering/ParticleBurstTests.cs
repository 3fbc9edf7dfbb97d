/*
 * Checks the life of particles in a burst: emission, motion, death, looping, scaling by quality
 * level and reuse of memory. The tests build their bursts through the Burst helper, advance the
 * TestWorld's clock and then read Particles, which holds only the living ones. Bounds are loose
 * where the result depends on frame steps or random speeds.
 */
using System.Numerics;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Tests.Rendering;

public class ParticleBurstTests
{
    private static ParticleBurst Burst(TestWorld t, Action<ParticleBurst> setUp)
    {
        var obj = t.World.CreateObject("burst");
        obj.Transform.LocalPosition = new Vector3(0, 5, 0);
        // Kept inactive while setUp runs, since activation starts the emission: count, speeds and
        // the rest must be in place by then.
        obj.SetActive(false);
        var burst = obj.AddComponent<ParticleBurst>();
        setUp(burst);
        obj.SetActive(true);
        return burst;
    }

    [Fact]
    public void A_burst_emits_its_count_at_once_and_every_particle_dies_at_its_lifetime()
    {
        var t = new TestWorld();
        var burst = Burst(t, b => { b.Count = 30; b.Lifetime = 0.5f; b.SpeedMin = 1; b.SpeedMax = 2; });
        Assert.Equal(30, burst.Particles.Length);

        t.Seconds(0.45f);
        Assert.Equal(30, burst.Particles.Length);
        foreach (var p in burst.Particles)
        {
            var distance = Vector3.Distance(p.Position, new Vector3(0, 5, 0));
            // At speeds of 1 to 2, 0.45 s carries a particle 0.45 to 0.9 units; the margin absorbs
            // frame rounding.
            Assert.InRange(distance, 0.4f, 1.0f);
        }

        t.Seconds(0.1f);
        Assert.Equal(0, burst.Particles.Length);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void Gravity_pulls_particles_down_in_scaled_time_and_a_frozen_clock_freezes_them()
    {
        var t = new TestWorld();
        var burst = Burst(t, b => { b.Count = 5; b.Lifetime = 10; b.SpeedMin = 0; b.SpeedMax = 0; b.Gravity = 10; });

        t.Seconds(1f);
        // Starting at rest at height 5, a fall of 0.5 × 10 × 1² ends at 0; comparing to whole
        // units tolerates the error of stepwise integration.
        foreach (var p in burst.Particles) Assert.Equal(0f, 5f - 0.5f * 10f - p.Position.Y, 0);

        var before = burst.Particles[0].Position;
        t.World.Time.Scale = 0;
        t.Seconds(1f);
        Assert.Equal(before, burst.Particles[0].Position);
    }

    [Fact]
    public void A_narrow_spread_throws_particles_along_the_objects_up_axis()
    {
        var t = new TestWorld();
        var burst = Burst(t, b => { b.Count = 20; b.Spread = 10; b.SpeedMin = 2; b.SpeedMax = 2; b.Lifetime = 5; });
        burst.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        // Activation already emitted along the old up axis, so those particles are dropped and a
        // new burst is thrown along the rotated one, now +Z. The bound 0.98 is the cosine of about
        // 11.5°, just over the spread of 10.
        burst.Clear();
        burst.Play();
        foreach (var p in burst.Particles)
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitZ) > 0.98f, $"velocity {p.Velocity}");
    }

    [Fact]
    public void A_looping_aura_keeps_about_its_count_alive_until_stopped()
    {
        var t = new TestWorld();
        var burst = Burst(t, b => { b.Count = 60; b.Lifetime = 1f; b.Loop = true; });
        t.Seconds(3f);
        // A loop spreads its count over one lifetime, here 60 per second living 1 s each, so
        // births and deaths balance near 60.
        Assert.InRange(burst.Particles.Length, 55, 61);

        burst.Stop();
        t.Seconds(1.1f);
        Assert.Equal(0, burst.Particles.Length);
    }

    [Theory]
    [InlineData(0, 40, 10)]
    [InlineData(1, 40, 24)]
    [InlineData(2, 40, 40)]
    [InlineData(0, 2, 1)]
    public void A_lower_quality_level_emits_fewer_particles_but_never_none(int level, int count, int expected)
    {
        var t = new TestWorld();
        t.World.Rendering.QualityLevel = level;
        var burst = Burst(t, b => { b.Count = count; b.Lifetime = 1f; });
        Assert.Equal(expected, burst.Particles.Length);

        var aura = Burst(t, b => { b.Count = count; b.Lifetime = 1f; b.Loop = true; });
        t.Seconds(0.5f);
        // Half a lifetime has passed, so about half the scaled count is out: 24 gives 11 to 13.
        Assert.InRange(aura.Particles.Length, expected / 2 - 1, expected / 2 + 1);
    }

    [Fact]
    public void Bursts_that_come_and_go_by_the_hundred_reuse_the_particle_arrays_of_the_ones_before()
    {
        // A thousand bursts of 200 particles hold about 10 MB of particles; the objects themselves far less.
        const int Bursts = 1000;
        var t = new TestWorld();
        void Wave()
        {
            var bursts = new List<ParticleBurst>();
            for (var i = 0; i < Bursts; i++) bursts.Add(Burst(t, b => { b.Count = 200; b.Lifetime = 5f; }));
            foreach (var b in bursts) t.World.Remove(b.Object);
            t.Frames(1);
        }
        // The first wave fills the store of arrays and is not measured. All its bursts live at
        // once, so the second wave can find an array for each of its own.
        Wave();

        // Counts bytes allocated on this thread even if since collected, so a garbage collection
        // cannot hide fresh arrays.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Wave();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, 0, 4_000_000);
    }
}

