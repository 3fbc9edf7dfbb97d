using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>A defence mission of content/defence.json: its name, the place whose capture offers it, its ground.</summary>
public sealed record DefenceMission(string Name, int Unlock, Color Ground);
