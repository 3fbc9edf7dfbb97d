/*
 * Answers which frame, physics, trigger and visibility callbacks a component type overrides; Of
 * reflects over the type on first request and then serves the cached, immutable answer.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tarvolen.Platform.Objects;

/// <summary>What a component type overrides, decided once per type so the frame loop never reflects.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        HasFrame = Overrides(type, "OnFrame");
        HasLateFrame = Overrides(type, "OnLateFrame");
        HasPhysicsStep = Overrides(type, "OnPhysicsStep");
        HasTriggers = Overrides(type, "OnTriggerEnter")
            || Overrides(type, "OnTriggerStay")
            || Overrides(type, "OnTriggerExit");
        HasVisibility = Overrides(type, "OnBecameVisible")
            || Overrides(type, "OnBecameInvisible");
    }

    public bool HasFrame { get; }
    public bool HasLateFrame { get; }
    public bool HasPhysicsStep { get; }
    public bool HasTriggers { get; }
    public bool HasVisibility { get; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string name)
    {
        // An override inherited from an intermediate base class counts too, since DeclaringType is
        // then that class and not Component. The lookup goes by name alone, so a component type
        // that overloads one of these names makes it throw AmbiguousMatchException.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
