namespace Tarvolen.Platform.Services;

/// <summary>The advertising service; rewarded placements are added by the game's advertising screens.</summary>
public interface IAdvertising
{
    bool IsInitialized { get; }

    /// <summary>Initialises the service once per run with the devices that receive test advertisements.</summary>
    void Initialize(IReadOnlyList<string> testDevices);
}
