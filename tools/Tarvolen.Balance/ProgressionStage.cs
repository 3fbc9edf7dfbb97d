using System.Text.Json.Serialization;

namespace Tarvolen.Balance;

/// <summary>What a player gains by the time they reach place <see cref="From"/>.</summary>
public sealed class ProgressionStage
{
    [JsonPropertyName("from")]
    public int From { get; init; }

    [JsonPropertyName("units")]
    public List<int> Units { get; init; } = new();

    [JsonPropertyName("heroes")]
    public List<int> Heroes { get; init; } = new();

    [JsonPropertyName("heroLevel")]
    public int? HeroLevel { get; init; }

    /// <summary>Replaces the items the leading hero wears, slot by slot.</summary>
    [JsonPropertyName("heroItems")]
    public List<int>? HeroItems { get; init; }

    [JsonPropertyName("built")]
    public List<BuiltSite> Built { get; init; } = new();

    [JsonPropertyName("technologies")]
    public List<ResearchedTechnology> Technologies { get; init; } = new();
}
