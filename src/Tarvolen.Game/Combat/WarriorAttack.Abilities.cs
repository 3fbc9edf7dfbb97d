using System.Collections;
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Time;

namespace Tarvolen.Combat;

public partial class WarriorAttack
{
    public const int PowerStrikeDamage = 40;
    public const int StompDamage = 30;
    public const float SpeedAttackTime = 5f;
    public const float AllBuffTime = 7f;
    public const float RageTime = 10f;
    public const float GuardsTime = 18f;
    public const float PackTime = 20f;
    public const int HealTicks = 10;

    /// <summary>The hero performs ability <paramref name="Nomer"/> (0 or 1): a cast clip first, or at once.</summary>
    public void GeneralCast(int Nomer)
    {
        if (Nomer is not (0 or 1)) return;
        switch (assetWarrior?.IdGeneral ?? 0)
        {
            case 1 or 7:
                GeneralCastAnim(Nomer == 0 ? "Cast0" : "Cast1");
                break;
            case 2:
                if (Nomer == 0) GeneralCastAnim("Cast0");
                else DamageCast(1);
                break;
            case 3 or 4 or 5 or 6:
                if (Nomer == 0) DamageCast(0);
                else GeneralCastAnim("Cast1");
                break;
            case 8:
                DamageCast(Nomer);
                break;
        }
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

    /// <summary>The effect of ability <paramref name="Nomer"/> of this hero.</summary>
    public void DamageCast(int Nomer)
    {
        var g = generalScripts;
        var d = StrikeDamage;
        switch ((assetWarrior?.IdGeneral ?? 0, Nomer))
        {
            case (1, 0):
                PlayStrikeSound();
                StrikeVolume(g.ColliderCasta0, d);
                break;
            case (1, 1):
                PlayStrikeSound();
                StrikeVolume(Entry(g.ColliderCasta1, 0), PowerStrikeDamage);
                break;
            case (2, 0):
                StrikeVolume(g.ColliderCasta0, StompDamage);
                break;
            case (2, 1):
                StartRoutine(AttackSpeedUp());
                break;
            case (3, 0):
                EitelBuff(Team00, 15, 15, 3, 5f, Entry(g.Click, 2), Entry(g.Click, 3), AllBuffTime);
                EitelBuff(Team0, 15, 15, 3, 5f, Entry(g.Click, 2), Entry(g.Click, 3), AllBuffTime);
                break;
            case (3, 1):
                StartRoutine(TimedGroup(Entry(g.ColliderCasta1, 0), search: true, distance: 2, GuardsTime));
                break;
            case (4, 0):
                StartRoutine(Healing());
                break;
            case (4, 1):
                StartRoutine(FastDamage());
                break;
            case (5, 0):
                StartRoutine(Rage());
                break;
            case (5, 1):
                StartRoutine(TimedGroup(Entry(g.ColliderCasta1, 0), search: false, distance: 3, PackTime));
                break;
            case (6, 0):
                SummonGroup(g.ColliderCasta0);
                break;
            case (6, 1):
                StartRoutine(TimedGroup(Entry(g.ColliderCasta1, 0), search: true, distance: 4, PackTime));
                break;
            case (7, 0):
                StrikeVolume(g.ColliderCasta0, d);
                break;
            case (7, 1):
                SummonGroup(Entry(g.ColliderCasta1, 0));
                break;
            case (8, 0):
                ShotVerbovka(Team1, 5f, Entry(g.Click, 2));
                break;
            case (8, 1):
                ShotAllAttack(d, 3f);
                break;
        }
    }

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

    private IEnumerator AttackSpeedUp()
    {
        SpeedAttack(2f);
        if (Entry(generalScripts.Click, 2) is { } glow) World.Instantiate(glow, Transform);
        yield return Wait.Seconds(SpeedAttackTime);
        SpeedAttack(-2f);
    }

    private IEnumerator TimedGroup(ObjectTemplate? template, bool search, int distance, float time)
    {
        SummonGroup(template);
        SearchEnemies(search);
        if (!search) SoldierActiveEnemyGeneralsActiveEnemy(ActiveEnemy);
        TargetAndDistanceUnit(1, distance);
        yield return Wait.Seconds(time);
        DieSoldier();
    }

    private IEnumerator Healing()
    {
        if (generalScripts.ColliderCasta0 is { } aura) GeneralPrticle = World.Instantiate(aura, Transform);
        for (var i = 0; i < HealTicks; i++)
        {
            yield return Wait.Seconds(1f);
            DionisLechenie(3, 1.5f);
        }
    }

    private IEnumerator FastDamage()
    {
        var template = Entry(generalScripts.ColliderCasta1, 0);
        if (template == null) yield break;
        var strike = World.Instantiate(template, Transform);
        generalScripts.soldier = strike;
        yield return Wait.Seconds(0.5f);
        var volume = strike.GetComponent<CapsuleCollider>();
        if (volume != null) volume.Enabled = true;
        var projectile = strike.GetComponent<ArrowDestro>();
        if (projectile != null) projectile.Damage = PowerStrikeDamage;
        yield return Wait.Seconds(0.5f);
        if (volume != null) volume.Enabled = false;
    }

    private IEnumerator Rage()
    {
        GeneralSpeed(0.5f, 0.3f, true);
        WolfSpeed(1.5f, 1f, true);
        yield return Wait.Seconds(RageTime);
        GeneralSpeed(-0.5f, -0.3f, false);
        WolfSpeed(1f, 0.6f, false);
    }
}
