using System.Linq.Expressions;
using System.Reflection;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Animation;

/// <summary>
/// Finds, once per (component type, method name, argument kind), the method an animation event
/// calls and compiles an invoker for it, so firing an event costs a dictionary look-up and a call.
/// </summary>
internal sealed class EventMethodCache
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<(Type, string, AnimationEventArgumentKind), Action<Component, AnimationEvent>?> _invokers = new();
    private readonly HashSet<(AnimatorController, Type)> _prepared = new();

    /// <summary>Null when the type has no method of that name taking no parameter or one int, float, string or object.</summary>
    public Action<Component, AnimationEvent>? Get(Type type, AnimationEvent evt)
    {
        var key = (type, evt.FunctionName, evt.ArgumentKind);
        if (!_invokers.TryGetValue(key, out var invoker))
        {
            var method = Find(type, evt.FunctionName, evt.ArgumentKind);
            invoker = method == null ? null : Compile(method);
            _invokers.Add(key, invoker);
        }
        return invoker;
    }

    /// <summary>
    /// Looks up every event of the controller's clips for each of these components but the animator, so the
    /// first firing of each in play finds its invoker ready instead of compiling one mid-fight. Once per
    /// controller and component type: every copy of a unit binds the same pair again.
    /// </summary>
    public void Prepare(AnimatorController controller, IReadOnlyList<Component> components)
    {
        var states = controller.States;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is Animator) continue;
            var type = components[c].GetType();
            if (!_prepared.Add((controller, type))) continue;
            for (var s = 0; s < states.Count; s++)
            {
                var clip = states[s].Clip;
                for (var e = 0; e < clip.EventCount; e++) Get(type, clip.EventAt(e));
            }
        }
    }

    internal static MethodInfo? Find(Type type, string name, AnimationEventArgumentKind kind)
    {
        MethodInfo? best = null;
        var bestScore = 0;
        // Most derived first, so a method declared lower down wins over a base's of equal fit.
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Declared))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var score = Score(m.GetParameters(), kind);
                if (score > bestScore)
                {
                    best = m;
                    bestScore = score;
                }
            }
        }
        return best;
    }

    private static int Score(ParameterInfo[] parameters, AnimationEventArgumentKind kind)
    {
        if (parameters.Length == 0) return kind == AnimationEventArgumentKind.None ? 3 : 1;
        if (parameters.Length != 1) return 0;
        var p = parameters[0].ParameterType;
        if (p == typeof(object)) return 2;
        if (p == typeof(int)) return kind == AnimationEventArgumentKind.Int ? 3 : 1;
        if (p == typeof(float)) return kind == AnimationEventArgumentKind.Float ? 3 : 1;
        if (p == typeof(string)) return kind == AnimationEventArgumentKind.String ? 3 : 1;
        return 0;
    }

    private static Action<Component, AnimationEvent> Compile(MethodInfo method)
    {
        var component = Expression.Parameter(typeof(Component), "component");
        var evt = Expression.Parameter(typeof(AnimationEvent), "evt");
        var target = Expression.Convert(component, method.DeclaringType!);
        var parameters = method.GetParameters();
        Expression call;
        if (parameters.Length == 0)
        {
            call = Expression.Call(target, method);
        }
        else
        {
            var p = parameters[0].ParameterType;
            var property = p == typeof(int) ? nameof(AnimationEvent.IntArgument)
                : p == typeof(float) ? nameof(AnimationEvent.FloatArgument)
                : p == typeof(string) ? nameof(AnimationEvent.StringArgument)
                : nameof(AnimationEvent.Argument);
            call = Expression.Call(target, method, Expression.Property(evt, property));
        }
        return Expression.Lambda<Action<Component, AnimationEvent>>(call, component, evt).Compile();
    }
}
