using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>One battlefield of content/layouts.json: its ground colours and obstacles.</summary>
public sealed record LayoutDefinition(string Key, Color Ground, Color Edge, IReadOnlyList<LayoutObstacle> Obstacles);
