using Tarvolen.Platform.Objects;
using Tarvolen.Services;

namespace Tarvolen.Game.Authoring.Templates;

/// <summary>The advertising object: created once per run, it outlives every scene.</summary>
public static class AdsTemplate
{
    public static ObjectTemplate Create()
    {
        var root = new SceneObject("Advertising");
        var ads = root.AddComponent<Ads>();
        ads._interstitialAds = root.AddComponent<InterstitialAds>();
        return new ObjectTemplate(root);
    }
}
