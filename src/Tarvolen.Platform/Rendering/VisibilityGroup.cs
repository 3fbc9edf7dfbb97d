using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Rendering;

/// <summary>The enabled renderers of one object and whether the object was last seen.</summary>
internal sealed class VisibilityGroup
{
    public VisibilityGroup(SceneObject obj) => Object = obj;

    /// <summary>Set again when a spare group is taken for another object.</summary>
    public SceneObject Object { get; set; }
    public List<Renderer> Renderers { get; } = new();
    public bool Visible;

    /// <summary>Its place in the system's list of groups.</summary>
    public int Index;

    /// <summary>Its renderers now seen: the object is seen while there is one.</summary>
    public int Seen;
}
