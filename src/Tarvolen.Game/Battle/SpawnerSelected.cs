using Tarvolen.Core;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Battle;

/// <summary>On a battle layout: hands the layout's spawn points to the battle controller.</summary>
public sealed class SpawnerSelected : Component
{
    [Authored] internal List<Transform?> _spawnersEnemy = new();
    [Authored] internal List<Transform?> _spawnersFriend = new();

    protected override void OnStart() => LoadSpawners();

    public void LoadSpawners()
    {
        if (StaticSinglton.Att is not { } att) return;
        att.Spawn = _spawnersEnemy;
        att.SpawnGreen = _spawnersFriend;
    }
}
