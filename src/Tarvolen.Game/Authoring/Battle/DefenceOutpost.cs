using Tarvolen.Core.Content;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>An outpost of content/defence.json: its number, name, the place that shows it, its enemies, ground and enemies per wave.</summary>
public sealed record DefenceOutpost(int Id, string Name, int Unlock, EnemyColony Colony, Color Ground, IReadOnlyList<int> Waves);
