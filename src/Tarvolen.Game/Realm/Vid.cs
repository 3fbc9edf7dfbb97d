namespace Tarvolen.Realm;

/// <summary>Which task list.</summary>
public enum Vid
{
    None = 0,
    War = 1,
    Build = 2,
}
