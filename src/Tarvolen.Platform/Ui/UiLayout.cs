/*
 * Places the UI in canvas units and answers pointer queries from the stored result. Run maps each
 * canvas to the window, sorts the root canvases and walks each tree from parent to child, stamping
 * rectangle, clip, canvas and pass number on the RectTransforms it meets. HitTest walks the same
 * trees backwards and accepts only stamps of the current pass, so it depends on an earlier Run.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Ui;

/// <summary>
/// The layout pass (canvas mapping, rectangles, layout groups, control tints) and the hit test
/// against its results. Walks reuse their lists, so a pass allocates nothing.
/// </summary>
internal sealed class UiLayout
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _drawOrder = new();
    /// <summary>
    /// Scratch list shared by the whole recursion; its contents hold only until the next layout
    /// group is handled.
    /// </summary>
    private readonly List<RectTransform> _children = new();
    private int _nextRegistration;

    public UiLayout(World world) => _world = world;

    /// <summary>Root canvases as drawn: world space first, then screen space by ascending sort order.</summary>
    public List<Canvas> DrawOrder => _drawOrder;

    public int Pass { get; private set; }

    public void Add(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        // Numbers grow and are never reused, so they settle ties in Before; a canvas removed and
        // added again goes behind its equals in the order.
        canvas.Registration = _nextRegistration++;
        _canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    public void Run(Vector2 screenSize)
    {
        // A new number makes all older stamps stale without having to clear them.
        Pass++;
        var camera = _world.Rendering.MainCamera;
        // Mapping comes before sorting because Before compares the Depth set here.
        for (var i = 0; i < _canvases.Count; i++) MapCanvas(_canvases[i], screenSize, camera, _world.Ui.Scale);
        SortCanvases();
        for (var i = 0; i < _drawOrder.Count; i++)
        {
            var canvas = _drawOrder[i];
            var root = canvas.Object;
            var rt = root.GetComponent<RectTransform>();
            // The root takes the canvas rectangle itself; its own anchors are not consulted.
            if (rt != null) Stamp(rt, canvas.CanvasRect, canvas, Unclipped);
            LayOutChildren(root, canvas.CanvasRect, canvas, Unclipped);
        }
    }

    private void SortCanvases()
    {
        _drawOrder.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || IsNested(c)) continue;
            // Insertion from the end: the canvas moves forward past those it must be drawn before.
            var at = _drawOrder.Count;
            while (at > 0 && Before(c, _drawOrder[at - 1])) at--;
            _drawOrder.Insert(at, c);
        }
    }

    // World-space canvases draw far to near, so a nearer unit's bar covers a farther one's.
    private static bool Before(Canvas a, Canvas b)
    {
        if (a.Mode != b.Mode) return a.Mode == CanvasMode.WorldSpace;
        if (a.Mode == CanvasMode.WorldSpace && a.Depth != b.Depth) return a.Depth > b.Depth;
        if (a.SortOrder != b.SortOrder) return a.SortOrder < b.SortOrder;
        return a.Registration < b.Registration;
    }

    // A canvas inside another canvas is part of the outer tree, laid out and drawn with it.
    private static bool IsNested(Canvas c) => c.Transform.Parent?.Object.GetComponentInParent<Canvas>() != null;

    private static void MapCanvas(Canvas canvas, Vector2 screen, Camera? camera, float uiScale)
    {
        if (canvas.Mode == CanvasMode.ScreenSpace)
        {
            var scale = ScreenScale(screen, canvas.ReferenceResolution, uiScale);
            canvas.Scale = scale;
            if (canvas.KeepReferenceArea && canvas.ReferenceResolution.X > 0 && canvas.ReferenceResolution.Y > 0)
            {
                canvas.Size = canvas.ReferenceResolution;
                // Centres the reference area. At scale 0.75 in a 960x1080 window, 1280x720 units
                // cover 960x540 pixels, so the origin is (0, 270).
                canvas.ScreenOrigin = (screen - canvas.Size * scale) * 0.5f;
            }
            else
            {
                // The canvas covers the whole window instead: the same 960x1080 at 0.75 gives
                // 1280x1440 units.
                canvas.Size = screen / scale;
                canvas.ScreenOrigin = Vector2.Zero;
            }
            canvas.OnScreen = true;
            return;
        }

        canvas.Size = canvas.WorldSize * canvas.UnitsPerWorldUnit;
        canvas.OnScreen = false;
        // A canvas that cannot be projected counts as farthest and sorts ahead of the other
        // world-space ones.
        canvas.Depth = float.MaxValue;
        if (camera == null || canvas.UnitsPerWorldUnit <= 0) return;
        var center = canvas.Transform.Position;
        var p = camera.WorldToScreenPoint(center, screen);
        // The negated comparison also rejects a NaN depth. Scale and ScreenOrigin then keep their
        // previous values while OnScreen stays false.
        if (!(p.Z > camera.NearClip) || float.IsNaN(p.X)) return;
        canvas.Depth = p.Z;
        // Projecting a second point along the camera's up vector measures pixels per world unit at
        // this depth. With 80 pixels and 100 canvas units per world unit, the scale is 0.8.
        var up = camera.WorldToScreenPoint(center + camera.Transform.Up, screen);
        var pixelsPerWorldUnit = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(up.X, up.Y));
        canvas.Scale = pixelsPerWorldUnit / canvas.UnitsPerWorldUnit;
        canvas.ScreenOrigin = new Vector2(p.X, p.Y) - canvas.Size * canvas.Scale * 0.5f;
        canvas.OnScreen = true;
    }

    /// <summary>
    /// Window pixels per canvas unit: the chosen scale, or by the window's height when none is
    /// chosen, but never so large that the reference area stops fitting the window.
    /// </summary>
    internal static float ScreenScale(Vector2 screen, Vector2 reference, float uiScale)
    {
        if (reference.X <= 0 || reference.Y <= 0) return 1f;
        // For a 960x1080 window and a 1280x720 reference, fit is min(0.75, 1.5) = 0.75. The height
        // asks for 1.5, so 0.75 wins; a chosen scale of 0.5 would be kept.
        var fit = MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        var wanted = uiScale > 0 ? uiScale : screen.Y / reference.Y;
        var scale = MathF.Min(wanted, fit);
        // A window without area gives 0, and MapCanvas divides by the result, so 1 is returned
        // instead.
        return scale > 0 ? scale : 1f;
    }

    /// <summary>
    /// Spans -1e9 to 1e9 on both axes. It is finite because adding an infinite width to a negative
    /// infinite origin gives NaN.
    /// </summary>
    private static readonly UiRect Unclipped = new(-1e9f, -1e9f, 2e9f, 2e9f);

    private void LayOutChildren(SceneObject obj, UiRect rect, Canvas canvas, UiRect clip)
    {
        var t = obj.Transform;
        var scroll = obj.GetComponent<ScrollView>();
        // Intersecting with the inherited clip confines nested views to every viewport around
        // them. A disabled view neither clips nor scrolls.
        if (scroll != null && scroll.IsActiveAndEnabled) clip = Intersect(clip, rect);
        else scroll = null;
        var group = obj.GetComponent<LayoutGroup>();
        if (group != null && group.IsActiveAndEnabled)
        {
            // Filled and used before the recursion below, where a nested group clears the same
            // list.
            _children.Clear();
            for (var i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i).Object;
                if (!child.ActiveSelf) continue;
                var crt = child.GetComponent<RectTransform>();
                if (crt != null) _children.Add(crt);
            }
            group.InvokeArrange(rect.Size, _children);
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Object;
            if (!child.ActiveInHierarchy) continue;
            var crt = child.GetComponent<RectTransform>();
            // An object without a RectTransform passes its parent's rectangle on to its children.
            var childRect = crt != null ? crt.ComputeRect(rect) : rect;
            var isContent = scroll != null && crt != null && crt == scroll.Content;
            // Uses the offset as it stood before this pass measures the content, so an offset
            // limited by SetExtent below shows from the next pass on.
            if (isContent) childRect = childRect with { X = childRect.X - scroll!.Offset.X, Y = childRect.Y - scroll.Offset.Y };
            if (crt != null) Stamp(crt, childRect, canvas, clip);
            var control = child.GetComponent<UiControl>();
            if (control != null)
            {
                // An image added after its control still takes the control's tint.
                var visual = control.TargetVisual ?? child.GetComponent<Image>();
                if (visual != null) visual.Tint = control.IsActiveAndEnabled ? control.CurrentTint : Color.White;
            }
            LayOutChildren(child, childRect, canvas, clip);
            // Must follow the recursion, because Extent reads the rectangles just stamped on the
            // content's children.
            if (isContent) scroll!.SetExtent(rect.Size, Extent(child, childRect));
        }
    }

    // How far the content reaches from its own top-left corner: its size, or further where children stick out.
    private static Vector2 Extent(SceneObject content, UiRect contentRect)
    {
        var right = contentRect.Right;
        var bottom = contentRect.Bottom;
        var t = content.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Object;
            if (!child.ActiveInHierarchy) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt == null) continue;
            right = MathF.Max(right, crt.LaidOutRect.Right);
            bottom = MathF.Max(bottom, crt.LaidOutRect.Bottom);
        }
        // Content and children are shifted by the same scroll offset, so it cancels out. Content
        // at X -50 with a child ending at 400 reaches 450.
        return new Vector2(right - contentRect.X, bottom - contentRect.Y);
    }

    public static UiRect Intersect(UiRect a, UiRect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var r = MathF.Min(a.Right, b.Right);
        var bottom = MathF.Min(a.Bottom, b.Bottom);
        // Areas that do not meet get size zero, not a negative one: 0 to 10 and 20 to 30 give X 20
        // and width 0.
        return new UiRect(x, y, MathF.Max(0, r - x), MathF.Max(0, bottom - y));
    }

    private void Stamp(RectTransform rt, UiRect rect, Canvas canvas, UiRect clip)
    {
        rt.LaidOutClip = clip;
        rt.LaidOutRect = rect;
        rt.LaidOutCanvas = canvas;
        rt.LaidOutPass = Pass;
    }

    /// <summary>
    /// The pass check drops elements the latest walk did not reach; the active check drops those
    /// switched off since.
    /// </summary>
    public bool IsLaidOut(RectTransform rt) => rt.LaidOutPass == Pass && rt.LaidOutCanvas != null && rt.Object.ActiveInHierarchy;

    /// <summary>The topmost raycast-target element of a screen-space canvas under the screen point.</summary>
    public SceneObject? HitTest(Vector2 screenPoint)
    {
        for (var i = _drawOrder.Count - 1; i >= 0; i--)
        {
            var canvas = _drawOrder[i];
            if (canvas.Mode != CanvasMode.ScreenSpace || !canvas.IsActiveAndEnabled) continue;
            // Stamped rectangles are in canvas units, so the point is converted once per canvas.
            var hit = HitNode(canvas.Object, canvas.ScreenToCanvas(screenPoint));
            if (hit != null) return hit;
        }
        return null;
    }

    // Later siblings draw over earlier ones and children over their parent, so test in reverse draw order.
    private SceneObject? HitNode(SceneObject obj, Vector2 point)
    {
        // Objects may have been switched off or removed since the layout pass.
        if (!obj.ActiveInHierarchy || !obj.IsAlive) return null;
        var t = obj.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitNode(t.GetChild(i).Object, point);
            if (hit != null) return hit;
        }
        var rt = obj.GetComponent<RectTransform>();
        // Checked only after the children, so a child that sticks out of its parent can still be
        // hit.
        if (rt == null || rt.LaidOutPass != Pass || !rt.LaidOutRect.Contains(point) || !rt.LaidOutClip.Contains(point)) return null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiVisual { RaycastTarget: true } v && v.IsActiveAndEnabled) return obj;
        // Without an enabled raycast target the search goes on to earlier siblings and then the
        // parent, which is how a tap on a label reaches its button.
        return null;
    }
}
