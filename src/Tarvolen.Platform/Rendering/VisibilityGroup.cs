using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Rendering;

/// <summary>The enabled renderers of one object and whether the object was last seen.</summary>
internal sealed class VisibilityGroup
{
    public VisibilityGroup(SceneObject obj) => Object = obj;

    public SceneObject Object { get; }
    public List<Renderer> Renderers { get; } = new();
    public bool Visible;
}
