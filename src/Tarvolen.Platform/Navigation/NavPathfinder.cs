using System.Numerics;

namespace Tarvolen.Platform.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> (eight neighbours, no corner cutting) and line-of-sight
/// smoothing into corners. Its arrays are sized to the grid once and reused by every search.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    private float[] _g = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int[] _heapCell = [];
    private float[] _heapF = [];
    private int _heapCount;
    private int _search;
    private readonly List<int> _cells = new(256);
    private readonly List<Vector2> _points = new(256);

    /// <summary>Cells expanded by the last search; zero when a straight line sufficed.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Corners from <paramref name="from"/> to <paramref name="to"/> (the start not included),
    /// with either end moved to the nearest walkable point it can reach. False only when the grid
    /// has no walkable cell.
    /// </summary>
    public bool FindPath(NavGrid grid, Vector2 from, Vector2 to, List<Vector2> corners)
    {
        corners.Clear();
        LastExpanded = 0;
        var start = grid.CellAt(from);
        var startPoint = from;
        if (start < 0 || !grid.IsWalkableCell(start))
        {
            if (!grid.Nearest(from, -1, out start, out startPoint)) return false;
            corners.Add(startPoint);
        }

        var region = grid.RegionOf(start);
        var goal = grid.CellAt(to);
        var goalPoint = to;
        if (goal < 0 || !grid.IsWalkableCell(goal) || grid.RegionOf(goal) != region)
            grid.Nearest(to, region, out goal, out goalPoint);

        if (goal == start || grid.LineOfSight(startPoint, goalPoint))
        {
            AddCorner(corners, goalPoint);
            return true;
        }

        Search(grid, start, goal);
        _points.Clear();
        _points.Add(startPoint);
        for (var i = 1; i < _cells.Count - 1; i++) _points.Add(grid.CellCentre(_cells[i]));
        _points.Add(goalPoint);
        Smooth(grid, corners);
        return true;
    }

    private static void AddCorner(List<Vector2> corners, Vector2 p)
    {
        if (corners.Count > 0 && Vector2.DistanceSquared(corners[^1], p) < 1e-8f) return;
        corners.Add(p);
    }

    /// <summary>Keeps a point only where the line from the last kept point to the one after it is blocked.</summary>
    private void Smooth(NavGrid grid, List<Vector2> corners)
    {
        var anchor = _points[0];
        var last = _points.Count - 1;
        for (var i = 1; i < last; i++)
        {
            if (grid.LineOfSight(anchor, _points[i + 1])) continue;
            anchor = _points[i];
            AddCorner(corners, anchor);
        }
        AddCorner(corners, _points[last]);
    }

    private void Search(NavGrid grid, int start, int goal)
    {
        Prepare(grid.CellCount);
        var w = grid.Width;
        var gx = goal % w;
        var gz = goal / w;
        _cells.Clear();
        _heapCount = 0;

        _g[start] = 0f;
        _seen[start] = _search;
        _parent[start] = -1;
        Push(start, Heuristic(start % w, start / w, gx, gz));
        var expanded = 0;

        while (_heapCount > 0)
        {
            var cell = Pop();
            if (_closed[cell] == _search) continue;
            _closed[cell] = _search;
            expanded++;
            if (cell == goal) break;

            var cx = cell % w;
            var cz = cell / w;
            var g = _g[cell];
            // The blocked ring around the grid keeps every neighbour of a walkable cell in range.
            var west = grid.IsWalkableCell(cell - 1);
            var east = grid.IsWalkableCell(cell + 1);
            var south = grid.IsWalkableCell(cell - w);
            var north = grid.IsWalkableCell(cell + w);
            if (west) Relax(cell, cell - 1, g + 1f, cx - 1, cz, gx, gz);
            if (east) Relax(cell, cell + 1, g + 1f, cx + 1, cz, gx, gz);
            if (south) Relax(cell, cell - w, g + 1f, cx, cz - 1, gx, gz);
            if (north) Relax(cell, cell + w, g + 1f, cx, cz + 1, gx, gz);
            if (west && south && grid.IsWalkableCell(cell - w - 1)) Relax(cell, cell - w - 1, g + Diagonal, cx - 1, cz - 1, gx, gz);
            if (east && south && grid.IsWalkableCell(cell - w + 1)) Relax(cell, cell - w + 1, g + Diagonal, cx + 1, cz - 1, gx, gz);
            if (west && north && grid.IsWalkableCell(cell + w - 1)) Relax(cell, cell + w - 1, g + Diagonal, cx - 1, cz + 1, gx, gz);
            if (east && north && grid.IsWalkableCell(cell + w + 1)) Relax(cell, cell + w + 1, g + Diagonal, cx + 1, cz + 1, gx, gz);
        }
        LastExpanded = expanded;

        for (var c = goal; c >= 0; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();
    }

    private void Relax(int from, int n, float g, int nx, int nz, int gx, int gz)
    {
        if (_closed[n] == _search) return;
        if (_seen[n] == _search && g >= _g[n]) return;
        _seen[n] = _search;
        _g[n] = g;
        _parent[n] = from;
        Push(n, g + Heuristic(nx, nz, gx, gz));
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        // Octile distance, nudged up a little so ties favour cells nearer the goal.
        return (dx + dz + (Diagonal - 2f) * Math.Min(dx, dz)) * 1.001f;
    }

    private void Prepare(int cells)
    {
        if (_g.Length < cells)
        {
            _g = new float[cells];
            _parent = new int[cells];
            _seen = new int[cells];
            _closed = new int[cells];
            _search = 0;
        }
        if (_heapCell.Length < cells)
        {
            _heapCell = new int[cells];
            _heapF = new float[cells];
        }
        if (++_search == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _search = 1;
        }
    }

    private void Push(int cell, float f)
    {
        if (_heapCount == _heapCell.Length)
        {
            Array.Resize(ref _heapCell, _heapCell.Length * 2);
            Array.Resize(ref _heapF, _heapF.Length * 2);
        }
        var i = _heapCount++;
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (_heapF[up] <= f) break;
            _heapCell[i] = _heapCell[up];
            _heapF[i] = _heapF[up];
            i = up;
        }
        _heapCell[i] = cell;
        _heapF[i] = f;
    }

    private int Pop()
    {
        var top = _heapCell[0];
        var n = --_heapCount;
        if (n == 0) return top;
        var cell = _heapCell[n];
        var f = _heapF[n];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= n) break;
            if (child + 1 < n && _heapF[child + 1] < _heapF[child]) child++;
            if (_heapF[child] >= f) break;
            _heapCell[i] = _heapCell[child];
            _heapF[i] = _heapF[child];
            i = child;
        }
        _heapCell[i] = cell;
        _heapF[i] = f;
        return top;
    }
}
