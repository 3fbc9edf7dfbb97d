using Tarvolen.Combat;
using Tarvolen.Platform.Animation;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;

namespace Tarvolen.Battle;

/// <summary>The wall's gate: its volume opens it for the player's hero going in and out, and for no one else.</summary>
public sealed class DoorZamka : Component
{
    public const string Flag = "On/Off";

    public SceneObject? Door;
    [Runtime] public Animator? animator;

    protected override void OnStart() => animator = Door?.GetComponent<Animator>();

    protected override void OnTriggerEnter(Collider other) => Toggle(other);

    protected override void OnTriggerExit(Collider other) => Toggle(other);

    private void Toggle(Collider other)
    {
        if (other.Object.Tag != WarriorAttack.Team0 || animator == null) return;
        if (other.Object.GetComponent<WarriorAttack>()?.assetWarrior is not { General: true }) return;
        animator.SetBool(Flag, !animator.GetBool(Flag));
    }
}
