/*
 * Immutable description of one controller parameter; AnimatorController.AddParameter passes the
 * current list count as the index, so the first parameter gets 0.
 */
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Animation;

[Shared]
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, int index, double defaultValue)
    {
        Name = name;
        Type = type;
        Index = index;
        DefaultValue = defaultValue;
    }

    public string Name { get; }
    public AnimatorParameterType Type { get; }

    /// <summary>Position in the controller's parameter list.</summary>
    public int Index { get; }

    /// <summary>Triggers and bools hold 0 or 1; ints a whole number.</summary>
    public double DefaultValue { get; }

    /// <summary>
    /// IsSwitch and IsNumber split the four types between them, so exactly one is true for each.
    /// </summary>
    internal bool IsSwitch => Type is AnimatorParameterType.Trigger or AnimatorParameterType.Bool;
    internal bool IsNumber => Type is AnimatorParameterType.Int or AnimatorParameterType.Float;
}
