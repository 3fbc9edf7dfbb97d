using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.WorldMap;

namespace Tarvolen.Economy;

/// <summary>
/// The player's castles on the world map: a marker beside the place that reveals each castle,
/// shown while its region is on the map and the place is won.
/// </summary>
public sealed class RegionCastleMarkers : Component
{
    public MapController? map;
    public SceneObject?[] markers = [];
    public int[] region = [];
    public int[] revealPlace = [];

    private int _shownRegion = -1;

    protected override void OnEnable() => _shownRegion = -1;

    protected override void OnFrame()
    {
        var current = map?._lastActiveButton ?? -1;
        if (current == _shownRegion) return;
        _shownRegion = current;
        var derevni = StaticSinglton.Save!.oll.Derevni;
        for (var k = 0; k < markers.Length; k++)
            markers[k]?.SetActive(k < region.Length && region[k] == current && derevni[revealPlace[k]]);
    }
}
