using System.Text.Json.Serialization;

namespace Tarvolen.Balance;

/// <summary>A technology bought: its section and its place in the section.</summary>
public sealed record ResearchedTechnology([property: JsonPropertyName("section")] int Section, [property: JsonPropertyName("item")] int Item);
