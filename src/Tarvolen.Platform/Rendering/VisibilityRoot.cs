using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Rendering;

/// <summary>
/// The enabled mesh renderers of one tree (a unit and its parts), kept by its top transform so the
/// visibility pass can settle them all at once when the sphere around the top that reaches all of
/// them lies well inside a view or well outside every view.
/// </summary>
internal sealed class VisibilityRoot
{
    public Transform Top = null!;
    public List<MeshRenderer> Meshes { get; } = new();

    /// <summary>Its place in the system's list of roots.</summary>
    public int Index;

    /// <summary>Its renderers now seen.</summary>
    public int Seen;

    /// <summary>Its renderers on the top object itself.</summary>
    public int OwnMeshes;
}
