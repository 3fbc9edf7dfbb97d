using Tarvolen.Platform.Objects;

namespace Tarvolen.Combat;

/// <summary>Archer and bolt-thrower settings of a unit.</summary>
public sealed class ArcherScript
{
    public bool Archer;
    public bool Bolt;
    public Arrow arrow;
    public ObjectTemplate? _arrow;
    public SceneObject? spawnArrow;
}
