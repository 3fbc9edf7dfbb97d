namespace Tarvolen.Game.Authoring.Battle;

/// <summary>One piece of a territory's scenery: a tree, a rock, a crystal… at a spot of the field.</summary>
public sealed record TerritoryScenery(string Kind, float X, float Z, float Size);
