using System.Text.Json.Serialization;

namespace Tarvolen.Balance;

/// <summary>A building standing on a site of a castle.</summary>
public sealed record BuiltSite([property: JsonPropertyName("castle")] int Castle, [property: JsonPropertyName("site")] int Site);
