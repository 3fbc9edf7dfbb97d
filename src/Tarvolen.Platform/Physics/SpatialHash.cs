namespace Tarvolen.Platform.Physics;

/// <summary>
/// A uniform grid over the ground plane (x, z): each cell, keyed by its packed coordinates, lists
/// the slots of the colliders whose bounds touch it. Colliders only change cells when they cross a cell edge.
/// Colliders too large for the grid (a whole battlefield's ground) are kept on a separate list.
/// What the neighbour walk reads of each collider (its cells, bounds and trigger flag) is kept
/// here by slot, side by side: a crowd's walk reads thousands of neighbours a step, and reading
/// them from the colliders themselves was a cache miss each time.
/// </summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerCollider = 1024;
    private const float CoordinateLimit = 1e9f;

    private readonly Dictionary<long, List<int>> _cells = new(new PackedKeyComparer());
    private readonly Stack<List<int>> _spareLists = new();
    private readonly List<Collider> _large = new();
    private readonly float _inverseCellSize;
    private Collider?[] _colliderOf = new Collider?[64];
    private CellRange[] _cellsOf = new CellRange[64];
    private Bounds[] _boundsOf = new Bounds[64];
    private bool[] _triggerOf = new bool[64];

    public SpatialHash(float cellSize)
    {
        if (!(cellSize > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A cell is wider than 0.");
        _inverseCellSize = 1f / cellSize;
    }

    public List<Collider> Large => _large;

    public static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    public CellRange RangeOf(in Bounds bounds) => new(
        Cell(bounds.Min.X), Cell(bounds.Min.Z), Cell(bounds.Max.X), Cell(bounds.Max.Z));

    private int Cell(float coordinate) =>
        (int)MathF.Floor(Math.Clamp(coordinate * _inverseCellSize, -CoordinateLimit, CoordinateLimit));

    public List<int>? At(int x, int z) => _cells.TryGetValue(Key(x, z), out var list) ? list : null;

    /// <summary>The collider in a slot the grid has placed.</summary>
    public Collider ColliderOf(int id) => _colliderOf[id]!;

    /// <summary>The bounds the collider was placed with; the step places every collider before it walks.</summary>
    public ref readonly Bounds BoundsOf(int id) => ref _boundsOf[id];

    /// <summary>Whether the collider was a trigger when the step placed it.</summary>
    public bool IsTrigger(int id) => _triggerOf[id];

    /// <summary>Takes the collider's trigger flag as it stands, for this step's walks.</summary>
    public void NoteTrigger(Collider collider) => _triggerOf[collider.Id] = collider.IsTrigger;

    /// <summary>
    /// Hands <paramref name="visitor"/> the slot of every collider that may touch <paramref name="a"/>:
    /// those sharing a cell with it, once each, and the large ones. A large collider is checked against
    /// all of <paramref name="active"/>. <paramref name="a"/> itself may come up; visitors skip it.
    /// </summary>
    public void VisitNeighbours<TVisitor>(Collider a, List<Collider> active, ref TVisitor visitor)
        where TVisitor : struct, INeighbourVisitor
    {
        if (a.Placement == GridPlacement.Large)
        {
            for (var j = 0; j < active.Count; j++) visitor.Visit(a, active[j].Id);
            return;
        }
        var range = a.Cells;
        // A cell's list lives while any collider is in it, so the lists a collider kept are still its cells'.
        var kept = range.Count <= CellLists.Capacity ? 0 : -1;
        for (var x = range.MinX; x <= range.MaxX; x++)
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                var cell = kept >= 0 ? a.CellLists[kept++] : At(x, z);
                if (cell == null) continue;
                for (var k = 0; k < cell.Count; k++)
                {
                    var b = cell[k];
                    // A pair sharing several cells is looked at only in the first of them.
                    ref readonly var other = ref _cellsOf[b];
                    if (x != Math.Max(range.MinX, other.MinX) || z != Math.Max(range.MinZ, other.MinZ)) continue;
                    visitor.Visit(a, b);
                }
            }
        for (var k = 0; k < _large.Count; k++) visitor.Visit(a, _large[k].Id);
    }

    /// <summary>Puts the collider in the cells its bounds cover now, moving it only if they changed.</summary>
    public void Place(Collider collider, in Bounds bounds)
    {
        var id = collider.Id;
        if (id >= _colliderOf.Length) GrowSlots(id + 1);
        _colliderOf[id] = collider;
        _boundsOf[id] = bounds;
        _triggerOf[id] = collider.IsTrigger;
        var range = RangeOf(bounds);
        var large = range.Count > MaxCellsPerCollider || float.IsNaN(bounds.Min.X + bounds.Max.X + bounds.Min.Z + bounds.Max.Z);
        if (collider.Placement == GridPlacement.Cells && !large && range == collider.Cells) return;
        if (collider.Placement == GridPlacement.Large && large) return;
        Remove(collider);
        if (large)
        {
            _large.Add(collider);
            collider.Placement = GridPlacement.Large;
            return;
        }
        collider.Cells = range;
        _cellsOf[id] = range;
        collider.Placement = GridPlacement.Cells;
        var kept = range.Count <= CellLists.Capacity ? 0 : -1;
        for (var x = range.MinX; x <= range.MaxX; x++)
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                var key = Key(x, z);
                if (!_cells.TryGetValue(key, out var list))
                {
                    list = _spareLists.Count > 0 ? _spareLists.Pop() : new List<int>(8);
                    _cells.Add(key, list);
                }
                list.Add(id);
                if (kept >= 0) collider.CellLists[kept++] = list;
            }
    }

    /// <summary>Takes the collider out for good: its slot may go to another collider.</summary>
    public void Release(Collider collider)
    {
        Remove(collider);
        if ((uint)collider.Id < (uint)_colliderOf.Length) _colliderOf[collider.Id] = null;
    }

    public void Remove(Collider collider)
    {
        switch (collider.Placement)
        {
            case GridPlacement.Large:
                SwapRemove(_large, collider);
                break;
            case GridPlacement.Cells:
                var range = collider.Cells;
                for (var x = range.MinX; x <= range.MaxX; x++)
                    for (var z = range.MinZ; z <= range.MaxZ; z++)
                    {
                        var key = Key(x, z);
                        if (!_cells.TryGetValue(key, out var list)) continue;
                        SwapRemove(list, collider.Id);
                        if (list.Count == 0)
                        {
                            _cells.Remove(key);
                            _spareLists.Push(list);
                        }
                    }
                break;
        }
        collider.Placement = GridPlacement.None;
    }

    private void GrowSlots(int size)
    {
        var length = Math.Max(size, _colliderOf.Length * 2);
        Array.Resize(ref _colliderOf, length);
        Array.Resize(ref _cellsOf, length);
        Array.Resize(ref _boundsOf, length);
        Array.Resize(ref _triggerOf, length);
    }

    private static void SwapRemove<T>(List<T> list, T collider)
    {
        var i = list.IndexOf(collider);
        if (i < 0) return;
        var last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
    }
}
