using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>A defence mission of content/defence.json: its name, the place whose capture offers it, its ground and its enemies per wave.</summary>
public sealed record DefenceMission(string Name, int Unlock, Color Ground, IReadOnlyList<int> Waves);
