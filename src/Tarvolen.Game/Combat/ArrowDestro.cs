using System.Collections;
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Time;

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
    private Countdown? _countdown;
    private Routine? _life;

    protected override void OnStart()
    {
        if (!On) return;
        // A projectile handed out again restarts the same countdown in the same routine.
        _countdown ??= new Countdown(this);
        _life = StartRoutine(_countdown.Begin(), _life);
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

    /// <summary>Waits <see cref="TimeDestroy"/> seconds, then ends the projectile.</summary>
    private sealed class Countdown : IEnumerator
    {
        private readonly ArrowDestro _owner;
        private readonly Wait.SecondsWait _wait = Wait.Reusable();
        private bool _waited;

        public Countdown(ArrowDestro owner) => _owner = owner;

        public object Current => _wait;

        public Countdown Begin()
        {
            _waited = false;
            return this;
        }

        public bool MoveNext()
        {
            if (_waited)
            {
                _owner.TimeUp();
                return false;
            }
            _waited = true;
            _wait.For(_owner.TimeDestroy);
            return true;
        }

        public void Reset() => _waited = false;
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
