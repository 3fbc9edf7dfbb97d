/*
 * Turns areas, boxes and circles into a grid of cells that can be walked on, then answers point,
 * line and nearest-cell queries against it. Bake does the building: it sizes the grid, fills in
 * the areas, trims their edges, cuts out the obstacles and finally numbers the connected regions.
 * The queries read the arrays and bounds that Bake left behind, so their answers hold only until
 * the next Bake. Cells are numbered row by row as z * Width + x, and a Vector2 carries the
 * surface's z in its Y.
 */
using System.Numerics;

namespace Tarvolen.Platform.Navigation;

/// <summary>
/// The baked walkable cells of one surface, in the surface's own (x, z). A cell is walkable when
/// its centre lies in an area, at least the agent radius from the areas' edges and from every
/// obstacle. The grid keeps a ring of blocked cells around the areas, so walkable cells never
/// touch the border and neighbour lookups need no bounds checks.
/// </summary>
internal sealed class NavGrid
{
    /// <summary>
    /// 0 is blocked and 1 is walkable; 2 occurs only inside ErodeEdges, for cells about to be
    /// removed.
    /// </summary>
    private byte[] _walkable = [];
    /// <summary>
    /// Connected region of each cell, numbered from 0 by LabelRegions, which gives blocked cells
    /// -1.
    /// </summary>
    private int[] _region = [];
    /// <summary>
    /// Scratch space for the flood fill, kept between bakes. One slot per cell is enough because
    /// Visit queues a cell at most once.
    /// </summary>
    private int[] _queue = [];

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int CellCount => Width * Height;
    public float CellSize { get; private set; } = 1f;
    public Vector2 Min { get; private set; }
    public Vector2 Max => Min + new Vector2(Width, Height) * CellSize;
    public int WalkableCount { get; private set; }

    /// <summary>
    /// Rebuilds the grid from scratch. Overlapping or touching areas merge into one outline, and
    /// the order of obstacles does not matter because they only ever clear cells.
    /// </summary>
    public void Bake(List<NavRect> areas, List<NavBox> boxes, List<NavCircle> circles, float cellSize, float radius)
    {
        // The lower bound keeps the divisions by CellSize finite when the caller passes zero or a
        // negative size.
        CellSize = Math.Max(cellSize, 0.01f);
        radius = Math.Max(radius, 0f);
        // With no areas there are no bounds to measure, so the grid becomes a single blocked cell
        // and the queries find nothing walkable.
        if (areas.Count == 0)
        {
            Resize(Vector2.Zero, 1, 1);
            _walkable[0] = 0;
            WalkableCount = 0;
            return;
        }

        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (var i = 0; i < areas.Count; i++)
        {
            lo = Vector2.Min(lo, new Vector2(areas[i].MinX, areas[i].MinZ));
            hi = Vector2.Max(hi, new Vector2(areas[i].MaxX, areas[i].MaxZ));
        }
        // Blocked margin on each side, in cells. With radius 0.4 and cells of 0.25 it is ceil(1.6)
        // + 1 = 3, so an area 10 wide gives 40 + 2 * 3 = 46 columns.
        var pad = (int)MathF.Ceiling(radius / CellSize) + 1;
        var size = hi - lo;
        var w = (int)MathF.Ceiling(size.X / CellSize) + 2 * pad;
        var h = (int)MathF.Ceiling(size.Y / CellSize) + 2 * pad;
        Resize(lo - new Vector2(pad * CellSize), w, h);

        // The order matters: erosion must see the union of all areas, or seams between them would
        // be trimmed, and must run before the obstacles, whose cells would otherwise count as
        // outside and be widened by the radius a second time. Regions come last because they
        // depend on the final cells.
        RasterAreas(areas);
        ErodeEdges(radius);
        for (var i = 0; i < boxes.Count; i++) RasterBox(boxes[i], radius);
        for (var i = 0; i < circles.Count; i++) RasterCircle(circles[i], radius);
        LabelRegions();
    }

    private void Resize(Vector2 min, int w, int h)
    {
        Min = min;
        Width = w;
        Height = h;
        var n = w * h;
        // Arrays are reused when the cell count is unchanged, even if the shape differs (40 by 30,
        // then 30 by 40), so old contents survive here and the bake steps must overwrite them. The
        // length must equal the cell count exactly, since several loops run to _walkable.Length.
        if (_walkable.Length != n)
        {
            _walkable = new byte[n];
            _region = new int[n];
            _queue = new int[n];
        }
    }

