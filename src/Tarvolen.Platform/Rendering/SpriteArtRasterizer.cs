/*
 * Turns a list of shapes into RGBA bytes by testing sample points in each pixel against one shape
 * at a time. Rasterize takes the shapes in list order, counts the samples that Contains accepts,
 * and hands their share to Blend, which lays the colour over what earlier shapes left in a float
 * buffer. Bytes are made only after the last shape, so rounding does not build up from layer to
 * layer.
 */
using System.Numerics;

namespace Tarvolen.Platform.Rendering;

/// <summary>Coverage by point tests on a sub-pixel grid; run once per sprite, so clarity beats speed.</summary>
internal static class SpriteArtRasterizer
{
    private const int Samples = 4;

    public static byte[] Rasterize(SpriteArt art, int size)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), size, "The image needs at least one pixel.");
        var rgba = new float[size * size * 4];
        var step = 1f / (size * Samples);
        foreach (var shape in art.Shapes)
        {
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var hits = 0;
                    for (var sy = 0; sy < Samples; sy++)
                        for (var sx = 0; sx < Samples; sx++)
                        {
                            // The half puts each sample in the middle of its cell, in the shapes'
                            // 0..1 space: at size 2 the step is 1/8, so pixel 1 is sampled at
                            // 0.5625, 0.6875, 0.8125 and 0.9375.
                            var p = new Vector2((x * Samples + sx + 0.5f) * step, (y * Samples + sy + 0.5f) * step);
                            if (Contains(shape, p)) hits++;
                        }
                    if (hits == 0) continue;
                    Blend(rgba, (y * size + x) * 4, shape.Color, hits / (float)(Samples * Samples));
                }
            }
        }
        var bytes = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(rgba[i] * 255f), 0, 255);
        return bytes;
    }

    /// <summary>
    /// Weights both colours by alpha, then divides by the new alpha to keep it straight. Opaque
    /// white at coverage 0.5 over opaque black gives grey 0.5 with alpha 1; over an empty pixel it
    /// stays white with alpha 0.5.
    /// </summary>
    private static void Blend(float[] rgba, int i, Color c, float coverage)
    {
        var a = c.A * coverage;
        var dstA = rgba[i + 3];
        var outA = a + dstA * (1 - a);
        if (outA <= 0) return;
        rgba[i] = (c.R * a + rgba[i] * dstA * (1 - a)) / outA;
        rgba[i + 1] = (c.G * a + rgba[i + 1] * dstA * (1 - a)) / outA;
        rgba[i + 2] = (c.B * a + rgba[i + 2] * dstA * (1 - a)) / outA;
        rgba[i + 3] = outA;
    }

    internal static bool Contains(ArtShape s, Vector2 p)
    {
        switch (s.Kind)
        {
            case ArtShapeKind.Circle:
                return Vector2.DistanceSquared(p, s.Center) <= s.Radius * s.Radius;
            case ArtShapeKind.Ring:
                var d = Vector2.Distance(p, s.Center);
                return d <= s.Radius && d >= s.Radius - s.Thickness;
            case ArtShapeKind.Rectangle:
                return p.X >= s.Min.X && p.X <= s.Max.X && p.Y >= s.Min.Y && p.Y <= s.Max.Y;
            case ArtShapeKind.RoundedRectangle:
                return InRoundedRect(s.Min, s.Max, s.Radius, p);
            case ArtShapeKind.Polygon:
                return InPolygon(s.Points, p);
            case ArtShapeKind.Line:
                return DistanceToSegment(p, s.Points[0], s.Points[1]) <= s.Thickness * 0.5f;
            default:
                return false;
        }
    }

    private static bool InRoundedRect(Vector2 min, Vector2 max, float r, Vector2 p)
    {
        if (p.X < min.X || p.X > max.X || p.Y < min.Y || p.Y > max.Y) return false;
        // A radius above half the shorter side would put the lower bound over the upper one below,
        // and Math.Clamp throws on that.
        r = MathF.Min(r, MathF.Min(max.X - min.X, max.Y - min.Y) * 0.5f);
        var cx = Math.Clamp(p.X, min.X + r, max.X - r);
        var cy = Math.Clamp(p.Y, min.Y + r, max.Y - r);
        return Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r;
    }

    // Even-odd rule, so concave outlines such as stars fill as drawn.
    private static bool InPolygon(Vector2[] pts, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            // An edge counts only if its ends lie on different sides of p's height, so a level
            // edge never reaches the division.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        // A line of no length takes t = 0 and is measured from its one point; clamping t gives
        // other lines round ends.
        var t = len <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
