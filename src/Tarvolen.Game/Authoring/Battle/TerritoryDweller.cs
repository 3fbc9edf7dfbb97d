using Tarvolen.Core.Content;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>An enemy standing on a territory's field from the moment the player walks in.</summary>
public sealed record TerritoryDweller(AssetWarrior Enemy, float X, float Z);
