/*
 * Steers units and heroes each frame and picks their animation. OnFrame sends a hero to
 * MoveGeneral, which follows the player's taps, and any other unit to MoveUnit, which fights an
 * enemy in range, otherwise marches to its target, otherwise stands. Both act on ActiveEnemy, set
 * by AvtiveAttackEnemy or by a tap, and both drive the agent and the animator's triggers. The
 * stopping distance is shared state that changes with the current goal, so it must be set before
 * it is compared.
 */
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;

namespace Tarvolen.Combat;

public partial class WarriorAttack
{
    public const float MarchStoppingDistance = 0.5f;
    public const float GroundStoppingDistance = 0.1f;
    public const float TapRayLength = 100f;
    /// <summary>
    /// Only layer 8 answers the tap ray.
    /// </summary>
    public const int TapLayerMask = 1 << 8;
    public const float TurnRate = 10f;

    /// <summary>
    /// These two form one cache and are only valid as a pair; UnitOf writes both.
    /// </summary>
    private SceneObject? _enemyUnitOf;
    private WarriorAttack? _enemyUnit;

    /// <summary>The stopping distance in force: the agent's, or the authored one of a unit without an agent.</summary>
    private float S => agent != null ? agent.StoppingDistance : stopDist;

    private void SetS(float value)
    {
        // Without an agent nothing is stored, and S goes on returning stopDist.
        if (agent != null) agent.StoppingDistance = value;
    }

    protected override void OnFrame()
    {
        if (generalScripts.General) MoveGeneral();
        else MoveUnit();
    }

    /// <summary>
    /// Chooses the nearest living enemy and stores it in ActiveEnemy. On a tie the earlier entry
    /// wins. With no living enemy the previous value stays and is returned, even if that object is
    /// gone, so users of it check Exists.
    /// </summary>
    public SceneObject? AvtiveAttackEnemy()
    {
        var best = float.PositiveInfinity;
        var here = Transform.Position;
        for (var i = 0; i < g_Enemy.Count; i++)
        {
            var e = g_Enemy[i];
            if (!e.Exists()) continue;
            // Squared distances sort the same way as real ones and save a square root: 9 < 16 just
            // as 3 < 4.
            var q = Vector3.DistanceSquared(here, e.Transform.Position);
            if (q < best)
            {
                ActiveEnemy = e;
                best = q;
            }
        }
        return ActiveEnemy;
    }

    // The enemy's unit, found once per enemy rather than by a walk over its components every frame.
    // It stays the first unit on that object while it lives: components only join at the end.
    private WarriorAttack? UnitOf(SceneObject enemy)
    {
        // Only a living unit is reused; an enemy without a unit, such as a wall, is looked up
        // again on each call.
        if (enemy == _enemyUnitOf && _enemyUnit is { IsAlive: true }) return _enemyUnit;
        _enemyUnitOf = enemy;
        _enemyUnit = enemy.GetComponent<WarriorAttack>();
        return _enemyUnit;
    }

