using System.Numerics;
using Tarvolen.Platform.Navigation;

namespace Tarvolen.Platform.Tests.Navigation;

/// <summary>
/// A 20 × 10 field with a wall across its lower part: from x 9.5 to 10.5, z 0 to 7, leaving a
/// gap at the top (z 7 to 10). Going from the left half to the right half means going round it.
/// </summary>
internal sealed class NavTestScene
{
    public static readonly NavBox Wall = new(10f, 3.5f, 1f, 7f);

    public NavTestScene(float cellSize = 0.4f)
    {
        T = new TestWorld();
        Surface = World.CreateObject("ground").AddComponent<NavSurface>();
        Surface.CellSize = cellSize;
        Surface.Areas.Add(new NavRect(0f, 0f, 20f, 10f));
        Surface.Boxes.Add(Wall);
    }

    public TestWorld T { get; }
    public World World => T.World;
    public NavSurface Surface { get; }

    public NavAgent Agent(Vector3 at, float speed = 3f, float stoppingDistance = 0f, string name = "agent")
    {
        var agent = World.CreateObject(name).AddComponent<NavAgent>();
        agent.Transform.Position = at;
        agent.Speed = speed;
        agent.StoppingDistance = stoppingDistance;
        return agent;
    }

    /// <summary>Ground-plane distance from a point to an unturned box (0 inside it).</summary>
    public static float DistanceToBox(Vector3 p, NavBox box)
    {
        var dx = Math.Max(MathF.Abs(p.X - box.X) - box.SizeX / 2f, 0f);
        var dz = Math.Max(MathF.Abs(p.Z - box.Z) - box.SizeZ / 2f, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Walks the polyline from <paramref name="start"/> through <paramref name="corners"/> in short steps.</summary>
    public static IEnumerable<Vector3> Along(Vector3 start, IReadOnlyList<Vector3> corners, float step = 0.05f)
    {
        var from = start;
        foreach (var to in corners)
        {
            var n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / step));
            for (var i = 0; i <= n; i++) yield return Vector3.Lerp(from, to, i / (float)n);
            from = to;
        }
    }

    public static float Length(Vector3 start, IReadOnlyList<Vector3> corners)
    {
        var length = 0f;
        var from = start;
        foreach (var to in corners)
        {
            length += Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
            from = to;
        }
        return length;
    }
}
