using Tarvolen.Combat;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;

namespace Tarvolen.Battle;

/// <summary>
/// The end-of-layout trigger: when the player's hero walks in, it shows its first object while
/// any enemy still stands, and every other object once the field is clear. Nothing is hidden again.
/// </summary>
public sealed class AllEnemyDestroy : Component
{
    public List<SceneObject?> OnGO = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var unit = other.Object;
        if (unit.Tag != WarriorAttack.Team0 || unit.GetComponent<WarriorAttack>()?.assetWarrior is not { General: true }) return;
        if (World.FindWithTag(WarriorAttack.Team1) != null)
        {
            Show(0);
            return;
        }
        for (var i = 1; i < OnGO.Count; i++) Show(i);
    }

    private void Show(int i)
    {
        if (i < OnGO.Count && OnGO[i].Exists()) OnGO[i]!.SetActive(true);
    }
}
