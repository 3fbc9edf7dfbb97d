using System.Diagnostics.CodeAnalysis;

namespace Tarvolen.Platform.Objects;

public static class ObjectExtensions
{
    /// <summary>True for a live object: not null, not removed and not parked for reuse.</summary>
    public static bool Exists([NotNullWhen(true)] this SceneObject? obj) => obj is { IsAlive: true, Parked: false };

    /// <summary>True for a live component on a live object.</summary>
    public static bool Exists([NotNullWhen(true)] this Component? component) =>
        component is { IsAlive: true } && component.Object.Exists();
}
