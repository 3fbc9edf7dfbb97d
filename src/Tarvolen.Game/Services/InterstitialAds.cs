using Tarvolen.Core;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Services;

/// <summary>Runs the load back to the world map on the advertising object, which outlives the scene it replaces.</summary>
public sealed class InterstitialAds : Component
{
    public void ShowinterstitialAds()
    {
        var load = World.FindOfType<LOad>();
        if (load != null) StartRoutine(load.AsyncLoad());
    }
}
