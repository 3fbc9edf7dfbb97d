/*
 * Rasterises SpriteArt shapes into RGBA bytes and samples single pixels, picked well inside or
 * outside each shape so that edge smoothing can't sway the result. Shape coordinates are fractions
 * of the square with y running down, so the same art fits any pixel size.
 */
using System.Numerics;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Tests.Ui;

public class SpriteArtTests
{
    private static Color Pixel(byte[] rgba, int size, int x, int y)
    {
        // Rows are stored one after another from the top, four bytes to a pixel.
        var i = (y * size + x) * 4;
        return Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    [Fact]
    public void Shapes_paint_in_order_over_a_transparent_square()
    {
        var art = new SpriteArt()
            .Circle(new Vector2(0.5f, 0.5f), 0.4f, Color.Red)
            .Ring(new Vector2(0.5f, 0.5f), 0.4f, 0.1f, Color.Black)
            .Rectangle(new Vector2(0.45f, 0.45f), new Vector2(0.55f, 0.55f), Color.White)
            .Triangle(new Vector2(0, 0), new Vector2(0.2f, 0), new Vector2(0, 0.2f), Color.Blue)
            .Line(new Vector2(0.8f, 0.9f), new Vector2(1f, 0.9f), 0.05f, Color.Green);
        var size = 40;
        var rgba = art.Rasterize(size);

        Assert.Equal(size * size * 4, rgba.Length);
        Assert.Equal(Color.White, Pixel(rgba, size, 20, 20));
        Assert.Equal(Color.Red, Pixel(rgba, size, 20, 10));
        // This pixel's centre is about 0.36 from the middle, where circle and ring both cover it,
        // so black proves that the later shape wins.
        Assert.Equal(Color.Black, Pixel(rgba, size, 20, 5));
        Assert.Equal(Color.Blue, Pixel(rgba, size, 1, 1));
        Assert.Equal(Color.Green, Pixel(rgba, size, 36, 36));
        Assert.Equal(0, Pixel(rgba, size, 39, 0).A8);
        Assert.Equal(0, Pixel(rgba, size, 1, 38).A8);
    }

    [Fact]
    public void A_concave_polygon_and_rounded_corners_leave_their_gaps_empty()
    {
        // A "V": the notch between the arms at the top middle stays empty.
        var art = new SpriteArt()
            .Polygon(Color.White, new(0, 0), new(0.5f, 0.6f), new(1, 0), new(0.5f, 1))
            .RoundedRectangle(new Vector2(0, 0.6f), new Vector2(0.4f, 1), 0.2f, Color.Red);
        var rgba = art.Rasterize(20);

        Assert.Equal(0, Pixel(rgba, 20, 10, 2).A8);
        Assert.Equal(255, Pixel(rgba, 20, 10, 15).A8);
        Assert.Equal(Color.Red, Pixel(rgba, 20, 2, 18));
        // A 0.2 radius on a 0.4 square makes a full circle, and this corner pixel lies about 0.25
        // from its centre.
        Assert.Equal(0, Pixel(rgba, 20, 0, 19).A8);
    }
}
