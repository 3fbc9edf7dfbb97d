/*
 * Drives a ScrollView through scripted pointer input and checks offset, clipping and clicks
 * together. Ten rows of 30 sit in a column inside a viewport 100 high, and row 5 carries a button
 * whose clicks are counted. The steps build on each other: each offset and click count starts from
 * what the step before left.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Platform.Tests.Ui;

public class ScrollViewTests
{
    [Fact]
    public void Dragging_the_viewport_scrolls_the_content_within_its_extent_and_clips_what_lies_outside()
    {
        var t = new TestWorld();
        var canvas = UiBuild.Canvas(t.World);
        var viewport = UiBuild.Panel(t.World, "Viewport", canvas.Transform, new Vector2(100, 100), new Vector2(200, 100));
        var view = viewport.Object.AddComponent<ScrollView>();
        var content = t.World.CreateObject("Content", viewport.Transform);
        view.Content = content.AddComponent<RectTransform>();
        view.Content.Stretch();
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.StretchWidth = true;
        Button? row5 = null;
        for (var i = 0; i < 10; i++)
        {
            var row = UiBuild.Panel(t.World, "Row " + i, content.Transform, Vector2.Zero, new Vector2(0, 30));
            // The other rows let the pointer through, so a press on them lands on the viewport
            // behind and can start the drag.
            row.RaycastTarget = i == 5;
            if (i == 5) row5 = row.Object.AddComponent<Button>();
        }
        var clicks = 0;
        row5!.OnClick.AddListener(() => clicks++);
        t.Frames(1);

        // The content is 10 × 30 = 300 high and the viewport shows 100, which leaves 200 to
        // scroll.
        Assert.Equal(new Vector2(0, 200), view.MaxOffset);
        Assert.False(t.World.Ui.TryGetScreenCenter(row5.Object, out _));

        // Rows 0 to 3 lie under the press; dragging up by 100 brings row 5 to y 150..180.
        t.Host.Script.PressPointer(UiBuild.Screen(t.World, new Vector2(150, 190)));
        t.Host.Script.MovePointer(UiBuild.Screen(t.World, new Vector2(150, 90)));
        t.Host.Script.ReleasePointer();
        t.Frames(3);
        Assert.Equal(new Vector2(0, 100), view.Offset);
        Assert.True(t.World.Ui.TryGetScreenRect(row5.Object, out var r));
        Assert.Equal(new UiRect(100, 150, 200, 30), r);

        t.Host.Script.Click(r.Center);
        t.Frames(2);
        Assert.Equal(1, clicks);

        // Row 5 sticks out below the viewport only in part: the part outside neither shows nor takes clicks.
        view.Offset = new Vector2(0, 60);
        t.Frames(1);
        // At offset 60 row 5 spans y 190 to 220, and the viewport ends at 200, so the reported
        // rect is cut to a height of 10.
        Assert.True(t.World.Ui.TryGetScreenRect(row5.Object, out r));
        Assert.Equal(new UiRect(100, 190, 200, 10), r);
        t.Host.Script.Click(UiBuild.Screen(t.World, new Vector2(150, 210)));
        t.Frames(2);
        Assert.Equal(1, clicks);

        // A negative amount moves towards the end and is clamped at 200; one positive step then
        // goes back 60, to 140.
        view.Scroll(-10);
        Assert.Equal(new Vector2(0, 200), view.Offset);
        view.Scroll(1);
        Assert.Equal(new Vector2(0, 140), view.Offset);
    }
}
