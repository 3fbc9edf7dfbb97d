namespace Tarvolen.Realm;

/// <summary>The resource a task pays.</summary>
public enum Resyrs
{
    None = 0,
    Wood = 1,
    Rock = 2,
    Gold = 3,
}
