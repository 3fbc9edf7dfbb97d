using System.Collections;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Time;

namespace Tarvolen.Combat;

public partial class WarriorAttack
{
    /// <summary>Ability n of this hero as content authors it; none for n other than 0 and 1, or a hero without abilities.</summary>
    public HeroAbility? Ability(int n)
    {
        var abilities = generalScripts.Abilities?.Abilities;
        return abilities != null && n >= 0 && n < abilities.Length ? abilities[n] : null;
    }

    /// <summary>The hero performs ability <paramref name="Nomer"/> (0 or 1): a cast clip first, or at once.</summary>
    public void GeneralCast(int Nomer)
    {
        if (Ability(Nomer) is not { } ability) return;
        if (ability.Clip) GeneralCastAnim(Nomer == 0 ? "Cast0" : "Cast1");
        else DamageCast(Nomer);
    }

    public void GeneralCastAnim(string nameCast)
    {
        if (agent != null) agent.Speed = 0f;
        GeneralCst = true;
        if (_animator == null) return;
        _animator.ResetTrigger("Run");
        _animator.ResetTrigger("Attack");
        _animator.ResetTrigger("Idle");
        _animator.SetBool(nameCast, true);
    }

    /// <summary>Animation event at the end of the hero's cast clip: the hero stands where it is.</summary>
    public void StopGeneralCast()
    {
        GeneralCst = false;
        _animator?.SetBool("Cast0", false);
        _animator?.SetBool("Cast1", false);
        agent?.SetDestination(Transform.Position);
    }

    /// <summary>The effect of ability <paramref name="Nomer"/> of this hero, by the ability's kind.</summary>
    public void DamageCast(int Nomer)
    {
        if (Ability(Nomer) is { } ability) HeroAbilityKinds.Find(ability.Kind)?.Run(this, ability, Nomer);
    }

    /// <summary>Ability 0's effect is <c>ColliderCasta0</c>, ability 1's the first entry of <c>ColliderCasta1</c>.</summary>
    private ObjectTemplate? AbilityTemplate(int n) => n == 0 ? generalScripts.ColliderCasta0 : Entry(generalScripts.ColliderCasta1, 0);

    private int AbilityDamage(HeroAbility a) => a.HeroDamage ? StrikeDamage : a.Damage;

    internal void StrikeAbility(HeroAbility a, int n)
    {
        if (a.Sound) PlayStrikeSound();
        StrikeVolume(AbilityTemplate(n), AbilityDamage(a));
    }

    internal void BuffAllies(HeroAbility a)
    {
        var g = generalScripts;
        EitelBuff(Team00, a.Heal, a.MaxHealth, a.Damage, a.Radius, Entry(g.Click, 2), Entry(g.Click, 3), a.Time);
        EitelBuff(Team0, a.Heal, a.MaxHealth, a.Damage, a.Radius, Entry(g.Click, 2), Entry(g.Click, 3), a.Time);
    }

    /// <summary>A group with a time limit marches in formation round the hero and dies when the time is up.</summary>
    internal void SummonAbility(HeroAbility a, int n)
    {
        if (a.Time > 0f) StartRoutine(TimedGroup(AbilityTemplate(n), a.Search, a.Distance, a.Time));
        else SummonGroup(AbilityTemplate(n));
    }

    internal void RecruitAbility(HeroAbility a) => ShotVerbovka(Team1, a.Radius, Entry(generalScripts.Click, 2));

    internal void VolleyAbility(HeroAbility a) => ShotAllAttack(AbilityDamage(a), a.Radius);

    private static ObjectTemplate? Entry(List<ObjectTemplate?> list, int index) => index < list.Count ? list[index] : null;

    private void StrikeVolume(ObjectTemplate? template, int damage)
    {
        if (template == null) return;
        newbullet = World.Instantiate(template, Transform);
        SetBulletDamage(damage);
        TagBulletr();
    }

    private void SummonGroup(ObjectTemplate? template)
    {
        if (template == null) return;
        generalScripts.soldier = World.Instantiate(template, Transform.Position, Transform.Rotation);
        TagSoldier();
    }

    internal IEnumerator AttackSpeedUp(HeroAbility a)
    {
        SpeedAttack(a.Value);
        if (Entry(generalScripts.Click, 2) is { } glow) World.Instantiate(glow, Transform);
        yield return Wait.Seconds(a.Time);
        SpeedAttack(-a.Value);
    }

    private IEnumerator TimedGroup(ObjectTemplate? template, bool search, int distance, float time)
    {
        SummonGroup(template);
        SearchEnemies(search);
        // A group that does not search takes on the hero's enemy.
        if (!search) SoldierActiveEnemyGeneralsActiveEnemy(ActiveEnemy);
        TargetAndDistanceUnit(1, distance);
        yield return Wait.Seconds(time);
        DieSoldier();
    }

    internal IEnumerator Healing(HeroAbility a, int n)
    {
        if (AbilityTemplate(n) is { } aura) GeneralPrticle = World.Instantiate(aura, Transform);
        var period = Wait.Reusable();
        for (var i = 0; i < a.Ticks; i++)
        {
            yield return period.For(a.Period);
            DionisLechenie(a.Heal, a.Radius);
        }
    }

    internal IEnumerator FastDamage(HeroAbility a, int n)
    {
        var template = AbilityTemplate(n);
        if (template == null) yield break;
        var strike = World.Instantiate(template, Transform);
        generalScripts.soldier = strike;
        yield return Wait.Seconds(a.Delay);
        var volume = strike.GetComponent<CapsuleCollider>();
        if (volume != null) volume.Enabled = true;
        var projectile = strike.GetComponent<ArrowDestro>();
        if (projectile != null) projectile.Damage = a.Damage;
        yield return Wait.Seconds(a.Time);
        if (volume != null) volume.Enabled = false;
    }

    internal IEnumerator Rage(HeroAbility a)
    {
        GeneralSpeed(a.SpeedAnim, a.Speed, true);
        WolfSpeed(a.PackSpeedAnim[0], a.PackSpeed[0], true);
        yield return Wait.Seconds(a.Time);
        GeneralSpeed(-a.SpeedAnim, -a.Speed, false);
        WolfSpeed(a.PackSpeedAnim[1], a.PackSpeed[1], false);
    }
}
