/*
 * Compares two small pictures of the same checkbox, one taken while it is on and one while it is
 * off. Paint lays out the interface, fills a square with the row's colour and has Draw blend the
 * box and, if shown, the mark onto it. The test then reads single pixels and judges them by
 * Contrast, which rests on Luminance. Nothing is taken from a real window, so the result depends
 * only on the sprites, colours and layout.
 */
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Settings;

/// <summary>
/// Paints a settings checkbox as the window does (the box, then its mark if shown, over the row
/// behind) and reads the picture: an empty box while off, a tick while on.
/// </summary>
public class CheckboxLookTests : GameTest
{
    [Theory]
    [InlineData("Sound/Choice")]
    [InlineData("Cloud/CloudSettings/Analytics")]
    public void A_checkbox_shows_a_tick_while_on_and_an_empty_box_with_a_clear_rim_while_off(string row)
    {
        var host = SettingsRun.Launch(DataDir);
        SettingsClicks.Open(host);
        var path = SettingsClicks.Rows + row;
        var toggle = host.World.Find(path)!.GetComponent<Toggle>()!;
        // The starting state depends on the setting, so the toggle is brought to on first; the
        // later click then surely turns it off.
        if (!toggle.IsOn) SettingsClicks.Click(host, path);
        Assert.True(toggle.IsOn);
        var behind = host.World.Find(SettingsClicks.Rows + row.Split('/')[0])!.GetComponent<Image>()!.Color;

        var on = Paint(host, toggle, behind, out var mark);
        SettingsClicks.Click(host, path);
        Assert.False(toggle.IsOn);
        var off = Paint(host, toggle, behind, out _);

        var size = off.GetLength(0);
        // The centre pixel of the empty box serves as the reference, and every pixel where the
        // tick would be must equal it.
        var well = off[size / 2, size / 2];
        for (var y = mark.Y; y < mark.Bottom; y++)
            for (var x = mark.X; x < mark.Right; x++)
                Assert.Equal(well, off[y, x]);
        // Samples one pixel in from the left edge at half height, where the rim is expected.
        Assert.True(Contrast(off[size / 2, 1], behind) >= 3f, $"the rim of an empty box is lost on its row: {off[size / 2, 1].ToHex()} on {behind.ToHex()}");

        var inked = 0;
        for (var y = mark.Y; y < mark.Bottom; y++)
            for (var x = mark.X; x < mark.Right; x++)
                if (Contrast(on[y, x], well) >= 4.5f) inked++;
        // The share of clearly visible pixels has limits on both sides: under a tenth the tick is
        // too faint or thin, over six tenths it is a filled block.
        var share = inked / (float)(mark.Width * mark.Height);
        Assert.InRange(share, 0.1f, 0.6f);
    }

    private static Color[,] Paint(GameHost host, Toggle toggle, Color behind, out System.Drawing.Rectangle markArea)
    {
        var ui = host.World.Ui;
        ui.UpdateLayout();
        var box = toggle.Object.GetComponent<Image>()!;
        var mark = (Image)toggle.Checkmark!;
        Assert.True(ui.TryGetScreenRect(toggle.Object, out var boxRect));
        Assert.True(ui.TryGetScreenRect(mark.Object, out var markRect));
        var size = (int)MathF.Round(boxRect.Width);
        // Screen positions are made relative to the box, because the picture starts at the box's
        // top left corner. The area is set even while the mark is hidden, so the caller knows
        // where to look.
        markArea = new System.Drawing.Rectangle((int)MathF.Round(markRect.X - boxRect.X), (int)MathF.Round(markRect.Y - boxRect.Y),
            (int)MathF.Round(markRect.Width), (int)MathF.Round(markRect.Height));
        var picture = new Color[size, size];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                picture[y, x] = behind;
        Draw(picture, box, new System.Drawing.Rectangle(0, 0, size, size));
        if (mark.Enabled && mark.Object.ActiveInHierarchy) Draw(picture, mark, markArea);
        return picture;
    }

    /// <summary>
    /// The area must lie inside the picture, or the indexing throws. An image without art is
    /// painted as a plain rectangle in its own colour.
    /// </summary>
    private static void Draw(Color[,] picture, Image image, System.Drawing.Rectangle area)
    {
        var pixels = image.Sprite?.Art?.Rasterize(area.Width);
        for (var y = 0; y < area.Height; y++)
            for (var x = 0; x < area.Width; x++)
            {
                var color = image.Color;
                if (pixels != null)
                {
                    // Four bytes per pixel, row by row: with a width of 10, the pixel at x 3, y 2
                    // starts at (20 + 3) * 4 = 92.
                    var i = ((y * area.Width) + x) * 4;
                    color *= Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
                }
                ref var under = ref picture[area.Y + y, area.X + x];
                // Blends by opacity straight into the array through the reference: 0 leaves the
                // pixel as it was, 1 replaces it. The target colour is made opaque so that the
                // picture stays opaque.
                under = Color.Lerp(under, color with { A = 1f }, color.A);
            }
    }

    /// <summary>
    /// The order of the colours does not matter. Equal colours give 1, and white on black gives
    /// 1.05 / 0.05 = 21.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c)
    {
        // Undoes the sRGB curve before weighting, since channel values are not proportional to
        // light: 0.5 becomes about 0.214.
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));
    }
}
