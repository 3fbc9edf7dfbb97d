namespace Tarvolen.Platform.Services;

/// <summary>One rewarded advertisement; its events are raised on the main thread.</summary>
public interface IRewardedAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action? Closed;
    event Action<string>? FailedToShow;

    /// <summary>Watched to the end: the amount and type configured for the advertisement unit.</summary>
    event Action<int, string>? UserEarnedReward;

    bool IsLoaded { get; }

    void Load();

    void Show();
}
