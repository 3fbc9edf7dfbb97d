namespace Tarvolen.Platform.Storage;

/// <summary>The persistent data folder. Null means in memory: nothing is written.</summary>
public sealed class AppPaths
{
    public AppPaths(string? persistentData) => PersistentData = persistentData;

    public string? PersistentData { get; }
}
