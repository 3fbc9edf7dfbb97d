/*
 * Polls the animator's state each frame and from it switches the navigation obstacle at once,
 * while the leaf slides to its new height over about 2.2 / 6 = 0.37 s.
 */
using System.Numerics;
using Tarvolen.Platform.Animation;
using Tarvolen.Platform.Navigation;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Battle;

/// <summary>The gate's leaf follows the gate's animation: raised and passable while open, lowered and blocking while shut.</summary>
public sealed class DoorLeaf : Component
{
    public const string OpenState = "Open";
    public const float Lift = 2.2f;
    public const float LiftSpeed = 6f;

    public Transform? Leaf;
    [Runtime] public Animator? animator;
    [Runtime] public NavObstacle? obstacle;

    private float _closedY;

    public bool IsOpen => animator != null && animator.IsInState(OpenState);

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        obstacle = GetComponent<NavObstacle>();
        // The height at start counts as closed, so the leaf has to begin lowered.
        if (Leaf != null) _closedY = Leaf.LocalPosition.Y;
    }

    protected override void OnFrame()
    {
        var open = IsOpen;
        if (obstacle != null && obstacle.Enabled == open) obstacle.Enabled = !open;
        if (Leaf == null) return;
        var at = Leaf.LocalPosition;
        var goal = _closedY + (open ? Lift : 0f);
        // Unscaled time keeps the leaf moving while the time scale is zero.
        var step = LiftSpeed * World.Time.UnscaledDelta;
        // Min and Max stop the leaf exactly at the goal: with steps of 0.6 it rises 0.6, 1.2, 1.8,
        // then 2.2.
        var y = at.Y < goal ? MathF.Min(goal, at.Y + step) : MathF.Max(goal, at.Y - step);
        if (y != at.Y) Leaf.LocalPosition = new Vector3(at.X, y, at.Z);
    }
}
