using System.Collections;
using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;

namespace Tarvolen.Battle;

/// <summary>
/// A cast object: 1.5 s after it starts it copies its unit type in at each of its points with
/// its side tag, and removes itself 4 s later, or earlier with <see cref="DestroyCast"/>.
/// </summary>
public sealed class CastMage : Component
{
    public const float SummonDelay = 1.5f;
    public const float RemoveAfterSummon = 4f;

    public AssetWarrior? Unit;
    public List<SceneObject?> Spawn0 = new();
    public string tag = "";
    public bool DestroyCast;
    public float Time;
    public Transform? March;

    protected override void OnStart()
    {
        StartRoutine(Summon());
        if (DestroyCast) Destr(Time);
    }

    public void Destr(float t) => World.Remove(Object, t);

    private IEnumerator Summon()
    {
        yield return Wait.Seconds(SummonDelay);
        var prefab = Unit?.Prefab;
        if (prefab != null)
        {
            for (var i = 0; i < Spawn0.Count; i++)
            {
                var point = Spawn0[i];
                if (!point.Exists()) continue;
                var unit = World.Instantiate(prefab, point.Transform.Position, Quaternion.Identity);
                unit.Tag = tag;
                Send(unit, March);
            }
        }
        Destr(RemoveAfterSummon);
    }

    /// <summary>Gives a summoned unit its goal before it starts, so it keeps that over the scene's march point.</summary>
    public static void Send(SceneObject unit, Transform? march)
    {
        if (march != null && march.Object.Exists() && unit.GetComponent<WarriorAttack>() is { } warrior) warrior.target = march;
    }
}
