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

    public override string ToString() => $"{Target?.GetType().Name}.{Method}({Argument})";
}
