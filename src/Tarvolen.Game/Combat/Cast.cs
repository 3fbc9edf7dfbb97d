namespace Tarvolen.Combat;

/// <summary>A mage's spell; value k picks entry k − 1 of the effects record's spell effects.</summary>
public enum Cast
{
    None = 0,
    SpawnWarrior = 1,
    SpawnSkelet = 2,
    SpawnGoldCavalery = 3,
    TeleportDarkMage = 4,
    Molniya = 5,
    Kypol = 6,
    Issyshenie = 7,
    FireBall = 8,
    Spark = 9,
    SpawnImp = 10,
    DragonFlame = 11,
}
