using Tarvolen.Battle;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Combat;

public abstract partial class GeneralAbility
{
    /// <summary>The summoned group takes the acting unit's side, and so do the units its cast object brings.</summary>
    public void TagSoldier()
    {
        var unit = warriorAttack;
        var group = generalScripts.soldier;
        if (unit == null || !group.Exists()) return;
        string? side = unit.Object.Tag switch
        {
            WarriorAttack.Team0 or WarriorAttack.Team00 => WarriorAttack.Team0,
            WarriorAttack.Team1 or WarriorAttack.Team11 => WarriorAttack.Team1,
            _ => null,
        };
        if (side == null) return;
        var cast = group.GetComponent<CastMage>();
        if (cast != null) cast.tag = side;
        for (var i = 0; i < group.Transform.ChildCount; i++) group.Transform.GetChild(i).Object.Tag = side;
    }

    /// <summary>Copies a formation under the hero; child i of the group marches to its point i and engages within the distance.</summary>
    public void TargetAndDistanceUnit(int colliderCasta1, int distance)
    {
        var group = generalScripts.soldier;
        var formations = generalScripts.ColliderCasta1;
        if (!group.Exists() || colliderCasta1 < 0 || colliderCasta1 >= formations.Count || formations[colliderCasta1] is not { } template) return;
        var formation = World.Instantiate(template, Transform);
        for (var i = 0; i < group.Transform.ChildCount; i++)
        {
            var unit = group.Transform.GetChild(i).Object.GetComponent<WarriorAttack>();
            if (unit == null) continue;
            unit.Distance = distance;
            if (i < formation.Transform.ChildCount) unit.target = formation.Transform.GetChild(i);
        }
    }

    /// <summary>Must run before the group's units start: a unit decides at start whether it searches at all.</summary>
    public void SearchEnemies(bool value)
    {
        var group = generalScripts.soldier;
        if (!group.Exists()) return;
        for (var i = 0; i < group.Transform.ChildCount; i++)
        {
            var unit = group.Transform.GetChild(i).Object.GetComponent<WarriorAttack>();
            if (unit != null) unit.EnemyPoisk = value;
        }
    }
}
