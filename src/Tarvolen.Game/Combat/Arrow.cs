namespace Tarvolen.Combat;

/// <summary>An archer's projectile kind; value k picks entry k − 1 of the effects record's arrows.</summary>
public enum Arrow
{
    None = 0,
    Arrow = 1,
    FireArrow = 2,
    BoltArrow = 3,
}
