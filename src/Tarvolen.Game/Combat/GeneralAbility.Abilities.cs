/*
 * These are the hero abilities that act on the unit itself, on tagged units within a radius, or on
 * the summoned group. The area abilities get their targets from RadiusSearch, which measures from
 * the acting unit and fills one shared list, then change each target's WarriorAttack. Timed buffs
 * run as a routine on each target, which applies Buff and later calls it again with the opposite
 * amounts. Effect looks come from the hero's Click list and are skipped when absent.
 */
using System.Collections;
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Time;

namespace Tarvolen.Combat;

public abstract partial class GeneralAbility
{
    public const int RecruitLayer = 9;
    public const float VolleyAimHeight = 0.15f;
    public const float VolleyImpulse = 3f;

    /// <summary>
    /// Both lists are refilled by each RadiusSearch, so a result is good only until the next search
    /// on this component.
    /// </summary>
    private readonly List<SceneObject> _found = new();
    private readonly List<SceneObject> _tagged = new();

    /// <summary>
    /// The value is added to the current attack speed, so calls stack and a matching negative value
    /// takes one back.
    /// </summary>
    public void SpeedAttack(float value)
    {
        var unit = warriorAttack;
        if (unit == null) return;
        unit.speedAtt += value;
        unit.Animator?.SetFloat("SpeedAttack", unit.speedAtt);
    }

    public void GeneralSpeed(float speedanim, float speed, bool particleOn)
    {
        var unit = warriorAttack;
        if (unit == null) return;
        unit.speedAnim += speedanim;
        unit.Animator?.SetFloat("Speed", unit.speedAnim);
        unit.Speed += speed;
        if (particleOn && Click(2) is { } glow) World.Instantiate(glow, unit.Transform);
    }

    /// <summary>
    /// Tagged objects without a WarriorAttack, such as a wall, are passed over.
    /// </summary>
    public void EitelBuff(string tag, int heal, int jir, int dopDamage, float dist, ObjectTemplate? particleOn, ObjectTemplate? particleOff, float time)
    {
        var found = RadiusSearch(tag, dist);
        for (var i = 0; i < found.Count; i++)
        {
            var unit = found[i].GetComponent<WarriorAttack>();
            unit?.StartRoutine(unit.UpHealAndDamage(heal, jir, dopDamage, time, particleOn, particleOff));
        }
    }

    /// <summary>The buff routine; it runs on the buffed unit, so it ends with that unit.</summary>
    public IEnumerator UpHealAndDamage(int heals, int jir, int dopDamages, float time, ObjectTemplate? particlesOn, ObjectTemplate? particlesOff)
    {
        Buff(heals, jir, dopDamages, particlesOn);
        yield return Wait.Seconds(time);
        // Only the maximum health and extra damage are taken back. With heals 20, jir 50 and
        // dopDamages 5, the end of the time passes -50 and -5, but no -20.
        Buff(0, -jir, -dopDamages, particlesOff);
    }

    public void Buff(int heal, int jir, int dopDamage, ObjectTemplate? particle)
    {
        var unit = warriorAttack;
        if (unit == null) return;
        if (particle != null) unit.GeneralPrticle = World.Instantiate(particle, unit.Transform);
        unit.MaxHealValue(jir);
        unit.HealValue(heal);
        unit.DopDamage += dopDamage;
    }

    public void DionisLechenie(int heal, float dist)
    {
        var found = RadiusSearch(WarriorAttack.Team0, dist);
        var glow = Click(2);
        for (var i = 0; i < found.Count; i++)
        {
            var unit = found[i].GetComponent<WarriorAttack>();
            // The limit is the authored health, not MaxHeal, so a unit whose maximum was raised by
            // a buff gets nothing once it has reached its authored figure.
            if (unit == null || unit.Heal >= (unit.assetWarrior?.Health ?? 0)) continue;
            if (glow != null) World.Instantiate(glow, unit.Transform);
            unit.HealValue(heal);
        }
    }

