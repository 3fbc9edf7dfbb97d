using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;

namespace Tarvolen.Combat;

/// <summary>
/// A projectile, strike volume or dome: carries the damage that the unit it enters takes, and
/// removes itself on contact or after its time, with an optional burst.
/// </summary>
public sealed class ArrowDestro : Component
{
    public const string Arrow0 = "Arrow0";
    public const string Arrow1 = "Arrow1";
    public const string Kypol = "Kypol";

    public int Damage;
    public bool On;
    public float TimeDestroy;
    public bool NotDestroyEnemy;
    public bool Fireball;
    public bool CastFireball;
    public ObjectTemplate? Particle;
    [Runtime] public WarriorAttack? warriorAttack;

    private bool _gone;

    protected override void OnStart()
    {
        if (!On) return;
        // The world's delayed calls are reused, so even a copy's first countdown allocates nothing once warm.
        CallAfter(TimeDestroy, static c => ((ArrowDestro)c).TimeUp());
    }

    protected override void OnReuse()
    {
        warriorAttack = null;
        _gone = false;
    }

    public void DestroyKypol()
    {
        Burst();
        World.Remove(Object, TimeDestroy);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (NotDestroyEnemy || _gone) return;
        var tag = Object.Tag;
        var otherTag = other.Object.Tag;
        if (tag == Arrow0)
        {
            if (otherTag == WarriorAttack.Ground && CastFireball) BurstAndRemove();
            else if ((otherTag == WarriorAttack.Team1 && !CastFireball) || otherTag == WarriorAttack.Ground) Remove();
        }
        else if (tag == Arrow1)
        {
            if (otherTag == WarriorAttack.Ground && CastFireball) BurstAndRemove();
            else if (otherTag is WarriorAttack.Team0 or WarriorAttack.Ground or Kypol) Remove();
        }
    }

    private void TimeUp()
    {
        if (Fireball) Burst();
        _gone = true;
        World.Remove(Object);
    }

    private void BurstAndRemove()
    {
        Burst();
        _gone = true;
        World.Remove(Object);
    }

    private void Remove()
    {
        if (Fireball) Burst();
        _gone = true;
        World.Remove(Object);
    }

    private void Burst()
    {
        if (Particle != null) World.Instantiate(Particle, Transform.Position, Quaternion.Identity);
    }
}
