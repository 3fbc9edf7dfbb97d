using Tarvolen.Platform.Objects;

namespace Tarvolen.Combat;

/// <summary>Mage settings of a unit: its projectile and its spell.</summary>
public sealed class MageScript
{
    public bool Mage;
    public bool Nofireball;
    public MageAttack fireBall;
    public ObjectTemplate? _fireball;
    public SceneObject? spawnFireball;
    public bool NoCast;
    public Cast cast;
    public ObjectTemplate? _cast;
    public bool OneCast;
    public float timeCast;
    public int damageAbility;
    public SceneObject? spawnCast;
}
