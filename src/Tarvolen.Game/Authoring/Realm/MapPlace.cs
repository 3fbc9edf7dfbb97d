using Tarvolen.Core.Content;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>A numbered place of a region: a level, an outpost or an enemy castle, at its spot on the map (0..1).</summary>
public sealed record MapPlace(string Kind, float X, float Y, EnemyColony Colony, EnemyColony? Obstacle, string? Layout)
{
    public const string LevelKind = "level";
    public const string OutpostKind = "outpost";
    public const string CastleKind = "castle";
}
