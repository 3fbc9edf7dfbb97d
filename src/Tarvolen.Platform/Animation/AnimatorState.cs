/*
 * Describes one state of an AnimatorController: its clip, its speed settings and the transitions
 * out of it. The controller creates it and appends transitions, while the With methods return the
 * state so that setup can be chained.
 */
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Animation;

[Shared]
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(AnimatorController controller, string name, AnimationClip clip, int index)
    {
        _controller = controller;
        Name = name;
        Clip = clip;
        Index = index;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public int Index { get; }

    /// <summary>Multiplies the clip's playback speed.</summary>
    public float Speed { get; private set; } = 1f;

    /// <summary>A float parameter whose value further multiplies the playback speed.</summary>
    public AnimatorParameter? SpeedParameter { get; private set; }

    /// <summary>Transitions out of this state, in the order they are checked.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorState WithSpeed(float speed)
    {
        // Written as a negated test so that NaN is refused too, since every comparison with NaN is
        // false. Zero passes.
        if (!(speed >= 0) || float.IsInfinity(speed))
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"State '{Name}' needs a speed of 0 or more.");
        Speed = speed;
        return this;
    }

    public AnimatorState WithSpeedParameter(string floatParameter)
    {
        // Resolved at once, so the parameter must already be on the controller; an unknown name or
        // a non-float parameter throws and leaves SpeedParameter unchanged.
        SpeedParameter = _controller.RequireParameter(floatParameter, $"speed of state '{Name}'", AnimatorParameterType.Float);
        return this;
    }

    internal void AddTransition(AnimatorTransition transition) => _transitions.Add(transition);

    public override string ToString() => $"AnimatorState '{Name}'";
}
