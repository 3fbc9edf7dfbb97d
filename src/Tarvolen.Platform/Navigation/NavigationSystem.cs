using System.Numerics;

namespace Tarvolen.Platform.Navigation;

/// <summary>
/// The world's walkable surfaces, obstacles and agents. Each frame, in scaled time, it re-bakes
/// surfaces whose obstacles moved, walks every agent along its path, pushes overlapping agents
/// apart and writes positions back. At time scale 0 nothing moves.
/// </summary>
public sealed class NavigationSystem
{
    private readonly World _world;
    private readonly List<NavSurface> _surfaces = new();
    private readonly List<NavObstacle> _obstacles = new();
    private readonly List<NavAgent> _agents = new();
    private readonly NavSeparation _separation = new();

    internal NavigationSystem(World world) => _world = world;

    public IReadOnlyList<NavSurface> Surfaces => _surfaces;
    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>Bumped when a surface comes or goes; straight-walking agents re-plan on it.</summary>
    internal int LayoutVersion { get; private set; }

    /// <summary>The first enabled surface whose grid lies under the point, or null.</summary>
    public NavSurface? SurfaceAt(Vector3 point)
    {
        for (var i = 0; i < _surfaces.Count; i++)
            if (_surfaces[i].Covers(point)) return _surfaces[i];
        return null;
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> on the surface under it.</summary>
    public bool SampleWalkable(Vector3 point, out Vector3 nearest)
    {
        var s = SurfaceAt(point);
        if (s != null) return s.SampleWalkable(point, out nearest);
        nearest = point;
        return false;
    }

    /// <summary>
    /// Path corners from <paramref name="from"/> to <paramref name="to"/> (start not included) on
    /// the surface under <paramref name="from"/>. False when no surface lies under it.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        var s = SurfaceAt(from);
        return s != null && s.FindPath(from, to, corners);
    }

    internal void AddSurface(NavSurface surface)
    {
        if (surface.Registered) return;
        surface.Registered = true;
        _surfaces.Add(surface);
        LayoutVersion++;
    }

    internal void RemoveSurface(NavSurface surface)
    {
        if (!surface.Registered) return;
        surface.Registered = false;
        _surfaces.Remove(surface);
        LayoutVersion++;
    }

    internal void AddObstacle(NavObstacle obstacle)
    {
        if (obstacle.Registered) return;
        obstacle.Registered = true;
        _obstacles.Add(obstacle);
        MarkSurfacesDirty();
    }

    internal void RemoveObstacle(NavObstacle obstacle)
    {
        if (!obstacle.Registered) return;
        obstacle.Registered = false;
        _obstacles.Remove(obstacle);
        MarkSurfacesDirty();
    }

    internal void AddAgent(NavAgent agent)
    {
        if (agent.Registered) return;
        agent.Registered = true;
        agent.Index = _agents.Count;
        _agents.Add(agent);
    }

    internal void RemoveAgent(NavAgent agent)
    {
        if (!agent.Registered) return;
        agent.Registered = false;
        var last = _agents.Count - 1;
        var moved = _agents[last];
        _agents[agent.Index] = moved;
        moved.Index = agent.Index;
        _agents.RemoveAt(last);
        agent.Index = -1;
    }

    private void MarkSurfacesDirty()
    {
        for (var i = 0; i < _surfaces.Count; i++) _surfaces[i].MarkDirty();
    }

    /// <summary>Adds the obstacles in the world to a bake, in the surface's own frame.</summary>
    internal void CollectObstacles(NavSurface surface, float surfaceYaw, List<NavBox> boxes, List<NavCircle> circles)
    {
        for (var i = 0; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            o.Footprint(out var centre, out var yaw, out var scale);
            o.BakedVersion = o.Transform.Version;
            var local = surface.ToLocal(centre);
            if (o.Shape == NavObstacleShape.Circle)
                circles.Add(new NavCircle(local.X, local.Y, o.Radius * Math.Max(scale.X, scale.Y)));
            else
                boxes.Add(new NavBox(local.X, local.Y, o.Size.X * scale.X, o.Size.Z * scale.Y, yaw - surfaceYaw));
        }
    }

    internal void Update(float dt)
    {
        for (var i = 0; i < _obstacles.Count; i++)
        {
            if (_obstacles[i].Transform.Version == _obstacles[i].BakedVersion) continue;
            MarkSurfacesDirty();
            break;
        }
        for (var i = 0; i < _surfaces.Count; i++) _surfaces[i].EnsureBaked();
        if (dt <= 0f) return;

        // Agents only change their registration from game code, never during this walk.
        var n = _agents.Count;
        _separation.Begin(n);
        for (var i = 0; i < n; i++)
        {
            var agent = _agents[i];
            agent.Step(dt);
            _separation.Take(i, agent);
        }
        _separation.Apply(n);
        for (var i = 0; i < n; i++)
        {
            var agent = _agents[i];
            agent.Push = _separation.PushOf(i);
            agent.Commit(dt);
        }
    }
}
