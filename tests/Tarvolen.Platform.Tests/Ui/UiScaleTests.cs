/*
 * Checks that drawing and hit testing agree on where a button is once the canvas is scaled. Each
 * layout test sets the window size, reads the button's rect after a frame, then sends scripted
 * clicks at window pixels and counts what arrives. The remaining test covers only the limits on
 * the scale setting itself.
 */
using System.Numerics;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Platform.Tests.Ui;

public class UiScaleTests
{
    private sealed class Clicks : Tarvolen.Platform.Objects.Component
    {
        public int Count;

        /// <summary>
        /// Bound by name through AddBinding, so it has to stay a method that can be found on the
        /// component.
        /// </summary>
        public void Clicked() => Count++;
    }

    // Auto follows the window's height; a chosen scale holds unless the 1280×720 reference would no longer fit.
    [Theory]
    [InlineData(0f, 2560, 1440, 2f)]
    [InlineData(0f, 1920, 1080, 1.5f)]
    [InlineData(0f, 2560, 1080, 1.5f)]
    [InlineData(1f, 2560, 1440, 1f)]
    [InlineData(1.25f, 2560, 1440, 1.25f)]
    [InlineData(2f, 1920, 1080, 1.5f)]
    [InlineData(1.5f, 1280, 720, 1f)]
    public void A_button_is_drawn_and_clicked_at_its_scaled_place(float uiScale, int width, int height, float expected)
    {
        var t = new TestWorld();
        var w = t.World;
        t.Backend.ScreenSize = new Vector2(width, height);
        // Zero means automatic. A chosen 2 at 1920×1080 is cut to 1.5, the smaller of 1920/1280
        // and 1080/720.
        w.Ui.Scale = uiScale;
        var canvas = UiBuild.Canvas(w);
        var button = UiBuild.Button(w, "Button", canvas.Transform, new Vector2(400, 300), new Vector2(200, 60));
        var clicks = button.Object.AddComponent<Clicks>();
        button.OnClick.AddBinding(clicks, nameof(Clicks.Clicked));
        t.Frames(1);

        Assert.True(w.Ui.TryGetScreenRect(button.Object, out var drawn));
        Assert.Equal(new UiRect(400 * expected, 300 * expected, 200 * expected, 60 * expected), drawn);

        // Just past the scaled button's far corner, then just inside it.
        t.Host.Script.Click(new Vector2(610 * expected, 365 * expected));
        t.Frames(2);
        Assert.Equal(0, clicks.Count);

        t.Host.Script.Click(new Vector2(590 * expected, 355 * expected));
        t.Frames(2);
        Assert.Equal(1, clicks.Count);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(3f, 2f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(-1f, 0f)]
    public void A_scale_outside_the_range_is_held_to_it(float chosen, float kept)
    {
        var t = new TestWorld();
        t.World.Ui.Scale = chosen;
        // Real scales are held between 1 and 2, while NaN and negative values fall back to 0, the
        // automatic setting.
        Assert.Equal(kept, t.World.Ui.Scale);
    }

    [Theory]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void A_canvas_that_keeps_its_reference_area_sits_centred_and_takes_clicks_there(int width, int height)
    {
        var t = new TestWorld();
        var w = t.World;
        t.Backend.ScreenSize = new Vector2(width, height);
        var canvas = UiBuild.Canvas(w);
        canvas.KeepReferenceArea = true;
        // 1180 + 100 reaches the reference's right edge exactly, so a wrong origin or scale shows
        // up here.
        var corner = UiBuild.Button(w, "Corner", canvas.Transform, new Vector2(1180, 0), new Vector2(100, 50));
        var clicks = corner.Object.AddComponent<Clicks>();
        corner.OnClick.AddBinding(clicks, nameof(Clicks.Clicked));
        t.Frames(1);

        var scale = MathF.Min(width / 1280f, height / 720f);
        // The space left over is split evenly: 1024×768 gives scale 0.8, an area of 1024×576 and
        // an origin of 0, 96; 2560×1080 gives scale 1.5 and an origin of 320, 0.
        var origin = (new Vector2(width, height) - new Vector2(1280, 720) * scale) / 2;
        // The canvas keeps its reference size here instead of gaining width in a wide window.
        Assert.Equal(new Vector2(1280, 720), canvas.Size);
        Assert.True(w.Ui.TryGetScreenRect(corner.Object, out var drawn));
        Assert.Equal(new UiRect(origin.X + 1180 * scale, origin.Y, 100 * scale, 50 * scale), drawn);
        t.Host.Script.Click(drawn.Center);
        t.Frames(2);
        Assert.Equal(1, clicks.Count);
    }
}
