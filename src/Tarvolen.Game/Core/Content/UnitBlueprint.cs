namespace Tarvolen.Core.Content;

/// <summary>How a unit's template is built: its kind of fighting, its projectiles and spell, and its look.</summary>
public sealed class UnitBlueprint
{
    public static readonly string[] Kinds = ["melee", "archer", "bolt", "mage", "hero", "stationary"];
    public static readonly string[] Arrows = ["None", "Arrow", "FireArrow", "BoltArrow"];
    public static readonly string[] Fireballs = ["None", "Fireball", "Fireball1", "Fireball2", "GreenBall", "RedBall", "Stone"];
    public static readonly string[] Casts =
        ["None", "SpawnWarrior", "SpawnSkelet", "SpawnGoldCavalery", "TeleportDarkMage", "Molniya", "Kypol", "Issyshenie", "FireBall", "Spark", "SpawnImp", "DragonFlame"];

    /// <summary>The weapons a walking figure can be given instead of its look's own.</summary>
    public static readonly string[] Weapons = ["Sword", "Spear", "Bow", "Crossbow", "Axe", "Staff", "Club", "Lance", "Greatsword", "Hammer", "Halberd", "Mace", "Dagger"];

    /// <summary>The pieces a look can be given (built in UnitGear).</summary>
    public static readonly string[] GearNames =
        ["helmet", "plume", "hood", "hat", "crown", "horns", "beard", "mask", "cape", "pauldrons", "quiver", "banner", "wings", "tail", "robe", "towerShield", "halo", "mane"];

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

    /// <summary>Replaces the look's weapon (one of the model weapons); empty keeps it.</summary>
    public string Weapon = "";

    /// <summary>Pieces added to the look, so types sharing a figure still read apart.</summary>
    public List<string> Gear = new();

    /// <summary>How much larger the figure is drawn than its look; no rule reads it.</summary>
    public float Size = 1f;
}
