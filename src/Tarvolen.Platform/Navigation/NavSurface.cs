using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Navigation;

/// <summary>
/// The walkable ground of a layout: <see cref="Areas"/> minus the authored obstacles and every
/// enabled <see cref="NavObstacle"/> in the world, baked into a grid of <see cref="CellSize"/>
/// cells with <see cref="AgentRadius"/> of clearance. Areas and obstacles are in the object's own
/// x and z (its position and heading apply, its scale does not). The grid is baked on first use
/// after the surface is enabled, moved, marked dirty or an obstacle changes.
/// </summary>
public sealed class NavSurface : Component
{
    public float CellSize = 0.4f;

    /// <summary>Walkable cells keep this far from obstacles and from the areas' outer edges.</summary>
    public float AgentRadius = 0.4f;

    /// <summary>The ground's height above the object; agents on the surface walk at this height.</summary>
    public float GroundHeight;

    public List<NavRect> Areas = new();
    public List<NavBox> Boxes = new();
    public List<NavCircle> Circles = new();

    private readonly NavGrid _grid = new();
    private readonly NavPathfinder _pathfinder = new();
    private readonly List<NavBox> _bakeBoxes = new();
    private readonly List<NavCircle> _bakeCircles = new();
    private readonly List<Vector2> _localCorners = new(32);
    private bool _dirty = true;
    private long _bakedTransformVersion = -1;
    private Vector3 _origin;
    private float _cos = 1f;
    private float _sin;
    private float _groundY;

    /// <summary>Bumped by every bake; agents re-plan when the surface they planned on changes.</summary>
    public int Version { get; private set; }

    internal bool Registered { get; set; }
    internal NavGrid Grid => _grid;
    internal NavPathfinder Pathfinder => _pathfinder;

    /// <summary>World height of the walkable ground.</summary>
    public float GroundY
    {
        get
        {
            EnsureBaked();
            return _groundY;
        }
    }

    protected override void OnEnable()
    {
        _dirty = true;
        World.Navigation.AddSurface(this);
    }

    protected override void OnDisable() => World.Navigation.RemoveSurface(this);

    /// <summary>Asks for a fresh bake before the surface is next used (after editing its lists).</summary>
    public void MarkDirty() => _dirty = true;

    public void Bake()
    {
        var t = Transform;
        _origin = t.Position;
        var f = t.Forward;
        var yaw = MathF.Atan2(f.X, f.Z);
        _cos = MathF.Cos(yaw);
        _sin = MathF.Sin(yaw);
        _groundY = _origin.Y + GroundHeight;
        _bakedTransformVersion = t.Version;

        _bakeBoxes.Clear();
        _bakeBoxes.AddRange(Boxes);
        _bakeCircles.Clear();
        _bakeCircles.AddRange(Circles);
        if (Object.World != null) World.Navigation.CollectObstacles(this, yaw * Rotations.Rad2Deg, _bakeBoxes, _bakeCircles);

        _grid.Bake(Areas, _bakeBoxes, _bakeCircles, CellSize, AgentRadius);
        _dirty = false;
        Version++;
    }

    internal bool NeedsBake => _dirty || Transform.Version != _bakedTransformVersion;

    internal void EnsureBaked()
    {
        if (NeedsBake) Bake();
    }

    /// <summary>True when the point lies over the grid (the areas' bounds and a margin).</summary>
    public bool Covers(Vector3 world)
    {
        EnsureBaked();
        return _grid.WalkableCount > 0 && _grid.Contains(ToLocal(world));
    }

    public bool IsWalkable(Vector3 world)
    {
        EnsureBaked();
        return _grid.IsWalkable(ToLocal(world));
    }

    /// <summary>The walkable point nearest to <paramref name="world"/>, at ground height.</summary>
    public bool SampleWalkable(Vector3 world, out Vector3 nearest)
    {
        EnsureBaked();
        var found = _grid.Nearest(ToLocal(world), -1, out _, out var local);
        nearest = found ? ToWorld(local) : world;
        return found;
    }

    /// <summary>
    /// Corners of a path from <paramref name="from"/> to <paramref name="to"/> at ground height,
    /// the start not included; ends off the walkable ground move to the nearest point they can
    /// reach. False when the surface has no walkable ground.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        EnsureBaked();
        corners.Clear();
        if (!_pathfinder.FindPath(_grid, ToLocal(from), ToLocal(to), _localCorners)) return false;
        for (var i = 0; i < _localCorners.Count; i++) corners.Add(ToWorld(_localCorners[i]));
        return true;
    }

    internal Vector2 ToLocal(Vector3 world)
    {
        var dx = world.X - _origin.X;
        var dz = world.Z - _origin.Z;
        return new Vector2(dx * _cos - dz * _sin, dx * _sin + dz * _cos);
    }

    internal Vector3 ToWorld(Vector2 local) =>
        new(_origin.X + local.X * _cos + local.Y * _sin, _groundY, _origin.Z - local.X * _sin + local.Y * _cos);
}
