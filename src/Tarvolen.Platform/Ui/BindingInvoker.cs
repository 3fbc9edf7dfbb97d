/*
 * Calls the method a UI binding names on a target component, through reflection. Invoke picks one
 * of three signatures (the binding's own argument, the event's value, or no parameter), Resolve
 * looks the method up in a cache, and Find searches the type hierarchy on a miss. A missing method
 * is logged; an exception from the method is logged or rethrown, depending on World.StrictErrors.
 */
using System.Globalization;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Ui;

/// <summary>Resolves binding methods once per (type, name, parameter kind) and calls them.</summary>
internal sealed class BindingInvoker
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly World _world;
    /// <summary>
    /// A null value records a failed search, so a missing method costs one reflection scan per key,
    /// not one per call.
    /// </summary>
    private readonly Dictionary<(Type, string, Type?), MethodInfo?> _methods = new();

    public BindingInvoker(World world) => _world = world;

    public void Invoke<T>(UiBinding binding, Component target, T value, bool hasValue)
    {
        var type = target.GetType();
        object?[]? args;
        MethodInfo? method;
        // A non-empty argument in the binding wins over the event's value, which is then ignored.
        if (!string.IsNullOrEmpty(binding.Argument))
        {
            method = Resolve(type, binding.Method, typeof(string));
            args = method == null ? null : new[] { Convert(binding.Argument, method.GetParameters()[0].ParameterType) };
        }
        else if (hasValue && (method = Resolve(type, binding.Method, typeof(T))) != null)
        {
            args = new object?[] { value };
        }
        else
        {
            // Also reached when the event has a value but no method accepts it, so a parameterless
            // handler can serve a valued event.
            method = Resolve(type, binding.Method, null);
            args = null;
        }

        if (method == null)
        {
            _world.Log.Error($"UI binding: {type.Name} has no method {binding.Method} taking {(binding.Argument != null ? "an argument" : "no argument")}.");
            return;
        }
        try
        {
            method.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Reflection wraps the method's exception; Capture rethrows the inner one with its
            // stack trace kept, and the log call below is then skipped.
            if (_world.StrictErrors) ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            _world.Log.Error($"UI binding {binding}: {e.InnerException}");
        }
    }

    /// <summary>
    /// With <paramref name="parameter"/> string: a method of one string, int, float or bool
    /// parameter (a static argument converts to any); with another type: one parameter accepting
    /// it; with null: no parameters.
    /// </summary>
    private MethodInfo? Resolve(Type type, string name, Type? parameter)
    {
        var key = (type, name, parameter);
        if (_methods.TryGetValue(key, out var found)) return found;
        found = Find(type, name, parameter);
        _methods[key] = found;
        return found;
    }

    internal static MethodInfo? Find(Type type, string name, Type? parameter)
    {
        // Goes up from the most derived type, one level at a time, so a derived match wins over a
        // base one and private methods of base classes are found too.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Instance))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (parameter == null)
                {
                    if (ps.Length == 0) return m;
                }
                else if (ps.Length == 1)
                {
                    var p = ps[0].ParameterType;
                    // Assignability does no numeric conversion: an int value finds an int or
                    // object parameter, not a float one.
                    if (parameter == typeof(string) ? IsArgumentType(p) : p.IsAssignableFrom(parameter)) return m;
                }
            }
        }
        return null;
    }

    private static bool IsArgumentType(Type t) => t == typeof(string) || t == typeof(int) || t == typeof(float) || t == typeof(bool);

    internal static object Convert(string argument, Type type)
    {
        if (type == typeof(int)) return int.Parse(argument, NumberStyles.Integer, CultureInfo.InvariantCulture);
        // The invariant culture makes "0.5" parse alike under any system locale.
        if (type == typeof(float)) return float.Parse(argument, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (type == typeof(bool)) return bool.Parse(argument);
        return argument;
    }
}
