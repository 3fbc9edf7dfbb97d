namespace Tarvolen.Platform.Time;

/// <summary>
/// The one clock of a world. The simulation advances in steps of <see cref="StepTime"/>: a window
/// frame runs as many as its frame time holds (times <see cref="Speed"/>), a headless frame one per
/// speed level. <see cref="Scale"/> is the global time scale the game sets (0 freezes scaled waits,
/// navigation and physics while steps go on); <see cref="Paused"/> freezes them the same way without
/// touching the scale, so the player's pause and the game's own freezes never undo each other.
/// </summary>
public sealed class GameTime
{
    /// <summary>One simulation step: the same in the window as headless, at every speed.</summary>
    public const float StepTime = 1f / 60f;

    /// <summary>Physics runs in steps of this much scaled time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Frame times longer than this (a drag, a minimise) are cut to it.</summary>
    public const float MaxFrameTime = 0.1f;

    public const int MinSpeed = 1;
    public const int MaxSpeed = 3;

    private float _scale = 1f;
    private int _speed = MinSpeed;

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

    /// <summary>Simulation steps per <see cref="StepTime"/> of frame time: 1 plays in real time, 3 three times as fast.</summary>
    public int Speed
    {
        get => _speed;
        set => _speed = Math.Clamp(value, MinSpeed, MaxSpeed);
    }

    /// <summary>The player's pause: steps run with no scaled time, at the pace of speed 1.</summary>
    public bool Paused { get; set; }

    /// <summary>How many steps a <see cref="StepTime"/> of frame time holds now.</summary>
    public int StepsPerStepTime => Paused ? MinSpeed : _speed;

    /// <summary>Scaled seconds of this step.</summary>
    public float Delta { get; private set; }

    /// <summary>Real seconds this step stands for; summed over a frame's steps, about the frame's time.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Scaled seconds since the world began.</summary>
    public float Time => (float)TimeExact;

    /// <summary>The scaled clock in double precision: waits compare against it.</summary>
    public double TimeExact { get; private set; }

    /// <summary>Unscaled seconds of frame time since the world began.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long Frame { get; private set; }

    /// <summary>Simulation steps run so far; the first step is 1. Routines and scene switches count these.</summary>
    public long Steps { get; private set; }

    internal void BeginFrame(float unscaledFrameTime)
    {
        RealTime += Math.Clamp(unscaledFrameTime, 0f, MaxFrameTime);
        Frame++;
    }

    internal void BeginStep()
    {
        UnscaledDelta = StepTime / StepsPerStepTime;
        Delta = Paused ? 0f : StepTime * _scale;
        TimeExact += Delta;
        Steps++;
    }
}