    /// <summary>Recruiting: the first enemy unit within the radius changes sides.</summary>
    public void ShotVerbovka(string tag, float dist, ObjectTemplate? particle)
    {
        var recruiter = warriorAttack;
        if (recruiter == null) return;
        var found = RadiusSearch(tag, dist);
        for (var i = 0; i < found.Count; i++)
        {
            var obj = found[i];
            // The wall carries a team tag like a unit, so the search can return it, but it cannot
            // change sides.
            if (obj.GetComponent<WallScript>() != null) continue;
            var unit = obj.GetComponent<WarriorAttack>();
            if (unit == null) continue;
            // Retagging makes later tag searches count the unit as Team0. Its current enemy is
            // cleared as well, since that was chosen while it fought for the other side.
            obj.Tag = WarriorAttack.Team0;
            unit.ActiveEnemy = null;
            unit.MapIconAdd(recruiter.Object.Tag);
            obj.Layer = RecruitLayer;
            if (World.FindWithTag(WarriorAttack.GetSun) is { } point) unit.target = point.Transform;
            if (particle != null && obj.Transform.ChildCount > 0) World.Instantiate(particle, obj.Transform.GetChild(0));
            if (StaticSinglton.Att is { } att)
            {
                // One unit moves from one count to the other, and both must be updated before
                // ProverkaGreen looks at them.
                att.KolichestvoGreen -= 1;
                att.KolichestvoRed += 1;
                // A wave whose last enemy changes sides is cleared as if it had fallen; else the defence could never end.
                att.ProverkaGreen();
            }
            // One recruit per call: the loop goes on only past objects that cannot be recruited.
            return;
        }
    }

    /// <summary>A volley: one of the unit's mage projectiles at every enemy within the radius, all at once.</summary>
    public void ShotAllAttack(int damage, float dist)
    {
        var unit = warriorAttack;
        var template = unit?.mageScript._fireball;
        if (unit == null || template == null) return;
        var spawn = unit.mageScript.spawnFireball;
        // Shots leave from the mage's spawn point, or from the unit's own position if that point
        // is unset or gone.
        var from = spawn.Exists() ? spawn.Transform.Position : unit.Transform.Position;
        var found = RadiusSearch(WarriorAttack.Team1, dist);
        for (var i = 0; i < found.Count; i++)
        {
            var enemy = found[i];
            if (enemy.GetComponent<WallScript>() != null) continue;
            var e = enemy.Transform.Position;
            var shot = World.Instantiate(template, from, unit.Transform.Rotation);
            // The Arrow0 tag decides what the projectile reacts to in ArrowDestro: Team1 units and
            // the ground, not the hero's own side.
            shot.Tag = ArrowDestro.Arrow0;
            var projectile = shot.GetComponent<ArrowDestro>();
            if (projectile != null) projectile.Damage = damage;
            var facing = new Vector3(e.X, VolleyAimHeight, e.Z) - shot.Transform.Position;
            // A direction of almost no length cannot be normalized, so such a shot keeps the
            // unit's rotation.
            if (facing.LengthSquared() > 1e-12f) shot.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(facing), Vector3.UnitY);
            shot.GetComponent<RigidBody>()?.AddImpulse(shot.Transform.Forward * VolleyImpulse, e);
        }
    }

    /// <summary>Sets (does not add) the run speed of every unit of the summoned group.</summary>
    public void WolfSpeed(float speedAnim, float speed, bool particleOn)
    {
        var group = generalScripts.soldier;
        if (!group.Exists()) return;
        var glow = Click(2);
        // Because the speeds are set outright, repeated calls do not stack as they do in
        // GeneralSpeed. The glow hangs on the child's own first child, so a childless one gets the
        // speed without the glow.
        for (var i = 0; i < group.Transform.ChildCount; i++)
        {
            var child = group.Transform.GetChild(i);
            if (particleOn && glow != null && child.ChildCount > 0) World.Instantiate(glow, child.GetChild(0));
            var unit = child.Object.GetComponent<WarriorAttack>();
            if (unit == null) continue;
            unit.Animator?.SetFloat("Speed", speedAnim);
            unit.Speed = speed;
        }
    }

    /// <summary>
    /// Gives null when the list is too short, so callers asking for index 2 get a look only if at
    /// least three entries are set.
    /// </summary>
    private ObjectTemplate? Click(int index)
    {
        var clicks = generalScripts.Click;
        return index < clicks.Count ? clicks[index] : null;
    }

    /// <summary>The objects with the tag within the radius of the acting unit, in the scene's order. The list is reused.</summary>
    private List<SceneObject> RadiusSearch(string tag, float radius)
    {
        _found.Clear();
        var here = (warriorAttack ?? (Component)this).Transform.Position;
        _tagged.Clear();
        World.Objects.FindAllWithTag(tag, _tagged);
        var all = _tagged;
        // The radius is inclusive, and the acting unit, at distance 0, is found too if it carries
        // the tag.
        for (var i = 0; i < all.Count; i++)
            if (Vector3.Distance(here, all[i].Transform.Position) <= radius) _found.Add(all[i]);
        return _found;
    }
}
