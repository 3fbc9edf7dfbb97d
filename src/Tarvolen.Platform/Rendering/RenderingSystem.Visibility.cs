using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Rendering;

// The visibility pass. Every renderer's seen state is what a test of its own bounds against the
// views says; the mesh renderers under one top object are settled together by a sphere around all
// of them when it lies well clear of every view's edges, and judged one by one when it does not.
public sealed partial class RenderingSystem
{
    private readonly List<VisibilityRoot> _roots = new();
    private readonly Stack<VisibilityRoot> _spareRoots = new();
    private Frustum[] _views = new Frustum[2];

    // Entries in the kind lists, leftovers included.
    private int Listed => _meshes.Count + _particles.Count + _lines.Count;

    /// <summary>
    /// Tests every renderer against the views of the enabled cameras (the main camera and any
    /// camera kept only for sight) and tells the objects whose seen state changed. With no camera
    /// nothing is seen.
    /// </summary>
    internal void UpdateVisibility()
    {
        // Unregistered renderers may wait in the lists (the pass skips them) until they are a share worth a pass.
        if (_unlisted > Math.Max(64, Listed / 8)) Compact();
        var n = TakeViews();
        if (n > 0 || _seenCount > 0)
        {
            for (var i = 0; i < _roots.Count; i++) Judge(_roots[i], n);
            // Particles and lines: their bounds follow their own particles and anchors, so each is judged every pass.
            JudgeEach(_particles, n);
            JudgeEach(_lines, n);
        }

        // A group none of whose renderers changed keeps its state, so only the due ones are judged.
        // Callbacks may enable or disable renderers; new groups join at the end and are judged next pass.
        for (var i = 0; i < _groups.Count; i++)
        {
            if (!_groupDue[i]) continue;
            _groupDue[i] = false;
            var group = _groups[i];
            var visible = group.Seen > 0;
            if (visible != group.Visible)
            {
                group.Visible = visible;
                if (group.Object.IsAlive) Notify(group.Object, visible);
            }
            if (group.Renderers.Count == 0 && !group.Visible)
            {
                group.Object.VisibilityGroup = null;
                var last = _groups.Count - 1;
                _groups[i] = _groups[last];
                _groups[i].Index = i;
                _groupDue[i] = _groupDue[last];
                _groupDue[last] = false;
                _groups.RemoveAt(last);
                i--;
                group.Object = null!;
                _spareGroups.Push(group);
            }
        }
    }

