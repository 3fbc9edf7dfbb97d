/*
 * Turns animation events into blows and shots. Attack hits the current enemy directly, whether a
 * unit or a wall, while AttackArcher launches a projectile that carries the damage with it. Both
 * take their strength from StrikeDamage and do nothing to a target that no longer exists.
 * OnRunAnim and StopCast close a swing or a cast by clearing StopAttackAnimation, the flag
 * CastMage raises.
 */
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;

namespace Tarvolen.Combat;

public partial class WarriorAttack
{
    public const float MeleeReachBonus = 1f;
    public const float ArcherImpulse = 10f;
    public const float MageImpulse = 3f;
    public const float StationaryMageImpulse = 7f;

    /// <summary>
    /// A unit without a record strikes with DopDamage alone.
    /// </summary>
    public int StrikeDamage => (assetWarrior?.Damage ?? 0) + DopDamage;

    /// <summary>
    /// These two tags change how AttackArcher aims and, for mages, how hard the shot is pushed;
    /// OnStart also gives them a Distance of 10.
    /// </summary>
    private bool Stationary => Object.Tag is Team00 or Team11;

    /// <summary>Animation event at the hit moment of a melee clip.</summary>
    public void Attack()
    {
        var d = StrikeDamage;
        var enemy = ActiveEnemy;
        if (!enemy.Exists()) return;
        var unit = enemy.GetComponent<WarriorAttack>();
        if (unit != null)
        {
            // Integer division drops the fraction: 12 damage passes 2 here and -2 to the fire
            // rune, and anything below 5 passes 0. Both calls come before the reach check, so they
            // do not depend on the blow landing.
            SpiderRuneAbilca(d / 5);
            if (unit.FireRune) FireRuneAbilca(d / -5);
            if (Vector3.Distance(Transform.Position, enemy.Transform.Position) <= S + MeleeReachBonus)
            {
                PlayStrikeSound();
                unit.HealValue(-d);
            }
            return;
        }
        // Reached only when the enemy has no WarriorAttack. A wall takes the damage as a positive
        // number, where a unit takes it as a negative heal, and no reach is checked.
        var wall = enemy.GetComponent<WallScript>();
        if (wall != null)
        {
            PlayStrikeSound();
            wall.ChangeHeal(d);
        }
    }

    /// <summary>Animation event at the release moment of a shooting clip.</summary>
    public void AttackArcher()
    {
        var d = StrikeDamage;
        SpiderRuneAbilca(d / 5);
        var enemy = ActiveEnemy;
        if (!enemy.Exists()) return;
        var e = enemy.Transform.Position;
        Vector3 aim;
        float k;
        // Mage is tested first, so a unit flagged as both mage and archer shoots its fireball.
        if (mageScript.Mage)
        {
            var spawn = mageScript.spawnFireball.Exists() ? mageScript.spawnFireball.Transform.Position : Transform.Position;
            newbullet = mageScript._fireball != null ? World.Instantiate(mageScript._fireball, spawn, Transform.Rotation) : null;
            // Against an enemy at height 1, a Stationary mage aims at 0.15 with impulse 7, any
            // other at 1.2 with impulse 3.
            aim = Stationary ? new Vector3(e.X, 0.15f, e.Z) : new Vector3(e.X, e.Y + 0.2f, e.Z);
            k = Stationary ? StationaryMageImpulse : MageImpulse;
        }
        else if (archerScript.Archer || archerScript.Bolt)
        {
            var spawn = archerScript.spawnArrow.Exists() ? archerScript.spawnArrow.Transform.Position : Transform.Position;
            newbullet = archerScript._arrow != null ? World.Instantiate(archerScript._arrow, spawn, Transform.Rotation) : null;
            PlayShotSound();
            aim = Stationary ? new Vector3(e.X, 0.2f, e.Z) : new Vector3(e.X, e.Y + 0.2f, e.Z);
            k = ArcherImpulse;
        }
        else
        {
            World.Log.Error("No archer,bolt,mage!!!");
            return;
        }

        var bullet = newbullet;
        // Without a template newbullet was set to null above, so the last shot is forgotten and
        // nothing flies.
        if (bullet == null) return;
        var projectile = bullet.GetComponent<ArrowDestro>();
        if (projectile != null)
        {
            projectile.Damage = d;
            projectile.warriorAttack = this;
        }
        TagBulletr();
        var facing = aim - bullet.Transform.Position;
        if (facing.LengthSquared() > 1e-12f) bullet.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(facing), Vector3.UnitY);
        // Uses the forward direction just set, so the shot must be turned before it is pushed.
        bullet.GetComponent<RigidBody>()?.AddImpulse(bullet.Transform.Forward * k, e);
    }

    /// <summary>Animation event at the end of an attack swing.</summary>
    public void OnRunAnim() => StopAttackAnimation = false;

    /// <summary>Animation event at the end of a cast clip; also part of dying.</summary>
    public void StopCast()
    {
        _animator?.SetBool("Cast", false);
        StopAttackAnimation = false;
    }

    private void PlayStrikeSound()
    {
        var clips = assetsCast?.audioClipWarrior;
        // Fewer than 25 clips means silence, which keeps the fixed range below within the array.
        if (clips == null || clips.Length < 25 || audioSource == null) return;
        audioSource.PlayOneShot(clips[GameRandom.Range(0, 25)]);
    }

    private void PlayShotSound()
    {
        var clips = assetsCast?.audioClipArcher;
        if (clips == null || clips.Length < 25 || audioSource == null) return;
        // One array holds the clips of all three arrow kinds in consecutive ranges. An unlisted
        // kind gets the empty range 0 to 0, which the check below turns into silence.
        var (from, to) = archerScript.arrow switch
        {
            Arrow.Arrow => (0, 15),
            Arrow.FireArrow => (15, 20),
            Arrow.BoltArrow => (20, 25),
            _ => (0, 0),
        };
        if (to > from) audioSource.PlayOneShot(clips[GameRandom.Range(from, to)]);
    }
}
