using Tarvolen.Platform.Animation;
using Tarvolen.Platform.Navigation;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;

namespace Tarvolen.Combat;

/// <summary>Pauses a unit while no camera sees it: no moving, animating, colliding or fighting.</summary>
public sealed class Inviz : Component
{
    [Runtime] public WarriorAttack? warriorAttack;
    [Runtime] public Animator? animator;
    [Runtime] public CapsuleCollider? capsuleCollider;
    [Runtime] public NavAgent? agent;

    protected override void OnStart()
    {
        warriorAttack = Object.GetComponentInParent<WarriorAttack>();
        var unit = warriorAttack?.Object ?? Object;
        animator = unit.GetComponent<Animator>();
        capsuleCollider = unit.GetComponent<CapsuleCollider>();
        agent = unit.GetComponent<NavAgent>();
    }

    protected override void OnBecameVisible() => OnOffComponent(true);

    protected override void OnBecameInvisible() => OnOffComponent(false);

    public void OnOffComponent(bool value)
    {
        // A dying unit seen again would stand up and could die a second time.
        if (value && warriorAttack is { Dying: true }) return;
        if (warriorAttack != null) warriorAttack.Enabled = value;
        if (animator != null) animator.Enabled = value;
        if (capsuleCollider != null) capsuleCollider.Enabled = value;
        if (agent != null) agent.Enabled = value;
        // Damage taken while paused could not kill it; seen again, it dies of it.
        if (value && warriorAttack is { Heal: <= 0 }) warriorAttack.HealValue(0);
    }
}
