/*
 * Holds a clip's length, loop flag and time-ordered events, which Animator walks by index through
 * EventCount and EventAt as playback passes them. The AddEvent overloads pack their argument and
 * go through the private Add, which validates, inserts and returns the same clip for chaining.
 * Animator stops at the first event beyond its time range, so an unsorted list would make it miss
 * events.
 */
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Animation;

/// <summary>A named stretch of animation time with timed events; the look of it is up to a pose component.</summary>
[Shared]
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        // Written as a negated comparison so that NaN is rejected too; Animator divides by this
        // length.
        if (!(length > 0) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Sorted by time; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip AddEvent(float time, string functionName) =>
        Add(time, functionName, AnimationEventArgumentKind.None, 0, 0, null);

    public AnimationClip AddEvent(float time, string functionName, int argument) =>
        Add(time, functionName, AnimationEventArgumentKind.Int, argument, argument, null);

    public AnimationClip AddEvent(float time, string functionName, float argument) =>
        Add(time, functionName, AnimationEventArgumentKind.Float, 0, argument, null);

    public AnimationClip AddEvent(float time, string functionName, string argument) =>
        Add(time, functionName, AnimationEventArgumentKind.String, 0, 0, argument);

    internal AnimationEvent EventAt(int index) => _events[index];
    internal int EventCount => _events.Count;

    private AnimationClip Add(float time, string functionName, AnimationEventArgumentKind kind, int i, float f, string? s)
    {
        // Both ends are allowed, and NaN fails the test.
        if (!(time >= 0 && time <= Length))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event '{functionName}' lies outside clip '{Name}' (0 to {FloatText.Of(Length)} s).");
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        // Searches from the end and stops at an equal time: with events at 0.2 and 0.5, a new 0.5
        // goes to index 2, a 0.3 to index 1.
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time) at--;
        _events.Insert(at, new AnimationEvent(time, functionName, kind, i, f, s));
        return this;
    }

    public override string ToString() => $"AnimationClip '{Name}' ({FloatText.Of(Length)} s{(Loop ? ", loop" : "")})";
}
