/*
 * Two endless routines give a hero its periodic runes: each waits out its period, then damages
 * enemies from the hero's g_Enemy list that are within RuneReach. The lightning one can also draw
 * a bolt through RuneBolt, while the poison one hangs its effect on the enemy. Without a particle
 * the damage still lands.
 */
using System.Collections;
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;

namespace Tarvolen.Combat;

public abstract partial class GeneralAbility
{
    public const float RuneReach = 4f;
    public const float LightningRunePeriod = 6f;
    public const int LightningRuneDamage = 5;
    public const float PoisonRunePeriod = 5f;
    public const int PoisonRuneDamage = 3;
    public const float RuneBoltTime = 0.2f;
    public const float RuneBoltHeight = 0.2f;

    /// <summary>Every 6 s, 5 damage to the first enemy within reach, or to all of them with <paramref name="heart"/>.</summary>
    public IEnumerator MolniyaRune(ObjectTemplate? particle, bool heart)
    {
        var period = Wait.Reusable();
        while (true)
        {
            // The wait comes first, so the first strike falls 6 s after the start, and a missing
            // hero costs a full period before the next try.
            yield return period.For(LightningRunePeriod);
            var hero = warriorAttack;
            if (hero == null) continue;
            var here = hero.Transform.Position;
            var enemies = hero.g_Enemy;
            for (var i = 0; i < enemies.Count; i++)
            {
                var e = enemies[i];
                // The list can still hold removed objects, so existence is tested before the
                // position is read.
                if (!e.Exists() || Vector3.Distance(here, e.Transform.Position) > RuneReach) continue;
                e.GetComponent<WarriorAttack>()?.HealValue(-LightningRuneDamage);
                if (particle != null) RuneBolt(hero, particle, here, e.Transform.Position);
                // Reached only after an enemy within reach was handled, so skipped entries do not
                // use up the single strike.
                if (!heart) break;
            }
        }
    }

    /// <summary>Every 5 s, 3 damage to every enemy within reach.</summary>
    public IEnumerator PotionRune(ObjectTemplate? particle)
    {
        var period = Wait.Reusable();
        while (true)
        {
            yield return period.For(PoisonRunePeriod);
            var hero = warriorAttack;
            if (hero == null) continue;
            var here = hero.Transform.Position;
            var enemies = hero.g_Enemy;
            for (var i = 0; i < enemies.Count; i++)
            {
                var e = enemies[i];
                if (!e.Exists() || Vector3.Distance(here, e.Transform.Position) > RuneReach) continue;
                e.GetComponent<WarriorAttack>()?.HealValue(-PoisonRuneDamage);
                // Parented to the enemy, the effect moves along with it.
                if (particle != null) World.Instantiate(particle, e.Transform);
            }
        }
    }

    /// <summary>
    /// The bolt's root stands at ground level under the hero. If its first child has two or more
    /// children, the first two become the ends, one at the hero and one at the enemy, both at
    /// height 0.2 whatever the units' own heights.
    /// </summary>
    private void RuneBolt(WarriorAttack hero, ObjectTemplate particle, Vector3 here, Vector3 enemy)
    {
        var bolt = World.Instantiate(particle, new Vector3(here.X, 0f, here.Z), Quaternion.Identity);
        // Kept as the hero's newest projectile, which is the object TagBulletr would tag.
        hero.newbullet = bolt;
        var cast = bolt.GetComponent<CastMage>();
        if (cast != null) cast.Time = RuneBoltTime;
        if (bolt.Transform.ChildCount > 0 && bolt.Transform.GetChild(0) is { ChildCount: >= 2 } ends)
        {
            ends.GetChild(0).Position = new Vector3(here.X, RuneBoltHeight, here.Z);
            ends.GetChild(1).Position = new Vector3(enemy.X, RuneBoltHeight, enemy.Z);
        }
    }
}
