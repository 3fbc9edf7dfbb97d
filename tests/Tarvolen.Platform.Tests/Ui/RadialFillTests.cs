/*
 * Checks the outline that a radial image fill produces for a square, by area and by direction. The
 * outline is read as a fan: each pair of neighbouring points forms a triangle with the rectangle's
 * centre. One helper sums those triangles and the other uses the sums to tell whether a point is
 * covered.
 */
using System.Numerics;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Platform.Tests.Ui;

public class RadialFillTests
{
    /// <summary>
    /// Half the absolute cross product is a triangle's area, so winding does not matter. Fewer than
    /// two points give 0.
    /// </summary>
    private static float FanArea(Vector2 center, ReadOnlySpan<Vector2> outline)
    {
        var area = 0f;
        for (var i = 0; i + 1 < outline.Length; i++)
        {
            var a = outline[i] - center;
            var b = outline[i + 1] - center;
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }

    /// <summary>
    /// A point is inside a triangle when the three triangles it forms with the edges add up to the
    /// whole; outside, they add up to more. The tolerance absorbs float rounding.
    /// </summary>
    private static bool InFan(Vector2 center, ReadOnlySpan<Vector2> outline, Vector2 p)
    {
        for (var i = 0; i + 1 < outline.Length; i++)
        {
            var area = FanArea(center, outline.Slice(i, 2));
            var parts = FanArea(p, outline.Slice(i, 2)) + FanArea(center, new[] { outline[i], p }) + FanArea(center, new[] { p, outline[i + 1] });
            if (MathF.Abs(parts - area) < 1e-3f) return true;
        }
        return false;
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void Each_eighth_of_a_turn_covers_an_eighth_of_a_square(float amount)
    {
        var rect = new UiRect(0, 0, 100, 100);
        Span<Vector2> outline = stackalloc Vector2[RadialFill.MaxPoints];
        for (var origin = 0; origin < 4; origin++)
        {
            var n = RadialFill.Outline(rect, amount, origin, clockwise: origin % 2 == 0, outline);
            // An eighth runs from an edge midpoint to a corner: 50 * 50 / 2 = 1250 of 10,000. The
            // slice drops points left in the buffer by earlier passes.
            Assert.Equal(amount * 10_000f, FanArea(rect.Center, outline[..n]), 1);
        }
    }

    /// <summary>
    /// With y pointing down, origin 0 is the bottom, 1 the right and 2 the top. Clockwise from the
    /// top thus fills the upper right quadrant, which holds (75, 25).
    /// </summary>
    [Theory]
    [InlineData(2, true, 75, 25, 25, 25)]
    [InlineData(2, false, 25, 25, 75, 25)]
    [InlineData(0, true, 25, 75, 75, 75)]
    [InlineData(1, true, 75, 75, 75, 25)]
    public void A_quarter_sweeps_from_its_origin_in_its_direction(int origin, bool clockwise, float inX, float inY, float outX, float outY)
    {
        var rect = new UiRect(0, 0, 100, 100);
        Span<Vector2> outline = stackalloc Vector2[RadialFill.MaxPoints];
        var n = RadialFill.Outline(rect, 0.25f, origin, clockwise, outline);

        Assert.True(InFan(rect.Center, outline[..n], new Vector2(inX, inY)));
        Assert.False(InFan(rect.Center, outline[..n], new Vector2(outX, outY)));
        // An empty fill yields no points at all, rather than a degenerate outline.
        Assert.Equal(0, RadialFill.Outline(rect, 0f, origin, clockwise, outline));
    }
}
