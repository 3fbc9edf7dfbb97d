using Tarvolen.Core;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Services;

/// <summary>Placed in the game's scenes; the first one created in a run makes the advertising object.</summary>
public sealed class CreateAds : Component
{
    public ObjectTemplate? p_ads;

    protected override void OnCreate() => AddAds();

    public void AddAds()
    {
        if (StaticSinglton.AdsCreation) return;
        // A desktop screen has no sleep time-out of the game's own to switch off.
        StaticSinglton.AdsCreation = true;
        if (p_ads != null) World.Instantiate(p_ads);
    }
}
