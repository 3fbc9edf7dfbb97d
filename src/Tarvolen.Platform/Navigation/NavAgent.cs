using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Navigation;

/// <summary>
/// Walks its object along a path on the <see cref="NavSurface"/> under it, in scaled time.
/// It speeds up at <see cref="Acceleration"/> to <see cref="Speed"/>, slows down to halt within
/// <see cref="StoppingDistance"/> of the path's end, stays on walkable ground and is pushed apart
/// from other agents it overlaps. With no surface under it, it walks straight at its destination.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>A new destination this close to the one planned for keeps the current path.</summary>
    public const float ReplanDistance = 0.2f;

    // Halting a hair inside the stopping distance keeps "farther than s" tests from flickering.
    private const float ArrivalSlack = 0.01f;
    private const float CornerReached = 1e-3f;

    public float Speed = 3.5f;
    public float Acceleration = 8f;

    /// <summary>Turn rate in degrees per second while <see cref="UpdateRotation"/> is on.</summary>
    public float AngularSpeed = 120f;

    public float StoppingDistance;

    /// <summary>When true the agent turns its object toward its velocity; when false the game turns it.</summary>
    public bool UpdateRotation = true;

    public float Radius = 0.4f;

    private readonly List<Vector3> _corners = new(16);
    private readonly List<float> _tail = new(16);
    private int _next;
    private NavSurface? _surface;
    private int _surfaceVersion;
    private int _layoutVersion;
    private Vector3 _plannedFor;
    private float _speed;
    private bool _arrived;
    private float _arrivedRemaining;
    private float _arrivedStopping;
    private bool _replan;

    public Vector3 Destination { get; private set; }

    /// <summary>Holds the agent where it stands; the path is kept, and clearing the flag walks on.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath { get; private set; }
    public Vector3 Velocity { get; private set; }

    /// <summary>The surface the current path was planned on; null for a straight walk.</summary>
    public NavSurface? Surface => _surface;

    public Vector3 PathEndPosition => HasPath ? _corners[^1] : Transform.Position;

    /// <summary>The next corner of the path: where the agent is heading now.</summary>
    public Vector3 SteeringTarget => HasPath ? _corners[_next] : Transform.Position;

    /// <summary>Distance left along the path; 0 with no path or at its end.</summary>
    public float RemainingDistance => HasPath ? Remaining(Transform.Position) : 0f;

    /// <summary>How often a path was planned; lets tests see that small moves keep the path.</summary>
    internal int PlanCount { get; private set; }

    internal bool Registered { get; set; }
    internal int Index { get; set; } = -1;

    /// <summary>Position while the navigation update runs; written back to the transform at its end.</summary>
    internal Vector3 WorkPosition;
    internal Vector2 Push;
    internal bool Moved;

    internal bool Pushable => !IsStopped;

    protected override void OnEnable()
    {
        Destination = Transform.Position;
        World.Navigation.AddAgent(this);
    }

    protected override void OnDisable()
    {
        World.Navigation.RemoveAgent(this);
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>
    /// Plans a path to <paramref name="target"/> now, unless it lies within
    /// <see cref="ReplanDistance"/> of the point the current path was planned for.
    /// False when the agent is disabled or not in the scene.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !Registered) return false;
        Destination = target;
        if (HasPath && !_replan && !LayoutChanged(Transform.Position) && Vector3.DistanceSquared(target, _plannedFor) <= ReplanDistance * ReplanDistance)
            return true;
        Plan(Transform.Position, target);
        return true;
    }

    /// <summary>
    /// Moves the agent at once to the walkable point nearest <paramref name="position"/> and
    /// drops its path. False when no surface lies under the point (the agent is put there anyway).
    /// </summary>
    public bool Warp(Vector3 position)
    {
        var surface = Object.World?.Navigation.SurfaceAt(position);
        var onSurface = surface != null && surface.SampleWalkable(position, out position);
        Transform.Position = position;
        ResetPath();
        Destination = position;
        return onSurface;
    }

    public void ResetPath()
    {
        HasPath = false;
        _corners.Clear();
        _tail.Clear();
        _next = 0;
        _speed = 0f;
        _arrived = false;
        _replan = false;
        Velocity = Vector3.Zero;
    }

    /// <summary>True when the path no longer fits the ground: its surface changed, or a straight walk reached a surface.</summary>
    private bool LayoutChanged(Vector3 position)
    {
        if (_surface == null)
        {
            var nav = World.Navigation;
            return nav.LayoutVersion != _layoutVersion || (nav.Surfaces.Count > 0 && nav.SurfaceAt(position) != null);
        }
        return !_surface.Registered || _surface.NeedsBake || _surface.Version != _surfaceVersion;
    }

    private void Plan(Vector3 from, Vector3 target)
    {
        PlanCount++;
        var nav = World.Navigation;
        _plannedFor = target;
        _layoutVersion = nav.LayoutVersion;
        _replan = false;
        _arrived = false;
        _next = 0;
        _surface = nav.SurfaceAt(from);
        if (_surface == null || !_surface.FindPath(from, target, _corners))
        {
            _surface = null;
            _corners.Clear();
            _corners.Add(target);
        }
        else
        {
            _surfaceVersion = _surface.Version;
        }

        _tail.Clear();
        for (var i = 0; i < _corners.Count; i++) _tail.Add(0f);
        for (var i = _corners.Count - 2; i >= 0; i--) _tail[i] = _tail[i + 1] + Distance(_corners[i], _corners[i + 1]);
        HasPath = true;
    }

    private float Distance(Vector3 a, Vector3 b)
    {
        if (_surface == null) return Vector3.Distance(a, b);
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private float Remaining(Vector3 from) => Distance(from, _corners[_next]) + _tail[_next];

    /// <summary>The first half of a navigation update: re-plan if needed and walk along the path.</summary>
    internal void Step(float dt)
    {
        WorkPosition = Transform.Position;
        Moved = false;
        Push = Vector2.Zero;
        Velocity = Vector3.Zero;
        if (!HasPath) return;
        if (_replan || LayoutChanged(WorkPosition)) Plan(WorkPosition, _plannedFor);
        if (IsStopped)
        {
            _speed = 0f;
            return;
        }

        var remaining = Remaining(WorkPosition);
        var toStop = remaining - StoppingDistance;
        if (_arrived)
        {
            // Pushed off the spot by a neighbour: only a real shove, or a new stopping distance, sends the agent on.
            if (remaining <= _arrivedRemaining + Radius && StoppingDistance == _arrivedStopping) return;
            _arrived = false;
        }
        if (toStop <= 0f)
        {
            Arrive(remaining);
            return;
        }

        var wanted = Math.Max(Speed, 0f);
        if (Acceleration > 0f)
        {
            wanted = Math.Min(wanted, MathF.Sqrt(2f * Acceleration * toStop));
            _speed = MoveTowards(_speed, wanted, Acceleration * dt);
        }
        else
        {
            _speed = wanted;
        }

        var step = _speed * dt;
        var limit = Math.Min(remaining, toStop + ArrivalSlack);
        var arriving = step >= limit;
        if (arriving) step = limit;
        if (step <= 0f) return;

        var before = WorkPosition;
        var reachedEnd = Advance(ref WorkPosition, step);
        if (_surface != null && !StayOnGround(before, ref WorkPosition)) _replan = true;
        Velocity = (WorkPosition - before) / dt;
        Moved = WorkPosition != before;
        if (arriving || reachedEnd) Arrive(Remaining(WorkPosition));
    }

    private void Arrive(float remaining)
    {
        _arrived = true;
        _arrivedRemaining = remaining;
        _arrivedStopping = StoppingDistance;
        _speed = 0f;
    }

    /// <summary>Walks <paramref name="step"/> along the corners; true when it reached the path's end.</summary>
    private bool Advance(ref Vector3 pos, float step)
    {
        while (true)
        {
            var corner = _corners[_next];
            if (_surface != null) corner.Y = pos.Y;
            var d = Vector3.Distance(pos, corner);
            if (d > step)
            {
                pos += (corner - pos) * (step / d);
                return false;
            }
            pos = corner;
            step -= d;
            if (_next == _corners.Count - 1) return true;
            _next++;
            if (step <= CornerReached) return false;
        }
    }

    /// <summary>Keeps a move on walkable cells, sliding along one axis if the straight move is blocked.</summary>
    internal bool StayOnGround(Vector3 from, ref Vector3 to)
    {
        var s = _surface ?? World.Navigation.SurfaceAt(from);
        if (s == null || s.IsWalkable(to) || !s.IsWalkable(from)) return true;
        var slideX = new Vector3(to.X, to.Y, from.Z);
        if (s.IsWalkable(slideX))
        {
            to = slideX;
            return false;
        }
        var slideZ = new Vector3(from.X, to.Y, to.Z);
        to = s.IsWalkable(slideZ) ? slideZ : from;
        return false;
    }

    /// <summary>The second half: apply the neighbours' push, then write position and heading back.</summary>
    internal void Commit(float dt)
    {
        if (Push != Vector2.Zero)
        {
            var before = WorkPosition;
            var pushed = WorkPosition + new Vector3(Push.X, 0f, Push.Y);
            StayOnGround(before, ref pushed);
            WorkPosition = pushed;
            Moved |= pushed != before;
            // Crowded round the end of the path and shoved back: stand rather than tread on the spot.
            if (HasPath && !_arrived && !IsStopped && Remaining(WorkPosition) - StoppingDistance < 2f * Radius
                && Vector2.Dot(Push, new Vector2(Velocity.X, Velocity.Z)) < 0f)
                Arrive(Remaining(WorkPosition));
        }

        if (Moved)
        {
            if (_surface != null) WorkPosition.Y = _surface.GroundY;
            Transform.Position = WorkPosition;
        }

        if (UpdateRotation && Velocity.X * Velocity.X + Velocity.Z * Velocity.Z > 1e-6f) Turn(dt);
    }

    private void Turn(float dt)
    {
        var f = Transform.Forward;
        var current = MathF.Atan2(f.X, f.Z) * Rotations.Rad2Deg;
        var wanted = MathF.Atan2(Velocity.X, Velocity.Z) * Rotations.Rad2Deg;
        var delta = wanted - current;
        delta -= 360f * MathF.Floor((delta + 180f) / 360f);
        if (MathF.Abs(delta) < 1e-3f) return;
        var max = Math.Max(AngularSpeed, 0f) * dt;
        Transform.Rotation = Rotations.Euler(0f, current + Math.Clamp(delta, -max, max), 0f);
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