    /// <summary>
    /// One decision per frame. With stopDist 2 and Distance 10, a mobile unit strikes a fighting
    /// enemy at 1.5, chases it at 6, and at 12 ignores it and turns to its march target.
    /// </summary>
    public void MoveUnit()
    {
        var tag = Object.Tag;
        var mobile = tag is Team1 or Team0;
        var enemy = ActiveEnemy;
        if (enemy.Exists() && Vector3.Distance(Transform.Position, enemy.Transform.Position) is var d && d <= Distance)
        {
            // Marching leaves 0.5 in the agent, so the fighting distance must be restored before S
            // is read.
            SetS(stopDist);
            var s = S;
            var unit = UnitOf(enemy);
            if (unit == null)
            {
                // An enemy with neither a unit nor a wall is left alone, and the unit does not
                // march on either.
                if (enemy.GetComponent<WallScript>() == null) return;
                if (d <= s)
                {
                    Stop();
                    StrikeStep(enemy);
                }
                else if (mobile)
                {
                    ChaseStep(enemy);
                }
                return;
            }
            // Enabled is false for a dead Team0 or Team1 unit and for one paused off screen;
            // neither is struck or chased.
            var fighting = unit.Enabled;
            if (mobile)
            {
                // Must come before the tests below, so that a lock whose clip has ended does not
                // block this frame's chase.
                if (StopAttackAnimation && SwingLeft) StopAttackAnimation = false;
                if (fighting && d <= s)
                {
                    // A striking unit is held by speed 0, set in StrikeStep, not by the stop flag.
                    if (agent != null) agent.IsStopped = false;
                    StopAttackAnimation = true;
                    StrikeStep(enemy);
                }
                else if (fighting && !StopAttackAnimation && d > s)
                {
                    ChaseStep(enemy);
                }
                else
                {
                    // Reached when the enemy is not fighting, or has stepped out of reach while
                    // the strike is still locked. The unit waits instead of sliding after it in
                    // mid-swing.
                    Stop();
                    Idle();
                }
            }
            else if (tag is Team11 or Team00)
            {
                // These two tags do not move: out of reach they idle instead of chasing.
                if (fighting && d <= s) StrikeStep(enemy);
                else Idle();
            }
            return;
        }

        if (HasTarget && mobile)
        {
            SetS(MarchStoppingDistance);
            var goal = target!.Position;
            if (Vector3.Distance(Transform.Position, goal) > MarchStoppingDistance)
            {
                // Set again each frame so that a moving target is followed.
                agent?.SetDestination(goal);
                if (agent != null) look_At(agent.SteeringTarget);
                MoveSpeed();
                Run();
            }
            else
            {
                Stop();
                Idle();
            }
        }
        else if (HasTarget)
        {
            Idle();
        }
        else
        {
            // With neither enemy nor target no strike can be under way, so the lock is released.
            StopAttackAnimation = false;
            Stop();
            Idle();
        }
    }

    public void MoveGeneral()
    {
        var input = World.Input;
        // Taps are taken even during a cast, because the cast check comes after; taps on the
        // interface are ignored.
        if (input.PointerPressed && !IsPointerOverUIObject()) Tap(input.PointerPosition);
        if (GeneralCst) return;

        var enemy = ActiveEnemy;
        // Whatever the last tap set: 0.1 after the ground, stopDist after an enemy.
        var s = S;
        if (enemy.Exists() && enemy.GetComponent<WarriorAttack>() is { Enabled: true }
            && Vector3.Distance(Transform.Position, enemy.Transform.Position) <= s)
        {
            if (agent != null) agent.Speed = 0f;
            ResetTriggers("Run", "Idle", "Cast0");
            _animator?.SetTrigger("Attack");
            look_At(enemy.Transform.Position);
            return;
        }
        // Without an agent the path ends where the hero stands, so the distance is 0 and it idles
        // at any positive stopping distance.
        var pathEnd = agent != null ? agent.PathEndPosition : Transform.Position;
        if (Vector3.Distance(Transform.Position, pathEnd) >= s)
        {
            ResetTriggers("Attack", "Idle", "Cast0");
            _animator?.SetTrigger("Run");
            if (agent != null)
            {
                agent.Speed = Speed;
                look_At(agent.SteeringTarget);
                // Renews the destination so that the hero keeps after an enemy that moves.
                if (enemy.Exists()) agent.SetDestination(enemy.Transform.Position);
            }
        }
        else
        {
            ResetTriggers("Attack", "Cast0", "Run");
            _animator?.SetTrigger("Idle");
        }
    }

