using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.WorldMap;

/// <summary>One entry of a territory list; a tap shows its enemies and findings in the list's tooltip.</summary>
public sealed class Territory : Component
{
    /// <summary>The entry's name as a phrase key.</summary>
    public string _name = "";

    /// <summary>The territory's number among the forests and mines; it becomes the hand-over's level and picks the layout.</summary>
    public int _id;
    public EnemyColony? _enemyColony;
    public AssetItem[] _assetItems = [];
    public Earth? _earth;

    public void GetTerritory() => _earth?.OnTooltip(_enemyColony, _assetItems, GetComponent<Image>(), _name, _id);
}
