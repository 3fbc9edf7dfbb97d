using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Rendering;

/// <summary>Cameras, lights and renderers of the world, and the visibility test against the cameras.</summary>
public sealed partial class RenderingSystem
{
    private readonly World _world;
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<ParticleBurst> _particles = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<VisibilityGroup> _groups = new();
    // By group index: the groups a pass must judge (a renderer changed its seen state, left or
    // joined), so a pass walks this array and touches only those groups, in the list's order.
    private bool[] _groupDue = new bool[64];
    private int _unlisted;
    // Renderers now seen: with no camera and none of them, a pass has nothing to turn and skips the renderers.
    private int _seenCount;
    // Groups are the engine's own bookkeeping, never seen outside: reused, so copies in a fight allocate none.
    private readonly Stack<VisibilityGroup> _spareGroups = new();

    internal RenderingSystem(World world) => _world = world;

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<MeshRenderer> Meshes => Compacted(_meshes);
    public IReadOnlyList<ParticleBurst> ParticleBursts => Compacted(_particles);
    public IReadOnlyList<LineRenderer> Lines => Compacted(_lines);

    /// <summary>The light that fills every shadow; the game dims it at night.</summary>
    public Color AmbientColor { get; set; } = new(0.4f, 0.4f, 0.45f);

    /// <summary>The game's own line for the frame-time overlay, such as how many units fight.</summary>
    public Func<string>? OverlayNote { get; set; }

    /// <summary>The engine's quality level, an index of <see cref="RenderQuality.Presets"/>.</summary>
    public int QualityLevel
    {
        get => _qualityLevel;
        set => _qualityLevel = Math.Clamp(value, 0, RenderQuality.Presets.Count - 1);
    }

    private int _qualityLevel = RenderQuality.DefaultLevel;

    public RenderQuality Quality => RenderQuality.Presets[_qualityLevel];

    /// <summary>Seeded per world so effects replay the same in tests and scenarios.</summary>
    internal Random EffectsRandom { get; } = new(0x7a5);

    internal ParticleArrays ParticleArrays { get; } = new();

    /// <summary>The first enabled camera on an object tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
                if (_cameras[i].Object.Tag == Camera.MainCameraTag) return _cameras[i];
            return null;
        }
    }

    /// <summary>The first enabled light, or null.</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    internal void AddLight(Light light)
    {
        if (!_lights.Contains(light)) _lights.Add(light);
    }

    internal void RemoveLight(Light light) => _lights.Remove(light);

    internal void Register(Renderer renderer)
    {
        if (renderer.Group != null) return;
        // An entry left from an unregister this frame stays where it is as a leftover: the renderer
        // joins at the end, as it would after a compaction, without a pass over every renderer.
        // Leftovers worth a pass are dropped rather than grown past: a big fight's lists would otherwise
        // double at each new peak of renderers and leftovers together.
        if (_unlisted > 0 && _unlisted >= Listed / 16 && renderer switch
        {
            MeshRenderer => Full(_meshes),
            ParticleBurst => Full(_particles),
            LineRenderer => Full(_lines),
            _ => false,
        }) Compact();
        switch (renderer)
        {
            case MeshRenderer m:
                m.KindListedAt = _meshes.Count;
                _meshes.Add(m);
                AddToRoot(m);
                break;
            case ParticleBurst p:
                p.KindListedAt = _particles.Count;
                _particles.Add(p);
                break;
            case LineRenderer l:
                l.KindListedAt = _lines.Count;
                _lines.Add(l);
                break;
        }
        var group = renderer.Object.VisibilityGroup;
        if (group == null)
        {
            group = NewGroup(renderer.Object);
            renderer.Object.VisibilityGroup = group;
            group.Index = _groups.Count;
            _groups.Add(group);
            if (_groupDue.Length < _groups.Count) Array.Resize(ref _groupDue, _groupDue.Length * 2);
            _groupDue[group.Index] = false;
        }
        group.Renderers.Add(renderer);
        renderer.Group = group;
    }

    internal void Unregister(Renderer renderer)
    {
        var group = renderer.Group;
        if (group == null) return;
        // Taken out of the lists in one order-keeping pass before they are next read, not one search per removal.
        renderer.KindListedAt = -1;
        _unlisted++;
        if (renderer.IsVisible)
        {
            _seenCount--;
            group.Seen--;
        }
        if (renderer is MeshRenderer m) RemoveFromRoot(m);
        renderer.IsVisible = false;
        // The group itself goes in the next visibility pass, which still owes it an invisible event.
        group.Renderers.Remove(renderer);
        _groupDue[group.Index] = true;
        renderer.Group = null;
    }

    /// <summary>
    /// Room in the lists and spare visibility groups for the renderers of <paramref name="copies"/> more
    /// copies of a template, for copies made ahead of a fight: their first showing allocates nothing.
    /// </summary>
    internal void MakeRoom(RendererCounts each, int copies)
    {
        if (each.Groups == 0) return;
        _meshes.EnsureCapacity(_meshes.Count + each.Meshes * copies);
        _particles.EnsureCapacity(_particles.Count + each.Particles * copies);
        _lines.EnsureCapacity(_lines.Count + each.Lines * copies);
        var groups = each.Groups * copies;
        _groups.EnsureCapacity(_groups.Count + _spareGroups.Count + groups);
        var due = _groupDue.Length;
        while (due < _groups.Capacity) due *= 2;
        if (due > _groupDue.Length) Array.Resize(ref _groupDue, due);
        for (var i = 0; i < groups; i++)
        {
            var group = new VisibilityGroup(null!);
            group.Renderers.Capacity = each.MostInGroup;
            _spareGroups.Push(group);
        }
        if (each.Meshes == 0) return;
        _roots.EnsureCapacity(_roots.Count + _spareRoots.Count + copies);
        for (var i = 0; i < copies; i++)
        {
            var root = new VisibilityRoot();
            root.Meshes.Capacity = each.Meshes;
            _spareRoots.Push(root);
        }
    }

    private VisibilityGroup NewGroup(SceneObject obj)
    {
        if (!_spareGroups.TryPop(out var group)) return new VisibilityGroup(obj);
        group.Object = obj;
        group.Visible = false;
        group.Seen = 0;
        return group;
    }

    private static bool Full<T>(List<T> list) => list.Count == list.Capacity;

    private IReadOnlyList<T> Compacted<T>(List<T> list)
    {
        Compact();
        return list;
    }

    private void Compact()
    {
        if (_unlisted == 0) return;
        _unlisted = 0;
        Compact(_meshes);
        Compact(_particles);
        Compact(_lines);
    }

    private static void Compact<T>(List<T> list) where T : Renderer
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.KindListedAt != i) continue;
            r.KindListedAt = kept;
            list[kept++] = r;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    private void Notify(SceneObject obj, bool visible)
    {
        var components = obj.Components;
        var n = components.Count;
        for (var i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled || !ComponentTypeInfo.Of(c.GetType()).HasVisibility) continue;
            try
            {
                if (visible) c.InvokeBecameVisible();
                else c.InvokeBecameInvisible();
            }
            catch (Exception e) when (!_world.StrictErrors)
            {
                _world.Log.Error($"{c.GetType().Name}.OnBecame{(visible ? "Visible" : "Invisible")} on '{obj.Name}': {e}");
            }
        }
    }
}
