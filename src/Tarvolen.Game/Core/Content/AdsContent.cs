namespace Tarvolen.Core.Content;

/// <summary>content/ads.json: the rewarded placements, the sponsor cards' tips and the store links.</summary>
public sealed class AdsContent
{
    public const string FileName = "ads.json";

    public List<string> TestDevices { get; } = new();

    /// <summary>How long a sponsor card takes to get ready, in real seconds.</summary>
    public float LoadSeconds { get; internal set; } = 1f;

    public List<AdPlacement> Placements { get; } = new();
    public List<string> Tips { get; } = new();
    public List<StoreLink> StoreLinks { get; } = new();
}
