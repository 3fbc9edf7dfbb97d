namespace Tarvolen.Platform.Storage;

/// <summary>The persistent key-value store for small settings.</summary>
public sealed class SettingsStore
{
    private readonly AppPaths _paths;

    public SettingsStore(AppPaths paths) => _paths = paths;
}
