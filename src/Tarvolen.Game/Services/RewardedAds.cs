/*
 * OnStart creates the advertisement, attaches its handlers and asks for the first load. A failed
 * load or a closed advertisement only sets _reload, and OnFrame turns that into the next load. An
 * earned reward goes through RewardAmount into the loaded save, after which the resource display
 * is redrawn.
 */
using Tarvolen.Core;
using Tarvolen.Economy;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Services;

namespace Tarvolen.Services;

/// <summary>One rewarded advertisement unit on the advertising object: keeps an advertisement loaded and pays what a watched one reports.</summary>
public sealed class RewardedAds : Component
{
    public const string Res = "Res";
    public const string Gold = "Gold";
    public const string Chest = "Chest";
    public const int ChestItem = 109;

    public static readonly string[] RewardTypes = [Res, Gold, Chest];

    public string rewardedAd_ID = "";

    [Runtime] internal IRewardedAd? rewardedAd;

    // A failed load is asked again on the next frame, so a service that fails at once cannot recurse.
    private bool _reload;

    public bool IsLoaded => rewardedAd?.IsLoaded == true;

    public static bool IsRewardType(string type) => Array.IndexOf(RewardTypes, type) >= 0;

    protected override void OnStart()
    {
        var ad = World.Services.Advertising.CreateRewarded(rewardedAd_ID);
        rewardedAd = ad;
        // Attached before Load, so that a failure reported during that call is still noticed.
        ad.FailedToLoad += _ => _reload = true;
        ad.Closed += () => _reload = true;
        ad.UserEarnedReward += (amount, type) =>
        {
            RewardAmount(amount, type);
            if (World.FindOfType<ResourceIncomeAmount>() is { } display && StaticSinglton.Save != null) display.UpdateResourseUI();
        };
        ad.Load();
    }

    protected override void OnFrame()
    {
        if (!_reload || rewardedAd == null) return;
        // Cleared before Load: a failure raised inside the call sets it again, and clearing
        // afterwards would lose that retry.
        _reload = false;
        rewardedAd.Load();
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd is { IsLoaded: true } ad) ad.Show();
    }

    /// <summary>
    /// "Res" with 50 adds 50 wood and 50 stone, while "Chest" adds a single item whatever the
    /// value. An unknown type or a missing save pays nothing.
    /// </summary>
    public void RewardAmount(int value, string type)
    {
        if (StaticSinglton.Save is not { } save) return;
        var oll = save.oll;
        switch (type)
        {
            case Res:
                oll.Res[0] += value;
                oll.Res[1] += value;
                break;
            case Gold:
                oll.Res[3] += value;
                break;
            case Chest:
                oll.Items.Add(ChestItem);
                break;
        }
    }
}
