using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Animation;

/// <summary>
/// A switch to <see cref="To"/> when every condition holds (and the exit time, if any, is reached).
/// Trigger parameters tested by the conditions are consumed when it is taken.
/// </summary>
[Shared]
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        _controller = controller;
        From = from;
        To = to;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    /// <summary>For a transition from any state: whether it may restart <see cref="To"/> while it plays.</summary>
    public bool CanTransitionToSelf { get; private set; }

    /// <summary>The normalised time of the current state that must be reached first (1 = end of one pass).</summary>
    public float? ExitTime { get; private set; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorTransition WhenTrigger(string trigger)
    {
        var p = _controller.RequireParameter(trigger, Describe(), AnimatorParameterType.Trigger, AnimatorParameterType.Bool);
        return Add(p, AnimatorConditionMode.If, 1);
    }

    public AnimatorTransition When(string boolParameter, bool value)
    {
        var p = value
            ? _controller.RequireParameter(boolParameter, Describe(), AnimatorParameterType.Bool, AnimatorParameterType.Trigger)
            : _controller.RequireParameter(boolParameter, Describe(), AnimatorParameterType.Bool);
        return Add(p, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0);
    }

    public AnimatorTransition WhenEquals(string intParameter, int value) =>
        Add(_controller.RequireParameter(intParameter, Describe(), AnimatorParameterType.Int), AnimatorConditionMode.Equals, value);

    public AnimatorTransition WhenNotEquals(string intParameter, int value) =>
        Add(_controller.RequireParameter(intParameter, Describe(), AnimatorParameterType.Int), AnimatorConditionMode.NotEquals, value);

    /// <summary>An int or float parameter strictly above <paramref name="value"/>.</summary>
    public AnimatorTransition WhenGreater(string parameter, float value) =>
        Add(_controller.RequireParameter(parameter, Describe(), AnimatorParameterType.Int, AnimatorParameterType.Float), AnimatorConditionMode.Greater, value);

    /// <summary>An int or float parameter strictly below <paramref name="value"/>.</summary>
    public AnimatorTransition WhenLess(string parameter, float value) =>
        Add(_controller.RequireParameter(parameter, Describe(), AnimatorParameterType.Int, AnimatorParameterType.Float), AnimatorConditionMode.Less, value);

    /// <summary>
    /// The transition waits until the state has played this far (normalised). On a looping clip a
    /// value below 1 is checked in every pass: the state is left only between that point and the pass's end.
    /// </summary>
    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        if (!(normalizedTime >= 0) || float.IsInfinity(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"Exit time of {Describe()} must be 0 or more.");
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition ToSelf(bool allowed = true)
    {
        CanTransitionToSelf = allowed;
        return this;
    }

    private AnimatorTransition Add(AnimatorParameter parameter, AnimatorConditionMode mode, double threshold)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    private string Describe() => $"transition {From?.Name ?? "any state"} -> {To.Name}";

    public override string ToString() => Describe();
}
