/*
 * Shared operations for a unit and those it leads: rune health changes, tagging its newest
 * projectile by side, and killing or directing its summons. They work through the warriorAttack
 * and generalScripts fields, and do nothing when the unit, group or projectile they need is
 * absent.
 */
using Tarvolen.Platform.Objects;

namespace Tarvolen.Combat;

/// <summary>
/// Base of the unit component: the operations that act on the hero's summoned group, the
/// projectile tagging and the runes' health effects.
/// </summary>
public abstract partial class GeneralAbility : Component
{
    public GeneralScripts generalScripts = new();
    public WarriorAttack? warriorAttack;

    /// <summary>
    /// The value goes to HealValue as it is, so a negative one takes health; unlike FireRuneAbilca,
    /// this needs the unit's SpiderRune flag.
    /// </summary>
    public void SpiderRuneAbilca(int value)
    {
        if (warriorAttack != null && warriorAttack.SpiderRune) warriorAttack.HealValue(value);
    }

    public void FireRuneAbilca(int value) => warriorAttack?.HealValue(value);

    public void TagBulletr()
    {
        var unit = warriorAttack;
        if (unit == null || !unit.newbullet.Exists()) return;
        var tag = unit.Object.Tag;
        // Both tags of a side give the same projectile tag; with any other tag the projectile
        // keeps its own.
        if (tag is WarriorAttack.Team0 or WarriorAttack.Team00) unit.newbullet.Tag = ArrowDestro.Arrow0;
        else if (tag is WarriorAttack.Team1 or WarriorAttack.Team11) unit.newbullet.Tag = ArrowDestro.Arrow1;
    }

    public void DieSoldier()
    {
        var group = generalScripts.soldier;
        if (!group.Exists()) return;
        for (var i = 0; i < group.Transform.ChildCount; i++)
            KillNow(group.Transform.GetChild(i).Object.GetComponent<WarriorAttack>());
    }

    public void DieSummons()
    {
        var summons = generalScripts.Summons;
        // Entries may be null or already removed, so each is tested first.
        for (var i = 0; i < summons.Count; i++)
            if (summons[i].Exists()) KillNow(summons[i]!.GetComponent<WarriorAttack>());
    }

    public void SoldierActiveEnemyGeneralsActiveEnemy(SceneObject? activeEnemy)
    {
        var group = generalScripts.soldier;
        if (!group.Exists()) return;
        for (var i = 0; i < group.Transform.ChildCount; i++)
        {
            var unit = group.Transform.GetChild(i).Object.GetComponent<WarriorAttack>();
            if (unit != null) unit.ActiveEnemy = activeEnemy;
        }
    }

    private static void KillNow(WarriorAttack? unit)
    {
        if (unit == null) return;
        // Health is zeroed before Die1 so that the unit already counts as having none left when
        // its death runs.
        unit.Heal = 0;
        unit.Die1();
    }
}
