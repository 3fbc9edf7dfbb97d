namespace Tarvolen.Platform.Time;

/// <summary>What a routine may yield besides <c>null</c> (next frame), an <see cref="System.Collections.IEnumerator"/>
/// (run nested) or a <see cref="Routine"/> (wait for it to end).</summary>
public abstract class Wait
{
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Seconds of scaled time; frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, scaled: true);

    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, scaled: false);

    /// <summary>
    /// A scaled wait a routine keeps and re-arms with <see cref="SecondsWait.For"/> before each yield, so a
    /// loop that waits again and again allocates nothing. The duration is read when it is yielded.
    /// </summary>
    public static SecondsWait Reusable() => new(0f, scaled: true);

    /// <summary>Resumes in the first frame in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class EndOfFrameWait : Wait
    {
    }

    public sealed class SecondsWait : Wait
    {
        internal SecondsWait(float seconds, bool scaled)
        {
            Duration = seconds;
            Scaled = scaled;
        }

        public float Duration { get; private set; }
        public bool Scaled { get; }

        /// <summary>Sets the duration of the next yield of this wait and returns it.</summary>
        public SecondsWait For(float seconds)
        {
            Duration = seconds;
            return this;
        }
    }

    internal sealed class UntilWait : Wait
    {
        public UntilWait(Func<bool> condition) => Condition = condition;
        public Func<bool> Condition { get; }
    }
}
