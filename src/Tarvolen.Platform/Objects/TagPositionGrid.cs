using System.Numerics;

namespace Tarvolen.Platform.Objects;

/// <summary>
/// The active objects of one tag bucketed by ground position (x, z), rebuilt only after one of them
/// moved, changed activity or left or joined the tag. Answers "nearest to a point" exactly as a scan
/// of the tag's list would: least squared distance, ties to the earlier entry of the list.
/// </summary>
internal sealed class TagPositionGrid
{
    private const float MinCell = 2f;

    private readonly List<SceneObject> _tagged;
    private SceneObject[] _entries = [];
    private Vector3[] _positions = [];
    private int[] _order = [];
    private int[] _cellStart = [];
    private int[] _cellOf = [];
    private SceneObject[] _sortedEntries = [];
    private Vector3[] _sortedPositions = [];
    private int[] _sortedOrder = [];
    private int[] _fill = [];
    private int _count;
    private int _nx;
    private int _nz;
    private float _minX;
    private float _minZ;
    private float _maxX;
    private float _maxZ;
    private float _cell = MinCell;

    // The tag's active objects in the list's order, good until one joins, leaves or changes activity:
    // a side's units ask for their enemies far more often than a unit falls.
    private readonly List<SceneObject> _active = new();
    private bool _activeStale = true;

    public TagPositionGrid(List<SceneObject> tagged) => _tagged = tagged;

    public bool Dirty { get; set; } = true;

    /// <summary>An object joined or left the tag, or changed activity.</summary>
    public void MembersChanged()
    {
        Dirty = true;
        _activeStale = true;
    }

    /// <summary>Adds the tag's active objects in the list's order, as a walk over the list would.</summary>
    public void CopyActive(List<SceneObject> results)
    {
        if (_activeStale)
        {
            _activeStale = false;
            _active.Clear();
            for (var i = 0; i < _tagged.Count; i++)
                if (_tagged[i].IsAlive && _tagged[i].ActiveInHierarchy) _active.Add(_tagged[i]);
        }
        results.AddRange(_active);
    }

    public SceneObject? Nearest(Vector3 from)
    {
        if (Dirty) Rebuild();
        // From a point that is not a finite number no distance is less than infinity: nothing is chosen.
        if (_count == 0 || !float.IsFinite(from.X) || !float.IsFinite(from.Y) || !float.IsFinite(from.Z)) return null;
        var awayX = MathF.Max(0f, MathF.Max(_minX - from.X, from.X - _maxX));
        var awayZ = MathF.Max(0f, MathF.Max(_minZ - from.Z, from.Z - _maxZ));
        var cx = Math.Clamp((int)MathF.Floor((from.X - _minX) / _cell), 0, _nx - 1);
        var cz = Math.Clamp((int)MathF.Floor((from.Z - _minZ) / _cell), 0, _nz - 1);

        var best = float.PositiveInfinity;
        var bestOrder = int.MaxValue;
        SceneObject? found = null;
        for (var r = 0; ; r++)
        {
            var x0 = cx - r;
            var x1 = cx + r;
            var z0 = cz - r;
            var z1 = cz + r;
            for (var z = Math.Max(z0, 0); z <= Math.Min(z1, _nz - 1); z++)
            {
                var edgeRow = z == z0 || z == z1;
                for (var x = Math.Max(x0, 0); x <= Math.Min(x1, _nx - 1); x++)
                {
                    if (!edgeRow && x != x0 && x != x1)
                    {
                        // Inside the ring: only its two side cells are new.
                        x = x1 - 1;
                        continue;
                    }
                    var cell = z * _nx + x;
                    for (var k = _cellStart[cell]; k < _cellStart[cell + 1]; k++)
                    {
                        var q = Vector3.DistanceSquared(from, _positions[k]);
                        if (q < best || (q == best && found != null && _order[k] < bestOrder))
                        {
                            best = q;
                            bestOrder = _order[k];
                            found = _entries[k];
                        }
                    }
                }
            }

            // Every cell not yet visited lies beyond one of the ring's outer edges and inside the
            // objects' box; the nearest such strip bounds the ground distance, and the ground distance
            // the full one. Counting the way across the box as well keeps a search from far outside
            // (a rear rank far from the enemy) from widening its ring over the whole box.
            var bound = float.PositiveInfinity;
            if (x0 > 0) bound = MathF.Min(bound, Squared(from.X - (_minX + x0 * _cell), awayZ));
            if (x1 < _nx - 1) bound = MathF.Min(bound, Squared(_minX + (x1 + 1) * _cell - from.X, awayZ));
            if (z0 > 0) bound = MathF.Min(bound, Squared(from.Z - (_minZ + z0 * _cell), awayX));
            if (z1 < _nz - 1) bound = MathF.Min(bound, Squared(_minZ + (z1 + 1) * _cell - from.Z, awayX));
            if (float.IsPositiveInfinity(bound) || bound > best) return found;
        }
    }

