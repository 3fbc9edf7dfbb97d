namespace Tarvolen.Platform.Services;

/// <summary>The advertising service with its rewarded format.</summary>
public interface IAdvertising
{
    bool IsInitialized { get; }

    /// <summary>Initialises the service once per run with the devices that receive test advertisements.</summary>
    void Initialize(IReadOnlyList<string> testDevices);

    /// <summary>A rewarded advertisement for an advertisement unit; it loads when asked.</summary>
    IRewardedAd CreateRewarded(string adUnitId);
}
