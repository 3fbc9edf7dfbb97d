using Tarvolen.Core.Content;

namespace Tarvolen.Economy;

/// <summary>One castle's building records, in site order.</summary>
public sealed class AllBuildOnScene
{
    public List<AssetsBuilding> _assetsBuildings = new();
}
