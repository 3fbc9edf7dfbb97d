using Tarvolen.Core;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Services;

/// <summary>The advertising object's component: registers itself and lives for the whole run.</summary>
public sealed class Ads : Component
{
    private static bool s_initialized;

    [Authored] internal InterstitialAds? _interstitialAds;
    [Authored] internal RewardedAds?[] _rewardedAds = [];
    [Authored] internal SponsorCard? _sponsorCard;
    [Authored] internal string[] _testDevices = [];

    public InterstitialAds InterstitialAds => _interstitialAds!;

    /// <summary>Entry n serves the reward buttons whose <c>_idAd</c> is n.</summary>
    public RewardedAds?[] RewardedAds => _rewardedAds;

    public SponsorCard? SponsorCard => _sponsorCard;

    protected override void OnCreate()
    {
        StaticSinglton.InitializeAd(this);
        World.Objects.KeepAcrossScenes(Object);
        if (!s_initialized)
        {
            World.Services.Advertising.Initialize(_testDevices);
            s_initialized = true;
        }
    }

    internal static void ResetRun() => s_initialized = false;
}
