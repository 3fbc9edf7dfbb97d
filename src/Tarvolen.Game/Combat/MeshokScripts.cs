using Tarvolen.Platform.Objects;

namespace Tarvolen.Combat;

/// <summary>Bag settings kept on a unit; nothing reads them in play.</summary>
public sealed class MeshokScripts
{
    public bool Meshok;
    public SceneObject? item;
}