    private static float Squared(float across, float along)
    {
        var a = MathF.Max(across, 0f);
        return a * a + along * along;
    }

    private void Rebuild()
    {
        Dirty = false;
        var n = _tagged.Count;
        Grow(ref _entries, n);
        Grow(ref _positions, n);
        Grow(ref _order, n);
        Grow(ref _cellOf, n);

        // Objects whose ground position is not a finite number are never nearer than anything.
        var count = 0;
        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity, maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        for (var i = 0; i < n; i++)
        {
            var obj = _tagged[i];
            if (!obj.IsAlive || !obj.ActiveInHierarchy) continue;
            var p = obj.Transform.Position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Z) || !float.IsFinite(p.Y)) continue;
            _entries[count] = obj;
            _positions[count] = p;
            _order[count] = i;
            count++;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxZ = MathF.Max(maxZ, p.Z);
        }
        _count = count;
        if (count == 0)
        {
            Array.Clear(_entries);
            return;
        }

        // About two objects a cell, never so small that the cells outnumber the objects by much.
        var width = maxX - minX;
        var depth = maxZ - minZ;
        _cell = MathF.Max(MinCell, MathF.Sqrt(width * depth * 2f / count));
        _cell = MathF.Max(_cell, MathF.Max(width, depth) / (4f * count + 4f));
        _minX = minX;
        _minZ = minZ;
        _maxX = maxX;
        _maxZ = maxZ;
        _nx = Math.Max(1, (int)(width / _cell) + 1);
        _nz = Math.Max(1, (int)(depth / _cell) + 1);
        var cells = _nx * _nz;
        if (_cellStart.Length < cells + 1) _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)];
        Array.Clear(_cellStart, 0, cells + 1);

        // A stable counting sort keeps the list's order inside each cell.
        for (var k = 0; k < count; k++)
        {
            var x = Math.Min((int)((_positions[k].X - minX) / _cell), _nx - 1);
            var z = Math.Min((int)((_positions[k].Z - minZ) / _cell), _nz - 1);
            var cell = z * _nx + x;
            _cellOf[k] = cell;
            _cellStart[cell + 1]++;
        }
        for (var c = 0; c < cells; c++) _cellStart[c + 1] += _cellStart[c];
        SortIntoCells(count, cells);
    }

    private void SortIntoCells(int count, int cells)
    {
        Grow(ref _sortedEntries, count);
        Grow(ref _sortedPositions, count);
        Grow(ref _sortedOrder, count);
        Grow(ref _fill, cells);
        Array.Copy(_cellStart, _fill, cells);
        for (var k = 0; k < count; k++)
        {
            var at = _fill[_cellOf[k]]++;
            _sortedEntries[at] = _entries[k];
            _sortedPositions[at] = _positions[k];
            _sortedOrder[at] = _order[k];
        }
        (_entries, _sortedEntries) = (_sortedEntries, _entries);
        (_positions, _sortedPositions) = (_sortedPositions, _positions);
        (_order, _sortedOrder) = (_sortedOrder, _order);
        Array.Clear(_sortedEntries, 0, _sortedEntries.Length);
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size) array = new T[Math.Max(size, array.Length * 2)];
    }
}
