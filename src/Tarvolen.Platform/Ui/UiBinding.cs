using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Ui;

/// <summary>
/// A persistent call set up with the scene: <see cref="Method"/> on <see cref="Target"/>, with
/// <see cref="Argument"/> converted to the method's one string, int, float or bool parameter, or
/// with no argument. Template copies carry it with the target remapped to the copy.
/// </summary>
public sealed class UiBinding
{
    public Component? Target;
    public string Method = "";
    public string? Argument;

    public UiBinding()
    {
    }

    public UiBinding(Component target, string method, string? argument = null)
    {
        Target = target;
        Method = method;
        Argument = argument;
    }

    /// <summary>Calls the method; a removed target does nothing, a missing method is logged.</summary>
    public void Invoke() => Invoke<object?>(null, hasValue: false);

    /// <summary>
    /// Calls the method with the event's value when the binding has no argument of its own and the
    /// method takes one parameter of that type (a drop-down's index, a slider's value).
    /// </summary>
    public void Invoke<T>(T value) => Invoke(value, hasValue: true);

    private void Invoke<T>(T value, bool hasValue)
    {
        if (!Target.Exists() || Target.Object.World is not { } world) return;
        world.Ui.Bindings.Invoke(this, Target, value, hasValue);
    }

    /// <summary>
    /// Whether a call would find its method on a live target and take the argument: the binding's
    /// own argument, else a value of <paramref name="valueType"/> (a slider's float), else none.
    /// </summary>
    public bool Resolves(Type? valueType = null)
    {
        if (!Target.Exists()) return false;
        var type = Target.GetType();
        if (!string.IsNullOrEmpty(Argument))
        {
            if (BindingInvoker.Find(type, Method, typeof(string)) is not { } method) return false;
            try
            {
                BindingInvoker.Convert(Argument, method.GetParameters()[0].ParameterType);
                return true;
            }
            catch (FormatException)
            {
                return false;
            }
            catch (OverflowException)
            {
                return false;
            }
        }
        return (valueType != null && BindingInvoker.Find(type, Method, valueType) != null) || BindingInvoker.Find(type, Method, null) != null;
    }

    public override string ToString() => $"{Target?.GetType().Name}.{Method}({Argument})";
}