    public Vector2 CellCentre(int cell) =>
        Min + new Vector2(cell % Width + 0.5f, cell / Width + 0.5f) * CellSize;

    /// <summary>
    /// Floor rather than a plain cast, which rounds toward zero: a point 0.3 cells left of the grid
    /// must give -1, not column 0.
    /// </summary>
    public int CellX(float x) => (int)MathF.Floor((x - Min.X) / CellSize);
    public int CellZ(float z) => (int)MathF.Floor((z - Min.Y) / CellSize);

    /// <summary>The cell under the point, or -1 outside the grid.</summary>
    public int CellAt(Vector2 p)
    {
        var x = CellX(p.X);
        var z = CellZ(p.Y);
        // As unsigned numbers negative indices become huge, so one comparison per axis rejects
        // both sides.
        return (uint)x < (uint)Width && (uint)z < (uint)Height ? z * Width + x : -1;
    }

    public bool Contains(Vector2 p) => CellAt(p) >= 0;

    public bool IsWalkable(int x, int z) =>
        (uint)x < (uint)Width && (uint)z < (uint)Height && _walkable[z * Width + x] != 0;

    /// <summary>
    /// Does no bounds check: the cell must be a valid index, unlike in the overloads that take
    /// coordinates or a point.
    /// </summary>
    public bool IsWalkableCell(int cell) => _walkable[cell] != 0;

    public bool IsWalkable(Vector2 p)
    {
        var cell = CellAt(p);
        return cell >= 0 && _walkable[cell] != 0;
    }

    public int RegionOf(int cell) => _region[cell];

