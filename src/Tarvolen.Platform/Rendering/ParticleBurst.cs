using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Rendering;

/// <summary>
/// Particles thrown out from the object along its up axis, simulated in scaled time (so they
/// freeze with the game and run headless). A burst emits <see cref="Count"/> at once; a looping
/// one keeps about <see cref="Count"/> alive, for auras.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    public int Count = 20;
    public float Lifetime = 1f;
    public float SpeedMin = 1f;
    public float SpeedMax = 3f;

    /// <summary>Cone half-angle in degrees around the up axis: 0 a jet, 90 a hemisphere, 180 all round.</summary>
    public float Spread = 180f;

    /// <summary>Radius of the disc (in the object's XZ plane) the particles start from.</summary>
    public float EmitRadius;

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity;

    public float StartSize = 0.1f;
    public float EndSize = 0.1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    public bool Loop;
    public bool PlayOnEnable = true;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _alive;
    private bool _emitting;
    private float _emitDebt;
    private Vector3 _boundsMin;
    private Vector3 _boundsMax;

    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _alive);

    /// <summary>Particles are alive or the loop still emits.</summary>
    public bool IsPlaying => _alive > 0 || _emitting;

    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Progress);

    public float SizeOf(in Particle p) => StartSize + (EndSize - StartSize) * Math.Clamp(p.Progress, 0f, 1f);

    public void Play()
    {
        if (Loop)
        {
            _emitting = true;
            _emitDebt = 0;
        }
        else
        {
            Emit(World.Rendering.Quality.Particles(Count));
        }
    }

    /// <summary>Takes the array one burst of it fills now, for a copy made ahead of its first use.</summary>
    internal void Prepare()
    {
        var n = World.Rendering.Quality.Particles(Count);
        if (_particles.Length < n) Grow(n);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => _emitting = false;

    public void Clear()
    {
        _emitting = false;
        _alive = 0;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    // Hit effects come and go all through a fight; their particle arrays are reused rather than left as garbage.
    protected override void OnRemove()
    {
        if (_particles.Length > 0) World.Rendering.ParticleArrays.Return(_particles);
        _particles = Array.Empty<Particle>();
        _alive = 0;
    }

    protected override void OnReuse()
    {
        _emitDebt = 0;
        _boundsMin = default;
        _boundsMax = default;
    }

    protected override void OnFrame() => Simulate(World.Time.Delta);

    internal void Simulate(float dt)
    {
        if (dt <= 0) return;
        var fall = new Vector3(0, -Gravity * dt, 0);
        var kept = 0;
        for (var i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            _particles[kept++] = p;
        }
        _alive = kept;
        if (_emitting && Lifetime > 0)
        {
            _emitDebt += dt * World.Rendering.Quality.Particles(Count) / Lifetime;
            var n = (int)_emitDebt;
            _emitDebt -= n;
            Emit(n);
        }
        UpdateBounds();
    }

    private void Emit(int n)
    {
        if (n <= 0) return;
        if (_alive + n > _particles.Length) Grow(Math.Max(_alive + n, _particles.Length * 2));
        var random = World.Rendering.EffectsRandom;
        var t = Transform;
        var origin = t.Position;
        var rotation = t.Rotation;
        var cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * Rotations.Deg2Rad);
        for (var i = 0; i < n; i++)
        {
            // Uniform over the spherical cap: cos(theta) uniform in [cos(spread), 1].
            var cos = 1f - (float)random.NextDouble() * (1f - cosSpread);
            var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            var phi = (float)random.NextDouble() * MathF.Tau;
            var dir = Vector3.Transform(new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi)), rotation);
            var speed = SpeedMin + (float)random.NextDouble() * (SpeedMax - SpeedMin);
            var start = origin;
            if (EmitRadius > 0)
            {
                var r = EmitRadius * MathF.Sqrt((float)random.NextDouble());
                var a = (float)random.NextDouble() * MathF.Tau;
                start += Vector3.Transform(new Vector3(r * MathF.Cos(a), 0, r * MathF.Sin(a)), rotation);
            }
            _particles[_alive++] = new Particle { Position = start, Velocity = dir * speed, Age = 0, Lifetime = Lifetime };
        }
        UpdateBounds();
    }

    private void Grow(int size)
    {
        var arrays = World.Rendering.ParticleArrays;
        var grown = arrays.Rent(size);
        Array.Copy(_particles, grown, _alive);
        if (_particles.Length > 0) arrays.Return(_particles);
        _particles = grown;
    }

    private void UpdateBounds()
    {
        if (_alive == 0) return;
        var min = _particles[0].Position;
        var max = min;
        for (var i = 1; i < _alive; i++)
        {
            min = Vector3.Min(min, _particles[i].Position);
            max = Vector3.Max(max, _particles[i].Position);
        }
        _boundsMin = min;
        _boundsMax = max;
    }

    internal override bool TryGetBounds(out Vector3 center, out float radius)
    {
        center = (_boundsMin + _boundsMax) * 0.5f;
        radius = (_boundsMax - _boundsMin).Length() * 0.5f + MathF.Max(StartSize, EndSize);
        return _alive > 0;
    }
}
