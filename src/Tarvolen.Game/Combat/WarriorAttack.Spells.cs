/*
 * Runs a mage's spells in two halves joined by the animator. The AttackMage routine waits out
 * timeCast, checks the distance to ActiveEnemy and raises the Cast flag; the clip's animation
 * event then calls CastMage, which picks the effect from mageScript.cast. ActiveEnemy is read
 * afresh at the event, so the target may have changed or gone since the routine checked it, and
 * the lightning, fireball and spark then do nothing without one. Shots are stored in newbullet
 * before their damage is set, because SetBulletDamage finds the projectile there.
 */
using System.Collections;
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Time;

namespace Tarvolen.Combat;

public partial class WarriorAttack
{
    /// <summary>How much farther than its stopping distance a mage reaches with its spell.</summary>
    public const float SpellReach = 5f;
    public const float FireBallImpulse = -5f;
    public const float SparkImpulse = 7f;
    public const float SparkAimHeight = 0.2f;

    /// <summary>
    /// The running AttackMage routine; null once a one-time cast has had its attempt or Kypol has
    /// stopped the repeats.
    /// </summary>
    private Routine? _spell;
    private ObjectHandle _drainShown;

    /// <summary>The mage's spell routine: an attempt every <c>timeCast</c> seconds, once only with <c>OneCast</c>.</summary>
    private IEnumerator AttackMage()
    {
        var cast = Wait.Reusable();
        do
        {
            yield return cast.For(mageScript.timeCast);
            var enemy = ActiveEnemy;
            // With S at 2 the reach is 7, and exactly 7 still counts. Out of reach, the attempt
            // passes without a cast, and a repeating mage tries again after another timeCast.
            if (enemy.Exists() && Vector3.Distance(Transform.Position, enemy.Transform.Position) <= S + SpellReach)
            {
                if (agent != null) agent.Speed = 0f;
                if (_animator != null)
                {
                    // Pending Run and Attack triggers are cleared before Cast is raised, so
                    // neither competes with it for the next animation.
                    _animator.ResetTrigger("Run");
                    _animator.ResetTrigger("Attack");
                    _animator.SetBool("Cast", true);
                }
            }
        }
        while (!mageScript.OneCast);
        _spell = null;
    }

    /// <summary>Animation event at the effect moment of the mage's cast clip.</summary>
    public void CastMage()
    {
        // Stays set until the StopCast or OnRunAnim event clears it, even when the spell below
        // returns without an effect.
        StopAttackAnimation = true;
        var m = mageScript;
        var template = m._cast;
        switch (m.cast)
        {
            case Cast.None:
                World.Log.Error("No ability");
                return;
            case Cast.SpawnWarrior or Cast.SpawnSkelet or Cast.SpawnGoldCavalery or Cast.SpawnImp:
                var att = StaticSinglton.Att;
                // SetUpSide adds one to KolichestvoRed for each Team0 unit that starts. With a
                // maximum of 20, a count of 20 already refuses the summons; without a counter
                // object there is no cap.
                if (template == null || (att != null && att.KolichestvoRed >= att.MaxKolichestvoRed)) return;
                generalScripts.soldier = World.Instantiate(template, CastPoint, Transform.Rotation);
                TagSoldier();
                return;
            case Cast.Molniya:
                Lightning(template);
                return;
            case Cast.Kypol:
                // Made as a child of the caster, so it moves with it. Stopping the routine
                // afterwards ends the repeated attempts even when OneCast is off.
                if (template != null) newbullet = World.Instantiate(template, Transform);
                StopRoutine(_spell);
                _spell = null;
                return;
            case Cast.Issyshenie:
                Drain(template, m.damageAbility);
                return;
            case Cast.FireBall:
                FallingFireBall(template);
                return;
            case Cast.Spark:
                Spark(template);
                return;
            case Cast.DragonFlame:
                if (template == null) return;
                // Parented to the cast point, or to the mage without one, so the flame follows its
                // movement; the default case leaves its copy free in the scene.
                newbullet = m.spawnCast.Exists() ? World.Instantiate(template, m.spawnCast.Transform) : World.Instantiate(template, Transform);
                TagBulletr();
                SetBulletDamage(m.damageAbility);
                return;
            default:
                if (template != null) newbullet = World.Instantiate(template, CastPoint, Transform.Rotation);
                return;
        }
    }

    private Vector3 CastPoint => mageScript.spawnCast.Exists() ? mageScript.spawnCast.Transform.Position : Transform.Position;

