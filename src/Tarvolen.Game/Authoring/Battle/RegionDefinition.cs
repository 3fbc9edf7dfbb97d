using Tarvolen.Core.Content;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>A run of places from <see cref="FirstPlace"/> fought on one battlefield against the region's colonies in turn.</summary>
public sealed record RegionDefinition(int FirstPlace, LayoutDefinition Layout, IReadOnlyList<EnemyColony> Colonies);