    /// <summary>
    /// The walkable point nearest to <paramref name="p"/>, in a cell of <paramref name="region"/>
    /// (any region when negative). False when there is none.
    /// </summary>
    public bool Nearest(Vector2 p, int region, out int cell, out Vector2 point)
    {
        cell = -1;
        point = p;
        if (WalkableCount == 0) return false;
        // A point outside the grid starts from the closest border cell, while distances are still
        // measured from the point itself.
        var cx = Math.Clamp(CellX(p.X), 0, Width - 1);
        var cz = Math.Clamp(CellZ(p.Y), 0, Height - 1);
        var bestSq = float.MaxValue;
        var maxRing = Math.Max(Width, Height);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            // Cells of this ring are at least (ring - 1) cells away; once that passes the best, stop.
            var nearest = (ring - 1) * CellSize;
            if (cell >= 0 && nearest > 0 && nearest * nearest > bestSq) break;
            for (var z = cz - ring; z <= cz + ring; z++)
            {
                if ((uint)z >= (uint)Height) continue;
                var edgeRow = z == cz - ring || z == cz + ring;
                // The top and bottom rows of a ring are walked in full; rows between them jump by
                // 2 * ring to visit just the left and right ends, as the inside was covered by
                // smaller rings.
                var step = edgeRow ? 1 : 2 * ring;
                for (var x = cx - ring; x <= cx + ring; x += Math.Max(step, 1))
                {
                    if ((uint)x >= (uint)Width) continue;
                    var i = z * Width + x;
                    if (_walkable[i] == 0 || (region >= 0 && _region[i] != region)) continue;
                    var q = ClampToCell(p, x, z);
                    var d = Vector2.DistanceSquared(p, q);
                    // Strictly closer, so among equal distances the cell met first wins.
                    if (d < bestSq)
                    {
                        bestSq = d;
                        cell = i;
                        point = q;
                    }
                }
            }
        }
        return cell >= 0;
    }

    private Vector2 ClampToCell(Vector2 p, int x, int z)
    {
        // A hair inside the cell, so the point maps back to it.
        var inset = CellSize * 0.01f;
        var lo = Min + new Vector2(x, z) * CellSize;
        return new Vector2(
            Math.Clamp(p.X, lo.X + inset, lo.X + CellSize - inset),
            Math.Clamp(p.Y, lo.Y + inset, lo.Y + CellSize - inset));
    }

    /// <summary>
    /// True when every cell the segment touches is walkable. A segment through a cell corner
    /// needs both cells beside the corner, as a diagonal step does.
    /// </summary>
    public bool LineOfSight(Vector2 a, Vector2 b)
    {
        var x0 = (a.X - Min.X) / CellSize;
        var z0 = (a.Y - Min.Y) / CellSize;
        var x1 = (b.X - Min.X) / CellSize;
        var z1 = (b.Y - Min.Y) / CellSize;
        var ix = (int)MathF.Floor(x0);
        var iz = (int)MathF.Floor(z0);
        var ex = (int)MathF.Floor(x1);
        var ez = (int)MathF.Floor(z1);
        var dx = x1 - x0;
        var dz = z1 - z0;
        var stepX = dx > 0 ? 1 : dx < 0 ? -1 : 0;
        var stepZ = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        // Positions along the segment run from 0 at a to 1 at b. tDelta is the share needed to
        // cross one cell and tMax the share at the next border: from x 0.5 to 2.5, in cells,
        // tDeltaX is 0.5 and tMaxX goes 0.25, 0.75, 1.25. An axis without movement gets
        // float.MaxValue and is not stepped.
        var tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.MaxValue;
        var tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.MaxValue;
        var tMaxX = stepX > 0 ? (ix + 1 - x0) * tDeltaX : stepX < 0 ? (x0 - ix) * tDeltaX : float.MaxValue;
        var tMaxZ = stepZ > 0 ? (iz + 1 - z0) * tDeltaZ : stepZ < 0 ? (z0 - iz) * tDeltaZ : float.MaxValue;
        // Upper bound on the border crossings, so the walk ends even if rounding makes it miss the
        // end cell.
        var steps = Math.Abs(ex - ix) + Math.Abs(ez - iz) + 1;

        for (var n = 0; n <= steps; n++)
        {
            if (!IsWalkable(ix, iz)) return false;
            if (ix == ex && iz == ez) return true;
            // Both borders are reached together, so the segment passes through a corner: going
            // from cell (0, 0) to (1, 1) requires (1, 0) and (0, 1) to be walkable too.
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                // The next border lies beyond b, so the segment ends in the cell just checked.
                if (tMaxX > 1f) return true;
                if (!IsWalkable(ix + stepX, iz) || !IsWalkable(ix, iz + stepZ)) return false;
                ix += stepX;
                iz += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                // A diagonal step crosses two borders and uses up two of the counted steps.
                n++;
            }
            else if (tMaxX < tMaxZ)
            {
                if (tMaxX > 1f) return true;
                ix += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                if (tMaxZ > 1f) return true;
                iz += stepZ;
                tMaxZ += tDeltaZ;
            }
        }
        return IsWalkable(ix, iz);
    }

    private void RasterAreas(List<NavRect> areas)
    {
        Array.Clear(_walkable);
        for (var a = 0; a < areas.Count; a++)
        {
            var r = areas[a];
            // Cells whose centre lies inside the rectangle.
            var x0 = Math.Max(0, (int)MathF.Ceiling((r.MinX - Min.X) / CellSize - 0.5f));
            var x1 = Math.Min(Width - 1, (int)MathF.Floor((r.MaxX - Min.X) / CellSize - 0.5f));
            var z0 = Math.Max(0, (int)MathF.Ceiling((r.MinZ - Min.Y) / CellSize - 0.5f));
            var z1 = Math.Min(Height - 1, (int)MathF.Floor((r.MaxZ - Min.Y) / CellSize - 0.5f));
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++)
                    _walkable[z * Width + x] = 1;
        }
    }

    private void ErodeEdges(float radius)
    {
        if (radius <= 0f) return;
        // An area cell is kept when its centre is farther than the radius from the areas' edge,
        // which lies half a cell beyond the centre of the nearest outside cell.
        var reach = radius + CellSize * 0.5f;
        var span = (int)MathF.Ceiling(reach / CellSize);
        // Measured in cells, to compare with whole offsets. Radius 0.4 and cell 0.25 give a reach
        // of 2.1 cells and a square of 4.41, so an offset of (2, 0) is removed and (2, 1) is kept.
        var reachSq = reach / CellSize * (reach / CellSize);
        // Mark with 2 first so erosion works from the original outline, not from cells it removed.
        for (var z = 0; z < Height; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                // Only outside cells bordering the area need to spread; those farther out have a
                // bordering cell nearer to the area. Cells marked 2 still count as area here and
                // in TouchesArea.
                if (_walkable[z * Width + x] != 0 || !TouchesArea(x, z)) continue;
                for (var oz = -span; oz <= span; oz++)
                {
                    var nz = z + oz;
                    if ((uint)nz >= (uint)Height) continue;
                    for (var ox = -span; ox <= span; ox++)
                    {
                        var nx = x + ox;
                        if ((uint)nx >= (uint)Width || ox * ox + oz * oz >= reachSq) continue;
                        var i = nz * Width + nx;
                        if (_walkable[i] == 1) _walkable[i] = 2;
                    }
                }
            }
        }
        for (var i = 0; i < _walkable.Length; i++)
            if (_walkable[i] == 2) _walkable[i] = 0;
    }

    private bool TouchesArea(int x, int z)
    {
        for (var oz = -1; oz <= 1; oz++)
            for (var ox = -1; ox <= 1; ox++)
            {
                var nx = x + ox;
                var nz = z + oz;
                if ((uint)nx < (uint)Width && (uint)nz < (uint)Height && _walkable[nz * Width + nx] != 0) return true;
            }
        return false;
    }

    private void RasterBox(NavBox box, float radius)
    {
        var yaw = box.Yaw * (MathF.PI / 180f);
        var cos = MathF.Cos(yaw);
        var sin = MathF.Sin(yaw);
        var hx = MathF.Abs(box.SizeX) * 0.5f;
        var hz = MathF.Abs(box.SizeZ) * 0.5f;
        // Half the diagonal plus the radius, which encloses the box at any yaw.
        var extent = MathF.Sqrt(hx * hx + hz * hz) + radius;
        var rSq = radius * radius;
        ForCellsNear(box.X, box.Z, extent, static (p, state) =>
        {
            // Into the box's frame: the inverse of its yaw.
            var dx = p.X - state.X;
            var dz = p.Y - state.Z;
            // Distance beyond the box's half size along its own axes, negative inside. At a yaw of
            // 90 degrees a world offset along z is measured against SizeX.
            var lx = MathF.Abs(dx * state.Cos - dz * state.Sin) - state.Hx;
            var lz = MathF.Abs(dx * state.Sin + dz * state.Cos) - state.Hz;
            lx = Math.Max(lx, 0f);
            lz = Math.Max(lz, 0f);
            var d = lx * lx + lz * lz;
            // With a zero radius no squared distance could be below RSq, so the test becomes
            // whether the centre is in the box or on its edge.
            return state.RSq > 0 ? d < state.RSq : lx <= 0 && lz <= 0;
        }, (box.X, box.Z, Cos: cos, Sin: sin, Hx: hx, Hz: hz, RSq: rSq));
    }

    private void RasterCircle(NavCircle circle, float radius)
    {
        var r = Math.Abs(circle.Radius) + radius;
        ForCellsNear(circle.X, circle.Z, r, static (p, s) =>
            (p.X - s.X) * (p.X - s.X) + (p.Y - s.Z) * (p.Y - s.Z) < s.RSq,
            (circle.X, circle.Z, RSq: r * r));
    }

    /// <summary>
    /// Clears the cells in a square around the centre for which the test holds. The state is passed
    /// as an argument so the static lambdas need not capture anything.
    /// </summary>
    private void ForCellsNear<TState>(float cx, float cz, float extent, Func<Vector2, TState, bool> blocked, TState state)
    {
        var x0 = Math.Max(0, CellX(cx - extent));
        var x1 = Math.Min(Width - 1, CellX(cx + extent));
        var z0 = Math.Max(0, CellZ(cz - extent));
        var z1 = Math.Min(Height - 1, CellZ(cz + extent));
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var i = z * Width + x;
                if (_walkable[i] != 0 && blocked(CellCentre(i), state)) _walkable[i] = 0;
            }
    }

    private void LabelRegions()
    {
        Array.Fill(_region, -1);
        var next = 0;
        var walkable = 0;
        for (var start = 0; start < _walkable.Length; start++)
        {
            if (_walkable[start] == 0 || _region[start] >= 0) continue;
            // Diagonal steps need both side cells, so four-way flooding finds exactly what A* can reach.
            var head = 0;
            var tail = 0;
            _queue[tail++] = start;
            _region[start] = next;
            while (head < tail)
            {
                var c = _queue[head++];
                walkable++;
                // The second argument guards the grid's edge; without it, the left neighbour of
                // column 0 would be the last cell of the row before.
                Visit(c - 1, c % Width != 0, next, ref tail);
                Visit(c + 1, c % Width != Width - 1, next, ref tail);
                Visit(c - Width, c >= Width, next, ref tail);
                Visit(c + Width, c + Width < _walkable.Length, next, ref tail);
            }
            next++;
        }
        WalkableCount = walkable;
    }

    private void Visit(int n, bool inside, int region, ref int tail)
    {
        if (!inside || _walkable[n] == 0 || _region[n] >= 0) return;
        // Labelled when queued, not when taken out, so a cell reached from two neighbours is
        // queued and counted once.
        _region[n] = region;
        _queue[tail++] = n;
    }
}
