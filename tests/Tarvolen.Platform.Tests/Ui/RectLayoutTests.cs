/*
 * Lays out small canvases in a TestWorld and compares the rects the UI reports, in window pixels,
 * with sums worked out by hand. Each test builds its tree, runs a frame and then asks World.Ui for
 * rects by scene object. The cases go from anchors and pivots at several window sizes, through a
 * child inset in its parent, to a world-space canvas seen by the main camera.
 */
using System.Numerics;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Platform.Tests.Ui;

public class RectLayoutTests
{
    // Expected rects in window pixels. The canvas scales by the smaller window/reference ratio,
    // so a wide window keeps 720 canvas units of height and gains width.
    [Theory]
    [InlineData(1280, 720, 1160, 10, 100, 50, 10, 620, 1260, 90)]
    [InlineData(2560, 1440, 2320, 20, 200, 100, 20, 1240, 2520, 180)]
    [InlineData(1920, 720, 1800, 10, 100, 50, 10, 620, 1900, 90)]
    public void Anchors_and_pivot_place_elements_at_any_window_size(
        float width, float height,
        float cornerX, float cornerY, float cornerW, float cornerH,
        float barX, float barY, float barW, float barH)
    {
        var t = new TestWorld();
        t.Backend.ScreenSize = new Vector2(width, height);
        var canvas = UiBuild.Canvas(t.World);

        // Top-right corner, pivot at its own top-right, 20 in from the right and 10 down.
        var corner = t.World.CreateObject("Corner", canvas.Transform);
        // Here the pivot sits on the same corner as the anchor, so x is 1280 - 20 - 100 = 1160 in
        // canvas units; at 2560×1440 the scale of 2 makes that 2320.
        corner.AddComponent<RectTransform>().Place(new Vector2(1, 0), new Vector2(-20, 10), new Vector2(100, 50));

        // A bar across the bottom, 10 in from each side, 90 high.
        var bar = t.World.CreateObject("Bar", canvas.Transform);
        var barRt = bar.AddComponent<RectTransform>();
        barRt.AnchorMin = new Vector2(0, 1);
        barRt.AnchorMax = new Vector2(1, 1);
        barRt.Pivot = new Vector2(0.5f, 1);
        barRt.AnchoredPosition = new Vector2(0, -10);
        // On an axis where the anchors span the parent, SizeDelta is added to that span: 1280 - 20
        // = 1260 wide, with the middle pivot leaving 10 on each side. The y anchors coincide, so
        // 90 is the plain height and the top is 720 - 10 - 90 = 620.
        barRt.SizeDelta = new Vector2(-20, 90);
        t.Frames(1);

        Assert.True(t.World.Ui.TryGetScreenRect(corner, out var c));
        Assert.Equal(new UiRect(cornerX, cornerY, cornerW, cornerH), c);
        Assert.True(t.World.Ui.TryGetScreenRect(bar, out var b));
        Assert.Equal(new UiRect(barX, barY, barW, barH), b);
    }

    [Fact]
    public void A_child_lays_out_inside_its_parent_and_stretch_insets_follow_it()
    {
        var t = new TestWorld();
        var canvas = UiBuild.Canvas(t.World);
        var panel = UiBuild.Element(t.World, "Panel", canvas.Transform, new Vector2(100, 50), new Vector2(400, 200));
        var inner = t.World.CreateObject("Inner", panel.Transform);
        inner.AddComponent<RectTransform>().Stretch(left: 10, top: 20, right: 30, bottom: 40);
        t.Frames(1);

        Assert.True(t.World.Ui.TryGetScreenRect(inner, out var r));
        // Insets count from the panel's edges: x 100 + 10, y 50 + 20, width 400 - 10 - 30, height
        // 200 - 20 - 40.
        Assert.Equal(new UiRect(110, 70, 360, 140), r);

        // Only the parent is switched off and no frame runs in between, yet the child must stop
        // reporting a place at once.
        panel.SetActive(false);
        Assert.False(t.World.Ui.TryGetScreenCenter(inner, out _));
    }

    [Fact]
    public void A_world_space_canvas_is_centred_where_the_main_camera_sees_its_object()
    {
        var t = new TestWorld();
        var cam = t.World.CreateObject("Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);

        var bar = t.World.CreateObject("HealthBar");
        bar.Transform.Position = new Vector3(0, 0, 0);
        var canvas = bar.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.WorldSize = new Vector2(2, 0.5f);
        var fill = t.World.CreateObject("Fill", bar.Transform);
        fill.AddComponent<RectTransform>().Stretch();
        t.Frames(1);

        Assert.True(t.World.Ui.TryGetScreenRect(fill, out var r));
        Assert.Equal(640, r.Center.X, 2);
        Assert.Equal(360, r.Center.Y, 2);
        // The stretched fill takes the canvas's 2 by 0.5 shape, so its ratio stays 4 whatever size
        // the perspective gives it.
        Assert.Equal(4f, r.Width / r.Height, 3);

        // A farther bar made later still draws first, under the nearer one.
        var far = t.World.CreateObject("FarBar");
        far.Transform.Position = new Vector3(0, 0, 5);
        far.AddComponent<Canvas>().Mode = CanvasMode.WorldSpace;
        // The order comes from camera distance, 15 for the new bar against 10, not from creation.
        t.World.Ui.UpdateLayout();
        Assert.Equal(new[] { "FarBar", "HealthBar" }, new[] { t.World.Ui.Canvases[0].Object.Name, t.World.Ui.Canvases[1].Object.Name });

        // From z = 10 the camera, still facing +z, has the bar behind it, so there is no rect to
        // give.
        cam.Transform.Position = new Vector3(0, 0, 10);
        Assert.False(t.World.Ui.TryGetScreenRect(fill, out _));
    }
}
