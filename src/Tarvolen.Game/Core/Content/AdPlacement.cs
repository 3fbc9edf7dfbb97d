namespace Tarvolen.Core.Content;

/// <summary>A rewarded advertisement unit: what it pays when watched, and its button's phrase.</summary>
public sealed record AdPlacement(string Id, string Type, int Amount, string Label);