    private void JudgeEach<T>(List<T> list, int n) where T : Renderer
    {
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.KindListedAt != i) continue;
            SetSeen(r, n > 0 && r.TryGetBounds(out var center, out var radius) && SeenByAny(center, radius, n));
        }
    }

    private int TakeViews()
    {
        var n = _cameras.Count;
        if (_views.Length < n) Array.Resize(ref _views, n * 2);
        for (var i = 0; i < n; i++)
            _views[i] = Frustum.FromViewProjection(_cameras[i].ViewMatrix * _cameras[i].ProjectionMatrix(_world.ScreenSize));
        return n;
    }

    private void Judge(VisibilityRoot root, int n)
    {
        if (n == 0)
        {
            SetAll(root, false);
            return;
        }
        var verdict = Settle(root, n);
        if (verdict != 0)
        {
            SetAll(root, verdict > 0);
            return;
        }
        // The renderers of one part sit together in the list: its pose is read once for all of them.
        var list = root.Meshes;
        Transform? posed = null;
        Vector3 position = default, scale = default;
        var rotation = Quaternion.Identity;
        for (var j = 0; j < list.Count; j++)
        {
            var m = list[j];
            if (m.Transform != posed)
            {
                posed = m.Transform;
                posed.GetWorldPose(out position, out rotation, out scale);
            }
            m.BoundsAt(position, rotation, scale, out var center, out var radius);
            SetSeen(m, SeenByAny(center, radius, n));
        }
    }

    // A sphere around the bounds of the enabled mesh renderers at or below t, in t's frame (its
    // position, turned back by its rotation), for t at world scale `scale`. A part's place is its
    // parent's place plus its own offset scaled and turned. A child that kept still since the
    // sphere was last made has its sphere placed by its turn as it stands (and its next turn makes
    // this one again); one that turned, such as a swinging arm, has it grown to hold any turn, so
    // the animation does not make this one again each frame. Radius negative infinity when there
    // are none; not a number when a turn is not one.
    private static void Reach(Transform t, Vector3 scale, out Vector3 center, out float radius)
    {
        if (t.ReachMadeAt == t.ReachStamp && t.ReachScale == scale)
        {
            center = t.ReachCenter;
            radius = t.Reach;
            return;
        }
        var since = t.ReachMadeWhen;
        var box = new SphereBox(float.NegativeInfinity);
        for (var pass = 0; pass < 2; pass++)
        {
            if (pass == 1 && box.Count == 0) break;
            box.Growing = pass == 1;
            if (t.Object.VisibilityGroup is { } group)
            {
                var list = group.Renderers;
                for (var i = 0; i < list.Count; i++)
                    if (list[i] is MeshRenderer m) box.Hold(scale * m.Offset, m.RadiusAt(scale));
            }
            for (var i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                Reach(child, scale * child.LocalScale, out var c, out var r);
                if (r == float.NegativeInfinity) continue;
                var at = scale * child.LocalPosition;
                child.ReachTurnRead = since < 0 || child.TurnStamp <= since;
                if (child.ReachTurnRead) box.Hold(at + Vector3.Transform(c, child.LocalRotation), r);
                else box.Hold(at, c.Length() + r);
            }
        }
        center = box.Count > 0 ? box.Middle : Vector3.Zero;
        radius = Transform.Finite(t.LocalRotation) && float.IsFinite(box.Sum) ? box.Radius : float.NaN;
        t.ReachCenter = center;
        t.Reach = radius;
        t.ReachScale = scale;
        t.ReachMadeAt = t.ReachStamp;
        t.ReachMadeWhen = Transform.LatestStamp;
    }

    // 1 when every renderer of the tree is surely seen, -1 when surely not, 0 when only each
    // renderer's own test can say. The top's own renderers and the spheres of its children are
    // placed by the poses as they stand, so a unit's pitching body does not widen its sphere.
    private int Settle(VisibilityRoot root, int n)
    {
        var top = root.Top;
        var position = top.LocalPosition;
        var rotation = top.LocalRotation;
        var scale = top.LocalScale;
        if (!Transform.Finite(rotation)) return 0;
        // Its children's turns are read here and tell it nothing: a sphere it kept from below
        // another parent is stale once it is put back under one.
        // Written only when it changes: the pass reads every unit's parts, and a write each pass
        // would make it wait on each of their memory lines.
        if (top.ReachMadeAt != -1) top.ReachMadeAt = -1;
        var inside = true;
        var outside = true;
        var any = false;
        if (root.OwnMeshes > 0 && top.Object.VisibilityGroup is { } group)
        {
            var list = group.Renderers;
            for (var i = 0; i < list.Count && (inside || outside); i++)
            {
                if (list[i] is not MeshRenderer m) continue;
                m.BoundsAt(position, rotation, scale, out var center, out var radius);
                Tally(Settle(center, radius, n), ref inside, ref outside);
                any = true;
            }
        }
        for (var i = 0; i < top.ChildCount && (inside || outside); i++)
        {
            var child = top.GetChild(i);
            Reach(child, scale * child.LocalScale, out var c, out var r);
            if (r == float.NegativeInfinity) continue;
            if (child.ReachTurnRead) child.ReachTurnRead = false;
            var center = position + Vector3.Transform(scale * child.LocalPosition + Vector3.Transform(c, child.LocalRotation), rotation);
            Tally(Settle(center, r, n), ref inside, ref outside);
            any = true;
        }
        return !any ? 0 : inside ? 1 : outside ? -1 : 0;
    }

    private static void Tally(int verdict, ref bool inside, ref bool outside)
    {
        if (verdict != 1) inside = false;
        if (verdict != -1) outside = false;
    }

    // 1 when the sphere lies well inside one view, -1 when well outside all, 0 when only its
    // renderers can say. Rounding in the parts' poses, their bounds and the plane tests is some
    // ten-millionths of the sizes met; the slack is a thousand times that.
    private int Settle(Vector3 center, float radius, int n)
    {
        if (!(radius >= 0)) return 0;
        var slack = 1e-3f + 1e-4f * (center.Length() + radius);
        var outside = true;
        for (var i = 0; i < n; i++)
        {
            var verdict = _views[i].Settle(center, radius, slack);
            if (verdict > 0) return 1;
            if (verdict == 0) outside = false;
        }
        return outside ? -1 : 0;
    }

    private bool SeenByAny(Vector3 center, float radius, int n)
    {
        for (var i = 0; i < n; i++)
            if (_views[i].Intersects(center, radius)) return true;
        return false;
    }

    private void SetAll(VisibilityRoot root, bool seen)
    {
        var list = root.Meshes;
        if (root.Seen == (seen ? list.Count : 0)) return;
        for (var j = 0; j < list.Count; j++) SetSeen(list[j], seen);
    }

    private void SetSeen(Renderer r, bool seen)
    {
        if (seen == r.IsVisible) return;
        r.IsVisible = seen;
        var step = seen ? 1 : -1;
        _seenCount += step;
        var group = r.Group!;
        group.Seen += step;
        if (r is MeshRenderer { Root: { } root }) root.Seen += step;
        _groupDue[group.Index] = true;
    }

    private void AddToRoot(MeshRenderer m)
    {
        var top = m.Transform.Top;
        var root = top.VisibilityRoot;
        if (root == null)
        {
            if (!_spareRoots.TryPop(out root)) root = new VisibilityRoot();
            root.Top = top;
            root.Seen = 0;
            root.OwnMeshes = 0;
            root.Index = _roots.Count;
            _roots.Add(root);
            top.VisibilityRoot = root;
        }
        m.Root = root;
        m.RootAt = root.Meshes.Count;
        root.Meshes.Add(m);
        if (m.Transform == top) root.OwnMeshes++;
        if (m.IsVisible) root.Seen++;
        m.Transform.MarkReach();
    }

    private void RemoveFromRoot(MeshRenderer m)
    {
        var root = m.Root!;
        var list = root.Meshes;
        var last = list[^1];
        list[m.RootAt] = last;
        last.RootAt = m.RootAt;
        list.RemoveAt(list.Count - 1);
        if (m.IsVisible) root.Seen--;
        if (m.Transform == root.Top) root.OwnMeshes--;
        m.Root = null;
        m.RootAt = -1;
        m.Transform.MarkReach();
        if (list.Count > 0) return;
        var end = _roots[^1];
        _roots[root.Index] = end;
        end.Index = root.Index;
        _roots.RemoveAt(_roots.Count - 1);
        root.Top.VisibilityRoot = null;
        root.Top = null!;
        _spareRoots.Push(root);
    }

    /// <summary>
    /// After <paramref name="moved"/> was placed under another parent: its tree's enabled mesh
    /// renderers join the root of their new top.
    /// </summary>
    internal void OnParentChanged(Transform moved) => Rehome(moved, moved.Top);

    private void Rehome(Transform t, Transform top)
    {
        if (t.Object.VisibilityGroup is { } group)
        {
            var list = group.Renderers;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is not MeshRenderer m || m.Root!.Top == top) continue;
                RemoveFromRoot(m);
                AddToRoot(m);
            }
        }
        for (var i = 0; i < t.ChildCount; i++) Rehome(t.GetChild(i), top);
    }
}