    private void Tap(Vector2 pointer)
    {
        var camera = World.Rendering.MainCamera;
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(pointer, World.ScreenSize);
        if (!World.Physics.Raycast(ray, TapRayLength, TapLayerMask, out var hit)) return;
        var clicks = generalScripts.Click;
        var tag = hit.Object.Tag;
        if (tag == Ground)
        {
            // Forgetting the enemy is what lets the hero walk away; otherwise MoveGeneral would
            // strike it or steer back to it.
            ActiveEnemy = null;
            agent?.SetDestination(hit.Point);
            if (clicks.Count > 0 && clicks[0] != null) World.Instantiate(clicks[0]!, hit.Point, Quaternion.Identity);
            SetS(GroundStoppingDistance);
        }
        else if (tag == Team1)
        {
            var enemy = hit.Collider.Object;
            ActiveEnemy = enemy;
            agent?.SetDestination(enemy.Transform.Position);
            if (clicks.Count > 1 && clicks[1] != null) World.Instantiate(clicks[1]!, enemy.Transform);
            SetS(stopDist);
            // The hero's soldiers take on the same enemy.
            SoldierActiveEnemyGeneralsActiveEnemy(enemy);
        }
    }

    public bool IsPointerOverUIObject() => World.Ui.IsPointerOverUi;

    public void look_At(Vector3 lookAt)
    {
        var here = Transform.Position;
        // Height is left out so that the unit turns without tilting on slopes.
        var v = new Vector3(lookAt.X - here.X, 0f, lookAt.Z - here.Z);
        // A zero vector cannot be normalised; a point straight above or below gives no direction.
        if (v.LengthSquared() < 1e-12f) return;
        var goal = Rotations.LookRotation(Vector3.Normalize(v), Vector3.UnitY);
        var current = Transform.Rotation;
        // Turning re-marks the unit's whole part tree; a unit already facing its goal is left alone.
        if (MathF.Abs(Quaternion.Dot(current, goal)) > 0.999999f) return;
        // Covers a share of the remaining turn: at 0.02 s a frame that is 0.2. The clamp stops a
        // frame longer than 0.1 s from turning past the goal.
        Transform.Rotation = Rotations.Slerp(current, goal, Math.Clamp(TurnRate * World.Time.Delta, 0f, 1f));
    }

    public void MoveSpeed()
    {
        if (agent == null) return;
        agent.IsStopped = false;
        // A mage in mid-cast keeps the speed it has, unless it has Bolt; other units get their
        // full Speed back.
        var casting = mageScript.Mage && _animator != null && _animator.GetBool("Cast") && !archerScript.Bolt;
        if (!casting) agent.Speed = Speed;
    }

    /// <summary>
    /// The lock means a strike or a cast is under way. An animator back in Idle or Run with no
    /// strike waiting to begin has left its clip (a swing may be left after its release moment
    /// and relocked since), and nothing would release the lock any more.
    /// </summary>
    private bool SwingLeft =>
        _animator != null && (_animator.IsInState("Idle") || _animator.IsInState("Run")) && !_animator.GetBool("Attack");

    private void StrikeStep(SceneObject enemy)
    {
        if (agent != null) agent.Speed = 0f;
        // A trigger stays set until the animator uses it, so the rival ones are cleared first or
        // an old Run could cut into the strike.
        ResetTriggers("Run", "Idle", null);
        _animator?.SetTrigger("Attack");
        look_At(enemy.Transform.Position);
    }

    private void ChaseStep(SceneObject enemy)
    {
        MoveSpeed();
        Run();
        if (agent != null)
        {
            // Facing follows the path already under way; the new destination is given afterwards.
            look_At(agent.SteeringTarget);
            agent.SetDestination(enemy.Transform.Position);
        }
    }

    private void Stop()
    {
        // The flag lasts until MoveSpeed or a strike clears it.
        if (agent != null) agent.IsStopped = true;
    }

    private void Run()
    {
        ResetTriggers("Attack", "Idle", null);
        _animator?.SetTrigger("Run");
    }

    private void Idle()
    {
        ResetTriggers("Run", "Attack", null);
        _animator?.SetTrigger("Idle");
    }

    /// <summary>
    /// The third name may be null for callers with only two triggers to clear; heroes also clear
    /// Cast0.
    /// </summary>
    private void ResetTriggers(string a, string b, string? c)
    {
        if (_animator == null) return;
        _animator.ResetTrigger(a);
        _animator.ResetTrigger(b);
        if (c != null) _animator.ResetTrigger(c);
    }
}
