using System.Numerics;
using Tarvolen.Platform.Animation;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Combat;

/// <summary>
/// Moves a unit's model parts from its animator's state: a bob while running, a weapon swing
/// while attacking, a raised arm while casting, a fall when dead.
/// </summary>
public sealed class UnitPose : Component
{
    public Transform? model;
    public Transform? arm;

    /// <summary>A shooter draws and releases instead of swinging overhead.</summary>
    public bool shooter;

    [Runtime] public Animator? animator;

    private Quaternion _armRest = Quaternion.Identity;
    private float _lift;
    private float _pitch;
    private float _swing;

    protected override void OnStart()
    {
        animator = Object.GetComponent<Animator>();
        if (arm != null) _armRest = arm.LocalRotation;
    }

    protected override void OnLateFrame()
    {
        if (animator == null || model == null) return;
        var state = animator.CurrentState?.Name;
        var t = animator.Phase;
        var lift = 0f;
        var pitch = 0f;
        var swing = 0f;
        switch (state)
        {
            case "Run":
                lift = MathF.Abs(MathF.Sin(t * MathF.Tau)) * 0.08f;
                pitch = 6f;
                swing = MathF.Sin(t * MathF.Tau) * 25f;
                break;
            case "Attack":
                swing = shooter ? Draw(t) : Strike(t);
                pitch = shooter ? 0f : MathF.Sin(t * MathF.PI) * 8f;
                break;
            case "Cast":
            case "Cast0":
            case "Cast1":
                swing = -150f;
                lift = MathF.Sin(t * MathF.PI) * 0.1f;
                break;
            case "Dead":
                pitch = MathF.Min(t * 2.5f, 1f) * 88f;
                break;
            default:
                break;
        }
        // Every write re-marks the whole part tree, so unchanged values are not written again.
        if (lift != _lift)
        {
            _lift = lift;
            model.LocalPosition = new Vector3(0f, lift, 0f);
        }
        if (pitch != _pitch)
        {
            _pitch = pitch;
            model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180f);
        }
        if (arm != null && swing != _swing)
        {
            _swing = swing;
            arm.LocalRotation = _armRest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing * MathF.PI / 180f);
        }
    }

    // Raised back until the hit moment at half the clip, then down fast, then back to rest.
    private static float Strike(float t) =>
        t < 0.4f ? -130f * (t / 0.4f) : t < 0.55f ? -130f + 190f * ((t - 0.4f) / 0.15f) : 60f * (1f - (t - 0.55f) / 0.45f);

    private static float Draw(float t) => t < 0.6f ? -80f * (t / 0.6f) : -80f * (1f - (t - 0.6f) / 0.4f);
}
