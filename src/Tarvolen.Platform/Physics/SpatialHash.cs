namespace Tarvolen.Platform.Physics;

/// <summary>
/// A uniform grid over the ground plane (x, z): each cell, keyed by its packed coordinates, lists
/// the colliders whose bounds touch it. Colliders only change cells when they cross a cell edge.
/// Colliders too large for the grid (a whole battlefield's ground) are kept on a separate list.
/// </summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerCollider = 1024;
    private const float CoordinateLimit = 1e9f;

    private readonly Dictionary<long, List<Collider>> _cells = new(new PackedKeyComparer());
    private readonly Stack<List<Collider>> _spareLists = new();
    private readonly List<Collider> _large = new();
    private readonly float _inverseCellSize;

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

    public List<Collider>? At(int x, int z) => _cells.TryGetValue(Key(x, z), out var list) ? list : null;

    /// <summary>
    /// Hands <paramref name="visitor"/> every collider that may touch <paramref name="a"/>: those
    /// sharing a cell with it, once each, and the large ones. A large collider is checked against
    /// all of <paramref name="active"/>. <paramref name="a"/> itself may come up; visitors skip it.
    /// </summary>
    public void VisitNeighbours<TVisitor>(Collider a, List<Collider> active, ref TVisitor visitor)
        where TVisitor : struct, INeighbourVisitor
    {
        if (a.Placement == GridPlacement.Large)
        {
            for (var j = 0; j < active.Count; j++) visitor.Visit(a, active[j]);
            return;
        }
        var range = a.Cells;
        for (var x = range.MinX; x <= range.MaxX; x++)
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                var cell = At(x, z);
                if (cell == null) continue;
                for (var k = 0; k < cell.Count; k++)
                {
                    var b = cell[k];
                    // A pair sharing several cells is looked at only in the first of them.
                    var other = b.Cells;
                    if (x != Math.Max(range.MinX, other.MinX) || z != Math.Max(range.MinZ, other.MinZ)) continue;
                    visitor.Visit(a, b);
                }
            }
        for (var k = 0; k < _large.Count; k++) visitor.Visit(a, _large[k]);
    }

    /// <summary>Puts the collider in the cells its bounds cover now, moving it only if they changed.</summary>
    public void Place(Collider collider, in Bounds bounds)
    {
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
        collider.Placement = GridPlacement.Cells;
        for (var x = range.MinX; x <= range.MaxX; x++)
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                var key = Key(x, z);
                if (!_cells.TryGetValue(key, out var list))
                {
                    list = _spareLists.Count > 0 ? _spareLists.Pop() : new List<Collider>(8);
                    _cells.Add(key, list);
                }
                list.Add(collider);
            }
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
                        SwapRemove(list, collider);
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

    private static void SwapRemove(List<Collider> list, Collider collider)
    {
        var i = list.IndexOf(collider);
        if (i < 0) return;
        var last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
    }
}
