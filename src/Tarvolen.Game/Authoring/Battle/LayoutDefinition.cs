using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>One battlefield of content/layouts.json: its ground colours, obstacles, enemy spawners and end trigger.</summary>
public sealed record LayoutDefinition(string Key, Color Ground, Color Edge, IReadOnlyList<LayoutObstacle> Obstacles)
{
    public IReadOnlyList<LayoutSpawner> Spawners { get; init; } = [];

    public LayoutEnd? End { get; init; }
}
