/*
 * Applies an item's figures to the hero through two routines, while a subclass supplies the hero,
 * its summons and the emptying of a slot. ItemStat waits briefly, applies a passive item once and
 * takes nothing back. Potion applies an active item through ItemActiveAbility, waits for the timer
 * and, unless it was an area buff, calls the same method with negated amounts.
 */
using System.Collections;
using System.Globalization;
using Tarvolen.Combat;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;

namespace Tarvolen.Items;

/// <summary>
/// The two timed routines that put an item's stats on the hero: a passive item's at the start of
/// the battle, an active item's when its button is tapped (taken back after its timer).
/// </summary>
public abstract class ItemAbility : Component
{
    public const float PassiveDelay = 0.2f;
    public const float AreaRadius = 2f;

    [Runtime] public UiGeneralsInventory? uiGeneralsInventory;

    protected abstract WarriorAttack? Hero { get; }

    protected abstract List<SceneObject?> HeroSummons { get; }

    /// <summary>Empties a used item's slot in the save and refreshes the slot's picture.</summary>
    protected abstract void UseUp(int slot, int button);

    public IEnumerator ItemStat(int heal, int dopDamage, int jir, float speed, float speedAtt, int arm, bool immortality, int value, bool onOblast, ObjectTemplate? particle)
    {
        // Every summon started by any slot exists by now.
        yield return Wait.Seconds(PassiveDelay);
        var hero = Hero;
        // Checked after the wait, because the hero may have died or gone during it.
        if (hero == null || !hero.IsAlive) yield break;
        if (onOblast)
        {
            foreach (var summon in HeroSummons)
            {
                // A summon can be removed while its entry stays in the list, so existence is
                // tested before the component is read.
                var unit = summon.Exists() ? summon!.GetComponent<WarriorAttack>() : null;
                if (unit == null) continue;
                // Summons share armor, damage and hit points, but not immortality or the speed
                // changes.
                unit.armor = arm;
                unit.DopDamage += dopDamage;
                unit.MaxHealValue(jir);
                unit.HealValue(heal);
                if (particle != null) World.Instantiate(particle, unit.Transform);
            }
        }
        if (particle != null) World.Instantiate(particle, hero.Transform);
        // Armor and immortality are assigned, so the latest call decides them; damage is added to
        // what the hero already has.
        hero.armor = arm;
        hero.immortality = immortality;
        hero.DopDamage += dopDamage;
        hero.MaxHealValue(jir);
        hero.HealValue(heal);
        hero.SpeedAttack(speedAtt);
        hero.GeneralSpeed(speed, speed, false);
    }

    public IEnumerator Potion(int heal, int dopDamage, int jir, float speed, float speedAtt, int arm, bool immortality, int value, float timer, int b, bool onOblast, ObjectTemplate? particle)
    {
        ItemActiveAbility(heal, dopDamage, jir, speed, speedAtt, arm, immortality, value, timer, b, onOblast, particle);
        // With dopDamage 10 and jir 5, the call after this wait passes -10 and -5, with heal 0 so
        // that health already restored is not taken away.
        yield return Wait.Seconds(timer);
        World.Log.Info("здоровье: " + heal.ToString(CultureInfo.InvariantCulture) + " урон: " + dopDamage.ToString(CultureInfo.InvariantCulture)
            + " жир: " + jir.ToString(CultureInfo.InvariantCulture));
        // The healing stays; an area buff ends by itself.
        if (!onOblast) ItemActiveAbility(0, -dopDamage, -jir, -speed, -speedAtt, 0, false, value, timer, b, false, null);
    }

    public void ItemActiveAbility(int heal, int dopDamage, int jir, float speed, float speedAtt, int arm, bool immortality, int value, float timer, int b, bool onOblast, ObjectTemplate? particle)
    {
        // Comes before the hero check, so the slot is emptied even if the hero is dead or missing.
        // For a single-hero potion it runs again when the effect is taken back.
        UseUp(value, b);
        var hero = Hero;
        if (hero == null || !hero.IsAlive) return;
        if (!onOblast)
        {
            if (particle != null) World.Instantiate(particle, hero.Transform);
            hero.armor = arm;
            hero.immortality = immortality;
            hero.DopDamage += dopDamage;
            hero.MaxHealValue(jir);
            hero.SpeedAttack(speedAtt);
            hero.GeneralSpeed(speed, speed, false);
            hero.HealValue(heal);
            return;
        }
        // EitelBuff takes one team per call, hence two calls. The timer goes along with the buff,
        // which is why Potion makes no second call for an area item.
        hero.EitelBuff(WarriorAttack.Team00, heal, jir, dopDamage, AreaRadius, null, null, timer);
        hero.EitelBuff(WarriorAttack.Team0, heal, jir, dopDamage, AreaRadius, null, null, timer);
        if (particle != null) World.Instantiate(particle, hero.Transform);
    }
}
