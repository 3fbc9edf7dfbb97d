using Tarvolen.Core.Content;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>
/// A forest or mine as the player finds it once taken: its number among the forests and mines,
/// its look, who lives there and what can be found there.
/// </summary>
public sealed class TerritoryDefinition
{
    public required int Id { get; init; }
    public required bool Mine { get; init; }
    public required string Name { get; init; }
    public required Color Ground { get; init; }
    public required Color Edge { get; init; }
    public required Color Foliage { get; init; }
    public required Color Stone { get; init; }
    public required Color Accent { get; init; }
    public required Color Light { get; init; }
    public required float Intensity { get; init; }
    public required AssetItem[] Items { get; init; }
    public required IReadOnlyList<TerritoryDweller> Dwellers { get; init; }

    /// <summary>The summoners and dark mages that bring more of them.</summary>
    public required IReadOnlyList<LayoutSpawner> Spawners { get; init; }
    public required IReadOnlyList<TerritoryScenery> Scenery { get; init; }

    /// <summary>The kinds of enemy living there, each once: those standing in their order, then those the spawners bring. The list's tooltip shows them.</summary>
    public required EnemyColony Colony { get; init; }
}
