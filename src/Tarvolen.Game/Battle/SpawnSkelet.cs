using System.Collections;
using System.Numerics;
using Tarvolen.Core.Content;
using Tarvolen.Combat;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;

namespace Tarvolen.Battle;

/// <summary>
/// A summoner on a layout: 15 s after it starts, and again every 15.2 s, two units of its type
/// appear at its point, 0.2 s apart. It ignores the enemy cap; the units count themselves in.
/// With <see cref="March"/> set (a territory, which has no enemy march point) they march on it.
/// </summary>
public sealed class SpawnSkelet : Component
{
    public const float Pause = 15f;
    public const float Between = 0.2f;
    public const int Group = 2;

    public AssetWarrior? assetWarrior;
    public SceneObject? Spawn;
    public Transform? March;

    protected override void OnStart() => StartRoutine(CastSposobnosti());

    private IEnumerator CastSposobnosti()
    {
        yield return Wait.Seconds(Pause);
        for (var i = 0; i < Group; i++)
        {
            if (i > 0) yield return Wait.Seconds(Between);
            Summon();
        }
        StartRoutine(CastSposobnosti());
    }

    private void Summon()
    {
        if (assetWarrior?.Prefab is { } prefab && Spawn.Exists())
            CastMage.Send(World.Instantiate(prefab, Spawn!.Transform.Position, Quaternion.Identity), March);
    }
}
