using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;

namespace Tarvolen.Services;

/// <summary>Runs the load back to the world map on the advertising object, which outlives the scene it replaces.</summary>
public sealed class InterstitialAds : Component
{
    internal Routine? _loading;

    public void ShowinterstitialAds()
    {
        var load = World.FindOfType<LOad>();
        if (load != null) _loading = StartRoutine(load.AsyncLoad());
    }
}
