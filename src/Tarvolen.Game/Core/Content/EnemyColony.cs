using Tarvolen.Platform.Objects;

namespace Tarvolen.Core.Content;

/// <summary>An enemy group that a map place hands to its battle.</summary>
public sealed class EnemyColony : ContentRecord
{
    internal AssetWarrior[] _enemy = [];

    public AssetWarrior[] Enemy => _enemy;
}
