namespace Tarvolen.Platform.Time;

/// <summary>
/// The one clock of a world. <see cref="Scale"/> is the global time scale: 0 freezes scaled waits,
/// navigation and physics while frames go on.
/// </summary>
public sealed class GameTime
{
    /// <summary>Physics runs in steps of this much scaled time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Frame times longer than this (a drag, a minimise) are cut to it.</summary>
    public const float MaxFrameTime = 0.1f;

    private float _scale = 1f;

    public float Scale
    {
        get => _scale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite number of at least 0.");
            _scale = value;
        }
    }

    /// <summary>Scaled seconds of this frame.</summary>
    public float Delta { get; private set; }

    public float UnscaledDelta { get; private set; }

    /// <summary>Scaled seconds since the world began.</summary>
    public float Time => (float)TimeExact;

    /// <summary>The scaled clock in double precision: waits compare against it.</summary>
    public double TimeExact { get; private set; }

    /// <summary>Unscaled seconds since the world began.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long Frame { get; private set; }

    internal void Advance(float unscaledDelta)
    {
        UnscaledDelta = Math.Clamp(unscaledDelta, 0f, MaxFrameTime);
        Delta = UnscaledDelta * _scale;
        TimeExact += Delta;
        RealTime += UnscaledDelta;
        Frame++;
    }
}
