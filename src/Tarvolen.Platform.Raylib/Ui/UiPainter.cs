using System.Numerics;
using Raylib_cs;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;
using Color = Tarvolen.Platform.Rendering.Color;
using Image = Tarvolen.Platform.Ui.Image;
using Rl = Raylib_cs.Raylib;
using Text = Tarvolen.Platform.Ui.Text;

namespace Tarvolen.Platform.Raylib.Ui;

/// <summary>
/// Draws the world's canvases over the 3D pass: world-space canvases first (projected through the
/// main camera), then screen-space canvases by sort order, each in tree order so later siblings
/// and children draw over what comes before them.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly SpriteTextures _sprites;
    private readonly FontCache _fonts;
    private readonly TextPainter _text;
    private readonly UiBatch _batch = new();
    private readonly ClipStack _clip;
    private readonly List<UiRect> _holes = new();
    private readonly List<UiRect> _pieces = new();
    private readonly List<UiRect> _spare = new();

    public UiPainter()
    {
        _clip = new ClipStack(_batch);
        _sprites = new SpriteTextures(ContentFolder.Find());
        _fonts = new FontCache();
        _text = new TextPainter(_fonts, _clip, _batch);
    }

    /// <summary>Draws the window library made of the interface in the last frame.</summary>
    public int DrawCalls => _batch.Draws;

    /// <summary>Draws every canvas. Called after the 3D pass, inside the frame's render target.</summary>
    public void DrawScreenSpace(World world, Vector2 screenSize)
    {
        world.Ui.UpdateLayout(screenSize);
        _fonts.Sync(world.Localization);
        _batch.Begin();
        var canvases = world.Ui.Canvases;
        if (canvases.Count == 0) return;
        // Plain alpha blending would also thin the frame's own alpha under every translucent panel,
        // and the frame would then show through to black in the window (and to white in screenshots).
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.OnScreen || canvas.Scale <= 0) continue;
            DrawNode(world, canvas.Object, canvas);
        }
        _batch.End();
        Rl.EndBlendMode();
    }

    private void DrawNode(World world, SceneObject obj, Canvas canvas)
    {
        if (!obj.ActiveInHierarchy) return;
        var rt = obj.GetComponent<RectTransform>();
        var clips = false;
        if (rt != null && rt.LaidOutPass == world.Ui.LayoutPass)
        {
            var rect = canvas.CanvasToScreen(rt.LaidOutRect);
            clips = obj.GetComponent<ScrollView>() is { IsActiveAndEnabled: true };
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c is Image image) DrawImage(world, obj, canvas, image, rect);
                else if (c is Text text) _text.Draw(text, rect, canvas.Scale, world.Log);
            }
        }
        var t = obj.Transform;
        if (clips) _clip.Push(canvas.CanvasToScreen(rt!.LaidOutRect));
        for (var i = 0; i < t.ChildCount; i++) DrawNode(world, t.GetChild(i).Object, canvas);
        if (clips) _clip.Pop();
    }

    private void DrawImage(World world, SceneObject obj, Canvas canvas, Image image, UiRect rect)
    {
        var color = image.DrawColor;
        if (color.A <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var sprite = _sprites.Get(image.Sprite);
        if (sprite is { } s) rect = image.AspectRect(rect, s.Aspect);
        var native = ToNative(color);

        if (image.FillMethod == ImageFillMethod.Radial360)
        {
            if (sprite is { } radial) _batch.Sprite(radial.Texture, triangles: true);
            else _batch.Shape();
            DrawRadial(image, rect, sprite, native);
            return;
        }

        var dest = image.FilledRect(rect);
        if (dest.Width <= 0 || dest.Height <= 0) return;
        if (sprite is { } region)
        {
            var from = region.Source;
            var source = new Rectangle(
                from.X + (dest.X - rect.X) / rect.Width * from.Width,
                from.Y + (dest.Y - rect.Y) / rect.Height * from.Height,
                dest.Width / rect.Width * from.Width,
                dest.Height / rect.Height * from.Height);
            _batch.Sprite(region.Texture, triangles: false);
            Rl.DrawTexturePro(region.Texture, source, new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Vector2.Zero, 0, native);
        }
        else
        {
            _batch.Shape();
            // A software renderer pays for every pixel blended: what opaque images drawn later will cover is left out.
            if (CollectHoles(world, obj, canvas) && RectCut.Cut(dest, _holes, _pieces, _spare))
            {
                foreach (var piece in _pieces) Rl.DrawRectangleRec(new Rectangle(piece.X, piece.Y, piece.Width, piece.Height), native);
            }
            else
            {
                Rl.DrawRectangleRec(new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), native);
            }
        }
    }

    /// <summary>
    /// The rectangles that plain opaque images drawn after the object fill: its children's, and its
    /// later siblings' (they share its clip); false when there are none.
    /// </summary>
    private bool CollectHoles(World world, SceneObject obj, Canvas canvas)
    {
        _holes.Clear();
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) AddHoles(world, t.GetChild(i).Object, canvas);
        // The canvas's own siblings are not drawn with it.
        if (obj != canvas.Object && t.Parent is { } parent)
        {
            var after = false;
            for (var i = 0; i < parent.ChildCount; i++)
            {
                var sibling = parent.GetChild(i);
                if (after) AddHoles(world, sibling.Object, canvas);
                else after = sibling == t;
            }
        }
        return _holes.Count > 0;
    }

    private void AddHoles(World world, SceneObject obj, Canvas canvas)
    {
        if (!obj.ActiveInHierarchy) return;
        var rt = obj.GetComponent<RectTransform>();
        if (rt == null || rt.LaidOutPass != world.Ui.LayoutPass) return;
        var components = obj.Components;
        for (var k = 0; k < components.Count; k++)
        {
            if (components[k] is not Image image || !image.IsActiveAndEnabled) continue;
            if (image.FillMethod == ImageFillMethod.Radial360 || image.DrawColor.A8 != 255 || _sprites.Get(image.Sprite) != null) continue;
            var hole = image.FilledRect(canvas.CanvasToScreen(rt.LaidOutRect));
            if (hole.Width > 0 && hole.Height > 0) _holes.Add(hole);
        }
    }

    private static void DrawRadial(Image image, UiRect rect, SpriteRegion? sprite, Raylib_cs.Color color)
    {
        Span<Vector2> outline = stackalloc Vector2[RadialFill.MaxPoints];
        var n = RadialFill.Outline(rect, image.FillAmount, image.FillOrigin, image.FillClockwise, outline);
        if (n < 2) return;
        var center = rect.Center;
        if (sprite is { } region)
        {
            Rlgl.CheckRenderBatchLimit((n - 1) * 3);
            Rlgl.SetTexture(region.Texture.Id);
            Rlgl.Begin((int)DrawMode.Triangles);
        }
        for (var i = 0; i + 1 < n; i++)
        {
            var a = outline[i];
            var b = outline[i + 1];
            // The batch culls back faces; wind every triangle as raylib's own shapes do.
            if ((a.X - center.X) * (b.Y - center.Y) - (a.Y - center.Y) * (b.X - center.X) > 0) (a, b) = (b, a);
            if (sprite is not { } r)
            {
                Rl.DrawTriangle(center, a, b, color);
                continue;
            }
            Vertex(center, rect, r, color);
            Vertex(a, rect, r, color);
            Vertex(b, rect, r, color);
        }
        if (sprite == null) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, UiRect rect, in SpriteRegion sprite, Raylib_cs.Color color)
    {
        var uv = sprite.Uv((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public static Raylib_cs.Color ToNative(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        _sprites.Dispose();
        _fonts.Dispose();
    }
}
