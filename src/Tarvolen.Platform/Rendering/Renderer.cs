using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Rendering;

/// <summary>
/// Something the backend draws. While enabled it counts towards its object's visibility: the
/// object's components hear <c>OnBecameVisible</c>/<c>OnBecameInvisible</c> when the first of its
/// renderers enters the main camera's view or the last one leaves it.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Inside the main camera's view as of the last visibility pass.</summary>
    public bool IsVisible { get; internal set; }

    internal VisibilityGroup? Group;

    // Its place in the list of its kind, or -1 while unregistered. Any other entry of it is a
    // leftover that the next compaction drops.
    internal int KindListedAt = -1;

    /// <summary>A sphere around what is drawn, in world space; false when nothing would be drawn.</summary>
    internal abstract bool TryGetBounds(out Vector3 center, out float radius);

    protected override void OnEnable() => World.Rendering.Register(this);

    protected override void OnDisable() => World.Rendering.Unregister(this);
}
