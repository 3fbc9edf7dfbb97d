namespace Tarvolen.Core.Content;

/// <summary>How a unit's template is built: its kind of fighting, its projectiles and spell, and its look.</summary>
public sealed class UnitBlueprint
{
    public static readonly string[] Kinds = ["melee", "archer", "bolt", "mage", "hero", "stationary"];
    public static readonly string[] Arrows = ["None", "Arrow", "FireArrow", "BoltArrow"];
    public static readonly string[] Fireballs = ["None", "Fireball", "Fireball1", "Fireball2", "GreenBall", "RedBall", "Stone"];
    public static readonly string[] Casts =
        ["None", "SpawnWarrior", "SpawnSkelet", "SpawnGoldCavalery", "TeleportDarkMage", "Molniya", "Kypol", "Issyshenie", "FireBall", "Spark", "SpawnImp", "DragonFlame"];

    public string Kind = "melee";
    public string Arrow = "None";
    public string FireBall = "None";
    public string Cast = "None";
    public float TimeCast;
    public int DamageAbility;
    public float Distance = 5f;
    public float Speed = 0.6f;
    public int Armor;
    // Melee fighters halt this far from their enemy and strike from there; it must exceed two
    // bodies' clearance (0.3 + 0.45 at most), or the separation of crowded agents keeps them out of reach.
    public float StoppingDistance = 1.1f;
    public string Model = "soldier";
    public string Color = "#808080";
}
