namespace Tarvolen.Combat;

/// <summary>A mage's projectile kind; value k picks entry k − 1 of the effects record's fireballs.</summary>
public enum MageAttack
{
    None = 0,
    Fireball = 1,
    Fireball1 = 2,
    Fireball2 = 3,
    GreenBall = 4,
    RedBall = 5,
    Stone = 6,
}
