using System.Numerics;

namespace Tarvolen.Platform.Physics;

/// <summary>
/// The world's colliders and bodies. Each fixed step moves the bodies, pushes them out of static
/// solids, then reports every overlapping pair in which at least one collider is a trigger (both
/// enabled, both objects active) to the enabled components of both objects: enter in the first
/// step of the overlap, stay in each later one, exit in the first step without it.
/// <list type="bullet">
/// <item>A collider switched off, deactivated or removed gives its partners an exit in the next
/// step; its own object hears that exit too if it is still there and active. Switched off and on
/// again between steps, it reads as leaving and entering again.</item>
/// <item>Events are found before any is delivered. A side is skipped only if its own object is
/// gone or inactive by then, so a projectile that removes itself on contact still hurts.</item>
/// <item>Queries (<see cref="Raycast"/>, <see cref="OverlapSphere"/>) see colliders where they
/// stand now, not where the last step left them.</item>
/// </list>
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Side of a broadphase cell on the ground plane, in world units.</summary>
    public const float CellSize = 4f;

    private readonly List<Collider?> _byId = new();
    private readonly List<int> _freeIds = new();
    private List<int> _retired = new();
    private List<int> _retiredBeforeStep = new();
    private readonly List<Collider> _active = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly SpatialHash _grid = new(CellSize);
    private readonly TriggerTracker _triggers;

    internal PhysicsWorld(World world) => _triggers = new TriggerTracker(world);

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Colliders taking part now (enabled, object active).</summary>
    public IReadOnlyList<Collider> Colliders => _active;

    public int BodyCount => _bodies.Count;

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Overlapping pairs with a trigger found by the last step.</summary>
    public int TriggerPairCount => _triggers.PairCount;

    /// <summary>Changes whenever a body comes or goes, so colliders know to look for their body again.</summary>
    internal int BodyEpoch { get; private set; }

    internal Collider ById(int id) => _byId[id]!;

    internal void Register(Collider collider)
    {
        if (collider.Id >= 0) return;
        int id;
        if (_freeIds.Count > 0)
        {
            id = _freeIds[^1];
            _freeIds.RemoveAt(_freeIds.Count - 1);
            _byId[id] = collider;
        }
        else
        {
            id = _byId.Count;
            _byId.Add(collider);
        }
        collider.Id = id;
        collider.ActiveIndex = _active.Count;
        _active.Add(collider);
        Place(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Id < 0) return;
        _grid.Release(collider);
        collider.PlacedStamp = -1;
        var index = collider.ActiveIndex;
        var last = _active[^1];
        _active[index] = last;
        last.ActiveIndex = index;
        _active.RemoveAt(_active.Count - 1);
        // The slot stays taken until a step has reported the exits of the collider's pairs.
        _retired.Add(collider.Id);
        collider.Id = -1;
        collider.ActiveIndex = -1;
    }

    internal void AddBody(RigidBody body)
    {
        if (body.ActiveIndex >= 0) return;
        body.ActiveIndex = _bodies.Count;
        _bodies.Add(body);
        BodyEpoch++;
    }

    internal void RemoveBody(RigidBody body)
    {
        var index = body.ActiveIndex;
        if (index < 0) return;
        var last = _bodies[^1];
        _bodies[index] = last;
        last.ActiveIndex = index;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.ActiveIndex = -1;
        BodyEpoch++;
    }

    internal void Step(float dt)
    {
        StepCount++;
        (_retired, _retiredBeforeStep) = (_retiredBeforeStep, _retired);

        var gravity = Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsKinematic) body.Integrate(dt, gravity);
        }

        PlaceAll();
        if (_bodies.Count > 0 && ContactSolver.Solve(_active, _grid)) PlaceAll();

        _triggers.Detect(this, _active, _grid);
        for (var i = 0; i < _retiredBeforeStep.Count; i++)
        {
            var id = _retiredBeforeStep[i];
            _byId[id] = null;
            _freeIds.Add(id);
        }
        _retiredBeforeStep.Clear();

        _triggers.Deliver();
    }

    private void PlaceAll()
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var c = _active[i];
            c.Refresh();
            if (c.PlacedStamp != c.ShapeStamp) Place(c);
            _grid.NoteTrigger(c);
        }
    }

    private void Place(Collider c)
    {
        _grid.Place(c, c.Shape.Bounds);
        c.PlacedStamp = c.ShapeStamp;
    }

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> that the ray meets within
    /// <paramref name="maxDistance"/>. Colliders the ray starts inside are not hit.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        hit = default;
        var best = maxDistance;
        var found = false;
        for (var i = 0; i < _active.Count; i++)
        {
            var c = _active[i];
            if ((layerMask & (1 << c.Object.Layer)) == 0 || (c.IsTrigger && !includeTriggers)) continue;
            ref readonly var shape = ref c.Shape;
            if (!shape.Bounds.IntersectRay(ray, best, out _)) continue;
            if (!ShapeRaycast.Cast(shape, ray, best, out var distance, out var normal)) continue;
            best = distance;
            hit = new RaycastHit(c, ray.GetPoint(distance), normal, distance);
            found = true;
        }
        return found;
    }

    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) => Raycast(ray, maxDistance, LayerMask.All, out hit);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the sphere; returns their number.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = true)
    {
        results.Clear();
        var probe = WorldShape.Sphere(center, radius);
        for (var i = 0; i < _active.Count; i++)
        {
            var c = _active[i];
            if ((layerMask & (1 << c.Object.Layer)) == 0 || (c.IsTrigger && !includeTriggers)) continue;
            ref readonly var shape = ref c.Shape;
            if (!probe.Bounds.Intersects(shape.Bounds) || !ShapeContact.Overlaps(probe, shape)) continue;
            results.Add(c);
        }
        return results.Count;
    }
}
