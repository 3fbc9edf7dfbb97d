using System.Numerics;

namespace Tarvolen.Platform.Navigation;

/// <summary>
/// Pushes apart agents that overlap on the ground plane. A spatial hash of cells two radii wide
/// finds the neighbours, so the cost grows with the number of agents, not with its square.
/// </summary>
internal sealed class NavSeparation
{
    // Half the overlap is resolved per update: crowds settle in a few frames without jumping.
    private const float Strength = 0.5f;
    private const float GoldenAngle = 2.39996323f;

    // Agents farther apart in height than this stand on different ground (a wall top and the field below).
    private const float HeightGap = 1f;

    private int[] _head = [];
    private int[] _chain = [];
    private int[] _cellX = [];
    private int[] _cellZ = [];
    // The agents' places, sizes and pushes copied side by side: the pair loop reads neighbours many
    // times over, and reading them from the agents themselves was a cache miss each time.
    private Vector3[] _position = [];
    private float[] _radius = [];
    private bool[] _pushable = [];
    private Vector2[] _push = [];
    private int _mask;

    private float _maxRadius;

    /// <summary>Makes room for <paramref name="n"/> agents; <see cref="Take"/> then copies each in.</summary>
    public void Begin(int n)
    {
        Prepare(n);
        _maxRadius = 0f;
    }

    /// <summary>Copies an agent in just after its step, while it is still at hand.</summary>
    public void Take(int i, NavAgent agent)
    {
        _position[i] = agent.WorkPosition;
        _radius[i] = agent.Radius;
        _pushable[i] = agent.Pushable;
        _push[i] = agent.Push;
        _maxRadius = Math.Max(_maxRadius, _radius[i]);
    }

    /// <summary>The push agent <paramref name="i"/> takes from its neighbours.</summary>
    public Vector2 PushOf(int i) => _push[i];

    /// <summary>Works out the pushes of the <paramref name="n"/> agents taken in.</summary>
    public void Apply(int n)
    {
        if (n < 2) return;
        var maxRadius = _maxRadius;
        if (maxRadius <= 0f) return;
        var inv = 1f / (2f * maxRadius);

        Array.Fill(_head, -1);
        for (var i = 0; i < n; i++)
        {
            var p = _position[i];
            var cx = (int)MathF.Floor(p.X * inv);
            var cz = (int)MathF.Floor(p.Z * inv);
            _cellX[i] = cx;
            _cellZ[i] = cz;
            var b = Bucket(cx, cz);
            _chain[i] = _head[b];
            _head[b] = i;
        }

        for (var i = 0; i < n; i++)
        {
            if (_radius[i] <= 0f) continue;
            for (var oz = -1; oz <= 1; oz++)
            {
                for (var ox = -1; ox <= 1; ox++)
                {
                    var cx = _cellX[i] + ox;
                    var cz = _cellZ[i] + oz;
                    for (var j = _head[Bucket(cx, cz)]; j >= 0; j = _chain[j])
                    {
                        // Each pair once, and only from the cell it really lies in (buckets are shared).
                        if (j <= i || _cellX[j] != cx || _cellZ[j] != cz) continue;
                        Separate(i, j);
                    }
                }
            }
        }
    }

    private void Separate(int i, int j)
    {
        var a = _position[i];
        var b = _position[j];
        if (MathF.Abs(a.Y - b.Y) > HeightGap) return;
        var reach = _radius[i] + _radius[j];
        var d = new Vector2(b.X - a.X, b.Z - a.Z);
        var distSq = d.LengthSquared();
        if (distSq >= reach * reach) return;
        var wa = _pushable[i] ? 1f : 0f;
        var wb = _pushable[j] ? 1f : 0f;
        if (wa + wb == 0f) return;

        var dist = MathF.Sqrt(distSq);
        Vector2 dir;
        if (dist > 1e-5f)
        {
            dir = d / dist;
        }
        else
        {
            // Exactly on top of each other: split along a direction fixed by the pair.
            var angle = (i * 31 + j) * GoldenAngle;
            dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        var shove = dir * ((reach - dist) * Strength / (wa + wb));
        _push[i] -= shove * wa;
        _push[j] += shove * wb;
    }

    private int Bucket(int cx, int cz) => (int)((uint)(cx * 73856093 ^ cz * 19349663) & (uint)_mask);

    private void Prepare(int n)
    {
        if (_chain.Length < n || _chain.Length == 0)
        {
            var size = Math.Max(64, _chain.Length * 2);
            while (size < n) size *= 2;
            _chain = new int[size];
            _cellX = new int[size];
            _cellZ = new int[size];
            _position = new Vector3[size];
            _radius = new float[size];
            _pushable = new bool[size];
            _push = new Vector2[size];
            _head = new int[size * 2];
            _mask = size * 2 - 1;
        }
    }
}
