using Tarvolen.Core.Content;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>A region's forest or mine: its index in the save's forest-and-mine list and the place whose capture opens it.</summary>
public sealed record MapSidePlace(int Id, int OpenedBy, float X, float Y, EnemyColony Colony, EnemyColony? Obstacle, string Layout);
