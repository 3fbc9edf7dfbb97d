using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Animation;

/// <summary>
/// A named call at a moment of a clip. The receiving method takes no parameter or one int, float,
/// string or object parameter; it gets the argument, or the parameter type's default when the
/// event has none of that kind.
/// </summary>
[Shared]
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string functionName, AnimationEventArgumentKind kind,
        int intArgument, float floatArgument, string? stringArgument)
    {
        Time = time;
        FunctionName = functionName;
        ArgumentKind = kind;
        IntArgument = intArgument;
        FloatArgument = floatArgument;
        StringArgument = stringArgument;
        // Boxed once here so an object-typed receiver costs nothing per call.
        Argument = kind switch
        {
            AnimationEventArgumentKind.Int => intArgument,
            AnimationEventArgumentKind.Float => floatArgument,
            AnimationEventArgumentKind.String => stringArgument,
            _ => null,
        };
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    public string FunctionName { get; }
    public AnimationEventArgumentKind ArgumentKind { get; }
    public int IntArgument { get; }

    /// <summary>Also carries an int argument, so a float receiver of an int event gets the number.</summary>
    public float FloatArgument { get; }

    public string? StringArgument { get; }
    public object? Argument { get; }

    /// <summary>Whether an animator would call a method of a component of this type for the event.</summary>
    public bool IsReceivedBy(Type componentType) =>
        componentType != typeof(Animator) && EventMethodCache.Find(componentType, FunctionName, ArgumentKind) != null;

    public override string ToString() => $"{FunctionName}@{FloatText.Of(Time)}";
}
