namespace Tarvolen.Realm;

/// <summary>The hero a mission is for.</summary>
public enum General
{
    None = 0,
    Tass = 1,
    Second = 2,
}