    private void Lightning(ObjectTemplate? template)
    {
        var enemy = ActiveEnemy;
        if (!enemy.Exists()) return;
        var e = enemy.Transform.Position;
        if (template != null)
        {
            var bolt = World.Instantiate(template, CastPoint, Transform.Rotation);
            newbullet = bolt;
            if (bolt.Transform.ChildCount > 0 && bolt.Transform.GetChild(0) is { ChildCount: >= 2 } ends)
            {
                // The first end hangs over the enemy at cast-point height and the second sits on
                // the enemy. For an enemy at (3, 0, 4) and a cast point 2 high, they are (3, 2, 4)
                // and (3, 0, 4).
                ends.GetChild(0).Position = new Vector3(e.X, CastPoint.Y, e.Z);
                ends.GetChild(1).Position = e;
            }
        }
        // A negative heal is damage. It lands directly, with no projectile, so a missing template
        // costs only the picture.
        enemy.GetComponent<WarriorAttack>()?.HealValue(-mageScript.damageAbility);
    }

    private void Drain(ObjectTemplate? template, int k)
    {
        // An index loop, because a foreach would throw if a call inside it changed g_Enemy.
        for (var i = 0; i < g_Enemy.Count; i++)
        {
            var e = g_Enemy[i];
            if (!e.Exists()) continue;
            var unit = e.GetComponent<WarriorAttack>();
            if (unit == null) continue;
            if (template != null) unit.ShowDrain(template);
            // With k at 10, each enemy is passed -10 for both its maximum and its hit points,
            // while the caster is passed 10 and 20. Its maximum is raised first, and three enemies
            // make that 30 and 60 in all.
            unit.MaxHealValue(-k);
            unit.HealValue(-k);
            MaxHealValue(k);
            HealValue(2 * k);
        }
    }

    /// <summary>
    /// The drain's effect on this unit. Struck again while its last one still plays, that one starts over,
    /// so a unit drained by several casters at once carries one copy, and the park needs one a unit.
    /// </summary>
    private void ShowDrain(ObjectTemplate template)
    {
        // The old copy is replayed only if its handle still resolves, it exists and it is still
        // this unit's child; a recycled copy may by now belong elsewhere.
        if (_drainShown.Object is { } shown && shown.Exists() && shown.Transform.Parent == Transform && shown.GetComponent<RecycleAfter>() is { } again)
        {
            again.Replay();
            _drainShown = new ObjectHandle(shown);
            return;
        }
        // Not kept as the last shot: the copy comes back for a later cast, and no shot reads it.
        _drainShown = new ObjectHandle(World.Instantiate(template, Transform));
    }

    private void FallingFireBall(ObjectTemplate? template)
    {
        var enemy = ActiveEnemy;
        if (template == null || !enemy.Exists()) return;
        var e = enemy.Transform.Position;
        var bullet = World.Instantiate(template, new Vector3(e.X, CastPoint.Y, e.Z), Transform.Rotation);
        newbullet = bullet;
        SetBulletDamage(mageScript.damageAbility);
        TagBulletr();
        var up = mageScript.spawnCast.Exists() ? mageScript.spawnCast.Transform.Up : Vector3.UnitY;
        // The impulse constant is negative, so it pushes against the up direction: without a cast
        // point, (0, 1, 0) times -5 drives the ball straight down onto the enemy.
        bullet.GetComponent<RigidBody>()?.AddImpulse(up * FireBallImpulse, e);
    }

    private void Spark(ObjectTemplate? template)
    {
        var enemy = ActiveEnemy;
        if (template == null || !enemy.Exists()) return;
        var e = enemy.Transform.Position;
        var bullet = World.Instantiate(template, CastPoint, Transform.Rotation);
        newbullet = bullet;
        SetBulletDamage(mageScript.damageAbility);
        TagBulletr();
        // Turning comes before the impulse, which follows the spark's own forward direction. The
        // aim height is fixed, whatever the enemy's height.
        Aim(bullet, new Vector3(e.X, SparkAimHeight, e.Z));
        bullet.GetComponent<RigidBody>()?.AddImpulse(bullet.Transform.Forward * SparkImpulse, e);
    }

    private void SetBulletDamage(int damage)
    {
        var projectile = newbullet?.GetComponent<ArrowDestro>();
        if (projectile != null) projectile.Damage = damage;
    }

    private static void Aim(SceneObject bullet, Vector3 at)
    {
        var facing = at - bullet.Transform.Position;
        // Normalizing a zero vector gives NaN, so a target within about a millionth of a unit
        // leaves the rotation as it was.
        if (facing.LengthSquared() > 1e-12f) bullet.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(facing), Vector3.UnitY);
    }
}
