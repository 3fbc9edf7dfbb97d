using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Physics;

/// <summary>
/// Finds the overlapping pairs that involve a trigger, compares them with the last step's pairs
/// and delivers enter, stay and exit to both objects. Pairs are keyed by the two collider slots
/// packed into a long; the sets and event lists are reused, so a steady step allocates nothing.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly World _world;
    private HashSet<long> _current = new(new PackedKeyComparer());
    private HashSet<long> _previous = new(new PackedKeyComparer());
    private readonly List<TriggerEvent> _exits = new();
    private readonly List<TriggerEvent> _touching = new();

    public TriggerTracker(World world) => _world = world;

    public int PairCount => _previous.Count;

    public static long PairKey(int a, int b) =>
        a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>Builds this step's events; every collider in <paramref name="active"/> has a fresh grid placement.</summary>
    public void Detect(PhysicsWorld physics, List<Collider> active, SpatialHash grid)
    {
        _current.Clear();
        _exits.Clear();
        _touching.Clear();
        var pairs = new Pairs(this, grid);
        for (var i = 0; i < active.Count; i++)
        {
            var a = active[i];
            if (a.IsTrigger) grid.VisitNeighbours(a, active, ref pairs);
        }

        foreach (var key in _previous)
        {
            if (_current.Contains(key)) continue;
            _exits.Add(new TriggerEvent(TriggerPhase.Exit, physics.ById((int)(key >> 32)), physics.ById((int)key)));
        }
        (_previous, _current) = (_current, _previous);
    }

    private readonly struct Pairs : INeighbourVisitor
    {
        private readonly TriggerTracker _tracker;
        private readonly SpatialHash _grid;

        public Pairs(TriggerTracker tracker, SpatialHash grid)
        {
            _tracker = tracker;
            _grid = grid;
        }

        public void Visit(Collider a, int b) => _tracker.Consider(a, b, _grid);
    }

    // The neighbour is read from the grid's slots; only a pair whose bounds meet reads its collider.
    private void Consider(Collider a, int id, SpatialHash grid)
    {
        var self = a.Id;
        if (id == self) return;
        // Two triggers would each find the pair; the one in the lower slot keeps it.
        if (grid.IsTrigger(id) && id < self) return;
        if (!grid.BoundsOf(self).Intersects(grid.BoundsOf(id))) return;
        var b = grid.ColliderOf(id);
        if (!ShapeContact.Overlaps(a.StepShape, b.StepShape)) return;
        var key = PairKey(self, id);
        if (!_current.Add(key)) return;
        _touching.Add(new TriggerEvent(_previous.Contains(key) ? TriggerPhase.Stay : TriggerPhase.Enter, a, b));
    }

    /// <summary>
    /// Delivers the events found by <see cref="Detect"/>, exits first. The lists are the snapshot:
    /// callbacks may remove objects or switch colliders without changing what this step reports.
    /// A side is skipped only when its own object is gone or inactive, so the survivor of a pair
    /// whose other object left in this step still gets its event.
    /// </summary>
    public void Deliver()
    {
        for (var i = 0; i < _exits.Count; i++)
        {
            var e = _exits[i];
            Send(e.A, e.B, TriggerPhase.Exit);
            Send(e.B, e.A, TriggerPhase.Exit);
        }
        for (var i = 0; i < _touching.Count; i++)
        {
            var e = _touching[i];
            Send(e.A, e.B, e.Phase);
            Send(e.B, e.A, e.Phase);
        }
    }

    private void Send(Collider self, Collider other, TriggerPhase phase)
    {
        var obj = self.Object;
        if (!obj.IsAlive || !obj.ActiveInHierarchy || obj.World != _world) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled || !c.Started || !ComponentTypeInfo.Of(c.GetType()).HasTriggers) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: c.InvokeTriggerEnter(other); break;
                    case TriggerPhase.Stay: c.InvokeTriggerStay(other); break;
                    default: c.InvokeTriggerExit(other); break;
                }
            }
            catch (Exception ex) when (!_world.StrictErrors)
            {
                _world.Log.Error($"{c.GetType().Name}.OnTrigger{phase} on '{obj.Name}': {ex}");
            }
        }
    }
}
