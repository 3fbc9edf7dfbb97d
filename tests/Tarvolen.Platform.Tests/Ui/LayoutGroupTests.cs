/*
 * Checks where the vertical, horizontal and grid layout groups put their children. Each test adds
 * a group to a 300 by 200 panel at (100, 100), creates children, runs a frame so the layout is
 * applied, and compares the resulting rectangles. Expected positions are therefore the panel's
 * corner plus padding, alignment and spacing.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Platform.Tests.Ui;

public class LayoutGroupTests
{
    private static (TestWorld, SceneObject) Panel()
    {
        var t = new TestWorld();
        var canvas = UiBuild.Canvas(t.World);
        var panel = UiBuild.Element(t.World, "Panel", canvas.Transform, new Vector2(100, 100), new Vector2(300, 200));
        return (t, panel);
    }

    /// <summary>
    /// The position (999, 999) lies far outside the panel, so a child the group failed to place
    /// could not match an expected rectangle by chance.
    /// </summary>
    private static SceneObject Child(TestWorld t, SceneObject panel, string name, float w, float h) =>
        UiBuild.Element(t.World, name, panel.Transform, new Vector2(999, 999), new Vector2(w, h));

    private static UiRect RectOf(TestWorld t, SceneObject obj)
    {
        // Fails here when the object has no screen rectangle, rather than letting a default one
        // reach the comparison.
        Assert.True(t.World.Ui.TryGetScreenRect(obj, out var r));
        return r;
    }

    [Fact]
    public void A_vertical_group_stacks_active_children_with_padding_and_spacing()
    {
        var (t, panel) = Panel();
        var group = panel.AddComponent<VerticalLayoutGroup>();
        // The order is left, top, right, bottom: the inner area is 280 wide from x 110 and starts
        // at y 120.
        group.Padding = new UiPadding(10, 20, 10, 0);
        group.Spacing = 5;
        group.ChildAlignment = UiAlignment.Top;
        var a = Child(t, panel, "A", 100, 30);
        var hidden = Child(t, panel, "Hidden", 100, 500);
        // If the inactive child counted, its 500 units of height would push B far down. Instead B
        // follows A directly: 120 + 30 + 5 = 155.
        hidden.SetActive(false);
        var b = Child(t, panel, "B", 200, 40);
        t.Frames(1);

        Assert.Equal(new UiRect(200, 120, 100, 30), RectOf(t, a));
        Assert.Equal(new UiRect(150, 155, 200, 40), RectOf(t, b));

        group.StretchWidth = true;
        group.ChildAlignment = UiAlignment.BottomLeft;
        t.Frames(1);
        // The stack is 30 + 5 + 40 = 75 high and ends at the panel's bottom, y 300, so it starts
        // at 225. Stretching replaces both widths with 280.
        Assert.Equal(new UiRect(110, 225, 280, 30), RectOf(t, a));
        Assert.Equal(new UiRect(110, 260, 280, 40), RectOf(t, b));
    }

    [Fact]
    public void A_horizontal_group_lines_children_up_and_centres_them_across()
    {
        var (t, panel) = Panel();
        var group = panel.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ChildAlignment = UiAlignment.Center;
        var a = Child(t, panel, "A", 50, 20);
        var b = Child(t, panel, "B", 70, 40);
        t.Frames(1);

        // Block 130 wide centred in 300: starts at 85; each child centred in the 200 height.
        Assert.Equal(new UiRect(185, 190, 50, 20), RectOf(t, a));
        Assert.Equal(new UiRect(245, 180, 70, 40), RectOf(t, b));
    }

    [Theory]
    [InlineData(0, 2, 1)]
    [InlineData(2, 1, 2)]
    public void A_grid_fills_rows_of_cells(int columns, int fifthCol, int fifthRow)
    {
        var (t, panel) = Panel();
        var group = panel.AddComponent<GridLayoutGroup>();
        group.CellSize = new Vector2(80, 50);
        group.Spacing = new Vector2(10, 5);
        group.Padding = UiPadding.All(5);
        group.Columns = columns;
        var cells = new List<SceneObject>();
        // Children are created at 1 by 1, so the 80 by 50 result can come only from the group's
        // cell size.
        for (var i = 0; i < 6; i++) cells.Add(Child(t, panel, "Cell" + i, 1, 1));
        t.Frames(1);

        // With columns fitted to the width, 290 units hold three 80-unit cells with their gaps.
        var r = RectOf(t, cells[5]);
        // The step is cell plus gap, 90 across and 55 down, from the padded corner (105, 105).
        // Three columns give (285, 160), two give (195, 215).
        Assert.Equal(new UiRect(105 + fifthCol * 90, 105 + fifthRow * 55, 80, 50), r);
    }
}
