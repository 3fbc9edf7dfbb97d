using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tarvolen.Platform.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> (eight neighbours, no corner cutting) and line-of-sight
/// smoothing into corners. Its arrays are sized to the grid once and reused by every search.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    // The open list is a ring of buckets an eighth of a cell of path length wide. With a
    // consistent heuristic every open entry lies within 2√2 cells above the cheapest, so a ring
    // of eight cells' worth never wraps onto itself, and a push and a pop cost O(1).
    private const int Resolution = 8;
    private const int Buckets = 64;

    private float[] _g = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private readonly int[] _bucketHead = new int[Buckets];
    private int[] _entryCell = [];
    private int[] _entryNext = [];
    private int _entryCount;
    private int _openCount;
    private int _cursor;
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

    /// <summary>
    /// From each kept point, jumps to the farthest later point in sight of it. The search gallops
    /// then halves, so a long path costs a few sight lines per corner rather than one per cell.
    /// Neighbouring points always see each other, and every kept segment is itself checked.
    /// </summary>
    private void Smooth(NavGrid grid, List<Vector2> corners)
    {
        var last = _points.Count - 1;
        var anchor = 0;
        while (anchor < last)
        {
            var from = _points[anchor];
            var seen = anchor + 1;
            var blocked = -1;
            for (var step = 1; seen < last; step *= 2)
            {
                var probe = Math.Min(seen + step, last);
                if (!grid.LineOfSight(from, _points[probe]))
                {
                    blocked = probe;
                    break;
                }
                seen = probe;
            }
            while (blocked - seen > 1)
            {
                var mid = (seen + blocked) >> 1;
                if (grid.LineOfSight(from, _points[mid])) seen = mid;
                else blocked = mid;
            }
            AddCorner(corners, _points[seen]);
            anchor = seen;
        }
    }

    private void Search(NavGrid grid, int start, int goal)
    {
        Prepare(grid.CellCount);
        var w = grid.Width;
        var gx = goal % w;
        var gz = goal / w;
        _cells.Clear();
        Array.Fill(_bucketHead, -1);
        _entryCount = 0;
        _openCount = 0;
        _cursor = 0;

        _g[start] = 0f;
        _seen[start] = _search;
        _parent[start] = -1;
        Push(start, Heuristic(start % w, start / w, gx, gz));
        var expanded = 0;

        while (_openCount > 0)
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

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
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
        // Octile distance: exact on an open grid, so the search stays optimal and consistent.
        return dx + dz + (Diagonal - 2f) * Math.Min(dx, dz);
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
        if (_entryCell.Length < cells)
        {
            _entryCell = new int[cells];
            _entryNext = new int[cells];
        }
        if (++_search == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _search = 1;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Push(int cell, float f)
    {
        if (_entryCount == _entryCell.Length)
        {
            Array.Resize(ref _entryCell, _entryCell.Length * 2);
            Array.Resize(ref _entryNext, _entryNext.Length * 2);
        }
        var bucket = Math.Clamp((int)(f * Resolution), _cursor, _cursor + Buckets - 1) & (Buckets - 1);
        var e = _entryCount++;
        _entryCell[e] = cell;
        // Last in, first out within a bucket: ties go to the cell found last, usually the deeper one.
        _entryNext[e] = _bucketHead[bucket];
        _bucketHead[bucket] = e;
        _openCount++;
    }

    private int Pop()
    {
        while (_bucketHead[_cursor & (Buckets - 1)] < 0) _cursor++;
        var bucket = _cursor & (Buckets - 1);
        var e = _bucketHead[bucket];
        _bucketHead[bucket] = _entryNext[e];
        _openCount--;
        return _entryCell[e];
    }
}
